/*
 * Checks the rolling ball, which carries two controllers at once: RollControl for the keys and
 * RollCtrlMobile for the on-screen stick, the trail and the special attack. xUnit creates a new
 * instance of the class for each test case, so each gets its own play session, cleared and run for
 * a second in the constructor and ended in Dispose. Tests feed axes, buttons or pointer events to
 * the host, step it, and read both controllers and the rigid body. The two have separate canJump
 * fields, and the jump test expects both to be set once the ball is back on the street.
 */
using System.Numerics;
using MechaCity.Game.Player;
using MechaCity.Game.Player.JoyPad;
using MechaCity.Game.Player.Roller;
using MechaCity.Game.Scenes.Play;
using MechaCity.Game.Tuning;
using MechaCity.Platform.Core;
using MechaCity.Platform.Hosting;
using MechaCity.Platform.Input;
using MechaCity.Platform.Physics;
using MechaCity.Platform.UI;
using MechaCity.Tests.Shared.Play;

namespace MechaCity.Game.Tests.Player;

/// <summary>The rolling ball in its play scene, worked through its keys, its on-screen stick and its buttons.</summary>
public sealed class RollerTests : IDisposable
{
    private readonly PlaySession _play = new(1, scene: GamePlayRollerScene.Name);

    public RollerTests()
    {
        _play.ClearStreets();
        host.RunFor(1f);
    }

    private HeadlessHost host => _play.host;
    /// <summary>
    /// In this scene the hub's player slot holds the ball, not the walking robot.
    /// </summary>
    private SceneObject ball => _play.hub.Robot_Player!;
    private RollCtrlMobile mobile => ball.GetComponent<RollCtrlMobile>()!;
    private RollControl keys => ball.GetComponent<RollControl>()!;
    private Rigidbody body => ball.GetComponent<Rigidbody>()!;

    /// <summary>
    /// The axis is multiplied by 100 and rounded, with exact halves going to the even number: 0.125
    /// gives 12.5 and so 12, while 0.375 gives 37.5 and so 38.
    /// </summary>
    [Theory]
    [InlineData(0.125f, 12f)]
    [InlineData(0.375f, 38f)]
    [InlineData(-0.125f, -12f)]
    [InlineData(1f, 100f)]
    public void An_axis_becomes_a_whole_torque_term_with_halves_to_the_even_neighbour(float axis, float torque) =>
        Assert.Equal(torque, RollControl.AxisTorque(axis));

    /// <summary>
    /// The dead zone is 10 pixels wide and is taken off the drag: 30 pixels leave 20, and 10 pixels
    /// leave nothing.
    /// </summary>
    [Theory]
    [InlineData(8f, 0f)]
    [InlineData(30f, 20f)]
    [InlineData(-30f, -20f)]
    [InlineData(10f, 0f)]
    public void The_stick_dragged_by_so_many_pixels_gives_torque_past_the_dead_zone(float pixels, float torque)
    {
        var knob = UIRect.Of(JoystickMove.instance!.sceneObject);
        var centre = knob.screenRect.center;
        // the knob sits 2 px up and right of the pointer that drags it
        var at = centre + new Vector2(2f, 2f);
        host.ui.QueuePointer(PointerEventKind.Down, 1, at);
        // A diagonal detour before the final point; _h must still end at 0, so the stick has to
        // follow the pointer's latest position and not add up its moves.
        host.ui.QueuePointer(PointerEventKind.Move, 1, at + new Vector2(20f, 20f));
        host.ui.QueuePointer(PointerEventKind.Move, 1, at + new Vector2(0f, pixels));
        host.Step(3);
        Assert.Equal(pixels, JoystickMove.instance._v, 0.01f);
        Assert.Equal(0f, JoystickMove.instance._h, 0.01f);
        Assert.Equal(torque, mobile.torqueX, 0.01f);
        Assert.Equal(0f, mobile.torqueZ, 0.01f);
        Assert.True(mobile.Source!.isPlaying);
        host.ui.QueuePointer(PointerEventKind.Up, 1, at + new Vector2(0f, pixels));
        host.Step(3);
        Assert.Equal(0f, mobile.torqueX);
        Assert.False(mobile.Source.isPlaying);
    }

