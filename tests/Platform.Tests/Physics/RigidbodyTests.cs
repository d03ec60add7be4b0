/*
 * Checks how Rigidbody and the colliders behave as the host steps: falling, forces, sleep,
 * kinematic and static motion, shapes changed at run time, and the centre of mass. Each test makes
 * a host, builds a scene, lets it settle where needed, acts on it and compares the outcome with
 * simple mechanics. The bounds are loose where friction or contacts play a part and tight where a
 * formula gives the answer. Some tests read results before any step, which requires the property
 * to be up to date at once.
 */
using MechaCity.Platform.Core;
using MechaCity.Platform.Hosting;
using MechaCity.Platform.Physics;

namespace MechaCity.Platform.Tests.Physics;

public class RigidbodyTests
{
    [Fact]
    public void A_ball_falls_lands_and_rests_on_the_ground()
    {
        using var host = new HeadlessHost();
        PhysicsScene.Ground();
        var ball = PhysicsScene.Ball("Ball", new Vec3(0, 5, 0));

        host.RunFor(0.5f);
        // Half a second of free fall is about 1.2 m and 4.9 m/s, so both limits leave plenty of
        // room.
        Assert.True(ball.transform.position.Y < 4.5f, "the ball falls");
        Assert.True(ball.velocity.Y < -3f);

        host.RunFor(4f);
        // At rest the centre is one radius, 0.5, above the ground.
        Assert.InRange(ball.transform.position.Y, 0.45f, 0.55f);
        Assert.True(ball.velocity.Length() < 0.05f);
    }

    [Fact]
    public void Gravity_can_be_switched_off_per_body_and_velocity_carries_it()
    {
        using var host = new HeadlessHost();
        var ball = PhysicsScene.Ball("Ball", new Vec3(0, 5, 0));
        ball.useGravity = false;
        ball.velocity = new Vec3(2, 0, 0);
        host.RunFor(1f);
        // 2 m/s for 1 s gives 2 m. The narrow band on Y shows that no gravity at all got through.
        Assert.InRange(ball.transform.position.X, 1.9f, 2.1f);
        Assert.InRange(ball.transform.position.Y, 4.99f, 5.01f);
    }

    [Fact]
    public void A_capsule_with_frozen_rotation_stays_upright_when_pushed_at_head_height()
    {
        using var host = new HeadlessHost();
        PhysicsScene.Ground();
        var free = PhysicsScene.Capsule("Free", new Vec3(-3, 0, 0));
        var locked = PhysicsScene.Capsule("Locked", new Vec3(3, 0, 0));
        locked.freezeRotation = true;
        // Lets both capsules settle on the ground, so that the push alone decides what follows.
        host.RunFor(0.3f);

        // The impulse over 80 kg gives 3.75 m/s along X. It acts 1.7 m above the feet, 0.8 m above
        // the centre, so it also tips a body that is free to turn.
        foreach (var rb in new[] { free, locked })
            rb.AddForceAtPosition(new Vec3(300, 0, 100), rb.transform.position + new Vec3(0, 1.7f, 0), ForceMode.Impulse);
        host.RunFor(3f);

        // The angle between the body's up axis and the vertical: an up.Y of 1 gives 0° and 0 gives
        // 90°. Rounding can push up.Y just past 1, where Acos returns NaN and every comparison
        // would fail, hence the clamp.
        float Tilt(Rigidbody rb) => MathF.Acos(Math.Clamp(rb.transform.up.Y, -1f, 1f)) * 180f / MathF.PI;
        Assert.True(Tilt(locked) < 0.5f, $"locked capsule tilted {Tilt(locked)}°");
        Assert.True(Tilt(free) > 30f, $"the unlocked capsule should fall over (tilt {Tilt(free)}°)");
        Assert.True(locked.transform.position.X > 3.5f, "the push still moves it");
    }

