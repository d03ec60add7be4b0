/*
 * Checks tweens by running a headless host for a set span of time and then reading the animated
 * property. Each test makes its host before any scene object, because that host's RunFor is what
 * moves the clock and the tweens, and the using declaration disposes it at the end. Completion is
 * observed through a counter raised in OnComplete, so a missing call and a repeated one both show.
 */
using MechaCity.Platform.Core;
using MechaCity.Platform.Hosting;
using MechaCity.Platform.Packages;
using MechaCity.Platform.Rendering;
using MechaCity.Platform.UI;

namespace MechaCity.Platform.Tests.Packages;

public class TweenTests
{
    [Fact]
    public void A_fill_tween_reaches_its_value_and_its_completion_call_runs_once()
    {
        using var host = new HeadlessHost();
        var bar = UiFactory.CreateImage(UiFactory.CreateCanvas("Canvas"), "Bar", Color.green);
        bar.fillAmount = 0f;
        int done = 0;
        var tween = Tween.Fill(bar, 1f, 0.5f).SetEase(Ease.Linear).OnComplete(() => done++);
        // Half of a linear 0.5 s tween gives a fill of 0.5; the margin of 0.05 allows for time
        // moving in whole frames.
        host.RunFor(0.25f);
        Assert.InRange(bar.fillAmount, 0.45f, 0.55f);
        host.RunFor(1f);
        Assert.Equal(1f, bar.fillAmount);
        Assert.Equal(1, done);
        Assert.True(tween.isComplete);
        tween.Kill(complete: true);
        Assert.Equal(1, done);
    }

    [Fact]
    public void A_tween_dies_with_its_object_without_completing()
    {
        using var host = new HeadlessHost();
        var img = UiFactory.CreateImage(UiFactory.CreateCanvas("Canvas"), "Fader", Color.black);
        int done = 0;
        var tween = Tween.Alpha(img, 0f, 1f).OnComplete(() => done++);
        host.RunFor(0.2f);
        EngineObject.Destroy(img.sceneObject);
        // The tween needed 1 s in all, so after 2.2 s a count of zero means it was dropped, not
        // that it is still under way.
        host.RunFor(2f);
        Assert.False(tween.isPlaying);
        Assert.Equal(0, done);
        Assert.Equal(0, host.tweens.count);
    }

    [Theory]
    [InlineData(false, 1f)]   // paused game: a game-time tween waits
    [InlineData(true, 0f)]    // a real-time tween plays on
    public void Real_time_tweens_play_while_the_game_is_paused(bool realtime, float expectedAlpha)
    {
        using var host = new HeadlessHost();
        var group = UiFactory.CreateRect(UiFactory.CreateCanvas("Canvas"), "Panel").sceneObject.AddComponent<CanvasGroup>();
        Time.timeScale = 0f;
        Tween.Alpha(group, 0f, 0.5f).SetRealtime(realtime);
        // RunFor still steps the host at time scale 0, and 1 s is twice the tween's length: the
        // real-time row ends at 0, the other keeps its starting alpha of 1.
        host.RunFor(1f);
        Assert.Equal(expectedAlpha, group.alpha);
    }

    [Fact]
    public void A_new_tween_on_the_same_property_replaces_the_old_one()
    {
        using var host = new HeadlessHost();
        var bar = UiFactory.CreateImage(UiFactory.CreateCanvas("Canvas"), "Bar", Color.green);
        bar.fillAmount = 1f;
        int firstDone = 0;
        Tween.Fill(bar, 0f, 1f).OnComplete(() => firstDone++);
        host.RunFor(0.2f);
        // The first tween still has 0.8 s to go. Left running, it would finish within the next 2 s
        // and raise firstDone.
        Tween.Fill(bar, 1f, 0.1f);
        host.RunFor(2f);
        Assert.Equal(1f, bar.fillAmount);
        Assert.Equal(0, firstDone);
    }
}
