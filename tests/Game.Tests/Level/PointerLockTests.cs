/*
 * Follows the host's pointerLocked flag through changes of the play scene: pausing, resuming,
 * losing as the Lizard and loading another scene. Each test first asserts that the pointer is
 * locked, so the later false is a real release and not the starting state.
 */
using MechaCity.Game.Player;
using MechaCity.Game.Tests.Player;
using MechaCity.Platform.Core;
using MechaCity.Platform.Scenes;
using MechaCity.Platform.UI;
using MechaCity.Tests.Shared.Play;

namespace MechaCity.Game.Tests.Level;

/// <summary>Who holds the pointer in the play scene: play, until a panel, a pause or an ad needs it.</summary>
public class PointerLockTests
{
    private static void Click(RobotScene s, string button)
    {
        s.host.Click(SceneObject.Find(button)!.GetComponent<Button>()!);
        // The steps let the scene react to the click before the pointer state is read.
        s.host.Step(2);
    }

    [Fact]
    public void Play_locks_the_pointer_in_every_form_and_a_pause_or_the_Lizards_fail_panel_frees_it()
    {
        using var s = new RobotScene();
        Assert.True(s.host.input.pointerLocked);
        Click(s, "PauseButton");
        Assert.True(s.play.panels.PauseMenu!.activeSelf);
        Assert.False(s.host.input.pointerLocked);
        Click(s, "Resume");
        Assert.True(s.host.input.pointerLocked);

        s.Tap(ActionButtons.ToLizard);
        var lizard = s.play.hub.Lizard_Player!;
        Assert.True(s.host.RunUntil(() => lizard.activeSelf, 5f));
        s.host.RunFor(1f);
        Assert.True(s.host.input.pointerLocked);
        lizard.SendMessage("RecieveDamage", 2000f);
        // The panel appears only after the scene's own GameLooseDelay, so the time limit is built
        // from that value and still holds when the delay is tuned.
        Assert.True(s.host.RunUntil(() => s.play.panels.LevelFailed!.activeSelf, s.play.game.GameLooseDelay + 5f));
        s.host.Step(2);
        Assert.False(s.host.input.pointerLocked);
    }

    [Fact]
    public void Leaving_the_play_scene_leaves_the_pointer_free()
    {
        using var s = new PlaySession(level: 1);
        s.host.RunFor(0.5f);
        Assert.True(s.host.input.pointerLocked);
        // The target scene holds a single plain object, so nothing in it can take or free the
        // pointer, and the result shows what the old scene left behind.
        SceneRegistry.Register("Elsewhere", () => _ = new SceneObject("Nothing to play"));
        s.host.LoadScene("Elsewhere");
        s.host.Step(2);
        Assert.Null(SceneObject.FindWithTag("GameController"));
        Assert.False(s.host.input.pointerLocked);
    }
}