    /// <summary>
    /// With a 0.02 s step and 2 kg the rows work out as 10 × 0.02 / 2 = 0.1, 10 × 0.02 = 0.2, 10 /
    /// 2 = 5 and 10 unchanged.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 10f, 2f, 0.1f)]          // F·dt/m
    [InlineData(ForceMode.Acceleration, 10f, 2f, 0.2f)]   // a·dt
    [InlineData(ForceMode.Impulse, 10f, 2f, 5f)]          // J/m
    [InlineData(ForceMode.VelocityChange, 10f, 2f, 10f)]  // Δv
    public void AddForce_modes_change_velocity_as_named(ForceMode mode, float amount, float mass, float expected)
    {
        using var host = new HeadlessHost();
        var ball = PhysicsScene.Ball("Ball", new Vec3(0, 5, 0), mass: mass);
        ball.useGravity = false;
        ball.AddForce(new Vec3(amount, 0, 0), mode);
        // No step has run since AddForce, so the velocity has to show the change at once, also for
        // the two modes that depend on the step length.
        Assert.Equal(expected, ball.velocity.X, 3);
    }

    [Fact]
    public void Torque_spins_a_ball_up_to_its_maximum_angular_velocity()
    {
        using var host = new HeadlessHost();
        var ball = PhysicsScene.Ball("Ball", new Vec3(0, 5, 0));
        ball.useGravity = false;
        ball.angularDrag = 0f;
        ball.maxAngularVelocity = 20f;
        for (int i = 0; i < 100; i++)
        {
            // Each step adds 50 × 0.02 = 1 rad/s. Without the limit 100 steps would reach 100;
            // with it the ball gets to 20 after about 20 steps and must stay there.
            ball.AddTorque(new Vec3(0, 0, 50), ForceMode.Acceleration);
            host.Step(1, 0.02f);
        }
        Assert.InRange(ball.angularVelocity.Length(), 19.9f, 20.01f);
        Assert.True(ball.angularVelocity.Z > 0);
    }

    [Fact]
    public void Drag_slows_a_body_down()
    {
        using var host = new HeadlessHost();
        var ball = PhysicsScene.Ball("Ball", new Vec3(0, 5, 0));
        ball.useGravity = false;
        ball.drag = 2f;
        ball.velocity = new Vec3(10, 0, 0);
        host.RunFor(1f);
        // A drag of 2 takes about 4% off the speed in each 0.02 s step, which leaves about 1.3 m/s
        // of the 10 after one second.
        Assert.InRange(ball.velocity.X, 0.5f, 2.5f);
    }

    [Fact]
    public void An_explosion_pushes_nearer_bodies_harder_and_the_upward_modifier_lifts_them()
    {
        using var host = new HeadlessHost();
        var near = PhysicsScene.Ball("Near", new Vec3(2, 5, 0));
        var far = PhysicsScene.Ball("Far", new Vec3(-5, 5, 0));
        // The blast is at (0, 5, 0) with a radius of 10, so the three balls are 2, 5 and 12 away
        // and the last is out of range.
        var outside = PhysicsScene.Ball("Outside", new Vec3(0, 5, 12));
        foreach (var rb in new[] { near, far, outside }) rb.useGravity = false;
        host.Step();

        foreach (var rb in new[] { near, far, outside })
            rb.AddExplosionForce(20f, new Vec3(0, 5, 0), 10f, 1f, ForceMode.Impulse);

        Assert.True(near.velocity.X > 0 && far.velocity.X < 0, "pushed away from the blast");
        // A push that fades evenly over the radius keeps 0.8 of its strength at 2 m and 0.5 at 5
        // m, a ratio of 1.6.
        Assert.True(near.velocity.Length() > far.velocity.Length() * 1.5f);
        Assert.True(near.velocity.Y > 0.1f && far.velocity.Y > 0.1f, "lifted by the upward modifier");
        // An exact comparison: without gravity and outside the radius nothing may touch the
        // velocity.
        Assert.Equal(Vec3.Zero, outside.velocity);
    }

    [Fact]
    public void A_sleeping_body_wakes_when_game_code_pushes_or_moves_it()
    {
        using var host = new HeadlessHost();
        PhysicsScene.Ground();
        var ball = PhysicsScene.Ball("Ball", new Vec3(0, 0.5f, 0));
        // The ball starts in contact with the ground, so the 3 s are for it to lie still long
        // enough to fall asleep.
        host.RunFor(3f);
        Assert.True(ball.IsSleeping());

        ball.AddForce(new Vec3(0, 0, 5), ForceMode.VelocityChange);
        // At 5 m/s the ball covers about 1 m in 0.2 s, while a body left asleep would stay at
        // zero.
        host.RunFor(0.2f);
        Assert.True(ball.transform.position.Z > 0.5f);

        // Gives the ball time to roll out. Even at a steady 5 m/s it would go about 31 m, and the
        // ground extends 50 m from the origin.
        host.RunFor(6f);
        ball.transform.position = new Vec3(10, 3, 0);
        host.RunFor(0.5f);
        // Half a second of falling takes it from 3 to about 1.8. Had it not been woken, it would
        // hang at 3.
        Assert.True(ball.transform.position.Y < 2.5f, "a teleported body falls again");
    }

