using MechaCity.Platform.Core;
using MechaCity.Platform.Rendering;

namespace MechaCity.Platform.Navigation;

/// <summary>An upright box (turned only about the vertical axis): a flat top, tested exactly.</summary>
internal sealed class NavBoxSource : NavSource
{
    private readonly Vec3 _centre, _half;
    private readonly float _cos, _sin;

    public NavBoxSource(Vec3 centre, Vec3 size, float yawDegrees, bool walkable, bool obstacle)
    {
        _centre = centre;
        _half = Vec3.Abs(size) * 0.5f;
        float yaw = yawDegrees * Rotation.Deg2Rad;
        _cos = MathF.Cos(yaw);
        _sin = MathF.Sin(yaw);
        // the box's footprint turned by yaw
        float ex = MathF.Abs(_cos) * _half.X + MathF.Abs(_sin) * _half.Z;
        float ez = MathF.Abs(_sin) * _half.X + MathF.Abs(_cos) * _half.Z;
        bounds = new Bounds(centre, new Vec3(ex, _half.Y, ez));
        this.walkable = walkable;
        this.obstacle = obstacle;
    }

    public override bool TopAt(float x, float z, out float top, out float upY)
    {
        top = _centre.Y + _half.Y;
        upY = 1f;
        float dx = x - _centre.X, dz = z - _centre.Z;
        // into the box's own axes (positive yaw turns +Z towards +X)
        float lx = dx * _cos - dz * _sin;
        float lz = dx * _sin + dz * _cos;
        return MathF.Abs(lx) <= _half.X && MathF.Abs(lz) <= _half.Z;
    }
}
