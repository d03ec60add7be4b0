using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using MechaCity.Platform.Core;

namespace MechaCity.Platform.Physics;

/// <summary>
/// Works out, after each step, which collider pairs touch (solid contacts from the engine's live contacts, triggers
/// from exact overlap tests) and sends enter, stay and exit callbacks to both objects (and to the body's object of a
/// child collider). Callbacks run only here, never while the engine steps, in a fixed order (by pair), so they may
/// destroy or deactivate anything: a pair that loses a collider owes an exit, delivered after the next step.
/// Trigger rule: a trigger reports a solid collider when either side has a <see cref="Rigidbody"/>; two triggers
/// report each other only when one of them is on a dynamic (non-kinematic) body.
/// </summary>
internal sealed class ContactReporter
{
    private enum Kind : byte { Enter, Stay, Exit }

    private readonly struct ContactEvent(ContactPair pair, Kind kind)
    {
        public readonly ContactPair pair = pair;
        public readonly Kind kind = kind;
    }

    /// <summary>Events go out in pair order, so runs repeat exactly (a cached delegate: sorting allocates nothing).</summary>
    private static readonly Comparison<ContactEvent> ByPair = static (x, y) => x.pair.key.CompareTo(y.pair.key);

    private readonly PhysicsWorld _physics;
    private readonly Dictionary<ulong, ContactPair> _pairs = new();
    private readonly Stack<ContactPair> _pool = new();
    private readonly List<ContactEvent> _events = new();
    private readonly List<ContactPair> _owedExits = new();
    private readonly List<ContactPair> _released = new();
    private readonly List<ulong> _stale = new();
    private readonly List<IDynamicTreeProxy> _candidates = new();
    private readonly Collision _collision = new();
    private RigidBodyShape[] _movingShapes = new RigidBodyShape[256];
    private JBoundingBox[] _movingBoxes = new JBoundingBox[256];
    private int _movingCount;
    private int _movingStep = -1;
    private int _step;

    public ContactReporter(PhysicsWorld physics) => _physics = physics;

    public int pairCount => _pairs.Count;

    /// <summary>Finds this step's contacts and overlaps and records enter, stay and exit events.</summary>
    public void Gather(List<PhysicsBody> movingBodies, List<Collider> triggers)
    {
        _step++;
        foreach (var p in _owedExits) _events.Add(new ContactEvent(p, Kind.Exit));
        _owedExits.Clear();
        for (int i = 0; i < movingBodies.Count; i++) GatherContacts(movingBodies[i]);
        for (int i = 0; i < triggers.Count; i++) GatherOverlaps(triggers[i], movingBodies);

        _stale.Clear();
        foreach (var (key, pair) in _pairs)
            if (pair.seenStep != _step) _stale.Add(key);
        foreach (var key in _stale)
        {
            var pair = _pairs[key];
            _pairs.Remove(key);
            if (pair.entered) _events.Add(new ContactEvent(pair, Kind.Exit));
            _released.Add(pair);
        }
        _events.Sort(ByPair);
    }

    private void GatherContacts(PhysicsBody pb)
    {
        foreach (var arbiter in pb.body.Contacts)
        {
            ref var cd = ref arbiter.Handle.Data;
            if ((cd.UsageMask & ContactData.MaskContactAll) == 0) continue;
            if (arbiter.Body1.Tag is not PhysicsBody b1 || arbiter.Body2.Tag is not PhysicsBody b2) continue;
            var c1 = b1.ColliderOf(cd.Key.Key1);
            var c2 = b2.ColliderOf(cd.Key.Key2);
            if (c1 == null || c2 == null) continue;
            var pair = Touch(c1, c2, false);
            if (pair == null) continue;
            // contact normals point from body 1 to body 2; store them pointing at the pair's first collider
            float sign = pair.a == c1 ? -1f : 1f;
            Vec3 origin = arbiter.Body1.Position;
            int n = 0;
            float impulse = 0f;
            for (int i = 0; i < 4; i++)
            {
                if ((cd.UsageMask & (1u << i)) == 0) continue;
                ref var contact = ref Slot(ref cd, i);
                pair.contacts[n++] = new ContactPoint
                {
                    point = origin + (Vec3)contact.RelativePosition1,
                    normal = (Vec3)contact.Normal * sign,
                };
                impulse += contact.Impulse;
            }
            pair.contactCount = n;
            pair.impulse = impulse;
            Vec3 va = pair.a.body!.body.Velocity, vb = pair.b.body!.body.Velocity;
            pair.relativeVelocity = vb - va;
        }
    }

