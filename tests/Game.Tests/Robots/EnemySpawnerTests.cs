/*
 * Checks the drop cycle of a ship over the street: when it may start, how long the ship holds,
 * what it shows and what cuts it short. The timing tests use Ship, whose drop is a plain tagged
 * object that is easy to count, while the soldier tests use PlayDropShip, which lowers the play
 * scene's own figure. Both helpers set the hub's cap before the ship exists, then give it a target
 * and mark its hull visible. Time is then advanced through the yard's host, and the tests read the
 * spawner, the pilot and the scene.
 */
using System.Numerics;
using MechaCity.Game.Ai;
using MechaCity.Game.Ai.Flying;
using MechaCity.Game.Level;
using MechaCity.Game.Prefabs.Flyers;
using MechaCity.Game.Scenes.Play;
using MechaCity.Platform.Core;
using MechaCity.Platform.Physics;
using MechaCity.Platform.Rendering;
using MechaCity.Platform.UI;

namespace MechaCity.Game.Tests.Robots;

/// <summary>A drop ship over the street of the real play scene, on screen, flying at a target point.</summary>
public sealed class EnemySpawnerTests : IDisposable
{
    /// <summary>
    /// Used as both the name and the tag of the dropped template, so Drops can count its copies by
    /// tag.
    /// </summary>
    private const string Dropped = "TestDrop";
    /// <summary>
    /// The test framework makes a new instance of this class for each test, so no test sees
    /// another's ships or soldiers.
    /// </summary>
    private readonly RobotYard _y = new();
    private SceneObject _ship = null!;
    private FlyingAIPathfinding _pilot = null!;
    private EnemySpawner _spawner = null!;
    private MeshRenderer _hull = null!;

    public void Dispose() => _y.Dispose();

    /// <summary>A ship 20 m over the yard whose target is <paramref name="distance"/> m ahead at its height, with the hub's cap.</summary>
    private void Ship(float distance, int cap)
    {
        _y.play.hub.TN_Enemies_InScene = cap;
        var drop = SceneObject.CreateTemplate(Dropped);
        drop.tag = Dropped;
        var at = _y.yard + new Vec3(0f, 20f, 0f);
        _ship = EngineObject.Instantiate(FlyerTemplates.SpawnerShip(drop), at, Rotation.identity);
        _pilot = _ship.GetComponent<FlyingAIPathfinding>()!;
        var point = new SceneObject("Overhead");
        // The target is at the ship's own height, so the full distance to it equals the argument,
        // with no vertical part.
        point.transform.position = at + new Vec3(0f, 0f, distance);
        _pilot.target = point.transform;
        _spawner = _ship.GetComponentInChildren<EnemySpawner>()!;
        // Upper end of the starting range in these tests: 40 m lies inside it, 70 m beyond.
        _spawner.distance = 50f;
        _hull = _spawner.GetComponent<MeshRenderer>()!;
        _hull.SetVisible(true);
        // Two steps let the new ship start up and, if the conditions hold, begin its cycle; the
        // tests measure their times from here.
        _y.host.Step(2);
    }

    /// <summary>The play scene's own drop ship 20 m over the yard, on screen, flying at a point 40 m ahead; returns where it starts.</summary>
    private Vec3 PlayDropShip()
    {
        // Five places above the present count keep the cap from stopping the one or two soldiers
        // these tests wait for.
        _y.play.hub.TN_Enemies_InScene = Enemies() + 5;
        var at = _y.yard + new Vec3(0f, 20f, 0f);
        _ship = EngineObject.Instantiate(FlyerTemplates.SpawnerShip(PlayRobotForce.Drop()), at, Rotation.identity);
        var point = new SceneObject("Overhead");
        point.transform.position = at + new Vec3(0f, 0f, 40f);
        _ship.GetComponent<FlyingAIPathfinding>()!.target = point.transform;
        _ship.GetComponentInChildren<EnemySpawner>()!.GetComponent<MeshRenderer>()!.SetVisible(true);
        return at;
    }

    private static int Drops()
    {
        var found = new List<SceneObject>();
        SceneObject.FindAllWithTag(Dropped, found);
        return found.Count;
    }

    private int Enemies()
    {
        var found = new List<SceneObject>();
        SceneObject.FindAllWithTag("Enemy", found);
        return found.Count;
    }

