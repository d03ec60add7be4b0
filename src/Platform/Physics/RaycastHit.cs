using MechaCity.Platform.Core;

namespace MechaCity.Platform.Physics;

/// <summary>What a ray or sphere cast struck: the point, the surface normal there, the distance travelled and the collider.</summary>
public struct RaycastHit
{
    public Vec3 point;
    public Vec3 normal;
    public float distance;
    public Collider collider;

    public readonly Rigidbody? rigidbody => collider?.attachedRigidbody;
    public readonly Transform transform => collider.transform;
}
