using MechaCity.Platform.Core;
using MechaCity.Platform.Services.Ads;
using MechaCity.Platform.UI;
using MechaCity.Tests.Shared.Play;

namespace MechaCity.Game.Tests.Services;

/// <summary>Ads as a player at a desktop meets them in play: paced interstitials that close after a moment.</summary>
public class AdPacingInPlayTests
{
    [Fact]
    public void The_first_pause_has_no_ad_and_later_pauses_get_at_most_one_per_pacing_that_closes_after_a_moment()
    {
        using var s = new PlaySession(level: 1);
        var ads = AdService.instance!;
        ads.LoadInterstitial();
        s.host.RunFor(1f);
        s.host.Escape();
        Assert.True(s.panels.PauseMenu!.activeSelf);
        Assert.Equal(1, s.Interstitials(1));     // asked for, as always
        Assert.Null(ads.overlay);                // but not shown on the first pause
        s.host.Escape();

        ads.interstitialPacingSeconds = 5f;
        s.host.RunFor(5.5f);
        s.host.Escape();
        Assert.Equal(AdKind.Interstitial, ads.overlay!.kind);
        var close = SceneObject.Find("Ad Overlay")!.transform.FindDeep("Close")!.sceneObject;
        Assert.False(close.activeSelf);
        s.host.RunFor(2.1f);
        Assert.True(close.activeSelf);
        s.host.Click(close.GetComponent<Button>()!);
        s.host.Step();
        Assert.Null(ads.overlay);
        Assert.True(s.panels.PauseMenu.activeSelf);
        s.host.Escape();
        Assert.Equal(1f, Time.timeScale);

        ads.LoadInterstitial();
        s.host.RunFor(1f);
        s.host.Escape();
        Assert.Equal(3, s.Interstitials(1));
        Assert.Null(ads.overlay);                // too soon after the last one
    }
}
