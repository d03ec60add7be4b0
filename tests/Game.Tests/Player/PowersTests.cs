/*
 * Checks the player's powers in a running play scene: the fire ball, the super punch with its
 * button lock, and the cool-down that the two super-move keys share. Each test builds its own
 * RobotScene in a using statement, acts through direct calls or button presses, lets simulated
 * time pass with Step, RunFor or RunUntil, and then reads the components. A value read straight
 * after a call, with no step between, is what that call itself wrote. Targets carry a DamageProbe,
 * and comparing its whole damage list checks the number of hits as well as their size.
 */
using MechaCity.Game.Player;
using MechaCity.Game.Player.Powers;
using MechaCity.Game.Tuning;
using MechaCity.Platform.Core;

namespace MechaCity.Game.Tests.Player;

public class PowersTests
{
    [Fact]
    public void A_FireThrowing_ball_stands_still_but_damages_what_enters_it()
    {
        using var s = new RobotScene();
        var target = RobotScene.Block(new Vec3(20f, 1f, 20f), Vec3.One, GameLayers.Enemy, "Target");
        var probe = target.AddComponent<DamageProbe>();
        var ball = EngineObject.Instantiate(s.attacks.FireBall!, new Vec3(20f, 1f, 24f), Rotation.LookRotation(-Vec3.UnitZ));
        var fire = ball.GetComponent<FireBall>()!;
        // Set before the first step, so the ball never gets a frame of flight towards the target 4
        // m in front of it.
        fire.AttackName = FireBall.StandStill;
        s.host.RunFor(1f);
        Assert.Equal(new Vec3(20f, 1f, 24f), ball.transform.position);
        Assert.Empty(probe.damage);
        // Contact is made by moving the target onto the ball, which shows that a resting ball
        // still notices what arrives. The single list entry then rules out a second hit during the
        // three steps.
        target.transform.position = ball.transform.position;
        s.host.Step(3);
        Assert.Equal([(float)fire.EnemyDamageAmount], probe.damage);
        Assert.False(ball.Alive());
    }

    /// <summary>
    /// The ball starts 8 m from a target only 0.3 m deep. At 0.1 s a frame, any speed above 3 m/s
    /// can carry it from one side to the other between two frames, so checking for overlap at the
    /// frame positions alone could miss.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.1f)]   // a struggling frame rate: one frame's flight is longer than the target is deep
    public void A_flying_ball_hits_a_thin_target_in_its_path_at_any_frame_rate(float frameTime)
    {
        using var s = new RobotScene();
        var target = RobotScene.Block(new Vec3(20f, 1f, 20f), new Vec3(1f, 1f, 0.3f), GameLayers.Enemy, "Target");
        var probe = target.AddComponent<DamageProbe>();
        var ball = EngineObject.Instantiate(s.attacks.FireBall!, new Vec3(20f, 1f, 28f), Rotation.LookRotation(-Vec3.UnitZ));
        float damage = ball.GetComponent<FireBall>()!.EnemyDamageAmount;
        s.host.RunFor(1f, frameTime);
        Assert.Equal([damage], probe.damage);
    }

    [Fact]
    public void A_thrown_ball_leaves_the_hand_and_flies_straight_ahead()
    {
        using var s = new RobotScene();
        s.attacks.FireBallAttack();
        Assert.True(s.attacks.FireBallInHand!.activeSelf);
        Assert.False(s.attacks.FireBallButton!.interactable);
        Assert.True(s.host.RunUntil(() => EngineObject.FindObjectsOfType<FireBall>().Count > 0, 2f));
        Assert.False(s.attacks.FireBallInHand.activeSelf);
        var ball = EngineObject.FindObjectsOfType<FireBall>()[0];
        var from = ball.transform.position;
        // Half a second of flight should cover half of MoveSpeed along the ball's own forward
        // axis. The comparison is rounded to whole metres, which leaves room for a frame more or
        // less.
        s.host.RunFor(0.5f);
        var flown = ball.transform.position - from;
        Assert.Equal(ball.MoveSpeed * 0.5f, Vec3.Dot(flown, ball.transform.forward), 0);
        Assert.True(s.host.RunUntil(() => s.attacks.FireBallButton.interactable, 2f));
    }

