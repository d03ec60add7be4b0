using System.Numerics;
using Jitter2.Collision.Shapes;

namespace MechaCity.Platform.Physics;

/// <summary>
/// A capsule collider: total <see cref="height"/> (end to end, at least twice the radius) along the axis chosen by
/// <see cref="direction"/> (0 X, 1 Y, 2 Z). Height, radius and centre may change at run time (crouching).
/// </summary>
public sealed class CapsuleCollider : PrimitiveCollider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private int _direction = 1;

    public float radius
    {
        get => _radius;
        set => Set(ref _radius, value);
    }

    public float height
    {
        get => _height;
        set => Set(ref _height, value);
    }

    public int direction
    {
        get => _direction;
        set
        {
            value = Math.Clamp(value, 0, 2);
            if (_direction == value) return;
            _direction = value;
            ShapeChanged();
        }
    }

    internal override RigidBodyShape BuildShape(Vec3 scale, out Vec3 localOffset, out Quaternion localRotation)
    {
        localOffset = center * scale;
        float along, across;
        switch (_direction)
        {
            case 0:
                along = scale.X; across = MathF.Max(scale.Y, scale.Z);
                localRotation = Quaternion.CreateFromAxisAngle(Vec3.UnitZ, -MathF.PI / 2f);
                break;
            case 2:
                along = scale.Z; across = MathF.Max(scale.X, scale.Y);
                localRotation = Quaternion.CreateFromAxisAngle(Vec3.UnitX, MathF.PI / 2f);
                break;
            default:
                along = scale.Y; across = MathF.Max(scale.X, scale.Z);
                localRotation = Quaternion.Identity;
                break;
        }
        float r = Positive(_radius * across);
        float straight = MathF.Max(0f, _height * along - 2f * r);
        return new CapsuleShape(r, straight);
    }
}
