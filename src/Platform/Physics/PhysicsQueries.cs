/*
 * Each query checks its input, calls Setup to store the filter settings in fields, and then
 * searches the world's dynamic tree. The tree calls back into Accepts or Collect, which read those
 * fields through ColliderOf, and the query uses ColliderOf again to turn the found entry into a
 * collider. Since the settings and scratch lists are shared by the whole object, one query must
 * finish before the next begins, and a filter callback must not start another.
 */
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using MechaCity.Platform.Core;

namespace MechaCity.Platform.Physics;

/// <summary>
/// Ray casts, sphere casts and overlaps against the physics world. Filters are built once and read their settings
/// from fields, so a query allocates nothing. Main thread only.
/// </summary>
internal sealed class PhysicsQueries
{
    private readonly PhysicsWorld _physics;
    private readonly DynamicTree.RayCastFilterPre _castPre;
    private readonly DynamicTree.RayCastFilterPost _rayPost;
    private readonly DynamicTree.RayCastFilterPost _rayCollect;
    private readonly DynamicTree.SweepCastFilterPre _sweepPre;
    private readonly DynamicTree.SweepCastFilterPost _sweepPost;
    private readonly List<IDynamicTreeProxy> _candidates = new();
    private readonly List<RaycastHit> _hits = new();
    /// <summary>
    /// These three settings belong to the query in progress; Setup overwrites them all, so nothing
    /// carries over from the query before.
    /// </summary>
    private int _mask;
    private bool _hitTriggers;
    private bool _skipIgnoreRaycast;
    /// <summary>
    /// Only RaycastAll sets these, because Collect receives just a distance along the ray and needs
    /// both to work out the hit point.
    /// </summary>
    private JVector _origin, _direction;

    public PhysicsQueries(PhysicsWorld physics)
    {
        _physics = physics;
        _castPre = Accepts;
        _sweepPre = Accepts;
        // a cast that starts inside a shape reports it at distance 0 (with no normal for rays): skip those
        _rayPost = static r => r.Lambda > 0f || r.Normal.LengthSquared() > 0f;
        _sweepPost = static r => r.Lambda > 0f;
        _rayCollect = Collect;
    }

    /// <summary>
    /// Must run before the tree is searched. The flush brings in colliders enabled or changed since
    /// the last step, so a query finds them at once. Overlaps pass false for isCast and therefore
    /// still report the IgnoreRaycast layer.
    /// </summary>
    private void Setup(int mask, QueryTriggerInteraction triggers, bool isCast)
    {
        _physics.Flush();
        _mask = mask;
        _hitTriggers = triggers == QueryTriggerInteraction.Collide ||
                       (triggers == QueryTriggerInteraction.UseGlobal && _physics.queriesHitTriggers);
        _skipIgnoreRaycast = isCast;
    }

    private bool Accepts(IDynamicTreeProxy proxy) => ColliderOf(proxy) != null;

    /// <summary>The collider behind a tree entry when the current filter accepts it.</summary>
    private Collider? ColliderOf(IDynamicTreeProxy proxy)
    {
        // An entry counts only if it is a body's shape, the body is tagged with its PhysicsBody,
        // and that body knows a collider for the shape.
        if (proxy is not RigidBodyShape s || s.RigidBody?.Tag is not PhysicsBody pb || pb.ColliderOf(s) is not { } c) return null;
        int layer = c.sceneObject.layer;
        // One bit per layer: a mask of 5 (binary 101) accepts layers 0 and 2 and rejects layer 1.
        if ((_mask & (1 << layer)) == 0) return null;
        if (_skipIgnoreRaycast && layer == Layers.IgnoreRaycast) return null;
        if (c.isTrigger && !_hitTriggers) return null;
        return c;
    }

    private bool Collect(DynamicTree.RayCastResult r)
    {
        // This filter takes the place of _rayPost in RaycastAll, so it repeats the test for rays
        // that start inside a shape.
        if ((r.Lambda > 0f || r.Normal.LengthSquared() > 0f) && r.Entity != null && ColliderOf(r.Entity) is { } c)
        {
            Vec3 o = _origin, d = _direction;
            _hits.Add(new RaycastHit { point = o + d * r.Lambda, normal = r.Normal, distance = r.Lambda, collider = c });
        }
        return false; // keep searching: every hit is wanted
    }

    /// <summary>
    /// Unit length makes the cast's lambda a distance in world units: (0, 3, 4) has length 5 and
    /// becomes (0, 0.6, 0.8). A near-zero or NaN direction returns false, and the casts then report
    /// no hit.
    /// </summary>
    private static bool Normalize(ref Vec3 direction)
    {
        float len = direction.Length();
        if (len < 1e-9f || float.IsNaN(len)) return false;
        direction /= len;
        return true;
    }

