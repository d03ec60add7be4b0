/*
 * Drives a play session to a win, a loss, a form change and a pick-up, and after each asks the
 * audio sources whether they are playing. Outcomes are forced by setting the score, the clock or
 * the player's position directly, and the host is then run so that the game can react.
 */
using MechaCity.Game.Player.Aim;
using MechaCity.Platform.Audio;
using MechaCity.Platform.Core;
using MechaCity.Platform.UI;
using MechaCity.Tests.Shared.Play;

namespace MechaCity.Game.Tests.Scenes.Play;

/// <summary>The play scene is heard where the level flow plays its sounds.</summary>
public class PlaySceneSoundTests
{
    private static AudioSource Source(string name) => SceneObject.Find(name)!.GetComponent<AudioSource>()!;

    [Fact]
    public void Music_plays_until_the_win_and_the_win_jingle_follows()
    {
        using var s = new PlaySession(level: 1);
        var music = Source("BGMusic");
        Assert.True(music.isPlaying);
        var effects = Source("FX_AudioSource");
        Assert.False(effects.isPlaying);
        // A score of 5000 is enough to win level 1, so no fighting has to be played out.
        s.hub.score = 5000;
        s.host.Step(2);
        Assert.True(effects.isPlaying);
        Assert.False(music.sceneObject.activeSelf);
    }

    [Fact]
    public void A_loss_plays_the_fail_jingle_and_the_last_seconds_of_a_clock_tick()
    {
        using var s = new PlaySession(level: 3);
        var countdown = s.game.SFX_Elements.CountDown!.GetComponent<AudioSource>()!;
        // From 17 seconds, 2.1 seconds of play leave about 14.9 on the clock, and the ticking must
        // have begun by then.
        s.game.LevelTime = 17f;
        s.host.RunFor(2.1f);
        Assert.True(countdown.isPlaying);
        // SendMessage finds the method by its name, so this string must keep the exact spelling
        // the receiver uses.
        s.hub.Robot_Player!.SendMessage("RecieveDamage", 5000f);
        s.host.Step();
        Assert.True(Source("FX_AudioSource").isPlaying);
        Assert.False(countdown.sceneObject.activeInHierarchy);
    }

    [Fact]
    public void A_form_change_and_an_ammunition_pick_up_are_heard()
    {
        using var s = new PlaySession(level: 1);
        s.host.Click(SceneObject.Find("ToLIZARD")!.GetComponent<Button>()!);
        s.host.Step();
        Assert.True(s.hub.Source!.isPlaying);
        // Lets the change to the lizard finish before the way back is clicked; the later wait does
        // the same for the robot.
        s.host.RunFor(4f);

        s.host.Click(SceneObject.Find("ToROBOT")!.GetComponent<Button>()!);
        s.host.RunFor(4f);
        var box = EngineObject.FindObjectOfType<AmmoBox>()!;
        // The player is put onto the box instead of walking there; the pick-up is noticed only as
        // the host runs on, for up to a second.
        s.hub.Robot_Player!.transform.position = box.transform.position;
        Assert.True(s.host.RunUntil(() => s.hub.audios!.isPlaying, 1f));
    }
}