    [Fact]
    public void A_kinematic_body_follows_its_transform_and_pushes_dynamic_bodies()
    {
        using var host = new HeadlessHost();
        PhysicsScene.Ground();
        var crate = PhysicsScene.Box("Crate", new Vec3(2, 0.5f, 0), Vec3.One).sceneObject.AddComponent<Rigidbody>();
        // The pusher's underside is at y = 0.1, clear of the ground, so it meets nothing but the
        // crate. Their faces start 1 m apart.
        var pusher = PhysicsScene.Box("Pusher", new Vec3(0, 0.6f, 0), new Vec3(1, 1, 3)).sceneObject.AddComponent<Rigidbody>();
        pusher.isKinematic = true;
        host.RunFor(0.5f);
        for (int i = 0; i < 100; i++)
        {
            // 100 moves of 0.04 m add up to 4 m, at 2 m/s. The pusher's front then stands at 4.5,
            // so a crate driven squarely ahead of it has its centre near 5; the limit of 4.4
            // allows for a skewed one.
            pusher.transform.position += new Vec3(0.04f, 0, 0);
            host.Step(1, 0.02f);
        }
        Assert.InRange(pusher.transform.position.X, 3.99f, 4.01f);
        Assert.True(crate.transform.position.X > 4.4f, $"crate at {crate.transform.position.X}");
    }

    [Fact]
    public void A_static_collider_follows_its_transform()
    {
        using var host = new HeadlessHost();
        var wall = PhysicsScene.Box("Wall", new Vec3(0, 0, 5), new Vec3(4, 4, 1));
        host.Step();
        Assert.True(MechaCity.Platform.Physics.Physics.Raycast(Vec3.Zero, Vec3.UnitZ, out var hit, 20f));
        // The near face is half the wall's depth before its centre: 5 - 0.5 = 4.5, and 8 - 0.5 =
        // 7.5 after the move.
        Assert.Equal(4.5f, hit.distance, 2);

        wall.transform.position = new Vec3(0, 0, 8);
        Assert.True(MechaCity.Platform.Physics.Physics.Raycast(Vec3.Zero, Vec3.UnitZ, out hit, 20f));
        Assert.Equal(4.5f, hit.distance, 2); // not pushed yet: static moves reach the world with the next step
        host.Step();
        Assert.True(MechaCity.Platform.Physics.Physics.Raycast(Vec3.Zero, Vec3.UnitZ, out hit, 20f));
        Assert.Equal(7.5f, hit.distance, 2);
    }

    [Fact]
    public void Static_colliders_follow_a_moved_parent_and_one_removed_after_moving_leaves_nothing()
    {
        using var host = new HeadlessHost();
        var block = new SceneObject("Block");
        var wall = new SceneObject("Wall");
        wall.transform.SetParent(block.transform, false);
        wall.transform.localPosition = new Vec3(0, 0, 5);
        wall.AddComponent<BoxCollider>().size = new Vec3(4, 4, 1);
        // A second collider on the same object, so that one moved transform has to carry two
        // shapes. With the parent at z = 3 the object is at 8: this box covers z = 6 to 10 and x =
        // -0.5 to 0.5, the first one begins at 7.5 and is 4 wide.
        var side = wall.AddComponent<BoxCollider>();
        side.size = new Vec3(1, 4, 4);
        var post = PhysicsScene.Box("Post", new Vec3(-10, 0, 5), new Vec3(1, 4, 1));
        host.Step();

        block.transform.position = new Vec3(0, 0, 1);
        block.transform.position = new Vec3(0, 0, 3); // moved twice before the step: the last place counts
        post.transform.position = new Vec3(-10, 0, 9);
        // Disabled with its move still waiting for the step. The step must not put the post back,
        // neither at its old place nor at the new one, and the last ray would meet both.
        post.enabled = false;
        host.Step();
        Assert.True(MechaCity.Platform.Physics.Physics.Raycast(Vec3.Zero, Vec3.UnitZ, out var hit, 20f));
        Assert.Equal(6f, hit.distance, 2); // the side box, 2 m deep, reaches back to z = 6
        // x = 1.8 lies outside the side box but within the wall's half width of 2.
        Assert.True(MechaCity.Platform.Physics.Physics.Raycast(new Vec3(1.8f, 0, 0), Vec3.UnitZ, out hit, 20f));
        Assert.Equal(7.5f, hit.distance, 2); // the wall, beside the side box
        Assert.False(MechaCity.Platform.Physics.Physics.Raycast(new Vec3(-10, 0, 0), Vec3.UnitZ, out _, 20f));
    }

