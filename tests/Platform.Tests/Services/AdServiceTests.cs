/*
 * Drives the ad service through a headless host: initialise, load, show, close, with simulated
 * frames in between. Started supplies a host, its service and a list that records raised events in
 * order, and InitializeAndLoad brings the service to the point where both full-screen kinds can be
 * shown. Events arrive on a later frame, so the tests step the host before reading the list, while
 * the overlay can be read straight after a show.
 */
using MechaCity.Platform.Core;
using MechaCity.Platform.Hosting;
using MechaCity.Platform.Scenes;
using MechaCity.Platform.Services.Ads;

namespace MechaCity.Platform.Tests.Services;

public sealed class AdServiceTests
{
    /// <summary>
    /// The caller owns the returned host and must dispose it. Handlers are attached before
    /// initialisation, so the list also catches "init", which later assertions clear, skip or
    /// expect.
    /// </summary>
    private static (HeadlessHost host, AdService ads, List<string> events) Started()
    {
        Log.consoleEnabled = false;
        var host = new HeadlessHost();
        var ads = AdService.instance!;
        ads.interstitialPacingSeconds = 0f;     // the mechanics of a show, without the pacing (tested on its own)
        var events = new List<string>();
        ads.initializationSucceeded += () => events.Add("init");
        ads.interstitialShown += p => events.Add("interstitial shown " + p);
        ads.interstitialFailedToShow += p => events.Add("interstitial failed " + p);
        ads.rewardedVideoShown += () => events.Add("rewarded shown");
        ads.rewardedVideoFailedToShow += () => events.Add("rewarded failed");
        ads.rewardedVideoCompleted += () => events.Add("rewarded completed");
        return (host, ads, events);
    }

    /// <summary>
    /// Initialisation takes time, so the flag is still false right after the call. The loads are
    /// requested only after half a second of frames, and one more second lets them finish.
    /// </summary>
    private static void InitializeAndLoad(HeadlessHost host, AdService ads)
    {
        ads.Initialize(true);
        Assert.False(ads.isInitialized);
        host.RunFor(0.5f);
        ads.LoadInterstitial();
        ads.LoadRewardedVideo();
        host.RunFor(1f);
    }

    [Fact]
    public void Initialisation_and_shows_raise_their_events_on_a_later_frame_not_inside_the_call()
    {
        var (host, ads, events) = Started();
        using var _ = host;
        // Nothing has been initialised or loaded yet, so this show has to fail, and even the
        // failure waits for the next frame.
        ads.ShowInterstitial(1);
        Assert.Empty(events);
        host.Step();
        Assert.Equal(["interstitial failed 1"], events);

        InitializeAndLoad(host, ads);
        Assert.True(ads.isInitialized && ads.isInterstitialReady && ads.userConsent);
        events.Clear();
        ads.ShowInterstitial(8);
        Assert.Empty(events);
        host.Step();
        Assert.Equal(["interstitial shown 8"], events);
        Assert.Equal("Gameplay", ads.overlay!.placementName);
        // A show uses up the loaded ad; another must be loaded before the next one.
        Assert.False(ads.isInterstitialReady);
    }

    [Fact]
    public void Interstitials_wait_for_minutes_of_play_after_the_start_and_after_each_other_and_skip_a_placements_first_request()
    {
        var (host, ads, events) = Started();
        using var _ = host;
        ads.interstitialPacingSeconds = 10f;
        InitializeAndLoad(host, ads);
        events.Clear();
        // Only about 1.5 seconds have run since the start, well short of the 10 second pacing, so
        // the request fails although an ad is loaded.
        ads.ShowInterstitial(5);
        host.Step();
        Assert.Equal(["interstitial failed 5"], events);

        Time.timeScale = 0f;     // a paused game is no play
        host.RunFor(20f);
        Assert.False(ads.canShowInterstitial);
        Time.timeScale = 1f;
        // The 1.5 seconds before the pause plus these 9 pass the 10 second mark; the 20 paused
        // seconds add nothing.
        host.RunFor(9f);
        Assert.True(ads.canShowInterstitial);
        ads.ShowInterstitial(5);
        // The overlay ignores a close until its countdown is over, so the run has to last beyond
        // it.
        host.RunFor(2.1f);
        ads.CloseOverlay();
        Assert.Null(ads.overlay);
        ads.LoadInterstitial();
        host.RunFor(1f);
        Assert.False(ads.canShowInterstitial);
        // With the second spent loading, this makes 10.2 seconds since the ad was closed, just
        // past the pacing.
        host.RunFor(9.2f);
        Assert.True(ads.canShowInterstitial);
        // a placement asked for the first time in the run (the first level end) is let through without an ad
        ads.ShowInterstitial(6);
        host.Step();
        Assert.Null(ads.overlay);
        ads.ShowInterstitial(6);
        Assert.Equal("LevelComplete", ads.overlay!.placementName);
    }

