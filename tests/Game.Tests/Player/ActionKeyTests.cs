/*
 * Drives the robot's and the Lizard's actions by key and checks the result on the game objects
 * themselves: animator bools, button locks, body velocity, the active form. Each test opens its
 * own RobotScene, which holds the running host, and disposes it at the end. Tap sends a key
 * through the scene, while the host's Press and Release give control over what falls inside one
 * frame. Form changes take time, so those tests run until the new form's object is active before
 * they go on.
 */
using MechaCity.Game.Player;
using MechaCity.Game.Player.Aim;
using MechaCity.Game.Player.Motor;
using MechaCity.Game.Player.Powers;
using MechaCity.Platform.Core;
using MechaCity.Platform.Input;
using MechaCity.Platform.UI;

namespace MechaCity.Game.Tests.Player;

/// <summary>The keys of the on-screen-only actions: each works its button, so it meets the button's locks.</summary>
public class ActionKeyTests
{
    [Theory]
    [InlineData(ActionButtons.Kick, "SmallKick")]
    [InlineData(ActionButtons.Punch, "Punch")]
    [InlineData(ActionButtons.FireBall, "FireBallAttack")]
    public void A_melee_key_starts_the_same_attack_as_its_button(string key, string animatorBool)
    {
        using var s = new RobotScene();
        // The bool must start false, or the check after the tap would pass without the key having
        // done anything.
        Assert.False(s.animator.GetBool(animatorBool));
        s.Tap(key);
        Assert.True(s.animator.GetBool(animatorBool));
    }

    [Fact]
    public void The_fire_ball_and_slam_keys_wait_out_their_buttons_locks()
    {
        using var s = new RobotScene();
        var nova = s.robot.GetComponent<NovaEffect>()!;
        s.Tap(ActionButtons.Slam);
        Assert.False(nova.superPunchButton!.interactable);
        // The upward speed is the sign that the slam started; the second slam below is judged by
        // the same number.
        Assert.True(s.body.velocity.Y > 1f);
        // landed well inside the 7 s lock
        s.host.RunFor(3.5f);
        // Standing on the ground again rules out being airborne as the reason for refusing the
        // second slam, which leaves the button's lock.
        Assert.True(s.motor.m_IsGrounded && s.state == "Grounded");
        s.Tap(ActionButtons.Slam);
        s.host.Step(2);
        Assert.True(Math.Abs(s.body.velocity.Y) < 1f);

        s.Tap(ActionButtons.FireBall);
        Assert.False(s.attacks.FireBallButton!.interactable);
        // the button would take the fire ball back on a second click; locked, the key cannot either
        s.Tap(ActionButtons.FireBall);
        // Still true after two presses: had the second one worked as a click, it would have
        // cleared the bool.
        Assert.True(s.animator.GetBool("FireBallAttack"));
    }

    [Fact]
    public void No_action_key_works_while_the_game_is_paused()
    {
        using var s = new RobotScene();
        s.host.Click(SceneObject.Find("PauseButton")!.GetComponent<Button>()!);
        s.host.Step(2);
        Assert.True(s.play.panels.PauseMenu!.activeSelf);
        // ToLizard is among the keys so that the check on the robot's object also covers form
        // changes, not just attacks.
        foreach (var key in new[] { ActionButtons.Kick, ActionButtons.Punch, ActionButtons.FireBall, ActionButtons.ToLizard }) s.Tap(key);
        Assert.False(s.animator.GetBool("SmallKick"));
        Assert.False(s.animator.GetBool("Punch"));
        Assert.True(s.attacks.FireBallButton!.interactable);
        Assert.True(s.robot.activeSelf);
    }

    [Fact]
    public void Number_keys_change_form_only_where_the_forms_panel_offers_it_and_the_bite_key_bites()
    {
        using var s = new RobotScene();
        var hub = s.play.hub;
        s.Tap(ActionButtons.ToRobot);
        Assert.True(s.robot.activeSelf);
        s.Tap(ActionButtons.ToLizard);
        Assert.False(s.robot.activeSelf);
        // mid-change no panel is up, so no key can start another change
        s.Tap(ActionButtons.ToCar);
        Assert.True(s.host.RunUntil(() => hub.Lizard_Player!.activeSelf, 5f));
        // Checked only once the Lizard has arrived, so a car press that had been kept for later or
        // had replaced the change would show here.
        Assert.False(hub.Car_Player!.activeSelf);

        var motor = hub.Lizard_Player!.GetComponent<ThirdPersonCharacterControl>()!;
        s.host.RunFor(0.5f);
        s.host.Press(ActionButtons.Bite);
        // CanAttack turning false is what shows that a bite has begun; the key stays down until
        // then.
        Assert.True(s.host.RunUntil(() => !motor.CanAttack, 1f));
        s.host.Release(ActionButtons.Bite);
        s.host.Step(2);
        Assert.False(Input.GetKey(KeyCode.Mouse1));

        s.Tap(ActionButtons.ToCar);
        Assert.True(s.host.RunUntil(() => hub.Car_Player!.activeSelf, 5f));
        s.Tap(ActionButtons.ToRobot);
        Assert.True(s.host.RunUntil(() => s.robot.activeSelf, 5f));
    }

    /// <summary>
    /// Each attack key pressed and let go again before the next frame, as a quick tap between two frames arrives:
    /// the attack still starts.
    /// </summary>
    [Theory]
    [InlineData(ActionButtons.Kick)]
    [InlineData(ActionButtons.Punch)]
    [InlineData(ActionButtons.FireBall)]
    [InlineData(ActionButtons.Slam)]
    [InlineData("Fire")]
    public void An_attack_key_pressed_and_released_inside_one_frame_lands(string key)
    {
        using var s = new RobotScene();
        // Fire is tried with the gun already up: aim is pressed, given 0.3 s, and left held for
        // the shot.
        if (key == "Fire")
        {
            s.host.Press(ActionButtons.Aim);
            s.host.RunFor(0.3f);
        }
        // Read before the press, as a shot is recognised by the count falling by exactly one, say
        // from 5 to 4.
        int rounds = aimNshoot.CurrentBullets;
        s.host.Press(key);
        s.host.Release(key);
        s.host.Step(3);
        // Each key leaves a different trace: the melee keys a counter of one, the fire ball its
        // animator bool, the slam its locked button, and Fire one round less.
        bool landed = key switch
        {
            ActionButtons.Kick or ActionButtons.Punch => s.attacks.counter == 1 && s.attacks.PressOneTime,
            ActionButtons.FireBall => s.animator.GetBool("FireBallAttack"),
            ActionButtons.Slam => !s.robot.GetComponent<NovaEffect>()!.superPunchButton!.interactable,
            _ => aimNshoot.CurrentBullets == rounds - 1,
        };
        Assert.True(landed, $"{key} missed");
    }

    [Fact]
    public void The_bite_key_pressed_and_released_inside_one_frame_bites()
    {
        using var s = new RobotScene();
        s.Tap(ActionButtons.ToLizard);
        Assert.True(s.host.RunUntil(() => s.play.hub.Lizard_Player!.activeSelf, 5f));
        s.host.RunFor(0.5f);
        var motor = s.play.hub.Lizard_Player!.GetComponent<ThirdPersonCharacterControl>()!;
        s.host.Press(ActionButtons.Bite);
        s.host.Release(ActionButtons.Bite);
        // Both key events came before any frame ran, so the bite has to start from the press
        // alone, with the key already up.
        Assert.True(s.host.RunUntil(() => !motor.CanAttack, 1f), "the bite missed");
    }
}