    private static ref ContactData.Contact Slot(ref ContactData cd, int i)
    {
        switch (i)
        {
            case 0: return ref cd.Contact0;
            case 1: return ref cd.Contact1;
            case 2: return ref cd.Contact2;
            default: return ref cd.Contact3;
        }
    }

    private void GatherOverlaps(Collider trigger, List<PhysicsBody> movingBodies)
    {
        var ts = trigger.shape;
        if (ts?.RigidBody is not { } tb || tb.Tag is not PhysicsBody tpb) return;
        bool tHasBody = tpb.rigidbody != null;
        bool tDynamic = tHasBody && tb.MotionType == MotionType.Dynamic;
        int tLayer = trigger.sceneObject.layer;
        bool isSphere = SphereVolume.TryFrom(ts, out var sphere);
        _candidates.Clear();
        var box = ts.WorldBoundingBox;
        // statics count only as solids for a trigger with a body and as triggers for a dynamic one; when none of
        // those shares a layer with this trigger, the few moving bodies are cheaper to look through than the city
        if (_physics.staticLayers.Any(_physics.layers.MaskOf(tLayer), solid: tHasBody, trigger: tDynamic))
            _physics.world.DynamicTree.Query(_candidates, box);
        else GatherMovingShapes(box, movingBodies);
        for (int i = 0; i < _candidates.Count; i++)
        {
            if (_candidates[i] is not RigidBodyShape os || os.RigidBody is not { } ob || ob == tb) continue;
            if (ob.Tag is not PhysicsBody opb || opb.ColliderOf(os) is not { } other) continue;
            bool oHasBody = opb.rigidbody != null;
            if (other.isTrigger)
            {
                if (other.id < trigger.id) continue; // the other trigger's own pass covers this pair
                if (!tDynamic && !(oHasBody && ob.MotionType == MotionType.Dynamic)) continue;
            }
            else if (!tHasBody && !oHasBody) continue;
            if (!_physics.layers.Collides(tLayer, other.sceneObject.layer)) continue;
            var reach = isSphere ? sphere.Classify(os.WorldBoundingBox) : SphereVolume.Reach.Straddles;
            if (reach == SphereVolume.Reach.Outside) continue;
            if (reach == SphereVolume.Reach.Straddles)
            {
                JQuaternion qa = tb.Orientation, qb = ob.Orientation;
                JVector pa = tb.Position, pbPos = ob.Position;
                if (!NarrowPhase.Overlap(ts, os, qa, qb, pa, pbPos)) continue;
            }
            Touch(trigger, other, true);
        }
    }

    private void GatherMovingShapes(in JBoundingBox box, List<PhysicsBody> movingBodies)
    {
        if (_movingStep != _step) ListMovingShapes(movingBodies);
        var boxes = _movingBoxes;
        for (int i = 0; i < _movingCount; i++)
            if (!JBoundingBox.Disjoint(box, boxes[i])) _candidates.Add(_movingShapes[i]);
    }

    /// <summary>This step's moving shapes and their boxes side by side, so each trigger runs through them quickly.</summary>
    private void ListMovingShapes(List<PhysicsBody> movingBodies)
    {
        _movingStep = _step;
        int before = _movingCount;
        _movingCount = 0;
        for (int i = 0; i < movingBodies.Count; i++)
        {
            var colliders = movingBodies[i].colliders;
            for (int j = 0; j < colliders.Count; j++)
            {
                if (colliders[j].shape is not { } shape) continue;
                if (_movingCount == _movingShapes.Length)
                {
                    Array.Resize(ref _movingShapes, _movingCount * 2);
                    Array.Resize(ref _movingBoxes, _movingCount * 2);
                }
                _movingShapes[_movingCount] = shape;
                _movingBoxes[_movingCount++] = shape.WorldBoundingBox;
            }
        }
        // shapes of bodies gone since the last step are let go
        if (before > _movingCount) Array.Clear(_movingShapes, _movingCount, before - _movingCount);
    }

