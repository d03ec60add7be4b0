using MechaCity.Platform.Physics;

namespace MechaCity.Platform.Navigation;

/// <summary>Any other static collider: its surface is found with a ray cast straight down at each cell.</summary>
internal sealed class NavColliderSource : NavSource
{
    private readonly Collider _collider;

    public NavColliderSource(Collider collider, bool walkable, bool obstacle)
    {
        _collider = collider;
        bounds = collider.bounds;
        this.walkable = walkable;
        this.obstacle = obstacle;
    }

    public override bool TopAt(float x, float z, out float top, out float upY)
    {
        float above = bounds.max.Y + 0.1f;
        if (_collider.Raycast(new Vec3(x, above, z), -Vec3.UnitY, out var hit, bounds.size.Y + 0.2f))
        {
            top = hit.point.Y;
            upY = hit.normal.Y;
            return true;
        }
        top = upY = 0f;
        return false;
    }
}
