using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using MechaCity.Platform.Core;
using JWorld = Jitter2.World;

namespace MechaCity.Platform.Physics;

/// <summary>
/// The physics engine module: owns the simulation world, keeps bodies and transforms in step and reports contacts.
/// Each fixed step: new and changed colliders join the world, moved static and kinematic objects are pushed to it,
/// the world steps (single-threaded unless <see cref="multithreaded"/>, so runs repeat exactly), dynamic bodies are
/// written back to their transforms, then contact callbacks go out.
/// </summary>
public sealed class PhysicsWorld : IEngineModule, IDisposable
{
    /// <summary>A kinematic object moved further than this in one step jumps instead of sweeping through everything.</summary>
    private const float KinematicTeleportDistance = 5f;

    internal readonly JWorld world;
    internal readonly LayerCollisionMatrix layers = new();
    internal readonly StaticLayerIndex staticLayers = new();
    internal readonly ContactReporter contacts;
    internal readonly PhysicsQueries queries;
    internal readonly List<RaycastHit> hitScratch = new();
    internal readonly List<Collider> overlapScratch = new();

    /// <summary>Whether queries that say <see cref="QueryTriggerInteraction.UseGlobal"/> report triggers.</summary>
    public bool queriesHitTriggers { get; set; } = true;
    private readonly List<PhysicsBody> _staticBodies = new();
    /// <summary>Static bodies whose objects moved since the last step; the rest need no syncing.</summary>
    private readonly List<PhysicsBody> _movedStatics = new();
    /// <summary>
    /// Bodies made for a Rigidbody, kinematic ones included. RemoveBody reorders the list, so no
    /// position in it may be remembered except through listIndex.
    /// </summary>
    private readonly List<PhysicsBody> _movingBodies = new();
    private readonly List<Collider> _pendingColliders = new();
    private readonly List<Rigidbody> _pendingBodies = new();
    private readonly List<PhysicsBody> _dirtyBodies = new();
    private readonly List<Collider> _triggers = new();
    /// <summary>
    /// The last collider id given out. Ids start at 1 because 0 marks a collider that has none.
    /// </summary>
    private int _nextId;

    public PhysicsWorld()
    {
        EngineWarmUp.Ensure();
        // the engine finds pairs in an order taken from the process's hash seed: solving each island's contacts by
        // shape ids instead makes a run repeat in every process, not only within one
        world = new JWorld { SubstepCount = 4, Gravity = new JVector(0f, -9.81f, 0f), SolveMode = Jitter2.SolveMode.Deterministic };
        world.BroadPhaseFilter = layers;
        contacts = new ContactReporter(this);
        queries = new PhysicsQueries(this);
    }

    public Vec3 gravity
    {
        get => world.Gravity;
        set => world.Gravity = value;
    }

    /// <summary>Solver sub-steps per fixed step (stability against cost).</summary>
    public int substeps
    {
        get => world.SubstepCount;
        set => world.SubstepCount = Math.Max(1, value);
    }

    /// <summary>Steps on worker threads: faster for big scenes, but runs no longer repeat bit for bit.</summary>
    public bool multithreaded { get; set; }

    /// <summary>Fixed steps simulated so far.</summary>
    public int stepCount { get; private set; }

    public int bodyCount => _staticBodies.Count + _movingBodies.Count;

    internal List<PhysicsBody> staticBodies => _staticBodies;
    internal List<PhysicsBody> movingBodies => _movingBodies;

    void IEngineModule.FixedStep(float fixedDeltaTime) => Step(fixedDeltaTime);

    /// <summary>One fixed step of the simulation with its syncing and contact callbacks.</summary>
    internal void Step(float dt)
    {
        // Flushing first gives PushTransforms the final lists and shapes. Poses are pulled before
        // Dispatch, so contact callbacks find the objects where the step left them.
        Flush();
        PushTransforms(dt);
        // with nothing that moves there is nothing to solve (menus, empty scenes); contacts still end below
        if (_movingBodies.Count > 0) world.Step(dt, multithreaded);
        stepCount++;
        PullTransforms();
        contacts.Gather(_movingBodies, _triggers);
        contacts.Dispatch();
    }

    // ---- registration ---------------------------------------------------------------------------

    internal void OnColliderEnabled(Collider c)
    {
        // A collider that is already waiting or attached is left alone, so repeated calls cannot
        // queue it twice.
        if (c.pending || c.body != null) return;
        c.pending = true;
        _pendingColliders.Add(c);
    }

    internal void OnColliderDisabled(Collider c)
    {
        if (c.pending)
        {
            c.pending = false;
            _pendingColliders.Remove(c);
        }
        if (c.body == null) return;
        // The reporter is told while the collider still has its body and shape, since Detach
        // clears both.
        contacts.OnColliderRemoved(c);
        Detach(c);
        // A later enable therefore gets a fresh id, whereas a collider that merely changes bodies
        // keeps its own.
        c.id = 0;
    }

