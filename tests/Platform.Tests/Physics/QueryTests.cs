/*
 * Checks the static physics queries (ray, sphere cast, overlap and check) against boxes whose
 * faces lie at known distances. Most tests query straight after building the scene; only the
 * sphere cast test steps the host, to let a body settle and then to carry its new place into the
 * world. Expected values come from the geometry: a box's near face lies half its size before its
 * centre.
 */
using MechaCity.Platform.Core;
using MechaCity.Platform.Hosting;
using MechaCity.Platform.Physics;
using Phys = MechaCity.Platform.Physics.Physics;

namespace MechaCity.Platform.Tests.Physics;

public class QueryTests
{
    [Fact]
    public void Raycast_reports_point_normal_distance_and_collider()
    {
        using var host = new HeadlessHost();
        var wall = PhysicsScene.Box("Wall", new Vec3(0, 1, 10), new Vec3(4, 2, 1));
        Assert.True(Phys.Raycast(new Vec3(0, 1, 0), Vec3.UnitZ, out var hit, 50f));
        Assert.Same(wall, hit.collider);
        // The wall's centre is at 10 and it is 1 deep, so the ray meets it at 9.5. For the same
        // reason the ray of length 9 below falls short.
        Assert.Equal(9.5f, hit.distance, 3);
        Assert.Equal(9.5f, hit.point.Z, 3);
        Assert.True(hit.normal.Z < -0.99f);
        Assert.False(Phys.Raycast(new Vec3(0, 1, 0), Vec3.UnitZ, 9f));
        Assert.False(Phys.Raycast(new Vec3(0, 1, 0), -Vec3.UnitZ, 50f));
    }

    /// <summary>
    /// Front stands before Back on the same ray. Back as a result means that Front was filtered out
    /// and the ray went on; null means that the mask left neither. The first row shows that layer 2
    /// is skipped even with a mask of all layers.
    /// </summary>
    [Theory]
    [InlineData(Layers.IgnoreRaycast, false, Phys.AllLayers, QueryTriggerInteraction.UseGlobal, "Back")]
    [InlineData(8, false, ~(1 << 8), QueryTriggerInteraction.UseGlobal, "Back")]
    [InlineData(8, false, 1 << 8, QueryTriggerInteraction.UseGlobal, "Front")]
    [InlineData(0, true, Phys.AllLayers, QueryTriggerInteraction.UseGlobal, "Front")]
    [InlineData(0, true, Phys.AllLayers, QueryTriggerInteraction.Ignore, "Back")]
    [InlineData(0, false, 1 << 9, QueryTriggerInteraction.UseGlobal, null)]
    public void Raycast_honours_the_mask_skips_layer_2_and_hits_triggers_unless_told_not_to(
        int frontLayer, bool frontTrigger, int mask, QueryTriggerInteraction triggers, string? expected)
    {
        using var host = new HeadlessHost();
        PhysicsScene.Box("Front", new Vec3(0, 0, 5), Vec3.One, frontLayer, frontTrigger);
        PhysicsScene.Box("Back", new Vec3(0, 0, 10), Vec3.One);
        bool hit = Phys.Raycast(Vec3.Zero, Vec3.UnitZ, out var h, 100f, mask, triggers);
        Assert.Equal(expected, hit ? h.collider.name : null);
    }

    [Fact]
    public void RaycastAll_returns_every_collider_on_the_ray_nearest_first()
    {
        using var host = new HeadlessHost();
        // Created out of order on purpose of the check: results in creation order would read C, A,
        // B. Aside begins at x = 4.5, clear of the ray.
        PhysicsScene.Box("C", new Vec3(0, 0, 15), Vec3.One);
        PhysicsScene.Box("A", new Vec3(0, 0, 5), Vec3.One);
        PhysicsScene.Box("B", new Vec3(0, 0, 10), Vec3.One);
        PhysicsScene.Box("Aside", new Vec3(5, 0, 10), Vec3.One);
        var hits = Phys.RaycastAll(Vec3.Zero, Vec3.UnitZ, 100f);
        Assert.Equal(["A", "B", "C"], hits.Select(h => h.collider.name));
    }

    [Fact]
    public void A_sphere_cast_finds_the_ground_under_a_capsule_and_ignores_the_capsule_itself()
    {
        using var host = new HeadlessHost();
        var ground = PhysicsScene.Ground();
        var player = PhysicsScene.Capsule("Player", Vec3.Zero);
        player.freezeRotation = true;
        host.RunFor(0.5f);

        var centre = player.transform.position + new Vec3(0, 0.9f, 0);
        // The sphere starts inside the capsule, whose radius is 0.4, and must still report the
        // ground. It travels 0.9 - 0.35 = 0.55 before it touches.
        Assert.True(Phys.SphereCast(centre, 0.35f, -Vec3.UnitY, out var hit, 1f));
        Assert.Same(ground, hit.collider);
        Assert.InRange(hit.distance, 0.5f, 0.6f);
        Assert.True(hit.normal.Y > 0.99f);
        Assert.InRange(hit.point.Y, -0.02f, 0.02f);

        // From a centre at 3.9 the sphere's lowest point gets down to 3.9 - 1 - 0.35 = 2.55, above
        // the ground. Only the capsule is within reach, so a hit would be the capsule itself.
        player.transform.position = new Vec3(0, 3, 0);
        player.useGravity = false;
        // Carries the new position into the physics world before the next query.
        host.Step();
        Assert.False(Phys.SphereCast(player.transform.position + new Vec3(0, 0.9f, 0), 0.35f, -Vec3.UnitY, out _, 1f));
    }

    [Fact]
    public void OverlapSphere_returns_exactly_the_colliders_within_reach()
    {
        using var host = new HeadlessHost();
        PhysicsScene.Box("Touching", new Vec3(3.4f, 0, 0), Vec3.One);       // near face at 2.9
        PhysicsScene.Box("CornerOut", new Vec3(2.5f, 0, 2.5f), Vec3.One);   // nearest corner 2.83 away
        PhysicsScene.Box("Inside", new Vec3(0, 0, 0), new Vec3(0.5f, 0.5f, 0.5f));
        PhysicsScene.Box("Far", new Vec3(0, 0, 8), Vec3.One);
        var sensor = PhysicsScene.Box("Sensor", new Vec3(0, 0, -2), Vec3.One, Layers.IgnoreRaycast, trigger: true);

        // Sorted by name, so the test does not depend on the order of the results. Sensor is among
        // them: unlike a ray, an overlap with the default mask does find layer 2.
        var names = Phys.OverlapSphere(Vec3.Zero, 3f).Select(c => c.name).OrderBy(n => n).ToArray();
        Assert.Equal(["CornerOut", "Inside", "Sensor", "Touching"], names);
        // At 2.5 Touching (2.9) and CornerOut (2.83) are out of reach. Sensor, whose face is 1.5
        // away, is left out only because triggers are ignored.
        names = Phys.OverlapSphere(Vec3.Zero, 2.5f, Phys.AllLayers, QueryTriggerInteraction.Ignore).Select(c => c.name).ToArray();
        Assert.Equal(["Inside"], names);
        // Far begins at z = 7.5. The first sphere reaches 7.6 and touches it, the second only 7.4.
        Assert.True(Phys.CheckSphere(new Vec3(0, 0, 7.4f), 0.2f));
        Assert.False(Phys.CheckSphere(new Vec3(0, 0, 7.2f), 0.2f));
        Assert.Same(sensor, Phys.OverlapSphere(new Vec3(0, 0, -2), 0.1f, 1 << Layers.IgnoreRaycast)[0]);
    }
}
