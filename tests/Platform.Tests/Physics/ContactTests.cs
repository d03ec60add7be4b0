/*
 * Checks which contact callbacks reach which objects, and when. Each test builds a small scene
 * with PhysicsScene, attaches ContactProbe components, steps the host and reads the probes'
 * journals, whose entries have the form event:other object. The scenes cover solid contacts,
 * triggers, kinematic bodies, child sensors and ignored layer pairs. Two tests also act from
 * inside a callback through the probe's onEvent hook, where they change the scene or query it.
 */
using MechaCity.Platform.Core;
using MechaCity.Platform.Hosting;
using MechaCity.Platform.Physics;

namespace MechaCity.Platform.Tests.Physics;

public class ContactTests
{
    [Fact]
    public void A_landing_ball_reports_collision_enter_to_both_objects_with_an_upward_normal()
    {
        using var host = new HeadlessHost();
        var ground = PhysicsScene.Ground();
        var ball = PhysicsScene.Ball("Ball", new Vec3(0, 2, 0));
        var ballProbe = ball.sceneObject.AddComponent<ContactProbe>();
        var groundProbe = ground.sceneObject.AddComponent<ContactProbe>();

        // The ball has 1.5 m to fall before its lower edge touches, which takes about 0.55 s; the
        // rest of the time yields the stays. A bounce that parted the two would add an exit and
        // fail the exact lists below.
        host.RunFor(1.5f);
        Assert.Equal(["CollisionEnter:Ground", "CollisionStay:Ground"], ballProbe.Folded());
        Assert.Equal(["CollisionEnter:Ball", "CollisionStay:Ball"], groundProbe.Folded());
        // The normal is given from the receiver's side: it points up, out of the ground, for the
        // ball and down for the ground.
        Assert.True(ballProbe.lastNormal.Y > 0.9f, $"normal {ballProbe.lastNormal}");
        Assert.True(groundProbe.lastNormal.Y < -0.9f);

        ball.velocity = new Vec3(0, 8, 0);
        // At 8 m/s upward the ball is still about 2 m up after 0.3 s, so it cannot have landed
        // again and the exit is the last entry.
        host.RunFor(0.3f);
        Assert.Equal("CollisionExit:Ground", ballProbe.Folded()[^1]);
    }

    [Fact]
    public void A_sphere_falling_through_a_trigger_reports_enter_stay_exit_and_is_not_stopped()
    {
        using var host = new HeadlessHost();
        var zone = PhysicsScene.Box("Zone", new Vec3(0, 5, 0), new Vec3(4, 1, 4), trigger: true);
        var zoneProbe = zone.sceneObject.AddComponent<ContactProbe>();
        var ball = PhysicsScene.Ball("Ball", new Vec3(0, 8, 0));
        var ballProbe = ball.sceneObject.AddComponent<ContactProbe>();

        // The zone spans y = 4.5 to 5.5. A ball of radius 0.5 dropped from 8 touches it with its
        // centre at 6 (about 0.64 s) and leaves it at 4 (about 0.9 s), so 2 s covers the whole
        // passage.
        host.RunFor(2f);
        Assert.Equal(["TriggerEnter:Ball", "TriggerStay:Ball", "TriggerExit:Ball"], zoneProbe.Folded());
        Assert.Equal(["TriggerEnter:Zone", "TriggerStay:Zone", "TriggerExit:Zone"], ballProbe.Folded());
        // free fall for 2 s (the first step's velocity is already gravity's)
        Assert.InRange(ball.velocity.Y, -19.8f, -19.3f);
    }

    [Theory]
    [InlineData(false, false, false)] // static trigger vs static trigger
    [InlineData(true, true, false)]   // kinematic vs kinematic
    [InlineData(true, false, false)]  // kinematic vs static
    public void Triggers_without_a_dynamic_body_do_not_report_each_other(bool aKinematic, bool bKinematic, bool expected)
    {
        using var host = new HeadlessHost();
        var a = PhysicsScene.Box("A", new Vec3(0, 0, 0), Vec3.One, trigger: true);
        // The centres are 0.3 apart and the boxes 1 wide, so they overlap by 0.7. An empty journal
        // therefore comes from the kinds of body, not from a miss.
        var b = PhysicsScene.Box("B", new Vec3(0.3f, 0, 0), Vec3.One, trigger: true);
        if (aKinematic) a.sceneObject.AddComponent<Rigidbody>().isKinematic = true;
        if (bKinematic) b.sceneObject.AddComponent<Rigidbody>().isKinematic = true;
        var probe = a.sceneObject.AddComponent<ContactProbe>();
        host.RunFor(0.2f);
        Assert.Equal(expected, probe.journal.Count > 0);
    }

