/*
 * Tests the offer wall, the reward it grants and the random promotion panel inside a headless
 * host. The constructor prepares a new save and asks the ad service for an interstitial and a
 * rewarded video before a test body starts. The offer wall tests then act through the wall or the
 * static Keel_AdsManager, let host time pass, and read the outcome from
 * GameManager.Instance.SessionAd.
 */
using MechaCity.Game.Menus;
using MechaCity.Game.Persistence;
using MechaCity.Game.Services;
using MechaCity.Game.Session;
using MechaCity.Platform.Core;
using MechaCity.Platform.Hosting;
using MechaCity.Platform.Services;
using MechaCity.Platform.Services.Ads;
using MechaCity.Tests.Shared.Play;

namespace MechaCity.Game.Tests.Menus;

public sealed class OfferWallAndRandomAdTests : FreshRun
{
    private readonly HeadlessHost _host = new();

    public OfferWallAndRandomAdTests()
    {
        SaveData.Instance = new SaveData();
        var ads = AdService.instance!;
        // Initialisation gets half a second before the load requests, and both loads share the
        // second after them, so tests begin with those waits behind them.
        ads.Initialize(true);
        _host.RunFor(0.5f);
        ads.LoadInterstitial();
        ads.LoadRewardedVideo();
        _host.RunFor(1f);
    }

    public override void Dispose()
    {
        _host.Dispose();
        base.Dispose();
    }

    private Keel_OfferWall Wall()
    {
        // The component sits on the menu and the panel is its child, so hiding the panel leaves
        // the component active. The step lets it start before a test looks at it.
        var menu = new SceneObject("Menu");
        var panel = new SceneObject("OfferWall");
        panel.transform.SetParent(menu.transform, false);
        var wall = menu.AddComponent<Keel_OfferWall>();
        wall.OfferWall = panel;
        _host.Step();
        return wall;
    }

    [Fact]
    public void A_video_watched_to_the_end_from_the_offer_wall_makes_interstitials_silent_for_the_run()
    {
        var wall = Wall();
        Assert.False(wall.OfferWall!.activeSelf);
        wall.OpenOfferWall();
        Assert.True(wall.OfferWall.activeSelf);
        Keel_AdsManager.ShowBanner(0, "Main Menu");
        wall.ShowRewardedVideo();
        // 5.5 seconds take the video to its end, while the 2 seconds in the next test count as
        // closing it early.
        _host.RunFor(5.5f);
        AdService.instance!.CloseOverlay();

        Assert.True(GameManager.Instance.SessionAd);
        Assert.False(wall.OfferWall.activeSelf);
        Assert.False(Keel_AdsManager.BannerView!.isVisible);
        log.Clear();
        AdService.instance.LoadInterstitial();
        _host.RunFor(1f);
        Keel_AdsManager.ShowInterstitial(1, "Main Menu");
        _host.Step();
        Assert.Empty(log.entries);
        Assert.Null(AdService.instance.overlay);
    }

    [Fact]
    public void A_video_closed_early_or_asked_for_by_someone_else_grants_nothing()
    {
        var wall = Wall();
        wall.ShowRewardedVideo();
        _host.RunFor(2f);
        AdService.instance!.CloseOverlay();
        // The first video is used up, so another is loaded. It runs longer than the 5.5 seconds
        // that earn the reward above, which leaves the different requester as the reason for
        // granting nothing.
        AdService.instance.LoadRewardedVideo();
        _host.RunFor(1f);
        Keel_AdsManager.ShowRewardedVideo(2, "ModeSelection_CompaignMode");
        _host.RunFor(6f);
        Assert.False(GameManager.Instance.SessionAd);
    }

    [Fact]
    public void Random_promotion_shows_exactly_one_panel_each_about_a_quarter_of_the_time()
    {
        var counts = new int[4];
        for (int run = 0; run < 400; run++)
        {
            var root = new SceneObject("RandomAd");
            var ad = root.AddComponent<RandomAd>();
            var panels = new SceneObject[4];
            for (int i = 0; i < 4; i++) panels[i] = new SceneObject("PromoPanel" + (i + 1));
            (ad.PromoPanel1, ad.PromoPanel2, ad.PromoPanel3, ad.PromoPanel4) = (panels[0], panels[1], panels[2], panels[3]);
            _host.Step();
            var shown = Assert.Single(panels, p => p.activeSelf);
            // The first two numbers are crossed: RandNum 0 shows PromoPanel2 at index 1, and 1
            // shows PromoPanel1 at index 0.
            Assert.Equal(ad.RandNum switch { 0 => 1, 1 => 0, 2 => 2, _ => 3 }, Array.IndexOf(panels, shown));
            counts[Array.IndexOf(panels, shown)]++;
            EngineObject.DestroyImmediate(root);
            foreach (var p in panels) EngineObject.DestroyImmediate(p);
        }
        // 400 runs over four panels average 100 each. An even draw has a standard deviation near
        // 8.7, so a margin of 40 rarely fails by chance.
        Assert.All(counts, c => Assert.InRange(c, 60, 140));
    }

    [Fact]
    public void Promotion_clicks_open_https_store_pages()
    {
        var opened = new List<string>();
        Application.urlOpener = opened.Add;
        var ad = new SceneObject("RandomAd").AddComponent<RandomAd>();
        ad.PromoPanel1Click();
        ad.PromoPanel3Click();
        ad.PromoPanel4Click();
        ad.PromoExtraClick();
        Assert.Equal(4, opened.Distinct().Count());
        Assert.All(opened, u => Assert.StartsWith(GameLinks.StoreAppPagePrefix, u));
    }
}
