/*
 * Bakes navigation meshes from scene colliders or from a list of boxes, then checks path queries,
 * point sampling and agents walking on the result. The usual order is host, geometry, bake, then
 * agents or queries, and the warp test breaks it on purpose by creating its agent first. NavMesh
 * is static, so the baked mesh is shared by everything in a test and is never passed along. Many
 * expected numbers include an agent radius of 0.5 m, by which walkable ground shrinks away from
 * walls and edges.
 */
using System.Numerics;
using MechaCity.Platform.Core;
using MechaCity.Platform.Hosting;
using MechaCity.Platform.Navigation;
using MechaCity.Platform.Physics;
using MechaCity.Platform.Tests.Physics;

namespace MechaCity.Platform.Tests.Navigation;

public class NavigationTests
{
    /// <summary>A 40 × 40 m floor with a 20 m wall across the middle (z = 0, from x = −10 to 10).</summary>
    private static void FloorWithWall()
    {
        // Centred at -0.5 and 1 m thick, the floor has its top at y = 0, which is the height the
        // later checks expect.
        var ground = PhysicsScene.Box("Ground", new Vec3(0, -0.5f, 0), new Vec3(40, 1, 40));
        PhysicsScene.Box("Wall", new Vec3(0, 1.5f, 0), new Vec3(20, 3, 1));
        // This overload takes no geometry and reads the scene, so both boxes have to exist before
        // it runs.
        NavMesh.Bake();
        Assert.True(NavMesh.isBaked);
        _ = ground;
    }

    private static NavMeshAgent Agent(string name, Vec3 position, float stoppingDistance = 0.5f)
    {
        var o = new SceneObject(name);
        // The position is set before the component is added, so the agent starts out at its own
        // spot and not at the origin.
        o.transform.position = position;
        var agent = o.AddComponent<NavMeshAgent>();
        agent.stoppingDistance = stoppingDistance;
        return agent;
    }

    [Fact]
    public void An_agent_walks_around_a_wall_to_its_goal_and_stops_within_its_stopping_distance()
    {
        using var host = new HeadlessHost();
        FloorWithWall();
        var agent = Agent("Soldier", new Vec3(0, 0, -5), stoppingDistance: 1f);
        var goal = new Vec3(0, 0, 5);
        Assert.True(agent.SetDestination(goal));
        Assert.Equal(NavMeshPathStatus.PathComplete, agent.pathStatus);
        // A straight path has two corners, the start and the goal, so a third means at least one
        // turn.
        Assert.True(agent.path.cornerCount >= 3, "the path turns around an end of the wall");
        // The last leg is taken before the walk, so the facing check does not depend on what the
        // path holds after arrival.
        var lastLeg = Vec3.Normalize(goal - agent.path.GetCorner(agent.path.cornerCount - 2));

        float minClearance = float.MaxValue;
        bool arrived = host.RunUntil(() =>
        {
            var p = agent.transform.position;
            // This is the flat distance from the agent's centre to the wall's 20 by 1 m footprint.
            // An axis on which the agent is within the footprint counts as zero. At (10.3, 0, 0.9)
            // the parts are 0.3 and 0.4, which gives 0.5 m.
            float dx = MathF.Max(MathF.Abs(p.X) - 10f, 0f), dz = MathF.Max(MathF.Abs(p.Z) - 0.5f, 0f);
            minClearance = MathF.Min(minClearance, MathF.Sqrt(dx * dx + dz * dz));
            // Both conditions are needed, since the agent is also still before it sets off, and it
            // can be within range while still moving.
            return agent.velocity.Length() < 0.01f && agent.remainingDistance <= agent.stoppingDistance + 0.05f;
        }, 30f);

        Assert.True(arrived, $"agent stuck at {agent.transform.position}");
        float distance = Vec3.Distance(agent.transform.position, goal);
        // The lower bound shows that the agent stopped short and did not walk on to the goal
        // itself.
        Assert.InRange(distance, 0.5f, agent.stoppingDistance + 0.1f);
        Assert.True(minClearance >= 0.45f, $"the agent came within {minClearance} m of the wall");
        Assert.InRange(agent.transform.position.Y, -0.01f, 0.01f);
        Assert.True(Vec3.Dot(agent.transform.forward, lastLeg) > 0.95f, "it faces the way it walked");
    }

