/*
 * Tests the flyers' pilot in a headless host: approach, hover and fire, steering round a wall, and
 * a ship holding at its drop. The pilot moves the object and decides when to fire, and the
 * launcher's falling ammunition shows how many volleys went out. Bare tagged objects stand in for
 * the player, so distances follow directly from the positions given. xUnit makes a new instance
 * per test, so each one starts with its own host.
 */
using MechaCity.Game.Ai.Flying;
using MechaCity.Game.Prefabs.Flyers;
using MechaCity.Game.Tuning;
using MechaCity.Platform.Core;
using MechaCity.Platform.Hosting;
using MechaCity.Platform.Packages.Weapons;
using MechaCity.Platform.Physics;
using MechaCity.Platform.Rendering;

namespace MechaCity.Game.Tests.Ai.Flying;

public sealed class FlyingAIPathfindingTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private static SceneObject Player(Vec3 at)
    {
        var player = new SceneObject("Robot") { tag = "Player" };
        player.transform.position = at;
        return player;
    }

    /// <summary>A drone at <paramref name="at"/> facing +Z, with one launcher of 100 shots.</summary>
    private static (FlyingAIPathfinding pilot, WeaponLauncher gun) Drone(Vec3 at)
    {
        var drone = EngineObject.Instantiate(FlyerTemplates.Drone(PlayTuning.Levels[0].DroneShotDamage), at, Rotation.identity);
        var pilot = drone.GetComponent<FlyingAIPathfinding>()!;
        // Equal bounds take the chance out of the firing delay, which makes the volley times
        // exact.
        pilot.minFireDelay = pilot.maxFireDelay = 3f;
        pilot.hoverHeight = 0f; // level flight, so the distances below are the pilot's alone
        var gun = drone.GetComponentInChildren<WeaponLauncher>()!;
        // A round 100 makes the volleys fired simply 100 minus what is left.
        gun.weapons[0].ammunition = 100;
        return (pilot, gun);
    }

    [Fact]
    public void Beyond_firing_distance_it_pursues_and_within_it_holds_faces_the_player_and_fires_every_three_seconds_each_volley_warned_of_first()
    {
        Player(new Vec3(6, 0, 0));
        // The start is about 45.4 units from the player, outside the 30 set below, so it has to
        // fly in first.
        var (pilot, gun) = Drone(new Vec3(0, 0, -45));
        pilot.distanceFromPlayer = 30f;
        _host.Step(3);
        Assert.False(pilot.isFiringStart);
        Assert.True(pilot.transform.position.Z > -45f);   // flying in
        Assert.Equal(100, gun.ammunition);

        Assert.True(_host.RunUntil(() => pilot.isFiringStart, 10f));
        var held = pilot.transform.position;
        float toPlayer = Vec3.Distance(held, new Vec3(6, 0, 0));
        // It should stop soon after crossing 30 units; the lower bound catches a drone that flies
        // on.
        Assert.InRange(toPlayer, 29f, 30f);
        var facing = Vec3.Normalize(new Vec3(6, 0, 0) - held);
        Assert.True(Vec3.Dot(pilot.transform.forward, facing) > 0.99f, $"{pilot.transform.forward} vs {facing} at {held}");

        // each volley is warned of a second ahead: volleys at 1, 4 and 7 s
        _host.RunFor(0.5f);
        Assert.True(pilot.volleyComing);
        Assert.Equal(100, gun.ammunition);
        _host.RunFor(7.5f);
        // Eight seconds have passed since firing began, which covers the volleys at 1, 4 and 7 s
        // but not the one at 10 s.
        Assert.Equal(97, gun.ammunition);
        Assert.True(Vec3.Distance(held, pilot.transform.position) < 0.01f);
    }

    [Fact]
    public void Leaving_the_range_stops_the_volleys()
    {
        var player = Player(new Vec3(0, 0, 20));
        var (pilot, gun) = Drone(Vec3.Zero);
        pilot.distanceFromPlayer = 30f;
        _host.RunFor(0.5f);
        // The player is 20 units away, so firing starts without any approach, and the first volley
        // is still only announced.
        Assert.True(pilot.isFiringStart && pilot.volleyComing);
        Assert.Equal(100, gun.ammunition);
        _host.RunFor(FlyingAIPathfinding.VolleyWarning);
        Assert.Equal(99, gun.ammunition);
        player.transform.position = new Vec3(0, 0, 200);
        // Long enough to cover the volleys due at 4 and 7 s, so an unchanged count means they were
        // cancelled.
        _host.RunFor(7f);
        Assert.False(pilot.isFiringStart || pilot.volleyComing);
        Assert.Equal(99, gun.ammunition);
    }

    [Fact]
    public void A_wall_straight_ahead_sends_it_to_the_right_without_flying_on_or_turning()
    {
        Player(new Vec3(0, 0, 200));
        var wall = new SceneObject("Wall");
        wall.transform.position = new Vec3(0, 0, 12);
        // The wall is 1 thick, so its near face is at Z = 11.5, and it is wide and high enough to
        // block the way to the player.
        wall.AddComponent<BoxCollider>().size = new Vec3(40, 40, 1);
        var (pilot, _) = Drone(Vec3.Zero);
        _host.Step(1, 0.02f);
        Assert.True(pilot.isObstacleAround);
        var p = pilot.transform.position;
        // The numbers give 0.2 units of sideways movement for this one step.
        Assert.Equal(2f * 0.02f * 5f, p.X, 3);    // toward the point 2 units right, by step time × 5
        Assert.Equal(0f, p.Z, 3);
        Assert.True(Rotation.identity == pilot.transform.rotation);
    }

    [Fact]
    public void A_spawner_ship_flies_to_its_target_and_holds_while_the_spawner_drops()
    {
        // The player is far off to the side, so flight along Z can only be toward the spawn point.
        Player(new Vec3(500, 0, 0));
        var ship = EngineObject.Instantiate(FlyerTemplates.SpawnerShip(), Vec3.Zero, Rotation.identity);
        var pilot = ship.GetComponent<FlyingAIPathfinding>()!;
        // on screen, or its spawner releases the ship every frame
        ship.transform.Find("Hull")!.sceneObject.GetComponent<MeshRenderer>()!.SetVisible(true);
        var point = new SceneObject("Spawn point");
        point.transform.position = new Vec3(0, 0, 100);
        pilot.target = point.transform;
        _host.RunFor(2f);
        float flown = ship.transform.position.Z;
        // After two seconds the ship is still at least 80 units short of its target, so the stop
        // that follows is not an arrival.
        Assert.InRange(flown, 10f, 20f);
        // Set by hand to mark the drop as under way, which should freeze the ship.
        pilot.isEnemyIntilize = true;
        _host.RunFor(2f);
        Assert.Equal(flown, ship.transform.position.Z, 3);
    }
}