    /// <summary>
    /// 15 m is under the lower bound of 20 m, 40 m is inside the range, and 70 m is over the 50 m
    /// that Ship sets.
    /// </summary>
    [Theory]
    [InlineData(15f, false)]
    [InlineData(40f, true)]
    [InlineData(70f, false)]
    public void A_cycle_starts_only_with_the_target_between_twenty_metres_and_the_spawners_distance(float distance, bool starts)
    {
        Ship(distance, cap: Enemies() + 5);
        Assert.Equal(starts, _spawner.isSpawingStart);
        Assert.Equal(starts, _pilot.isEnemyIntilize);
    }

    [Fact]
    public void The_ship_holds_two_and_a_half_seconds_and_drops_one_a_second_and_a_half_in_over_the_street()
    {
        Ship(40f, cap: Enemies() + 5);
        var held = _ship.transform.position;
        // The checks bracket each event from both sides: no drop at 1.4 s but one at 1.6 s, still
        // holding at 2.4 s but released at 2.6 s, and under way again by 3.1 s.
        _y.host.RunFor(1.4f);
        Assert.Equal(0, Drops());
        Assert.True(_spawner.spawningParticle!.activeSelf);
        Assert.False(_spawner.fire!.activeSelf);
        _y.host.RunFor(0.2f);
        Assert.Equal(1, Drops());
        _y.host.RunFor(0.8f);
        // Exact equality is meant here: a held ship must not drift at all.
        Assert.Equal(held, _ship.transform.position);
        _y.host.RunFor(0.2f);
        Assert.False(_pilot.isEnemyIntilize);
        Assert.False(_spawner.spawningParticle.activeSelf);
        Assert.True(_spawner.fire.activeSelf);
        _y.host.RunFor(0.5f);
        Assert.NotEqual(held, _ship.transform.position);
        Assert.Equal(1, Drops());
    }

    [Fact]
    public void A_drop_ship_of_the_play_scene_lowers_a_soldier_to_the_street_below_it()
    {
        var at = PlayDropShip();
        // The managers already in the scene are remembered, so the new soldier is found as the
        // only one outside this set.
        var standing = EngineObject.FindObjectsOfType<AIManager>().ToHashSet();
        // the cycle's hold and effect, then the soldier lowered the 20 m
        _y.host.RunFor(EnemySpawner.HoldSeconds + EnemySpawner.EffectSeconds + 20f / DropPod.LowerSpeed + 1f);
        var soldier = EngineObject.FindObjectsOfType<AIManager>().Single(a => !standing.Contains(a));
        Assert.InRange(soldier.transform.position.Y, _y.yard.Y - 0.5f, _y.yard.Y + 1f);
        // Only the horizontal offset counts here, as the height was checked above; landing up to 8
        // m from the ship's starting point is accepted.
        Assert.InRange(Vector2.Distance(new Vector2(soldier.transform.position.X, soldier.transform.position.Z), new Vector2(at.X, at.Z)), 0f, 8f);
    }

    [Fact]
    public void The_next_figure_a_ship_lowers_is_the_landed_one_again_from_rest_upright_and_on_the_map()
    {
        PlayDropShip();
        var hatch = _ship.GetComponentInChildren<EnemySpawner>()!;
        var standing = EngineObject.FindObjectsOfType<AIManager>().Count;
        var figures = new HashSet<DropPod>();
        var starts = new List<(float belowHatch, float upright, bool onMap)>();
        DropPod? lowering = null;
        // The condition doubles as a recorder: besides testing for the end, it notes each figure
        // at the moment it first shows up under the hatch.
        Assert.True(_y.host.RunUntil(() =>
        {
            // This throws if two figures are being lowered at once, so overlapping drops fail the
            // test too.
            var now = EngineObject.FindObjectsOfType<DropPod>().SingleOrDefault();
            if (now != null && now != lowering)
                starts.Add((hatch.transform.position.Y - now.transform.position.Y, Vec3.Dot(now.transform.up, Vec3.UnitY), now.GetComponent<MinimapMarker>()?.isActiveAndEnabled == true));
            if (now != null) figures.Add(now);
            // Going back to null between drops is what lets the same figure be recorded as a new
            // start the second time.
            lowering = now;
            return EngineObject.FindObjectsOfType<AIManager>().Count == standing + 2;
        }, 30f));
        // Two starts but a single distinct object prove that the second drop reused the first
        // figure.
        Assert.Single(figures);
        Assert.Equal(2, starts.Count);
        foreach (var (belowHatch, upright, onMap) in starts)
        {
            // one frame's fall from rest, not the speed the last figure landed with
            Assert.InRange(belowHatch, 0f, DropPod.Gravity / 60f / 60f + 0.01f);
            // The dot product of the figure's up axis with world up is 1 only when it stands
            // straight, so any tilt left from landing would show.
            Assert.Equal(1f, upright, 3);
            Assert.True(onMap);
        }
    }