    [Fact]
    public void An_unreachable_goal_gives_a_partial_path_and_an_off_mesh_start_an_invalid_one()
    {
        using var host = new HeadlessHost();
        PhysicsScene.Box("Ground", new Vec3(0, -0.5f, 0), new Vec3(40, 1, 40));
        // a closed pen of walls around the goal
        PhysicsScene.Box("N", new Vec3(10, 1.5f, 14), new Vec3(8, 3, 1));
        // Each wall is 8 m long and 1 m thick, so the four overlap at the corners and leave no gap
        // to slip through.
        PhysicsScene.Box("S", new Vec3(10, 1.5f, 6), new Vec3(8, 3, 1));
        PhysicsScene.Box("E", new Vec3(14, 1.5f, 10), new Vec3(1, 3, 8));
        PhysicsScene.Box("W", new Vec3(6, 1.5f, 10), new Vec3(1, 3, 8));
        NavMesh.Bake();

        var path = new NavMeshPath();
        // The call returns true for a partial path as well, so only the status tells whether the
        // goal can be reached.
        Assert.True(NavMesh.CalculatePath(new Vec3(-10, 0, -10), new Vec3(10, 0, 10), NavMesh.AllAreas, path));
        Assert.Equal(NavMeshPathStatus.PathPartial, path.status);
        var end = path.GetCorner(path.cornerCount - 1);
        // The walls' outer faces are 4.5 m from the goal and the agent radius adds 0.5, so the
        // nearest reachable ground is about 5 m away.
        Assert.True(Vec3.Distance(end, new Vec3(10, 0, 10)) < 6f, $"partial path ends near the pen, at {end}");

        // The start is 80 m off the floor. The same path object is passed again, so its earlier
        // partial status has to be overwritten.
        Assert.False(NavMesh.CalculatePath(new Vec3(-100, 0, 0), new Vec3(0, 0, 0), NavMesh.AllAreas, path));
        Assert.Equal(NavMeshPathStatus.PathInvalid, path.status);

        var agent = Agent("Dog", new Vec3(-10, 0, -10));
        Assert.True(agent.SetDestination(new Vec3(10, 0, 10)));
        Assert.Equal(NavMeshPathStatus.PathPartial, agent.pathStatus);
    }

    /// <summary>
    /// The wall's face at z = -0.5 less the 0.5 m radius gives -1.0, and the floor's edge at 20
    /// gives 19.5 in the same way. That edge is 5.5 m from x = 25, so a reach of 2 m fails and 6 m
    /// succeeds.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, -5f, 1f, true, 0f, -5f)]       // on the mesh: itself
    [InlineData(3f, 2f, -5f, 3f, true, 3f, -5f)]       // above it: dropped onto the floor
    [InlineData(0f, 0f, -0.3f, 2f, true, 0f, -1.0f)]   // inside the wall: pushed out past the agent radius
    [InlineData(25f, 0f, 0f, 2f, false, 0f, 0f)]       // 5 m beyond the edge, 2 m allowed
    [InlineData(25f, 0f, 0f, 6f, true, 19.5f, 0f)]     // ... 6 m allowed: the eroded edge
    public void SamplePosition_snaps_to_the_nearest_walkable_point_or_fails_beyond_the_distance(
        float x, float y, float z, float maxDistance, bool found, float ex, float ez)
    {
        using var host = new HeadlessHost();
        FloorWithWall();
        bool ok = NavMesh.SamplePosition(new Vec3(x, y, z), out var hit, maxDistance);
        Assert.Equal(found, ok);
        // The expected coordinates mean nothing in the failing case, so the checks on the hit are
        // skipped.
        if (!found) return;
        Assert.InRange(hit.position.Y, -0.01f, 0.01f);
        Assert.InRange(hit.position.X, ex - 0.55f, ex + 0.55f);
        Assert.InRange(hit.position.Z, ez - 0.55f, ez + 0.55f);
        Assert.True(hit.distance <= maxDistance);
    }

    [Fact]
    public void Steps_and_slopes_limit_where_agents_go()
    {
        using var host = new HeadlessHost();
        // The boxes go straight to the bake, so no colliders are needed. Their tops lie at 0, 0.2
        // and 2 m.
        var boxes = new List<NavMeshBox>
        {
            new(new Vec3(0, -0.5f, 0), new Vec3(40, 1, 40)),
            new(new Vec3(10, 0.1f, 0), new Vec3(6, 0.2f, 6)),    // a kerb: 0.2 m, can step up
            new(new Vec3(-10, 1f, 0), new Vec3(6, 2f, 6)),       // a 2 m block: its roof is its own island
        };
        NavMesh.Bake(boxes);
        var path = new NavMeshPath();
        Assert.True(NavMesh.CalculatePath(Vec3.Zero, new Vec3(10, 0.2f, 0), NavMesh.AllAreas, path));
        Assert.Equal(NavMeshPathStatus.PathComplete, path.status);
        // The roof is walkable but nothing leads up to it, so the query succeeds with a partial
        // path.
        Assert.True(NavMesh.CalculatePath(Vec3.Zero, new Vec3(-10, 2f, 0), NavMesh.AllAreas, path));
        Assert.Equal(NavMeshPathStatus.PathPartial, path.status);
        // The probe is 0.5 m above the roof and 2.5 m above the floor, so with a reach of 1 m only
        // the roof can be found.
        Assert.True(NavMesh.SamplePosition(new Vec3(-10, 2.5f, 0), out var roof, 1f));
        Assert.Equal(2f, roof.position.Y, 3);
    }

