namespace MechaCity.Platform.Navigation;

/// <summary>A point found on the nav mesh, and how far it is from the point asked about.</summary>
public struct NavMeshHit
{
    public Vec3 position;
    public Vec3 normal;
    public float distance;
    public bool hit;
}
