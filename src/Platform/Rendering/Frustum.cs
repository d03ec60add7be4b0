/*
 * Takes six inward-facing planes from a matrix that transforms row vectors, then rejects a box as
 * soon as one plane has it wholly behind.
 */
using System.Numerics;

namespace MechaCity.Platform.Rendering;

/// <summary>The six planes of a view-projection, for culling boxes.</summary>
public readonly struct Frustum
{
    private readonly Plane _p0, _p1, _p2, _p3, _p4, _p5;

    public Frustum(Matrix4x4 m)
    {
        _p0 = Plane.Normalize(new Plane(m.M14 + m.M11, m.M24 + m.M21, m.M34 + m.M31, m.M44 + m.M41));
        _p1 = Plane.Normalize(new Plane(m.M14 - m.M11, m.M24 - m.M21, m.M34 - m.M31, m.M44 - m.M41));
        _p2 = Plane.Normalize(new Plane(m.M14 + m.M12, m.M24 + m.M22, m.M34 + m.M32, m.M44 + m.M42));
        _p3 = Plane.Normalize(new Plane(m.M14 - m.M12, m.M24 - m.M22, m.M34 - m.M32, m.M44 - m.M42));
        // Clip depth runs from 0 to w, not from −w, so the near plane is the third column alone.
        _p4 = Plane.Normalize(new Plane(m.M13, m.M23, m.M33, m.M43));
        _p5 = Plane.Normalize(new Plane(m.M14 - m.M13, m.M24 - m.M23, m.M34 - m.M33, m.M44 - m.M43));
    }

    /// <summary>
    /// A box outside near a corner of the frustum can still pass, since no single plane excludes
    /// it.
    /// </summary>
    public bool Intersects(Bounds b) =>
        Outside(_p0, b) && Outside(_p1, b) && Outside(_p2, b) && Outside(_p3, b) && Outside(_p4, b) && Outside(_p5, b);

    // true when the box is NOT completely behind the plane
    private static bool Outside(in Plane p, Bounds b)
    {
        var e = b.extents;
        // The box's half width along the plane normal: extents (1, 2, 3) against normal (0, 1, 0)
        // give 2.
        float r = e.X * MathF.Abs(p.Normal.X) + e.Y * MathF.Abs(p.Normal.Y) + e.Z * MathF.Abs(p.Normal.Z);
        return Vector3.Dot(p.Normal, b.center) + p.D + r >= 0f;
    }
}
