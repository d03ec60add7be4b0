/*
 * Plays the dragon's scene through its keys and stick and checks the animator state, the rigidbody
 * and the objects in the scene. The constructor clears the streets and lets the scene run for half
 * a second, and Dispose ends the session; xUnit creates the class anew for each test, so no state
 * carries over. Waiting is done with Reaches, which runs frames until the wanted state or a time
 * limit. The attack tests press the other attack's key midway, then wait to see that it was not
 * stored.
 */
using MechaCity.Game.Player;
using MechaCity.Game.Player.Flight;
using MechaCity.Game.Player.Powers;
using MechaCity.Game.Scenes.Play;
using MechaCity.Game.Tuning;
using MechaCity.Platform.Animation;
using MechaCity.Platform.Core;
using MechaCity.Platform.Hosting;
using MechaCity.Platform.Physics;
using MechaCity.Tests.Shared.Play;
using States = MechaCity.Game.Art.Animations.DragonAnimations.States;

namespace MechaCity.Game.Tests.Player;

/// <summary>The dragon in its play scene, worked through its keys: the two attacks, the states that block each other, flight.</summary>
public sealed class DragonTests : IDisposable
{
    private readonly PlaySession _play = new(1, scene: GamePlayDragonScene.Name);

    public DragonTests()
    {
        _play.ClearStreets();
        host.RunFor(0.5f);
    }

    /// <summary>
    /// These are looked up anew at each use, so they follow whatever the play scene holds at that
    /// moment.
    /// </summary>
    private HeadlessHost host => _play.host;
    private SceneObject player => _play.hub.Robot_Player!;
    private Dragon dragon => player.GetComponentInChildren<Dragon>()!;
    private Animator animator => dragon.anim!;
    private string state => animator.GetCurrentStateInfo(0).name;

    private void Tap(string button) => _play.Tap(button);

    /// <summary>Runs until the controller is in <paramref name="wanted"/>, at most <paramref name="seconds"/>.</summary>
    private bool Reaches(string wanted, float seconds) => host.RunUntil(() => state == wanted, seconds);

    [Fact]
    public void The_flame_hangs_the_dragon_burns_what_is_ahead_and_blocks_a_fire_ball_until_it_is_over()
    {
        // somewhere else than where it started: the flame goes along with the dragon
        host.SetAxis("Joystick Move Y", 1f);
        // Flies ahead for 1.5 s, then leaves the stick alone for as long, so the target is placed
        // from a dragon that has slowed down.
        host.RunFor(1.5f);
        host.SetAxis("Joystick Move Y", 0f);
        host.RunFor(1.5f);
        var mouth = dragon.particle!.transform;
        // A one-metre cube on the enemy layer, 5 m ahead of the mouth as it is now; a flame left
        // at the starting place would miss it.
        var target = RobotScene.Block(mouth.position + player.transform.forward * 5f, Vec3.One, GameLayers.Enemy, "Target");
        var probe = target.AddComponent<DamageProbe>();
        Tap(ActionButtons.Flame);
        Assert.True(Reaches(States.FlyFlameAttack, 1f));
        Assert.True(host.RunUntil(() => dragon.particle.activeSelf, 2f));
        // While the flame burns the body is kinematic, so physics does not move it, and the track
        // pad is hidden; both must be undone afterwards.
        Assert.True(player.GetComponent<Rigidbody>()!.isKinematic);
        Assert.False(dragon.touch_TrackPad!.activeSelf);
        host.Step(3);
        // Exactly one entry: three frames in the flame must not deal the damage three times.
        Assert.Equal([(float)DragonTuning.FlameDamage], probe.damage);

        Tap(ActionButtons.DragonFireBall);
        Tap(ActionButtons.Flame);
        Assert.True(Reaches(States.Fly, 4f));
        Assert.False(dragon.particle.activeSelf);
        Assert.False(player.GetComponent<Rigidbody>()!.isKinematic);
        Assert.True(dragon.touch_TrackPad.activeSelf);
        // neither press during the flame was kept for later
        host.RunFor(1.5f);
        Assert.Equal(States.Fly, state);
        // A fire ball whose AttackName is StandStill does not count as thrown, so only the others
        // would betray a kept press.
        Assert.DoesNotContain(EngineObject.FindObjectsOfType<FireBall>(), f => f.AttackName != FireBall.StandStill);
    }

    [Fact]
    public void A_fire_ball_is_thrown_ahead_and_blocks_the_flame_while_it_plays()
    {
        Tap(ActionButtons.DragonFireBall);
        Assert.True(Reaches(States.FireBall, 1f));
        Tap(ActionButtons.Flame);
        Assert.True(host.RunUntil(() => EngineObject.FindObjectsOfType<FireBall>().Any(f => f.AttackName != FireBall.StandStill), 2f));
        var ball = EngineObject.FindObjectsOfType<FireBall>().First(f => f.AttackName != FireBall.StandStill);
        // The ball may leave up to about 37 degrees off the dragon's heading, which is what a dot
        // product of 0.8 allows.
        Assert.True(Vec3.Dot(ball.transform.forward, player.transform.forward) > 0.8f);
        Assert.True(Reaches(States.Fly, 3f));
        // Time for a stored flame press to show itself after the fire ball has ended.
        host.RunFor(1.5f);
        Assert.Equal(States.Fly, state);
        Assert.False(dragon.particle!.activeSelf);
    }

    [Fact]
    public void The_stick_flies_it_ahead_and_the_climb_button_raises_it()
    {
        var start = player.transform.position;
        host.SetAxis("Joystick Move Y", 1f);
        host.Press("Jump");
        host.RunFor(2f);
        host.SetAxis("Joystick Move Y", 0f);
        host.Release("Jump");
        var flown = player.transform.position - start;
        // Only the part of the path along the heading counts, so climbing adds nothing: more than
        // 10 m in 2 s is over 5 m/s ahead.
        Assert.True(Vec3.Dot(flown, player.transform.forward) > 10f, $"flew {flown}");
        Assert.True(flown.Y > 5f, $"flew {flown}");
    }

    public void Dispose() => _play.Dispose();
}