    /// <summary>Marks a pair as touching this step; null when it was already seen this step.</summary>
    private ContactPair? Touch(Collider c1, Collider c2, bool trigger)
    {
        var (a, b) = c1.id < c2.id ? (c1, c2) : (c2, c1);
        ulong key = ((ulong)(uint)a.id << 32) | (uint)b.id;
        if (_pairs.TryGetValue(key, out var pair))
        {
            if (pair.seenStep == _step) return null;
            _events.Add(new ContactEvent(pair, Kind.Stay));
        }
        else
        {
            pair = _pool.Count > 0 ? _pool.Pop() : new ContactPair();
            pair.Init(a, b, trigger, key);
            _pairs.Add(key, pair);
            _events.Add(new ContactEvent(pair, Kind.Enter));
        }
        pair.seenStep = _step;
        return pair;
    }

    /// <summary>A collider left the physics world: its pairs end, and those that had begun owe an exit.</summary>
    public void OnColliderRemoved(Collider c)
    {
        if (_pairs.Count == 0) return;
        _stale.Clear();
        foreach (var (key, pair) in _pairs)
            if (pair.a == c || pair.b == c) _stale.Add(key);
        foreach (var key in _stale)
        {
            var pair = _pairs[key];
            _pairs.Remove(key);
            pair.removed = true;
            if (pair.entered) _owedExits.Add(pair);
            else _released.Add(pair);
        }
        _stale.Clear();
    }

    /// <summary>Sends the recorded events, then recycles finished pairs.</summary>
    public void Dispatch()
    {
        try
        {
            for (int i = 0; i < _events.Count; i++)
            {
                var e = _events[i];
                var pair = e.pair;
                if (e.kind != Kind.Exit)
                {
                    if (pair.removed) continue;
                    if (e.kind == Kind.Enter) pair.entered = true;
                }
                Deliver(pair, e.kind, true);
                Deliver(pair, e.kind, false);
            }
        }
        finally
        {
            _events.Clear();
        }
        foreach (var p in _released) _pool.Push(p);
        _released.Clear();
    }

    private void Deliver(ContactPair pair, Kind kind, bool toA)
    {
        var self = toA ? pair.a : pair.b;
        var other = toA ? pair.b : pair.a;
        var bodyObject = toA ? pair.aBodyObject : pair.bBodyObject;
        if (!pair.trigger) FillCollision(pair, other, toA);
        DeliverTo(self.sceneObject, pair, other, kind);
        if (bodyObject != null && bodyObject != self.sceneObject) DeliverTo(bodyObject, pair, other, kind);
    }

    private void FillCollision(ContactPair pair, Collider other, bool toA)
    {
        var c = _collision;
        c.collider = other;
        float sign = toA ? 1f : -1f;
        c.relativeVelocity = pair.relativeVelocity * sign;
        c.impulse = pair.impulse;
        c.contactCount = pair.contactCount;
        for (int i = 0; i < pair.contactCount; i++)
        {
            var p = pair.contacts[i];
            c.SetContact(i, new ContactPoint { point = p.point, normal = p.normal * sign });
        }
    }

    private void DeliverTo(SceneObject obj, ContactPair pair, Collider other, Kind kind)
    {
        if (obj.destroyed || (kind != Kind.Exit && !obj.running)) return;
        var comps = obj.components;
        for (int i = 0; i < comps.Count; i++)
        {
            var comp = comps[i];
            if (comp.destroyed) continue;
            try
            {
                if (pair.trigger)
                {
                    switch (kind)
                    {
                        case Kind.Enter: (comp as ITriggerEnterHandler)?.OnTriggerEnter(other); break;
                        case Kind.Stay: (comp as ITriggerStayHandler)?.OnTriggerStay(other); break;
                        default: (comp as ITriggerExitHandler)?.OnTriggerExit(other); break;
                    }
                }
                else
                {
                    switch (kind)
                    {
                        case Kind.Enter: (comp as ICollisionEnterHandler)?.OnCollisionEnter(_collision); break;
                        case Kind.Stay: (comp as ICollisionStayHandler)?.OnCollisionStay(_collision); break;
                        default: (comp as ICollisionExitHandler)?.OnCollisionExit(_collision); break;
                    }
                }
            }
            catch (Exception e)
            {
                World.ReportCallbackError(comp, e);
            }
        }
    }
}
