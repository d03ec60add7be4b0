/*
 * Plays the Lizard form in a full scene and checks how its motor stops, bites and jumps. Both
 * tests go through Lizard, which changes form, waits for the creature to become active and gives
 * it half a second more before handing over motor and body. Input then goes in through the host,
 * and results are read from the body's velocity and the motor's flags.
 */
using MechaCity.Game.Player.Motor;
using MechaCity.Platform.Input;
using MechaCity.Platform.Physics;

namespace MechaCity.Game.Tests.Player;

public class LizardTests
{
    private static (ThirdPersonCharacterControl motor, Rigidbody body) Lizard(RobotScene s)
    {
        s.play.hub.Transform_Robot_To_Cow();
        var lizard = s.play.hub.Lizard_Player!;
        Assert.True(s.host.RunUntil(() => lizard.activeInHierarchy, 5f));
        s.host.RunFor(0.5f);
        return (lizard.GetComponent<ThirdPersonCharacterControl>()!, lizard.GetComponent<Rigidbody>()!);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_creature_stops_dead_when_the_vertical_axis_reads_zero_keeping_its_vertical_speed(bool sprinting)
    {
        using var s = new RobotScene();
        var (motor, body) = Lizard(s);
        s.host.SetAxis("Vertical", 1f);
        if (sprinting) s.host.PressKey(KeyCode.LeftShift);
        s.host.RunFor(0.5f);
        Assert.True(new Vec3(body.velocity.X, 0f, body.velocity.Z).Length() > 3f);
        s.host.SetAxis("Vertical", 0f);
        body.velocity = new Vec3(body.velocity.X, 2f, body.velocity.Z);
        // A physics step would let gravity take part of the upward 2, so the exact comparison
        // below needs a frame this short.
        s.host.Step(1, 0.001f); // one frame, no physics step
        Assert.Equal(new Vec3(0f, 2f, 0f), body.velocity);
    }

    [Fact]
    public void A_bite_opens_the_jaw_hit_box_for_half_a_second_and_a_second_jump_press_within_the_leap_is_ignored()
    {
        using var s = new RobotScene();
        var (motor, body) = Lizard(s);
        s.host.PressKey(KeyCode.Mouse1);
        Assert.True(s.host.RunUntil(() => !motor.CanAttack, 1f));
        Assert.True(motor.HandCollider!.enabled);
        Assert.True(s.host.RunUntil(() => motor.CanAttack, 0.6f));
        Assert.False(motor.HandCollider.enabled);
        s.host.ReleaseKey(KeyCode.Mouse1);

        s.host.PressKey(KeyCode.Space);
        s.host.Step();
        s.host.ReleaseKey(KeyCode.Space);
        Assert.False(motor.CanJump);
        s.host.RunFor(0.7f);
        Assert.True(body.velocity.Y > 1f);
        s.host.PressKey(KeyCode.Space);
        s.host.Step();
        s.host.ReleaseKey(KeyCode.Space);
        Assert.True(s.host.RunUntil(() => motor.CanJump, 1f));
        // A second press that had been remembered would start a new leap on landing and drop
        // CanJump again, so the flag is watched for 0.3 s more.
        Assert.False(s.host.RunUntil(() => !motor.CanJump, 0.3f));
    }
}
