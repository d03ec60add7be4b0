/*
 * Checks the Lizard's tornado from its summoning to the catching, lifting, removal and rewarding
 * of bodies. LizardWithTornado wraps a RobotScene, empties the park and switches to the Lizard, so
 * that the bodies a test places are the ones that count. A test then taps the tornado key, takes
 * the tornado from the power's live field, and follows each caught body through its
 * TornadoFlyActivator. The score is read from the hub beforehand and compared at the end, where
 * each body caught pays 200.
 */
using MechaCity.Game.Art.Models;
using MechaCity.Game.Player;
using MechaCity.Game.Player.Powers;
using MechaCity.Game.Prefabs.Enemies;
using MechaCity.Game.Prefabs.Powers;
using MechaCity.Game.Prefabs.Traffic;
using MechaCity.Platform.Core;
using MechaCity.Platform.Packages.Traffic;
using MechaCity.Platform.Physics;

namespace MechaCity.Game.Tests.Player;

/// <summary>The Lizard's tornado, summoned with its key in the real play scene with the waves held back.</summary>
public class TornadoTests
{
    private sealed class LizardWithTornado : IDisposable
    {
        public readonly RobotScene s = new();

        public LizardWithTornado()
        {
            s.play.hub.RespawnE_Zero = true;
            // a clear park: only what a test puts in reach
            SceneObject.Find("Props")?.SetActive(false);
            // Enemies already in the scene could be caught too and would upset the score
            // comparisons.
            foreach (var tag in new[] { "SpaceShip", "AirItem", "Enemy" })
                foreach (var enemy in SceneObject.FindAllWithTag(tag)) EngineObject.Destroy(enemy);
            s.Tap(ActionButtons.ToLizard);
            // The change of form takes time after the tap, and the helpers below measure from the
            // Lizard's transform, so the set-up waits until it is active and then half a second
            // more for it to settle.
            Assert.True(s.host.RunUntil(() => lizard.activeInHierarchy, 5f));
            s.host.RunFor(0.5f);
        }

        public SceneObject lizard => s.play.hub.Lizard_Player!;
        public TornadoPower power => lizard.GetComponent<TornadoPower>()!;

        /// <summary>A point <paramref name="ahead"/> metres in front of the Lizard, <paramref name="side"/> to its right, on its ground.</summary>
        public Vec3 Ahead(float ahead, float side = 0f) =>
            lizard.transform.position + lizard.transform.forward * ahead + lizard.transform.right * side;

        /// <summary>A catchable box on the enemy layer.</summary>
        public static SceneObject Body(Vec3 at, float mass, string name = "Body")
        {
            // Raising the centre of the one-metre box by 0.6 m leaves its underside 0.1 m above
            // the given point, clear of the ground.
            var o = RobotScene.Block(at + new Vec3(0f, 0.6f, 0f), Vec3.One, GameLayers.Enemy, name);
            var body = o.AddComponent<Rigidbody>();
            // Kinematic bodies ignore gravity and collision forces, so the movement measured is
            // what the tornado's own code gives them.
            body.isKinematic = true;
            body.mass = mass;
            Catchable.Prepare(o, 1f);
            return o;
        }

        public void Dispose() => s.Dispose();
    }

    [Fact]
    public void The_tornado_key_summons_it_ahead_and_a_traffic_car_it_catches_is_deactivated_not_destroyed_and_pays()
    {
        using var t = new LizardWithTornado();
        var car = EngineObject.Instantiate(TrafficSystemBuilder.CarTemplate(TrafficCarKind.Sedan, 0, 4f, 9f), t.Ahead(22f, 3f), Rotation.identity);
        car.SetActive(true);
        var soldier = EngineObject.Instantiate(SoldierTemplates.Build(SoldierTemplates.Kind.Rifleman, 5, 5), t.Ahead(20f, -4f), Rotation.identity);
        soldier.SetActive(true);
        int score = t.s.play.hub.score;

        t.s.Tap(ActionButtons.Tornado);
        // The power fills this field within the frame of the tap, so no further step is needed
        // before reading it.
        var tornado = t.power.live;
        Assert.NotNull(tornado);
        Assert.True(t.s.play.hub.TornadoMode);
        Assert.False(t.power.summonButton!.interactable);
        Assert.Equal(t.Ahead(PlayTuningAhead).X, tornado.transform.position.X, 1);

        var fly = car.GetComponent<TornadoFlyActivator>()!;
        Assert.True(t.s.host.RunUntil(() => fly.rotating, 4f));
        Assert.True(car.GetComponent<TrafficCar>()!.crashed);
        Assert.True(fly.flyingObj!.activeSelf);
        // The car is only switched off, and Alive stays true, while the soldier below is really
        // destroyed. Both still pay, which makes the 400.
        Assert.True(t.s.host.RunUntil(() => !car.activeSelf, Tornado.RemovalDelay + 0.5f));
        Assert.True(car.Alive());
        // the soldier on the ground goes round and up with it, and is gone for good
        Assert.True(t.s.host.RunUntil(() => !soldier.Alive(), 4f));
        Assert.Equal(score + 400, t.s.play.hub.score);

        // the tornado dies down after its time; the button waits out its cool-down
        Assert.True(t.s.host.RunUntil(() => t.power.live == null, 12f));
        Assert.False(t.s.play.hub.TornadoMode);
        Assert.False(t.power.summonButton.interactable);
        // The tornado has gone but the button is still locked, so the key has to be refused as
        // well.
        t.s.Tap(ActionButtons.Tornado);
        Assert.Null(t.power.live);
    }

