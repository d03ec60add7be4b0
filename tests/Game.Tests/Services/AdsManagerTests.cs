/*
 * Checks what Keel_AdsManager passes on to the ad service, and what it logs, in three situations:
 * the service missing, ads silenced, and everything ready. Ready brings the service to a state
 * where ads can show and empties the log, so each test afterwards compares only the messages its
 * own calls wrote. The host and a new SaveData are made for each test.
 */
using MechaCity.Game.Persistence;
using MechaCity.Game.Services;
using MechaCity.Game.Session;
using MechaCity.Platform.Core;
using MechaCity.Platform.Hosting;
using MechaCity.Platform.Services.Ads;
using MechaCity.Tests.Shared.Play;

namespace MechaCity.Game.Tests.Services;

public sealed class AdsManagerTests : FreshRun
{
    private readonly HeadlessHost _host = new();

    public AdsManagerTests()
    {
        // A new object for each test, so RemoveAds set by one case does not reach the next.
        SaveData.Instance = new SaveData();
    }

    public override void Dispose()
    {
        _host.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// The order matters: the service is initialised and given time before the ads are requested,
    /// then a second passes for them to load. The log is cleared last, so that set-up messages do
    /// not count in the tests.
    /// </summary>
    private AdService Ready()
    {
        var ads = AdService.instance!;
        ads.interstitialPacingSeconds = 0f;
        ads.Initialize(true);
        _host.RunFor(0.5f);
        ads.LoadInterstitial();
        ads.LoadRewardedVideo();
        _host.RunFor(1f);
        log.Clear();
        return ads;
    }

    /// <summary>
    /// Five calls must give five warnings; the count of all entries then shows that nothing else
    /// was logged.
    /// </summary>
    [Fact]
    public void Without_the_service_every_request_writes_a_warning_and_is_dropped()
    {
        AdService.switchedOff = true;
        Keel_AdsManager.ShowInterstitial(0, "Main Menu");
        Keel_AdsManager.ShowBanner(0, "Main Menu");
        Keel_AdsManager.HideBanner();
        Keel_AdsManager.ShowRewardedVideo(0, "Main Menu");
        Keel_AdsManager.RemoveAdvertisements();
        Assert.Equal(5, log.Messages(LogLevel.Warning).Count(m => m.Contains("Ad service instance not found")));
        Assert.Equal(5, log.entries.Count);
    }

    /// <summary>
    /// The label is also compared in the test, so "not initialised" must stay the same in both
    /// places. The actions run inside the test, and so change the GameManager and SaveData of that
    /// run.
    /// </summary>
    public static TheoryData<string, Action> Silencers => new()
    {
        { "not initialised", () => { } },
        { "ad-free run", () => GameManager.Instance.SessionAd = true },
        { "ads removed", () => SaveData.Instance!.RemoveAds = true },
    };

    [Theory]
    [MemberData(nameof(Silencers))]
    public void Banners_and_interstitials_are_silent_but_rewarded_videos_still_show(string why, Action silence)
    {
        // The first case skips Ready, so no rewarded video has been loaded; that is why the
        // overlay is not checked for it at the end.
        var ads = why == "not initialised" ? AdService.instance! : Ready();
        silence();
        Keel_AdsManager.ShowInterstitial(1, "Main Menu");
        Keel_AdsManager.ShowBanner(1, "Main Menu");
        _host.Step();
        // Checked before the rewarded request, which does log. A silenced banner or interstitial
        // leaves not even a debug trace.
        Assert.Empty(log.entries);
        Assert.Null(ads.overlay);
        Assert.Null(Keel_AdsManager.BannerView);

        Keel_AdsManager.ShowRewardedVideo(9, "Rewarded Video");
        Assert.Equal(["Show Ad Called ----------> Sequence ID : RewardedVideo | Scene : Rewarded Video"], log.Messages(LogLevel.Debug));
        if (why != "not initialised") Assert.Equal(AdKind.RewardedVideo, ads.overlay!.kind);
    }

    [Fact]
    public void Requests_log_their_placement_by_name_at_the_debug_level_and_two_banners_share_one_view()
    {
        var ads = Ready();
        Keel_AdsManager.HideBanner();
        Keel_AdsManager.ShowBanner(0, "Gameplay");
        var view = Keel_AdsManager.BannerView;
        Keel_AdsManager.ShowBanner(8, "Main Menu");
        Keel_AdsManager.ShowInterstitial(1, "Main Menu");

        Assert.Same(view, Keel_AdsManager.BannerView);
        Assert.Single(ads.banners);
        // The second request took over the first one's view, so the view now carries placement 8.
        Assert.Equal((true, 8), (view!.isVisible, view.placement));
        Assert.Equal(AdKind.Interstitial, ads.overlay!.kind);
        // The sequence name comes from the number and not from the scene text: 8 is logged as
        // Gameplay although the scene given is Main Menu.
        Assert.Equal([
            "Hide Banner Called ---------->",
            "Show Banner Called ----------> Sequence ID : DefaultPlacement | Scene : Gameplay",
            "Show Banner Called ----------> Sequence ID : Gameplay | Scene : Main Menu",
            "Show Ad Called ----------> Sequence ID : MainMenu | Scene : Main Menu",
        ], log.Messages(LogLevel.Debug));

        // traces of the ad calls stay out of the run's record
        Assert.Empty(log.Messages(LogLevel.Info));

        // The banner and the interstitial are both still showing here, so this one call has to
        // hide the first and close the second.
        Keel_AdsManager.RemoveAdvertisements();
        Assert.False(view.isVisible);
        Assert.Null(ads.overlay);
    }
}