    [Fact]
    public void A_capsule_can_crouch_at_run_time()
    {
        using var host = new HeadlessHost();
        PhysicsScene.Ground();
        var rb = PhysicsScene.Capsule("Player", Vec3.Zero);
        rb.freezeRotation = true;
        var cap = rb.GetComponent<CapsuleCollider>()!;
        host.RunFor(0.5f);
        Assert.InRange(cap.bounds.max.Y, 1.75f, 1.85f);

        cap.height = 1f;
        // Half the new height, so the feet stay at the origin. With the centre left at 0.9 the
        // capsule's bottom would be 0.4 above it.
        cap.center = new Vec3(0, 0.5f, 0);
        host.RunFor(0.5f);
        Assert.InRange(cap.bounds.max.Y, 0.95f, 1.05f);
        // The change of shape must neither drop the body into the ground nor throw it up.
        Assert.InRange(rb.transform.position.Y, -0.05f, 0.05f);
    }

    [Fact]
    public void Child_colliders_join_the_parent_body_and_a_convex_mesh_collider_lands()
    {
        using var host = new HeadlessHost();
        PhysicsScene.Ground();
        var root = new SceneObject("Piece");
        root.transform.position = new Vec3(0, 3, 0);
        var child = new SceneObject("Hull");
        child.transform.SetParent(root.transform, false);
        child.transform.localPosition = new Vec3(1, 0, 0);
        var mesh = new MechaCity.Platform.Rendering.MeshBuilder().Box(Vec3.One, MechaCity.Platform.Rendering.Color.white).Build();
        child.AddComponent<MeshCollider>().sharedMesh = mesh;
        // The body is added last, to the parent, so it has to pick up a collider that already
        // exists on the child.
        var rb = root.AddComponent<Rigidbody>();
        host.RunFor(3f);

        Assert.Same(rb, child.GetComponent<MeshCollider>()!.attachedRigidbody);
        // The child's hull is the only shape, so the centre of mass lies at the child's offset of
        // 1, in the root's own space.
        Assert.InRange(rb.centerOfMass.X, 0.95f, 1.05f);
        // A unit cube lying flat has its centre 0.5 above the ground.
        Assert.InRange(child.transform.position.Y, 0.45f, 0.56f);
    }

    [Fact]
    public void A_hull_away_from_its_object_origin_turns_about_its_own_centre_and_lands()
    {
        using var host = new HeadlessHost();
        PhysicsScene.Ground();
        var piece = new SceneObject("Piece");
        piece.transform.position = new Vec3(0, 3, 0);
        // a piece of a broken prop: its points sit where they were in the whole prop, 2 m to the side
        var mesh = new MechaCity.Platform.Rendering.MeshBuilder()
            .Box(Vec3.One, MechaCity.Platform.Rendering.Color.white, System.Numerics.Matrix4x4.CreateTranslation(2, 0, 0)).Build();
        piece.AddComponent<MeshCollider>().sharedMesh = mesh;
        var rb = piece.AddComponent<Rigidbody>();
        // Read before any step: the mass centre must already follow the hull's points. The object
        // stands at x = 0 unrotated, so the local and the world value agree.
        Assert.InRange(rb.centerOfMass.X, 1.99f, 2.01f);
        Assert.InRange(rb.worldCenterOfMass.X, 1.99f, 2.01f);
        host.RunFor(3f);

        Assert.InRange(rb.worldCenterOfMass.Y, 0.45f, 0.56f);
        Assert.InRange(rb.worldCenterOfMass.X, 1.9f, 2.1f);
        // The hull falls flat and straight, so its object, 2 m to the side, keeps its X. A turn
        // about the object's origin or a sideways kick would show here or in the world centre.
        Assert.InRange(piece.transform.position.X, -0.1f, 0.1f);
    }