    private static float PlayTuningAhead => Tuning.PlayTuning.TornadoAhead;

    [Fact]
    public void A_robot_enemy_in_reach_is_caught_lifted_and_removed_like_a_soldier()
    {
        using var t = new LizardWithTornado();
        // 4 m beyond the tornado's centre and 2 m to the side, which is about 4.5 m away from it.
        var robot = EngineObject.Instantiate(RobotEnemyTemplates.Build(Tuning.PlayTuning.Brute), t.Ahead(PlayTuningAhead + 4f, 2f), Rotation.identity);
        robot.SetActive(true);
        int score = t.s.play.hub.score;
        t.s.Tap(ActionButtons.Tornado);
        var fly = robot.GetComponent<TornadoFlyActivator>()!;
        Assert.True(t.s.host.RunUntil(() => fly.rotating, 4f), "the robot was never caught");
        Assert.True(t.s.host.RunUntil(() => !robot.Alive(), Tornado.RemovalDelay + 1f));
        Assert.Equal(score + 200, t.s.play.hub.score);
    }

    [Fact]
    public void A_body_twice_as_heavy_is_dragged_and_spun_twice_as_fast()
    {
        using var t = new LizardWithTornado();
        // Both boxes stand 8 m beyond the centre and 4 m to either side, so they start equally far
        // away, about 8.9 m, and mass is the only difference between them.
        var light = LizardWithTornado.Body(t.Ahead(PlayTuningAhead + 8f, -4f), 1f, "Light");
        var heavy = LizardWithTornado.Body(t.Ahead(PlayTuningAhead + 8f, 4f), 2f, "Heavy");
        t.s.Tap(ActionButtons.Tornado);
        var centre = t.power.live!.transform.position;
        float Gap(SceneObject o) => Vec3.Distance(o.transform.position, centre);
        var (lightFrom, heavyFrom) = (Gap(light), Gap(heavy));
        t.s.host.RunFor(0.5f);
        // If the light box has come 0.5 m closer, the heavy one must have come 1 m closer, to two
        // decimals.
        Assert.Equal(2f * (lightFrom - Gap(light)), heavyFrom - Gap(heavy), 2);

        // spun by hand round one point, each turns by its mass times the rate
        var point = centre + Tornado.SpinPointOffset;
        foreach (var o in new[] { light, heavy }) o.GetComponent<TornadoFlyActivator>()!.RotateObject(point);
        var (lightYaw, heavyYaw) = (light.transform.eulerAngles.Y, heavy.transform.eulerAngles.Y);
        t.s.host.Step();
        // DeltaAngle gives the shortest signed turn, so passing 360 degrees does no harm: from 350
        // to 10 counts as 20.
        float Turned(SceneObject o, float from) => Mathf.DeltaAngle(from, o.transform.eulerAngles.Y);
        Assert.Equal(2f * Turned(light, lightYaw), Turned(heavy, heavyYaw), 2);
    }

    [Fact]
    public void A_body_entering_twice_is_rewarded_once_and_one_with_no_rigid_body_gets_one_without_gravity()
    {
        using var t = new LizardWithTornado();
        t.s.Tap(ActionButtons.Tornado);
        var tornado = t.power.live!.GetComponent<Tornado>()!;
        t.s.host.Step();
        // A first step with nothing in reach gives the false starting value; without it the later
        // true would prove little.
        Assert.False(t.s.play.hub.pullingObjects);

        // Block adds a collider but no rigid body, so the one read below was added afterwards.
        var bare = RobotScene.Block(tornado.transform.position + new Vec3(0f, 1f, 10f), Vec3.One, GameLayers.Props, "Bare");
        Catchable.Prepare(bare, 1f);
        t.s.host.Step();
        Assert.True(t.s.play.hub.pullingObjects);
        Assert.False(bare.GetComponent<Rigidbody>()!.useGravity);
        // Removed before the score is read, so that its own reward cannot mix with that of the
        // body tested next.
        EngineObject.Destroy(bare);

        int score = t.s.play.hub.score;
        var body = LizardWithTornado.Body(tornado.transform.position + new Vec3(0f, 0f, -8f), 1f);
        // GetValueOrDefault gives false for a body the tornado has not recorded yet as well as for
        // one recorded as false, so the wait covers both.
        Assert.True(t.s.host.RunUntil(() => tornado.objectsPulled.GetValueOrDefault(body), 3f));
        // thrown out of the column and back in before its removal
        body.transform.position = tornado.transform.position + new Vec3(0f, 1f, -7f);
        t.s.host.Step(3);
        body.transform.position = tornado.transform.position + new Vec3(0f, 1f, 0f);
        t.s.host.Step(3);
        Assert.True(t.s.host.RunUntil(() => !body.Alive(), Tornado.RemovalDelay + 0.5f));
        Assert.Single(tornado.pulledObjsDestroyCoroutines, p => p.Key == body);
        // Leaves time for a second reward to arrive, which would make the difference 400 instead
        // of 200.
        t.s.host.RunFor(1f);
        Assert.Equal(score + 200, t.s.play.hub.score);
    }
}