    [Fact]
    public void A_fallen_soldier_is_lowered_again_by_the_next_drop_whole_alive_and_unhurt()
    {
        PlayDropShip();
        var standing = EngineObject.FindObjectsOfType<AIManager>().ToHashSet();
        AIManager? soldier = null;
        Assert.True(_y.host.RunUntil(() => (soldier = EngineObject.FindObjectsOfType<AIManager>().FirstOrDefault(a => !standing.Contains(a))) != null, 30f));
        _y.host.Step(2);
        int health = soldier!.basicProps.agentHealth;
        // Only colliders that are on now are remembered, including those on inactive children, so
        // parts that are meant to be off are not demanded later.
        var colliders = soldier.GetComponentsInChildren<Collider>(true).Where(c => c.enabled).ToList();
        int rounds = soldier.agentBullets.Count;
        Assert.NotEmpty(colliders);
        Assert.True(rounds > 0);

        // felled by the player's blows; its death clip takes the body away, the next drop brings the same one back
        soldier.GetDamage(health, null);
        Assert.True(_y.host.RunUntil(() => !soldier.sceneObject.activeSelf, 10f));
        // The wait is on the same object becoming active again; a freshly made soldier would not
        // satisfy it.
        Assert.True(_y.host.RunUntil(() => soldier.sceneObject.activeSelf, 30f));
        _y.host.Step(2);
        Assert.True(soldier.isAlive);
        Assert.Equal(health, soldier.basicProps.agentHealth);
        Assert.All(colliders, c => Assert.True(c.enabled, $"{c.sceneObject.name}'s collider is off"));
        Assert.True(soldier.agent is { isActiveAndEnabled: true, isOnNavMesh: true });
        Assert.Equal(rounds, soldier.agentBullets.Count);
        // One more than at the start, not two: the returning soldier adds no second manager to the
        // scene.
        Assert.Equal(standing.Count + 1, EngineObject.FindObjectsOfType<AIManager>().Count);
        // it takes a full life of blows again
        soldier.GetDamage(health - 1, null);
        Assert.True(soldier.isAlive);
        soldier.GetDamage(1, null);
        Assert.False(soldier.isAlive);
    }

    [Fact]
    public void With_more_enemies_than_the_cap_no_cycle_starts()
    {
        // A cap one below the standing count means the street is already over it before the ship
        // arrives.
        Ship(40f, cap: Enemies() - 1);
        // Longer than a whole cycle of 2.5 s, so a late start would still have produced a drop.
        _y.host.RunFor(3f);
        Assert.False(_spawner.isSpawingStart);
        Assert.Equal(0, Drops());
    }

    [Fact]
    public void A_ship_that_leaves_the_screen_mid_cycle_is_released_and_drops_nothing()
    {
        Ship(40f, cap: Enemies() + 5);
        // At 1 s the effect is running but the drop, due at 1.5 s, has not come yet.
        _y.host.RunFor(1f);
        Assert.True(_spawner.spawningParticle!.activeSelf);
        _hull.SetVisible(false);
        _y.host.Step();
        Assert.False(_pilot.isEnemyIntilize);
        Assert.False(_spawner.spawningParticle.activeSelf);
        Assert.True(_spawner.fire!.activeSelf);
        Assert.False(_spawner.isSpawingStart);
        // This runs to about 3 s after the start, well past the moment of the drop, so one left
        // pending would be counted.
        _y.host.RunFor(2f);
        Assert.Equal(0, Drops());
    }
}
