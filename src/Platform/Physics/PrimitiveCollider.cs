namespace MechaCity.Platform.Physics;

/// <summary>A collider of simple shape with a centre offset in the object's own (scaled) space.</summary>
public abstract class PrimitiveCollider : Collider
{
    private Vec3 _center;

    /// <summary>Offset of the shape from the object's origin, in its own axes.</summary>
    public Vec3 center
    {
        get => _center;
        set
        {
            if (_center == value) return;
            _center = value;
            ShapeChanged();
        }
    }

    /// <summary>Sets a field and rebuilds the shape when the value really changes.</summary>
    protected void Set(ref float field, float value)
    {
        if (field == value) return;
        field = value;
        ShapeChanged();
    }
}
