using MechaCity.Game.Level;
using MechaCity.Game.Services;
using MechaCity.Platform.Core;
using MechaCity.Platform.Hosting;
using MechaCity.Platform.Services.Ads;
using MechaCity.Platform.UI;
using MechaCity.Tests.Shared.Play;

namespace MechaCity.Game.Tests.Services;

/// <summary>Ads as a player at a desktop meets them around play: never over the fight, on a pause or early in a level; the banner back on the end panel.</summary>
public class AdPacingInPlayTests
{
    /// <summary>Every ad widget drawn now whose rectangle meets the screen, the play view.</summary>
    private static List<string> AdsOverThePlayView(HeadlessHost host)
    {
        host.ui.Layout();
        var screen = new Rect(0f, 0f, host.ui.screenWidth, host.ui.screenHeight);
        var shown = new List<string>();
        foreach (var name in (ReadOnlySpan<string>)["Ad Banner", "Ad Overlay"])
        {
            var root = SceneObject.Find(name);
            if (root == null || !root.activeInHierarchy) continue;
            foreach (var g in root.GetComponentsInChildren<Graphic>())
            {
                var r = UIRect.Of(g.sceneObject).screenRect;
                bool meets = r.xMax > screen.xMin && r.xMin < screen.xMax && r.yMax > screen.yMin && r.yMin < screen.yMax;
                if (g.isActiveAndEnabled && g.color.a > 0.02f && meets) shown.Add($"{name}/{g.name} {r}");
            }
        }
        return shown;
    }

    [Fact]
    public void No_ad_covers_play_a_pause_or_the_first_minute_and_the_end_panel_brings_the_banner_back()
    {
        using var s = new PlaySession(level: 1);
        var ads = AdService.instance!;
        ads.interstitialPacingSeconds = 0f;     // pacing alone would allow one at every request
        ads.LoadInterstitial();
        s.host.RunFor(1f);
        // a banner asked for by something in the scene (a menu's, a mount's) stays off while the level is played
        Keel_AdsManager.ShowBanner(1, "Main Menu");
        var faults = new List<string>();
        for (int second = 0; second < 60; second++)
        {
            s.host.RunFor(1f);
            faults.AddRange(AdsOverThePlayView(s.host).Select(a => $"at {second + 2} s of play: {a}"));
            if (second % 20 != 5) continue;
            s.host.Escape();
            Assert.True(s.panels.PauseMenu!.activeSelf);
            s.host.RunFor(2f);
            faults.AddRange(AdsOverThePlayView(s.host).Select(a => $"paused at {second + 2} s: {a}"));
            s.host.Escape();
        }
        Assert.True(s.Interstitials(1) >= 3, "the pauses still ask for their interstitial");
        Assert.Empty(faults);
        Assert.Null(ads.overlay);

        s.hub.score = 5000;
        s.host.RunFor(s.game.GameWinDelay + 0.5f);
        Assert.True(s.panels.LevelComplete!.activeSelf);
        Assert.True(Keel_AdsManager.BannerView!.isVisible, "the end panel carries the banner");
        s.host.RunFor(3f);
        Assert.Null(ads.overlay);     // interstitials wait for the menus, between levels
    }

    [Fact]
    public void Free_modes_two_minute_ad_request_is_held_and_no_notice_promises_a_break()
    {
        using var s = new PlaySession(level: Keel_GameController.FreeModeLevel, mode: 1);
        // a quiet city, so the player lives the two minutes
        s.host.RunFor(1f);
        s.ClearStreets();
        s.hub.RespawnE_Zero = true;
        foreach (var tag in (ReadOnlySpan<string>)["Enemy", "AirItem", "SpaceShip"])
            foreach (var foe in SceneObject.FindAllWithTag(tag)) foe.SetActive(false);
        var ads = AdService.instance!;
        ads.interstitialPacingSeconds = 0f;
        ads.LoadInterstitial();
        bool notice = false;
        s.host.RunUntil(() =>
        {
            notice |= s.game.AdsPanal!.activeSelf;
            return false;
        }, 130f);
        Assert.True(s.game.isPlaying, $"the level ended: {MechaCity.Game.Session.GameManager.Instance.GameStatus}");
        Assert.Equal(1, s.log.Count("| Scene : GamePlay_FreeMode"));     // asked for at two minutes, as scheduled
        Assert.False(notice);
        Assert.Null(ads.overlay);
        Assert.Empty(AdsOverThePlayView(s.host));
    }
}