    [Fact]
    public void Agents_sent_to_the_same_spot_push_each_other_apart()
    {
        using var host = new HeadlessHost();
        FloorWithWall();
        // With a stopping distance of zero both agents aim for the very same point, so only their
        // mutual push can keep them apart.
        var a = Agent("A", new Vec3(-6, 0, -6), 0f);
        var b = Agent("B", new Vec3(6, 0, -6), 0f);
        a.SetDestination(new Vec3(0, 0, -6));
        b.SetDestination(new Vec3(0, 0, -6));
        host.RunFor(6f);
        float apart = Vec3.Distance(a.transform.position, b.transform.position);
        Assert.True(apart >= a.radius + b.radius - 0.1f, $"agents overlap: {apart} m apart");
    }

    [Fact]
    public void Warp_places_the_agent_and_an_agent_without_a_nav_mesh_stays_put()
    {
        using var host = new HeadlessHost();
        using var log = Log.Capture();
        // Nothing has been baked yet in this test. Since NavMesh is static, this holds only as
        // long as a mesh from another test does not survive into this one.
        var lost = Agent("Lost", new Vec3(0, 0, 0));
        Assert.False(lost.SetDestination(new Vec3(5, 0, 5)));
        Assert.False(lost.isOnNavMesh);
        Assert.True(log.Contains("not on the nav mesh"));

        FloorWithWall();
        // The target is 0.3 m above the floor, and Warp has to put the agent down on the surface
        // and make it able to take destinations.
        Assert.True(lost.Warp(new Vec3(8, 0.3f, -8)));
        Assert.True(lost.isOnNavMesh);
        Assert.InRange(lost.transform.position.Y, -0.01f, 0.01f);
        Assert.True(lost.SetDestination(new Vec3(8, 0, -2)));
        host.RunFor(4f);
        Assert.True(Vec3.Distance(lost.transform.position, new Vec3(8, 0, -2)) < 0.6f);
    }

    [Theory]
    [InlineData(20f, true)]
    [InlineData(60f, false)]
    public void A_ramp_is_walkable_only_under_the_slope_limit(float degrees, bool walkable)
    {
        using var host = new HeadlessHost();
        PhysicsScene.Box("Ground", new Vec3(0, -0.5f, 0), new Vec3(40, 1, 40));
        var ramp = PhysicsScene.Box("Ramp", new Vec3(0, 0, 0), new Vec3(6, 0.4f, 12));
        // Negative pitch lifts the +Z end, so the ramp rises towards the point sampled at z = 2.
        ramp.transform.rotation = Rotation.Euler(-degrees, 0, 0);
        NavMesh.Bake(new NavMeshBuildSettings { maxSlope = 45f });

        // a point on the middle of the ramp, well above the ground
        float rise = MathF.Tan(degrees * Rotation.Deg2Rad) * 2f;
        // At 20 degrees rise is about 0.73 m, the height of the ramp's middle plane, and the added
        // 0.2 brings the probe close to its top face. The ground is then more than 0.5 m below, so
        // it cannot be returned in place of the ramp.
        bool found = NavMesh.SamplePosition(new Vec3(0, rise + 0.2f, 2f), out var hit, 0.5f);
        Assert.Equal(walkable, found);
        if (found) Assert.InRange(hit.position.Y, rise - 0.05f, rise + 0.35f);
    }

    [Fact]
    public void A_round_obstacle_blocks_the_ground_it_stands_on()
    {
        using var host = new HeadlessHost();
        PhysicsScene.Box("Ground", new Vec3(0, -0.5f, 0), new Vec3(20, 1, 20));
        var rock = new SceneObject("Rock") { layer = 8 }; // obstacles only: nobody walks on its top
        rock.transform.position = new Vec3(0, 0.5f, 0);
        rock.AddComponent<SphereCollider>().radius = 1.5f;
        // Only layer 0 may be walked on, yet the rock on layer 8 still has to cut its hole in the
        // ground.
        NavMesh.Bake(new NavMeshBuildSettings { walkableLayers = 1 << 0 });
        Assert.False(NavMesh.SamplePosition(new Vec3(0, 0, 0), out _, 0.5f));
        Assert.True(NavMesh.SamplePosition(new Vec3(0, 0, 0), out var hit, 3f));
        // The sphere is 1.5 m wide at its middle, measured from the centre, and the agent radius
        // makes that 2 m. The check allows 0.05 m less.
        Assert.True(new Vector2(hit.position.X, hit.position.Z).Length() >= 1.95f, $"snapped to {hit.position}");
    }
}