    [Fact]
    public void An_interstitial_offers_its_close_button_only_after_its_countdown_in_real_time()
    {
        var (host, ads, _) = Started();
        using var owned = host;
        InitializeAndLoad(host, ads);
        // Game time stands still here, so the countdown can only finish if it follows real time:
        // closing is refused after 1 second and allowed after 2.1.
        Time.timeScale = 0f;
        ads.ShowInterstitial(0);
        host.RunFor(1f);
        ads.CloseOverlay();
        Assert.NotNull(ads.overlay);
        Assert.False(ads.overlay!.canClose);
        host.RunFor(1.1f);
        Assert.True(ads.overlay.canClose);
        ads.CloseOverlay();
        Assert.Null(ads.overlay);
    }

    [Theory]
    [InlineData(5.2f, true)]
    [InlineData(2f, false)]
    public void A_rewarded_video_completes_only_when_watched_to_the_end(float watched, bool completed)
    {
        var (host, ads, events) = Started();
        using var _ = host;
        InitializeAndLoad(host, ads);
        ads.ShowRewardedVideo(9);
        host.RunFor(watched);
        // The close button is already offered after 2 seconds, before the video has ended, so
        // closing early is possible but earns no completion.
        Assert.True(ads.overlay!.canClose);
        ads.CloseOverlay();
        // Running on past the video's length would reveal a completion raised late, after an early
        // close.
        host.RunFor(6f);
        Assert.Null(ads.overlay);
        // The first entry is "init" from the set-up, so it is skipped.
        Assert.Equal(completed ? ["rewarded shown", "rewarded completed"] : ["rewarded shown"], events.Skip(1));
    }

    [Fact]
    public void A_show_without_a_loaded_ad_or_over_another_ad_fails_and_hide_all_clears_the_screen()
    {
        var (host, ads, events) = Started();
        using var _ = host;
        InitializeAndLoad(host, ads);
        var banner = new BannerView();
        ads.ShowBanner(banner, 1);
        // Showing the same banner again moves it to placement 2 and does not add a second entry to
        // the list.
        ads.ShowBanner(banner, 2);
        ads.ShowInterstitial(0);
        // A rewarded video is loaded, so what makes this fail is the interstitial already on
        // screen.
        ads.ShowRewardedVideo(0);
        host.Step();
        Assert.Equal(["init", "interstitial shown 0", "rewarded failed"], events);
        Assert.Equal((true, 2), (banner.isVisible, banner.placement));
        Assert.Single(ads.banners);

        ads.HideAllAds();
        Assert.Null(ads.overlay);
        Assert.False(banner.isVisible);
    }

    [Fact]
    public void The_overlay_view_draws_the_banner_and_the_ad_with_its_close_button_and_survives_scene_loads()
    {
        var (host, ads, _) = Started();
        using var owned = host;
        // The scene builds nothing, so the ad objects found after loading it must have outlived
        // the scene change.
        SceneRegistry.Register("AdViewTestScene", () => { });
        InitializeAndLoad(host, ads);
        ads.ShowBanner(new BannerView(), 0);
        ads.ShowInterstitial(0);
        host.Step();
        host.LoadScene("AdViewTestScene");
        host.Step();
        var view = SceneObject.Find("Ad Overlay")!;
        var banner = SceneObject.Find("Ad Banner")!;
        Assert.True(banner.transform.Find("Banner")!.sceneObject.activeSelf);
        // the banner lies under a screen's dialogs, the full-screen ad over everything
        Assert.True(banner.GetComponent<MechaCity.Platform.UI.Canvas>()!.sortingOrder < view.GetComponent<MechaCity.Platform.UI.Canvas>()!.sortingOrder);
        var close = view.transform.FindDeep("Close")!.sceneObject;
        Assert.False(close.activeSelf);
        host.RunFor(2.1f);
        Assert.True(close.activeSelf);
        // Closing goes through the button's own handler, which also proves that the button is
        // wired to the service.
        close.GetComponent<MechaCity.Platform.UI.Button>()!.onClick.Invoke();
        host.Step();
        Assert.Null(ads.overlay);
        Assert.False(view.transform.Find("Full Screen Ad")!.sceneObject.activeSelf);
    }

    [Fact]
    public void Switched_off_there_is_no_service()
    {
        using var host = new HeadlessHost();
        // The switch is static and would reach other tests, so the finally block puts it back even
        // if the assertion fails.
        AdService.switchedOff = true;
        try { Assert.Null(AdService.instance); }
        finally { AdService.switchedOff = false; }
        Assert.NotNull(AdService.instance);
    }
}
