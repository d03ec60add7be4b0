using MechaCity.Game.Player;
using MechaCity.Platform;
using MechaCity.Platform.UI;

namespace MechaCity.Game.Tests.Level;

/// <summary>Who holds the pointer in the play scene: play, until a panel, a pause or an ad needs it.</summary>
public class PointerLockTests
{
    private static void Click(PlaySession s, string button)
    {
        s.host.Click(SceneObject.Find(button)!.GetComponent<Button>()!);
        s.host.Step(2);
    }

    private static void Tap(PlaySession s, string button)
    {
        s.host.Press(button);
        s.host.Step();
        s.host.Release(button);
        s.host.Step();
    }

    [Fact]
    public void Play_locks_the_pointer_in_every_form_and_a_pause_or_the_Lizards_fail_panel_frees_it()
    {
        using var s = new PlaySession(level: 1);
        s.host.RunFor(0.5f);
        Assert.True(s.host.input.pointerLocked);
        Click(s, "PauseButton");
        Assert.True(s.panels.PauseMenu!.activeSelf);
        Assert.False(s.host.input.pointerLocked);
        Click(s, "Resume");
        Assert.True(s.host.input.pointerLocked);

        Tap(s, ActionButtons.ToLizard);
        var lizard = s.hub.Lizard_Player!;
        Assert.True(s.host.RunUntil(() => lizard.activeSelf, 5f));
        s.host.RunFor(1f);
        Assert.True(s.host.input.pointerLocked);
        lizard.SendMessage("RecieveDamage", 2000f);
        Assert.True(s.host.RunUntil(() => s.panels.LevelFailed!.activeSelf, s.game.GameLooseDelay + 5f));
        s.host.Step(2);
        Assert.False(s.host.input.pointerLocked);
    }

    [Fact]
    public void Leaving_the_play_scene_leaves_the_pointer_free()
    {
        using var s = new PlaySession(level: 1);
        s.host.RunFor(0.5f);
        Assert.True(s.host.input.pointerLocked);
        SceneRegistry.Register("Elsewhere", () => new SceneObject("Nothing to play"));
        s.host.LoadScene("Elsewhere");
        s.host.Step(2);
        Assert.Null(SceneObject.FindWithTag("GameController"));
        Assert.False(s.host.input.pointerLocked);
    }
}
