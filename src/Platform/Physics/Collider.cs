using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using MechaCity.Platform.Core;
using MechaCity.Platform.Rendering;

namespace MechaCity.Platform.Physics;

/// <summary>
/// Base of every collider shape attached to a scene object. A collider under an enabled <see cref="Rigidbody"/>
/// (on the same object or an ancestor) is part of that body; any other collider is static and follows its transform
/// when the game moves it. Shape settings may change at run time; the change reaches the physics world before the
/// next step or query. The object's scale applies to the shape.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    [NotCloned] internal PhysicsBody? body;
    [NotCloned] internal RigidBodyShape? shape;
    /// <summary>Registration number, unique per physics world; orders pairs and events deterministically.</summary>
    [NotCloned] internal int id;
    [NotCloned] internal bool pending;
    /// <summary>The layer (plus one) and kind this collider is counted under as static; zero when not counted.</summary>
    [NotCloned] internal int indexedLayer;
    [NotCloned] internal bool indexedTrigger;

    /// <summary>A trigger reports overlaps and never blocks.</summary>
    public bool isTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            ShapeChanged();
        }
    }

    /// <summary>The body this collider moves with, or null for a static collider.</summary>
    public Rigidbody? attachedRigidbody
    {
        get
        {
            Engine.host?.Get<PhysicsWorld>()?.Flush();
            return body?.rigidbody;
        }
    }

    /// <summary>The world-space box around the shape (empty when the collider is not in the physics world).</summary>
    public Bounds bounds
    {
        get
        {
            Engine.host?.Get<PhysicsWorld>()?.Flush();
            if (shape == null) return default;
            var box = shape.WorldBoundingBox;
            return Bounds.FromMinMax(box.Min, box.Max);
        }
    }

    /// <summary>The point of the shape nearest to <paramref name="position"/>; the position itself when it lies inside.</summary>
    public Vec3 ClosestPoint(Vec3 position)
    {
        Engine.host?.Get<PhysicsWorld>()?.Flush();
        if (shape == null) return position;
        var b = shape.RigidBody;
        var point = SupportPrimitives.CreatePoint();
        JVector p = position;
        JQuaternion identity = JQuaternion.Identity;
        if (!NarrowPhase.Distance(shape, point, b.Orientation, identity, b.Position, p, out var onShape, out _, out _, out _))
            return position;
        return onShape;
    }

    /// <summary>Casts a ray against this collider alone.</summary>
    public bool Raycast(Vec3 origin, Vec3 direction, out RaycastHit hit, float maxDistance)
    {
        hit = default;
        Engine.host?.Get<PhysicsWorld>()?.Flush();
        if (shape == null || direction.LengthSquared() < 1e-12f) return false;
        JVector o = origin;
        JVector d = Vector3.Normalize(direction);
        if (!shape.RayCast(o, d, out var normal, out float lambda) || lambda > maxDistance || lambda <= 0f) return false;
        hit = new RaycastHit { point = origin + (Vec3)d * lambda, normal = normal, distance = lambda, collider = this };
        return true;
    }

    /// <summary>Builds the engine shape for the current settings and object scale, or null when there is nothing to build.</summary>
    /// <param name="scale">The object's world scale (absolute values).</param>
    /// <param name="localOffset">Where the shape's origin sits in the object's own axes, already scaled (the body
    /// finds the shape's centre of mass from there).</param>
    /// <param name="localRotation">The shape's rotation relative to the object.</param>
    internal abstract RigidBodyShape? BuildShape(Vec3 scale, out Vec3 localOffset, out Quaternion localRotation);

    /// <summary>Tells the physics world to rebuild this collider's shape before the next step or query.</summary>
    protected void ShapeChanged()
    {
        if (body != null) Engine.host?.Get<PhysicsWorld>()?.OnColliderChanged(this);
    }

    protected internal override void OnEnable() => Engine.host?.Get<PhysicsWorld>()?.OnColliderEnabled(this);

    protected internal override void OnDisable() => Engine.host?.Get<PhysicsWorld>()?.OnColliderDisabled(this);

    internal static float Positive(float v) => MathF.Max(MathF.Abs(v), 1e-3f);
}