    [Fact]
    public void A_second_throw_reuses_the_spent_ball_and_it_flies_and_strikes_like_a_new_one()
    {
        using var s = new RobotScene();
        var target = RobotScene.Block(s.robot.transform.position + s.robot.transform.forward * 6f + Vec3.UnitY, new Vec3(3f, 3f, 0.5f),
            GameLayers.Enemy, "Target");
        var probe = target.AddComponent<DamageProbe>();
        FireBall Throw()
        {
            // The button stays locked for a while after a throw, so the second call has to wait
            // here; a tap made too early would throw nothing.
            Assert.True(s.host.RunUntil(() => s.attacks.FireBallButton!.interactable, 10f));
            s.Tap(ActionButtons.FireBall);
            Assert.True(s.host.RunUntil(() => EngineObject.FindObjectsOfType<FireBall>().Count > 0, 2f));
            return EngineObject.FindObjectsOfType<FireBall>()[0];
        }
        var first = Throw();
        var from = first.transform.position;
        // A spent ball is switched off rather than destroyed, which is what lets the next throw
        // hand out the same object.
        Assert.True(s.host.RunUntil(() => !first.isActiveAndEnabled, 2f));
        Assert.Single(probe.damage);

        var second = Throw();
        Assert.Same(first, second);
        Assert.Equal(from, second.transform.position);
        // One step is enough to show that the reused ball moves forward at once, with nothing left
        // over from its earlier hit.
        s.host.Step();
        Assert.True(Vec3.Dot(second.transform.position - from, s.robot.transform.forward) > 0f);
        Assert.True(s.host.RunUntil(() => !second.isActiveAndEnabled, 2f));
        Assert.Equal([probe.damage[0], probe.damage[0]], probe.damage);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_super_punch_button_locks_for_7_s_and_leaps_only_from_the_ground(bool grounded)
    {
        using var s = new RobotScene();
        var nova = s.robot.GetComponent<NovaEffect>()!;
        if (!grounded)
        {
            s.Tap("Jump");
            Assert.True(s.host.RunUntil(() => s.state == "Airborne" && !s.animator.IsInTransition(0), 1f));
        }
        // Read just before the click with no step between, so gravity cannot change it and the
        // airborne case can expect the very same speed afterwards.
        float vy = s.body.velocity.Y;
        nova.SuperPunchClick();
        Assert.False(nova.superPunchButton!.interactable);
        Assert.Equal(grounded ? NovaEffect.SuperPunchJumpPower : vy, s.body.velocity.Y, 3);
        Assert.Equal(grounded, s.animator.GetBool("MoveAttack"));
        // 6.8 s is just inside the 7 s lock, and the further 0.4 s makes 7.2 s, just past it.
        s.host.RunFor(6.8f);
        Assert.False(nova.superPunchButton.interactable);
        s.host.RunFor(0.4f);
        Assert.True(nova.superPunchButton.interactable);
        Assert.Equal(NovaEffect.LandingJumpPower, s.motor.m_JumpPower);
    }

    [Fact]
    public void The_super_move_keys_lock_for_their_cool_down()
    {
        using var s = new RobotScene();
        int moves = 0;
        bool inSuper = false;
        void Watch()
        {
            bool now = s.state is "SuperPunch" or "SuperAttack";
            // Counts only the change from outside to inside a super state, so a move lasting many
            // frames, or one super state passing straight into the other, adds one.
            if (now && !inSuper) moves++;
            inSuper = now;
        }
        // a player hammering P and L (the two super buttons) in turns
        for (int i = 0; i < 20; i++)
        {
            var button = i % 2 == 0 ? ActionButtons.SuperPunch : ActionButtons.SuperAttack;
            s.host.Press(button);
            s.host.Step();
            s.host.Release(button);
            for (int f = 0; f < 18; f++) { s.host.Step(); Watch(); }
        }
        Assert.Equal(1, moves);
        // hammered on until just short of the cool-down, nothing more comes
        s.host.RunFor(PlayTuning.SuperCooldown - 7.5f);
        s.host.Press(ActionButtons.SuperAttack);
        s.host.Step();
        s.host.Release(ActionButtons.SuperAttack);
        for (int f = 0; f < 30; f++) { s.host.Step(); Watch(); }
        Assert.Equal(1, moves);
        s.host.RunFor(2f);
        s.host.Press(ActionButtons.SuperAttack);
        s.host.Step();
        s.host.Release(ActionButtons.SuperAttack);
        for (int f = 0; f < 30; f++) { s.host.Step(); Watch(); }
        Assert.Equal(2, moves);
    }
}