    [Theory]
    [InlineData(1.0f, 0.0f, true)]  // wholly inside the sphere
    [InlineData(3.0f, 0.0f, true)]  // across its surface
    [InlineData(2.5f, 2.5f, false)] // inside the sphere's bounding box, in its corner, but clear of the sphere
    [InlineData(3.4f, 0.0f, false)] // just beyond its surface
    public void A_sensor_sphere_placed_off_its_body_reports_exactly_the_crates_it_reaches(float x, float z, bool expected)
    {
        using var host = new HeadlessHost();
        var enemy = new SceneObject("Enemy");
        // This box reaches only 0.1 from the enemy's origin, so it stays clear of the crates and
        // the sensor alone can meet them.
        enemy.AddComponent<BoxCollider>().size = new Vec3(0.2f, 0.2f, 0.2f);
        enemy.AddComponent<Rigidbody>().isKinematic = true;
        var sensor = new SceneObject("Sensor") { layer = Layers.IgnoreRaycast };
        sensor.transform.SetParent(enemy.transform, false);
        // The offset matters to the result: for the crate at x = 3, a sphere wrongly centred on
        // the body would be about 3.26 from the crate's nearest point and miss it.
        sensor.transform.localPosition = new Vec3(0, 2, 0);
        var sphere = sensor.AddComponent<SphereCollider>();
        sphere.radius = 3f;
        sphere.isTrigger = true;
        var probe = sensor.AddComponent<ContactProbe>();
        // The crate's half size is 0.25 and the sphere's radius 3. At (2.5, 2.5) the nearest
        // corner is (2.25, 2.25), 3.18 away, and at x = 3.4 the near face is at 3.15: both just
        // out of reach. At x = 3 the face is at 2.75, inside.
        PhysicsScene.Box("Crate", new Vec3(x, 2, z), new Vec3(0.5f, 0.5f, 0.5f));
        host.RunFor(0.1f);
        Assert.Equal(expected, probe.journal.Contains("TriggerEnter:Crate"));
    }

    [Fact]
    public void A_sensor_that_ignores_a_layer_finds_bodies_and_finds_a_crate_once_the_crate_leaves_that_layer()
    {
        using var host = new HeadlessHost();
        // Sets the pair before any object exists, so that the crate is already ignored in the
        // first step.
        MechaCity.Platform.Physics.Physics.IgnoreLayerCollision(Layers.IgnoreRaycast, 9);
        var enemy = new SceneObject("Enemy");
        enemy.AddComponent<Rigidbody>().isKinematic = true;
        var sphere = enemy.AddComponent<SphereCollider>();
        sphere.radius = 3f;
        sphere.isTrigger = true;
        enemy.layer = Layers.IgnoreRaycast;
        var probe = enemy.AddComponent<ContactProbe>();
        var crate = PhysicsScene.Box("Crate", new Vec3(1, 0, 0), Vec3.One, layer: 9);
        // The ball is on the default layer, which the sensor does not ignore. Without gravity it
        // stays inside the sphere for the whole test.
        PhysicsScene.Ball("Ball", new Vec3(-1, 0, 0)).useGravity = false;
        host.RunFor(0.1f);
        Assert.Contains("TriggerEnter:Ball", probe.journal);
        Assert.DoesNotContain("TriggerEnter:Crate", probe.journal);

        // Neither object moves here, so the enter that follows can only come from the layer change
        // being noticed on a resting pair.
        crate.sceneObject.layer = 0;
        host.RunFor(0.1f);
        Assert.Contains("TriggerEnter:Crate", probe.journal);
    }

    [Fact]
    public void A_kinematic_trigger_detects_a_static_collider_and_a_child_collider_reports_to_its_body()
    {
        using var host = new HeadlessHost();
        PhysicsScene.Box("Crate", new Vec3(0, 0, 0), Vec3.One);
        var enemy = new SceneObject("Enemy");
        var rb = enemy.AddComponent<Rigidbody>();
        rb.isKinematic = true;
        var sensor = new SceneObject("Sensor") { layer = Layers.IgnoreRaycast };
        sensor.transform.SetParent(enemy.transform, false);
        var sphere = sensor.AddComponent<SphereCollider>();
        sphere.radius = 3f;
        sphere.isTrigger = true;
        var bodyProbe = enemy.AddComponent<ContactProbe>();
        var sensorProbe = sensor.AddComponent<ContactProbe>();
        // The enemy was assembled on top of the crate and is moved away before the first step.
        // From x = 10 the sphere reaches down to 7, far from the crate's edge at 0.5, so an entry
        // here would mean that the old place was used.
        enemy.transform.position = new Vec3(10, 0, 0);
        host.RunFor(0.1f);
        Assert.Empty(bodyProbe.journal);

        // Now the sphere spans x = -1 to 5 and overlaps the crate. The event goes to the sensor's
        // own object and also to the object that holds the rigidbody.
        enemy.transform.position = new Vec3(2, 0, 0);
        host.RunFor(0.1f);
        Assert.Equal("TriggerEnter:Crate", sensorProbe.journal[0]);
        Assert.Equal("TriggerEnter:Crate", bodyProbe.journal[0]);
    }

