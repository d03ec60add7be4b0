/*
 * Turns a box size into an engine shape: setting a new size only requests a rebuild, and
 * BuildShape then reads the current size and centre.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace MechaCity.Platform.Physics;

/// <summary>A box collider: <see cref="size"/> in the object's own axes around <see cref="PrimitiveCollider.center"/>.</summary>
public sealed class BoxCollider : PrimitiveCollider
{
    private Vec3 _size = Vec3.One;

    public Vec3 size
    {
        get => _size;
        set
        {
            if (_size == value) return;
            _size = value;
            ShapeChanged();
        }
    }

    internal override RigidBodyShape BuildShape(Vec3 scale, out Vec3 localOffset, out Quaternion localRotation)
    {
        localOffset = center * scale;
        localRotation = Quaternion.Identity;
        var s = _size * scale;
        // Positive drops the sign and keeps each edge at least 0.001, so size (2, 0, -1) at scale
        // 1 gives a 2 × 0.001 × 1 box.
        return new BoxShape(Positive(s.X), Positive(s.Y), Positive(s.Z));
    }
}