    /// <summary>
    /// The shapesDirty flag also marks membership of _dirtyBodies, so ten changes before a flush
    /// cost one rebuild. A collider without a body needs nothing here, because its shape is built
    /// from the current settings once it is registered.
    /// </summary>
    internal void OnColliderChanged(Collider c)
    {
        if (c.body is { shapesDirty: false } b)
        {
            b.shapesDirty = true;
            _dirtyBodies.Add(b);
        }
    }

    internal void OnRigidbodyEnabled(Rigidbody rb)
    {
        if (rb.pending || rb.body != null) return;
        rb.pending = true;
        _pendingBodies.Add(rb);
    }

    internal void OnRigidbodyDisabled(Rigidbody rb)
    {
        if (rb.pending)
        {
            rb.pending = false;
            _pendingBodies.Remove(rb);
        }
        if (rb.body is not { } pb) return;
        // its colliders become static (or join a body further up) at the next flush
        foreach (var c in pb.colliders)
        {
            // The links are cleared by hand because Detach would remove entries from the list
            // being enumerated.
            c.body = null;
            c.shape = null;
            if (!c.pending)
            {
                c.pending = true;
                _pendingColliders.Add(c);
            }
        }
        pb.colliders.Clear();
        RemoveBody(pb, _movingBodies);
        rb.body = null;
    }

    internal void OnMoveRequested(Rigidbody rb)
    {
        // A body still waiting for registration is created at once instead of at the next step;
        // otherwise this does nothing.
        if (rb.body == null && rb.pending) Flush();
    }

    /// <summary>Brings new, removed and changed colliders and bodies into the world. Cheap when nothing changed.</summary>
    internal void Flush()
    {
        if (_pendingBodies.Count == 0 && _pendingColliders.Count == 0 && _dirtyBodies.Count == 0) return;
        // Bodies go first so that colliders find their owner. Registering a body may claim
        // colliders that are still in the pending list; the collider loop then sees their body set
        // and skips them. Dirty bodies come last because both loops can add to that list.
        for (int i = 0; i < _pendingBodies.Count; i++) Register(_pendingBodies[i]);
        _pendingBodies.Clear();
        for (int i = 0; i < _pendingColliders.Count; i++) Register(_pendingColliders[i]);
        _pendingColliders.Clear();
        for (int i = 0; i < _dirtyBodies.Count; i++)
        {
            var b = _dirtyBodies[i];
            // The flag is already down when the body was removed or rebuilt after being queued.
            if (!b.shapesDirty) continue;
            if (b.colliders.Count == 0 && b.isStatic) continue;
            b.RebuildShapes();
            // The change may have been to isTrigger, so the trigger list and layer index are
            // brought into line.
            foreach (var c in b.colliders) SyncTriggerList(c);
        }
        _dirtyBodies.Clear();
    }

    private void Register(Rigidbody rb)
    {
        rb.pending = false;
        if (rb.body != null || !rb.isActiveAndEnabled) return;
        var pb = new PhysicsBody(world, rb.transform, rb) { listIndex = _movingBodies.Count };
        _movingBodies.Add(pb);
        rb.body = pb;
        foreach (var c in rb.sceneObject.GetComponentsInChildren<Collider>())
        {
            // Colliders below a nested enabled Rigidbody belong to that one: with bodies on a car
            // and on its wheel, the wheel's collider is skipped when the car registers.
            if (!c.isActiveAndEnabled || NearestBody(c) != rb) continue;
            // The collider may have had a static body of its own or belonged to a body further up;
            // Detach removes the first and marks the second for a rebuild.
            if (c.body != null) Detach(c);
            c.pending = false;
            Attach(c, pb);
        }
        pb.shapesDirty = false;
        pb.RebuildShapes();
        rb.Configure(pb);
    }

    private void Register(Collider c)
    {
        c.pending = false;
        if (c.body != null || !c.isActiveAndEnabled) return;
        var rb = NearestBody(c);
        if (rb?.body is { } owner)
        {
            Attach(c, owner);
            // Marks the owner dirty instead of rebuilding now, so five colliders joining one
            // existing body in the same flush cause a single rebuild.
            OnColliderChanged(c);
            return;
        }
        // With no owner body, the collider gets a static body to itself, never shared with another
        // collider.
        var pb = new PhysicsBody(world, c.transform, null) { listIndex = _staticBodies.Count };
        _staticBodies.Add(pb);
        // The delegate is stored because RemoveBody has to unsubscribe this same instance.
        pb.onMoved = () => QueueStaticMove(pb);
        pb.transform.moved += pb.onMoved;
        Attach(c, pb);
        pb.RebuildShapes();
    }