    [Fact]
    public void Deactivating_an_object_inside_a_trigger_during_a_callback_is_safe_and_sends_its_exits()
    {
        using var host = new HeadlessHost();
        var zone = PhysicsScene.Box("Zone", new Vec3(0, 0, 0), new Vec3(4, 4, 4), trigger: true);
        var zoneProbe = zone.sceneObject.AddComponent<ContactProbe>();
        var a = PhysicsScene.Ball("A", new Vec3(0, 0, 0));
        var b = PhysicsScene.Ball("B", new Vec3(1, 0, 0));
        // Both balls start inside the zone, and without gravity they stay there, so only the
        // callback below can end the contacts.
        a.useGravity = b.useGravity = false;
        var aProbe = a.sceneObject.AddComponent<ContactProbe>();
        // the zone's first callback switches both balls off, the second destroys one at once
        zoneProbe.onEvent = (_, what) =>
        {
            // Lets only enters through: switching a ball off brings its own exit events, which
            // come back to this hook.
            if (what != "TriggerEnter") return;
            // Both changes happen within the one callback, while the events of the step are still
            // being handed out.
            a.sceneObject.SetActive(false);
            EngineObject.DestroyImmediate(b.sceneObject);
        };

        host.RunFor(0.2f);
        Assert.Contains("TriggerEnter:A", zoneProbe.journal);
        Assert.Contains("TriggerExit:A", zoneProbe.journal);
        Assert.Contains("TriggerExit:A", zoneProbe.journal);
        // The ball gets its exit too, although its object is inactive by then.
        Assert.Contains("TriggerExit:Zone", aProbe.journal);
        // A stay would mean that a ball was still paired with the zone after it had been taken out
        // of the scene.
        Assert.DoesNotContain(zoneProbe.journal, e => e.StartsWith("TriggerStay", StringComparison.Ordinal));
    }

    [Fact]
    public void Ignored_layer_pairs_pass_through_each_other()
    {
        using var host = new HeadlessHost();
        PhysicsScene.Ground(layer: 8);
        var ball = PhysicsScene.Ball("Ball", new Vec3(0, 2, 0));
        ball.sceneObject.layer = 9;
        MechaCity.Platform.Physics.Physics.IgnoreLayerCollision(8, 9);
        // Asks with the layers in the other order: the setting holds for the pair, whichever comes
        // first.
        Assert.True(MechaCity.Platform.Physics.Physics.GetIgnoreLayerCollision(9, 8));
        host.RunFor(1.5f);
        // In 1.5 s of free fall the ball drops about 11 m, to y = -9 or so; a ground that held it
        // would keep it at 0.5.
        Assert.True(ball.transform.position.Y < -2f);
    }

    [Fact]
    public void Contact_callbacks_never_run_while_the_world_steps()
    {
        using var host = new HeadlessHost();
        PhysicsScene.Ground();
        var ball = PhysicsScene.Ball("Ball", new Vec3(0, 1, 0));
        var probe = ball.sceneObject.AddComponent<ContactProbe>();
        // -1 stands for no enter yet. The hook writes only while it is negative, so a later bounce
        // cannot replace the first reading, and the last assertion also fails if no enter came at
        // all.
        int stepsAtEnter = -1;
        probe.onEvent = (_, what) =>
        {
            if (what == "CollisionEnter" && stepsAtEnter < 0)
            {
                // The count has to be above zero, as the enter is handed out after a step has
                // found the contact.
                stepsAtEnter = host.physics.stepCount;
                // a query from inside a callback works: the world is between steps
                Assert.True(MechaCity.Platform.Physics.Physics.Raycast(ball.transform.position, -Vec3.UnitY, 2f));
            }
        };
        host.RunFor(1f);
        Assert.True(stepsAtEnter > 0);
    }
}