    [Fact]
    public void A_mesh_collider_of_flat_points_has_no_shape_and_the_step_goes_on()
    {
        using var host = new HeadlessHost();
        // Capture starts before the mesh is assigned, so the message is caught whether it is
        // logged then or at the step.
        using var log = Log.Capture();
        var flat = new SceneObject("Flat");
        // All five points have y = 0, so their hull is flat and has no volume to make a solid
        // from.
        var mesh = new MechaCity.Platform.Rendering.Mesh { vertices = [new(0, 0, 0), new(1, 0, 0), new(0, 0, 1), new(1, 0, 1), new(0.5f, 0, 0.5f)] };
        flat.AddComponent<MeshCollider>().sharedMesh = mesh;
        var rb = flat.AddComponent<Rigidbody>();
        // A body without a shape must also take a force and a step without throwing.
        rb.AddForce(Vec3.UnitX);
        host.RunFor(0.1f);
        Assert.True(log.Contains("enclose no volume"));
    }

    [Fact]
    public void Clones_of_a_bullet_template_fly_on_their_own_and_add_order_does_not_matter()
    {
        using var host = new HeadlessHost();
        var template = SceneObject.CreateTemplate("Bullet");
        template.AddComponent<Rigidbody>().useGravity = false; // body first, collider second
        template.AddComponent<SphereCollider>().radius = 0.1f;

        // Each clone gets its own body, and their starting heights keep them 3 m apart. One is
        // sent along X and the other along -Z, so a shared state would show in either result.
        var a = EngineObject.Instantiate(template, new Vec3(0, 5, 0), Rotation.identity).GetComponent<Rigidbody>()!;
        var b = EngineObject.Instantiate(template, new Vec3(0, 8, 0), Rotation.identity).GetComponent<Rigidbody>()!;
        a.AddForce(new Vec3(10, 0, 0), ForceMode.VelocityChange);
        b.AddForce(new Vec3(0, 0, -5), ForceMode.VelocityChange);
        host.RunFor(1f);

        Assert.InRange(a.transform.position.X, 9.8f, 10.1f);
        Assert.InRange(b.transform.position.Z, -5.1f, -4.9f);
        // The collider was added to the template after the body, and in the clone it must still
        // belong to that clone's own body.
        Assert.Same(a, a.GetComponent<SphereCollider>()!.attachedRigidbody);
        // The clones' flight must not write back to the template.
        Assert.Equal(Vec3.Zero, template.transform.position);
    }

    [Fact]
    public void A_detection_trigger_adds_no_mass_and_does_not_move_the_centre_of_mass()
    {
        using var host = new HeadlessHost();
        var enemy = PhysicsScene.Capsule("Enemy", new Vec3(0, 1, 0));
        var sensor = new SceneObject("Sensor");
        sensor.transform.SetParent(enemy.transform, false);
        // The sphere is 5 m in front of the enemy. If it counted as mass, it would draw the centre
        // of mass towards Z = 5, away from the capsule's own (0, 0.9, 0).
        sensor.transform.localPosition = new Vec3(0, 0, 5);
        var sphere = sensor.AddComponent<SphereCollider>();
        sphere.radius = 8f;
        sphere.isTrigger = true;
        host.Step();
        Assert.InRange(enemy.centerOfMass.Z, -0.01f, 0.01f);
        Assert.InRange(enemy.centerOfMass.Y, 0.89f, 0.91f);

        enemy.useGravity = false;
        // About its long axis the capsule has an inertia of roughly 6 kg·m², so an impulse of 10
        // gives over 1 rad/s. A solid 8 m sphere of the same 80 kg would have about 2000 and leave
        // some 0.005, far below the limit.
        enemy.AddTorque(new Vec3(0, 10, 0), ForceMode.Impulse);
        Assert.True(enemy.angularVelocity.Y > 0.1f, "the trigger's size does not weigh the spin down");
    }
}