    private void QueueStaticMove(PhysicsBody pb)
    {
        // However often the object moves between steps, it is queued once; PushTransforms lowers
        // the flag and reads the latest pose.
        if (pb.moveQueued) return;
        pb.moveQueued = true;
        _movedStatics.Add(pb);
    }

    private void Attach(Collider c, PhysicsBody pb)
    {
        c.body = pb;
        if (c.id == 0) c.id = ++_nextId;
        pb.colliders.Add(c);
        SyncTriggerList(c);
    }

    /// <summary>An object's layer changed: its static colliders are recounted under the new one.</summary>
    void IEngineModule.LayerChanged(SceneObject obj)
    {
        var comps = obj.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Collider c) staticLayers.Update(c);
    }

    /// <summary>
    /// The collider must be attached. Its id is kept, so it can be attached to another body under
    /// the same one.
    /// </summary>
    private void Detach(Collider c)
    {
        var pb = c.body!;
        pb.colliders.Remove(c);
        c.body = null;
        c.shape = null;
        _triggers.Remove(c);
        staticLayers.Update(c);
        // A static body goes with its last collider. A moving body stays even when empty, since
        // its Rigidbody still refers to it, and is rebuilt from the colliders that remain.
        if (pb.isStatic && pb.colliders.Count == 0) RemoveBody(pb, _staticBodies);
        else if (!pb.shapesDirty)
        {
            pb.shapesDirty = true;
            _dirtyBodies.Add(pb);
        }
    }

    private void SyncTriggerList(Collider c)
    {
        staticLayers.Update(c);
        bool listed = _triggers.Contains(c);
        if (c.isTrigger && !listed) _triggers.Add(c);
        else if (!c.isTrigger && listed) _triggers.Remove(c);
    }

    /// <summary>
    /// Removes in constant time by moving the last entry into the gap: taking index 1 out of four
    /// moves entry 3 to index 1. The list passed must be the one that listIndex refers to.
    /// </summary>
    private void RemoveBody(PhysicsBody pb, List<PhysicsBody> list)
    {
        int i = pb.listIndex;
        int last = list.Count - 1;
        list[i] = list[last];
        list[i].listIndex = i;
        list.RemoveAt(last);
        // Has to follow the swap, which writes the old index back when pb is itself the last
        // entry. PushTransforms reads -1 as removed and skips a move still queued.
        pb.listIndex = -1;
        if (pb.onMoved != null) pb.transform.moved -= pb.onMoved;
        pb.shapesDirty = false;
        world.Remove(pb.body);
    }

    /// <summary>The enabled rigid body on the collider's object or its nearest ancestor with one.</summary>
    private static Rigidbody? NearestBody(Collider c)
    {
        for (var t = c.transform; t != null; t = t.parent)
        {
            var rb = t.sceneObject.GetComponent<Rigidbody>();
            // A disabled Rigidbody does not end the search, so the collider can join an enabled
            // one higher up.
            if (rb != null && rb.isActiveAndEnabled) return rb;
        }
        return null;
    }

    // ---- transform sync -------------------------------------------------------------------------

    private void PushTransforms(float dt)
    {
        for (int i = 0; i < _movedStatics.Count; i++)
        {
            var pb = _movedStatics[i];
            pb.moveQueued = false;
            if (pb.listIndex < 0 || pb.transform.version == pb.syncedVersion) continue;
            if (pb.transform.lossyScale != pb.builtScale)
            {
                // Scale is built into the shapes, so setting a pose is not enough. The rebuild
                // also places the body and records the transform's version.
                pb.RebuildShapes();
                continue;
            }
            pb.TargetPose(out var p, out var q);
            pb.body.Position = p;
            pb.body.Orientation = q;
            pb.syncedVersion = pb.transform.version;
        }
        _movedStatics.Clear();
        for (int i = 0; i < _movingBodies.Count; i++) PushMoving(_movingBodies[i], dt);
    }

    private static void PushMoving(PhysicsBody pb, float dt)
    {
        var rb = pb.rigidbody!;
        var jb = pb.body;
        bool moved = pb.transform.version != pb.syncedVersion;
        // The rebuild updates syncedVersion, but the local moved keeps its earlier value, so the
        // code below still runs.
        if (moved && pb.transform.lossyScale != pb.builtScale) pb.RebuildShapes();
        if (!moved && !rb.hasMoveTarget)
        {
            // The previous step carried the body to its target; without this stop it would drift
            // on at the same velocity.
            if (pb.kinematicMoving)
            {
                jb.Velocity = JVector.Zero;
                jb.AngularVelocity = JVector.Zero;
                pb.kinematicMoving = false;
            }
            return;
        }
        Vec3 target;
        Quaternion targetRot;
        if (rb.hasMoveTarget)
        {
            targetRot = Quaternion.Normalize(rb.moveRotation);
            // A move target names the object's position, while the engine body sits at the centre
            // of mass. With comLocal (0, 1, 0), no rotation and a target of (2, 0, 0), the body
            // goes to (2, 1, 0).
            target = rb.movePosition + Vector3.Transform(pb.comLocal, targetRot);
            // A move target is used for one step only, and it wins over a change made to the
            // transform itself.
            rb.hasMoveTarget = false;
        }
        else pb.TargetPose(out target, out targetRot);

        if (jb.MotionType == MotionType.Kinematic)
        {
            Vec3 delta = target - (Vec3)jb.Position;
            if (delta.Length() <= KinematicTeleportDistance)
            {
                // The velocity covers the whole gap in one step: 0.1 units at dt 0.02 gives 5
                // units per second. Moving this way instead of jumping lets the body push what it
                // meets. The version is left alone here because PullPose records it after the
                // step.
                jb.Velocity = delta / dt;
                jb.AngularVelocity = AngularVelocityBetween(jb.Orientation, targetRot, dt);
                pb.kinematicMoving = true;
                return;
            }
        }
        jb.Position = target;
        jb.Orientation = targetRot;
        // PullTransforms skips inactive dynamic bodies, so a sleeping one must be woken for its
        // new pose to be simulated and written back.
        jb.SetActivationState(true);
        pb.syncedVersion = pb.transform.version;
    }

    /// <summary>
    /// Finds the constant world-space spin, in radians per second, that turns one orientation into
    /// the other within dt. A quarter turn about Y at dt 0.02 has W = 0.7071 and s = 0.7071, so the
    /// angle is 1.5708 and the rate about 78.5.
    /// </summary>
    private static Vec3 AngularVelocityBetween(Quaternion from, Quaternion to, float dt)
    {
        var d = Quaternion.Normalize(to * Quaternion.Inverse(from));
        // A quaternion and its negative are the same rotation; taking the one with positive W
        // gives the shorter way round, so 270 degrees becomes 90 the other way.
        if (d.W < 0f) d = -d;
        float s = MathF.Sqrt(MathF.Max(0f, 1f - d.W * d.W));
        // Here s is the sine of half the angle. Near zero there is no usable axis, and dividing by
        // it would blow up.
        if (s < 1e-6f) return Vec3.Zero;
        float angle = 2f * MathF.Acos(Math.Clamp(d.W, -1f, 1f));
        return new Vec3(d.X, d.Y, d.Z) / s * (angle / dt);
    }

    private void PullTransforms()
    {
        for (int i = 0; i < _movingBodies.Count; i++)
        {
            var pb = _movingBodies[i];
            var jb = pb.body;
            if (jb.MotionType == MotionType.Dynamic)
            {
                // A sleeping body has not moved, so its transform is left untouched and its
                // version does not change.
                if (!jb.IsActive) continue;
                pb.rigidbody!.ClampSpin(jb);
                pb.PullPose();
            }
            else if (pb.kinematicMoving) pb.PullPose();
        }
    }

    // ---- layers ---------------------------------------------------------------------------------

    internal void SetLayerCollision(int a, int b, bool collide)
    {
        if (layers.Collides(a, b) == collide) return;
        layers.Set(a, b, collide);
        // Newly allowed pairs need no work here, since the broad phase asks the matrix about them
        // from now on.
        if (collide) return;
        // contacts that already exist outlive the filter; drop those the new rule forbids
        var doomed = new List<Arbiter>();
        // Looking through moving bodies also finds their contacts with static ones, because the
        // arbiter is listed on both sides.
        foreach (var pb in _movingBodies)
        {
            foreach (var arbiter in pb.body.Contacts)
            {
                if (arbiter.Body1.Tag is not PhysicsBody b1 || arbiter.Body2.Tag is not PhysicsBody b2) continue;
                ref var cd = ref arbiter.Handle.Data;
                var c1 = b1.ColliderOf(cd.Key.Key1);
                var c2 = b2.ColliderOf(cd.Key.Key2);
                if (c1 == null || c2 == null) continue;
                // An arbiter between two moving bodies turns up once from each, hence the check
                // for duplicates.
                if (!layers.Collides(c1.sceneObject.layer, c2.sceneObject.layer) && !doomed.Contains(arbiter)) doomed.Add(arbiter);
            }
        }
        // Removal waits until the scan is over because it changes the contact sets being
        // enumerated. Both bodies are woken so that one resting on the other starts to fall
        // instead of sleeping in place.
        foreach (var arbiter in doomed)
        {
            arbiter.Body1.SetActivationState(true);
            arbiter.Body2.SetActivationState(true);
            world.Remove(arbiter);
        }
    }

    public void Dispose()
    {
        if (!world.IsDisposed) world.Dispose();
    }
}