    [Fact]
    public void The_keys_roll_the_ball_away_from_the_camera_and_leave_a_trail_on_the_street()
    {
        var start = ball.transform.position;
        // Taken before rolling starts and flattened to the ground, so the camera's downward tilt
        // does not count. Normalising it below makes the dot product a distance in metres.
        var away = Platform.Rendering.Camera.main!.transform.forward with { Y = 0f };
        host.SetAxis("Vertical", 1f);
        host.RunFor(2f);
        host.SetAxis("Vertical", 0f);
        var rolled = ball.transform.position - start;
        Assert.True(Vec3.Dot(rolled, Vec3.Normalize(away)) > 3f, $"rolled {rolled}");
        Assert.True(mobile.IsGrounded);
        Assert.True(mobile.trail!.sceneObject.activeSelf);
        Assert.True(mobile.trail.emitting);
        Assert.True(mobile.trail.positionCount > 3);
        Assert.Single(mobile.Trail, t => t!.sceneObject.activeSelf);
    }

    [Fact]
    public void A_jump_waits_for_a_collision_with_the_ground_even_when_the_probe_sees_it()
    {
        host.Press("Jump");
        host.Step(2);
        host.Release("Jump");
        Assert.False(keys.canJump);
        Assert.True(body.velocity.Y > 5f);
        // back down on something that is not tagged "Ground": the probe reports ground, the jump stays refused
        var slab = RobotScene.Block(ball.transform.position + new Vec3(0f, -0.5f, 0f), new Vec3(6f, 0.4f, 6f), 0, "Slab");
        // The upward speed of the jump is cleared first, otherwise the ball would carry on rising.
        // It is then put 1.1 m above the slab's centre, 0.9 m above its top face, and drops onto
        // it.
        body.velocity = Vec3.Zero;
        ball.transform.position = slab.transform.position + new Vec3(0f, 1.1f, 0f);
        host.RunFor(1f);
        Assert.True(mobile.IsGrounded);
        Assert.False(keys.canJump);
        host.Press("Jump");
        host.RunFor(0.3f);
        host.Release("Jump");
        // A real jump gave more than 5 m/s earlier, so staying below 1 shows the press was
        // refused.
        Assert.True(body.velocity.Y < 1f, $"vertical speed {body.velocity.Y}");
        // onto the street: ready again
        EngineObject.Destroy(slab);
        Assert.True(host.RunUntil(() => keys.canJump, 3f));
        Assert.True(mobile.canJump);
    }

    [Fact]
    public void The_special_collider_is_always_off_after_its_time_and_the_button_is_back_only_later()
    {
        // The near face is 2.5 m from the ball's centre and nothing rolls the ball there, so the
        // hit has to come from the special collider's reach.
        var target = RobotScene.Block(ball.transform.position + new Vec3(3f, 0f, 0f), Vec3.One, GameLayers.Enemy, "Target");
        var probe = target.AddComponent<DamageProbe>();
        PressSpecial();
        Assert.True(mobile.BallCollider!.enabled);
        Assert.False(mobile.AttackButton!.activeSelf);
        host.RunFor(0.2f);
        Assert.Equal([RollerTuning.SpecialDamage], probe.damage);
        Assert.False(mobile._specialforce);
        // Together with the 0.2 s above this passes the special's time, yet the recharge is still
        // running: the collider is off while the button remains hidden.
        host.RunFor(RollerTuning.SpecialSeconds);
        Assert.False(mobile.BallCollider.enabled);
        Assert.False(mobile.AttackButton.activeSelf);
        // the key does nothing while the button is away
        PressSpecial();
        Assert.False(mobile.BallCollider.enabled);
        Assert.True(host.RunUntil(() => mobile.AttackButton.activeSelf, RollerTuning.SpecialRecharge));
        PressSpecial();
        Assert.True(mobile.BallCollider.enabled);
        // rolling along does not keep it on either
        host.SetAxis("Vertical", 1f);
        host.RunFor(RollerTuning.SpecialSeconds + 0.1f);
        host.SetAxis("Vertical", 0f);
        Assert.False(mobile.BallCollider.enabled);
    }

    private void PressSpecial() => _play.Tap(ActionButtons.Special);

    public void Dispose() => _play.Dispose();
}
