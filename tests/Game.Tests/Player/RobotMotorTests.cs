/*
 * Checks how the robot's motor turns input into movement: the forward command, root-motion
 * walking, jumping, crouching under a ceiling and strafing while aiming. Tests set axes, keys or
 * buttons on the host of a fresh RobotScene, run some frames, and read the motor, the animator and
 * the rigid body. One test calls Move directly instead, to see the velocity it writes before
 * physics can alter it. Where the outcome depends on frame timing the limits are ranges, so
 * retuned clips or jump values may need new limits here.
 */
using MechaCity.Game.Art.Animations;
using MechaCity.Game.Player.Aim;
using MechaCity.Platform.Core;
using MechaCity.Platform.Input;

namespace MechaCity.Game.Tests.Player;

public class RobotMotorTests
{
    /// <summary>
    /// The cases fit a factor of 2 with sprint and 0.5 without, capped at length 1: a stick at 0.5
    /// gives 1 with sprint and 0.25 without.
    /// </summary>
    [Theory]
    [InlineData(1f, true, 1f)]      // length 2 is normalised to 1
    [InlineData(0.5f, true, 1f)]
    [InlineData(0.5f, false, 0.25f)]
    [InlineData(1f, false, 0.5f)]
    public void Stick_and_sprint_give_the_forward_command(float stick, bool sprint, float forward)
    {
        using var s = new RobotScene();
        if (sprint) s.host.Press("Sprint");
        s.host.SetAxis("Joystick Move Y", stick);
        s.host.Step(3);
        Assert.Equal(forward, s.motor.m_ForwardAmount, 3);
    }

    [Fact]
    public void Walking_moves_the_robot_by_root_motion()
    {
        using var s = new RobotScene();
        var start = s.robot.transform.position;
        s.host.SetAxis("Joystick Move Y", 1f);
        s.host.RunFor(2f);
        float walked = Vec3.Distance(start, s.robot.transform.position);
        // full stick without sprint is half the command: the run clip
        Assert.InRange(walked, RobotAnimations.RunSpeed * 1.5f, RobotAnimations.RunSpeed * 2.05f);
        Assert.True(s.motor.m_IsGrounded);
    }

    public enum Blocker { None, Crouching, OtherState, Airborne }

    [Theory]
    [InlineData(Blocker.None, true)]
    [InlineData(Blocker.Crouching, false)]
    [InlineData(Blocker.OtherState, false)]
    [InlineData(Blocker.Airborne, false)]
    public void The_jump_sets_exactly_the_jump_power_only_from_the_ground_state(Blocker blocker, bool jumps)
    {
        using var s = new RobotScene();
        // A value chosen by the test, so the exact comparison below shows that the jump takes its
        // speed from this field.
        s.motor.m_JumpPower = 13.5f;
        if (blocker == Blocker.OtherState)
        {
            s.animator.Play("SmallKick");
            s.host.Step();
        }
        if (blocker == Blocker.Airborne) s.robot.transform.position += new Vec3(0f, 4f, 0f);
        // Set last, after the step that enters the kick state, because a step would change it. The
        // downward 3 m/s also lets a refused jump be told from one that merely zeroes the speed.
        s.body.velocity = new Vec3(1f, -3f, 0f);
        s.motor.Move(Vec3.Zero, crouch: blocker == Blocker.Crouching, jump: true);
        if (jumps) Assert.Equal(13.5f, s.body.velocity.Y);
        // no take-off: still falling, by the extra pull of the air at most a little faster
        else Assert.InRange(s.body.velocity.Y, -3.7f, -2.95f);
    }

    [Fact]
    public void Pressing_jump_takes_off()
    {
        using var s = new RobotScene();
        s.Tap("Jump");
        s.host.Step(2);
        Assert.False(s.motor.m_IsGrounded);
        Assert.True(s.body.velocity.Y > 5f);
        Assert.True(s.host.RunUntil(() => s.motor.m_IsGrounded, 3f));
    }

    [Fact]
    public void A_jump_peaks_at_two_to_three_metres_and_lands_in_about_a_second()
    {
        using var s = new RobotScene();
        float ground = s.robot.transform.position.Y, peak = ground;
        s.Tap("Jump");
        // The take-off is taken to be two frames before now, since the tap has already used up
        // frame time.
        float left = Time.time - 2f * Time.deltaTime;
        Assert.True(s.host.RunUntil(() =>
        {
            peak = MathF.Max(peak, s.robot.transform.position.Y);
            // The 0.2 s condition keeps a ground contact reported around take-off from ending the
            // wait before the robot has flown. The peak is gathered in this same condition because
            // it is evaluated as the frames go by.
            return s.motor.m_IsGrounded && Time.time - left > 0.2f;
        }, 4f));
        float air = Time.time - left;
        Assert.InRange(peak - ground, 2f, 3.2f);
        Assert.InRange(air, 0.7f, 1.3f);
    }

    [Fact]
    public void Under_a_low_ceiling_the_robot_stays_crouched_until_the_way_up_is_clear()
    {
        using var s = new RobotScene();
        // Read before crouching, because crouching halves the height of this same capsule.
        float standing = s.motor.m_Capsule!.height;
        s.host.PressKey(KeyCode.C);
        s.host.RunFor(0.3f);
        Assert.True(s.motor.m_Crouching);
        var p = s.robot.transform.position;
        // The slab is 0.2 m thick with its centre at 1.6 m, so its underside is 1.5 m above the
        // robot's origin: clear of the crouched capsule but in the way of standing up.
        var ceiling = RobotScene.Block(p + new Vec3(0f, 1.6f, 0f), new Vec3(3f, 0.2f, 3f));
        s.host.ReleaseKey(KeyCode.C);
        s.host.RunFor(0.5f);
        Assert.True(s.motor.m_Crouching);
        Assert.Equal(standing * 0.5f, s.motor.m_Capsule.height, 3);
        EngineObject.Destroy(ceiling);
        s.host.RunFor(0.3f);
        Assert.False(s.motor.m_Crouching);
        Assert.Equal(standing, s.motor.m_Capsule.height, 3);
    }

    [Fact]
    public void While_aiming_the_stick_only_drives_the_strafe_blend_and_the_strafe_clips_move_the_robot()
    {
        using var s = new RobotScene();
        s.Tap("Zoom");
        Assert.True(aimNshoot.Aiming);
        var start = s.robot.transform.position;
        s.host.SetAxis("Joystick Move X", 1f);
        s.host.RunFor(1.5f);
        Assert.True(s.animator.GetFloat("StrafeTurn") > 0.9f);
        Assert.Equal(0f, s.animator.GetFloat("Forward"), 2);
        Assert.Equal("Strafe", s.state);
        // Turned into the robot's own axes, so that positive X means to its right whichever way it
        // faces in the world.
        var moved = s.robot.transform.InverseTransformDirection(s.robot.transform.position - start);
        Assert.True(moved.X > 1f, $"moved {moved}");
    }
}
