namespace MechaCity.Platform.Physics;

/// <summary>One point of a contact, seen from the object receiving the callback: the normal points from the other collider towards it.</summary>
public struct ContactPoint
{
    public Vec3 point;
    public Vec3 normal;
}