    public bool Raycast(Vec3 origin, Vec3 direction, out RaycastHit hit, float maxDistance, int mask, QueryTriggerInteraction triggers)
    {
        hit = default;
        // Written as a negated comparison so that NaN is rejected too; "maxDistance <= 0" would
        // let it through.
        if (!Normalize(ref direction) || !(maxDistance > 0f)) return false;
        Setup(mask, triggers, true);
        var tree = _physics.world.DynamicTree;
        JVector o = origin, d = direction;
        IDynamicTreeProxy? proxy;
        JVector normal;
        float lambda;
        bool found = float.IsPositiveInfinity(maxDistance)
            ? tree.RayCast(o, d, _castPre, _rayPost, out proxy, out normal, out lambda)
            : tree.RayCast(o, d, maxDistance, _castPre, _rayPost, out proxy, out normal, out lambda);
        if (!found || proxy == null || ColliderOf(proxy) is not { } c) return false;
        hit = new RaycastHit { point = origin + direction * lambda, normal = normal, distance = lambda, collider = c };
        return true;
    }

    /// <summary>Every hit along the ray into <paramref name="results"/> (cleared first), nearest first.</summary>
    public void RaycastAll(Vec3 origin, Vec3 direction, List<RaycastHit> results, float maxDistance, int mask, QueryTriggerInteraction triggers)
    {
        results.Clear();
        if (!Normalize(ref direction) || !(maxDistance > 0f)) return;
        Setup(mask, triggers, true);
        _origin = origin;
        _direction = direction;
        _hits.Clear();
        var tree = _physics.world.DynamicTree;
        JVector o = origin, d = direction;
        // The out values are discarded because Collect turns down each hit after recording it in
        // _hits.
        if (float.IsPositiveInfinity(maxDistance)) tree.RayCast(o, d, _castPre, _rayCollect, out _, out _, out _);
        else tree.RayCast(o, d, maxDistance, _castPre, _rayCollect, out _, out _, out _);
        // Hits arrive in the order the tree meets them. The sort is not stable, so hits at equal
        // distances have no fixed order.
        _hits.Sort(static (x, y) => x.distance.CompareTo(y.distance));
        results.AddRange(_hits);
        // Emptied again so the scratch list does not keep colliders alive between queries.
        _hits.Clear();
    }

    public bool SphereCast(Vec3 origin, float radius, Vec3 direction, out RaycastHit hit, float maxDistance, int mask, QueryTriggerInteraction triggers)
    {
        hit = default;
        if (!Normalize(ref direction) || !(maxDistance > 0f) || !(radius > 0f)) return false;
        Setup(mask, triggers, true);
        var tree = _physics.world.DynamicTree;
        JVector o = origin, d = direction;
        IDynamicTreeProxy? proxy;
        JVector onTarget, normal;
        float lambda;
        bool found = float.IsPositiveInfinity(maxDistance)
            ? tree.SweepCastSphere(radius, o, d, _sweepPre, _sweepPost, out proxy, out _, out onTarget, out normal, out lambda)
            : tree.SweepCastSphere(radius, o, d, maxDistance, _sweepPre, _sweepPost, out proxy, out _, out onTarget, out normal, out lambda);
        if (!found || proxy == null || ColliderOf(proxy) is not { } c) return false;
        // the engine's normal points from the swept sphere into the target; the surface normal is the opposite
        hit = new RaycastHit { point = onTarget, normal = -(Vec3)normal, distance = lambda, collider = c };
        return true;
    }

    /// <summary>Colliders whose shapes reach into the sphere, into <paramref name="results"/> (cleared first).</summary>
    public void OverlapSphere(Vec3 center, float radius, List<Collider> results, int mask, QueryTriggerInteraction triggers, bool firstOnly = false)
    {
        results.Clear();
        // Zero is allowed here, unlike in SphereCast; a negative or NaN radius leaves the results
        // empty.
        if (!(radius >= 0f)) return;
        Setup(mask, triggers, false);
        _candidates.Clear();
        var box = new JBoundingBox(center - new Vec3(radius), center + new Vec3(radius));
        // The box only narrows the search: for radius 1 its corners lie about 1.73 from the
        // center, so each candidate still needs the exact overlap test below.
        _physics.world.DynamicTree.Query(_candidates, box);
        // The floor gives the test sphere a real size when the radius is zero.
        var sphere = SupportPrimitives.CreateSphere(MathF.Max(radius, 1e-4f));
        JQuaternion identity = JQuaternion.Identity;
        JVector c = center;
        for (int i = 0; i < _candidates.Count; i++)
        {
            var proxy = _candidates[i];
            if (ColliderOf(proxy) is not { } col) continue;
            // The cast cannot fail, since ColliderOf returns a collider only for a RigidBodyShape.
            var s = (RigidBodyShape)proxy;
            var b = s.RigidBody;
            JQuaternion q = b.Orientation;
            JVector p = b.Position;
            if (!NarrowPhase.Overlap(sphere, s, identity, q, c, p)) continue;
            results.Add(col);
            // Stops at the first match in tree order, which need not be the nearest collider.
            if (firstOnly) break;
        }
        _candidates.Clear();
    }
}
