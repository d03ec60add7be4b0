/*
 * Plays the guided first level and the message tutorial of level 4 through simulated input, and
 * reads progress from which named objects are active. Hints change on timers, so the tests look
 * shortly before and shortly after each moment. The order of the inputs matters: each one answers
 * the hint then on screen and starts the wait for the next.
 */
using MechaCity.Game.Level;
using MechaCity.Game.Player;
using MechaCity.Game.Session;
using MechaCity.Platform.Core;
using MechaCity.Platform.Hosting;
using MechaCity.Platform.Input;
using MechaCity.Tests.Shared.Play;

namespace MechaCity.Game.Tests.Level;

/// <summary>Level 1's first-time tutorial and the message tutorials, played through the keys and mouse on the real play scene.</summary>
public sealed class TutorialTests
{
    /// <summary>
    /// A missing object counts as not shown, and so does one whose parent is inactive.
    /// </summary>
    private static bool Shown(string name) => SceneObject.Find(name) is { activeInHierarchy: true };

    private static void Tap(HeadlessHost host, string button)
    {
        host.Press(button);
        // The step between press and release gives the game a frame in which the button is down.
        // Without it the tap could come and go unseen.
        host.Step();
        host.Release(button);
        host.Step();
    }

    [Fact]
    public void Level_one_walks_through_look_move_punch_and_shoot_with_the_hub_off_then_hands_over_for_good()
    {
        using var s = new PlaySession(level: 1, tutorial: true);
        var tutorial = s.hub.GetComponent<TturialHandler>()!;
        Assert.True(tutorial.enabled);
        Assert.True(Shown("Toturial") && Shown("TutorialLook"));
        Assert.False(s.hub.enabled);
        Assert.False(Shown("Score"));
        Assert.True(GameManager.Instance.toturial);

        VirtualInput.AddAxisDelta("Mouse X", 5f);
        s.host.Step();
        // With the single step before it, this stays just under the 2 s wait, and the next 0.2 s
        // crosses it.
        s.host.RunFor(1.9f);
        Assert.False(Shown("TutorialMove"));
        s.host.RunFor(0.2f);                       // 2 s after the drag
        Assert.True(Shown("TutorialMove") && !Shown("TutorialLook"));

        s.host.SetAxis("Vertical", 1f);
        s.host.Step();
        // The stick is let go after one frame, which shows that a brief move is enough to start
        // the wait for the punch hint.
        s.host.SetAxis("Vertical", 0f);
        s.host.RunFor(2.05f);
        Assert.True(Shown("TutorialPunch") && !Shown("TutorialMove"));

        Tap(s.host, ActionButtons.Punch);
        s.host.RunFor(3.9f);
        Assert.True(Shown("TutorialPunch"));
        s.host.RunFor(0.2f);                       // 4 s after the punch
        Assert.True(Shown("TutorialShoot") && !Shown("TutorialPunch"));

        Tap(s.host, "Fire");
        s.host.RunFor(4.1f);
        Assert.True(Shown("TutorialDone"));
        // The hub stays off while the closing panel is up, and only the click on Go hands over
        // control.
        Assert.False(s.hub.enabled);

        s.host.Click(SceneObject.Find("Go")!.GetComponent<MechaCity.Platform.UI.Button>()!);
        s.host.Step(2);
        Assert.True(s.hub.enabled && !tutorial.enabled);
        Assert.False(Shown("Toturial"));
        Assert.True(Shown("Score"));

        // the same run starts level 1 again without it
        s.host.LoadScene(MechaCity.Game.Scenes.Play.GamePlayScene.Name);
        s.host.Step(2);
        Assert.False(Shown("Toturial"));
        Assert.True(Handler.Instance!.enabled);

        // and so does a later start of the game, whose run has not seen the tutorial, with level 1 still not won
        GameManager.Instance.toturial = false;
        // Only the flag is cleared while the save record stays, so the tutorial must be held back
        // by something other than that flag.
        s.host.LoadScene(MechaCity.Game.Scenes.Play.GamePlayScene.Name);
        s.host.Step(2);
        Assert.False(Shown("Toturial"));
        Assert.True(Handler.Instance!.enabled);
    }

    [Fact]
    public void A_drag_then_a_move_a_second_later_shows_the_joystick_and_then_the_punch_on_their_own_clocks()
    {
        using var s = new PlaySession(level: 1, tutorial: true);
        var tutorial = s.hub.GetComponent<TturialHandler>()!;
        // The drag at 0 s makes the move hint due at 2 s, and the stick at 1 s makes the punch
        // hint due at 3 s. The checks fall at about 2.05 s and 3.05 s, so a shared or restarted
        // timer would fail one of them.
        tutorial.TouchDrag();
        s.host.RunFor(1f);
        tutorial.JoyStickUse();
        s.host.RunFor(1.05f);
        Assert.True(Shown("TutorialMove"));
        Assert.False(Shown("TutorialPunch"));
        s.host.RunFor(1f);
        Assert.True(Shown("TutorialPunch"));
    }

    [Fact]
    public void Messages_come_in_order_each_answered_by_its_key_and_the_last_completes_an_objective()
    {
        using var s = new PlaySession(level: 4, unlocked: 4);
        var run = EngineObject.FindObjectOfType<GameTutorial>()!;
        Assert.Equal(3, run.Instruction.Length);
        Assert.True(run.Instruction[0].activeInHierarchy && run.nextMsg && run.x == 1);
        int objectives = GameManager.Instance.Objectives;

        Tap(s.host, ActionButtons.Bite);            // message 2's key while message 1 shows: ignored
        Assert.Equal(1, run.x);
        // A direct call is refused just like the wrong key while the first message waits for its
        // answer, so x stays at 1.
        run.ShowInstruction(2);
        Assert.Equal(1, run.x);

        Tap(s.host, ActionButtons.ToLizard);
        Assert.False(run.Instruction[0].activeSelf || run.MsgPanel!.activeSelf);
        // The next message comes 3 s after the answer, so it is still hidden at 2.9 s and shown at
        // 3.1 s.
        s.host.RunFor(2.9f);
        Assert.False(run.Instruction[1].activeSelf);
        s.host.RunFor(0.2f);
        Assert.True(run.Instruction[1].activeSelf && run.MsgPanel!.activeSelf && run.x == 2);

        Tap(s.host, ActionButtons.Bite);
        s.host.RunFor(3.1f);
        Assert.True(run.Instruction[2].activeSelf);
        Tap(s.host, ActionButtons.ToRobot);
        // The last answer does not count at once. The objective is taken off only after the same
        // wait.
        Assert.Equal(objectives, GameManager.Instance.Objectives);
        s.host.RunFor(3.1f);
        Assert.Equal(objectives - 1, GameManager.Instance.Objectives);
    }
}
