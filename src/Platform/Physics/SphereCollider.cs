using System.Numerics;
using Jitter2.Collision.Shapes;

namespace MechaCity.Platform.Physics;

/// <summary>A sphere collider; the radius grows with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : PrimitiveCollider
{
    private float _radius = 0.5f;

    public float radius
    {
        get => _radius;
        set => Set(ref _radius, value);
    }

    internal override RigidBodyShape BuildShape(Vec3 scale, out Vec3 localOffset, out Quaternion localRotation)
    {
        localOffset = center * scale;
        localRotation = Quaternion.Identity;
        return new SphereShape(Positive(_radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z))));
    }
}
