/*
 * Keeps a box as centre and half size and works out its corners on each access. Growing, merging
 * or moving a box returns a new value and leaves the old one unchanged.
 */
namespace MechaCity.Platform.Rendering;

/// <summary>An axis-aligned box by centre and half size.</summary>
public readonly record struct Bounds(Vec3 center, Vec3 extents)
{
    public Vec3 size => extents * 2f;
    public Vec3 min => center - extents;
    public Vec3 max => center + extents;

    public static Bounds FromMinMax(Vec3 min, Vec3 max) => new((min + max) * 0.5f, (max - min) * 0.5f);

    public bool Contains(Vec3 p) =>
        p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y && p.Z >= min.Z && p.Z <= max.Z;

    /// <summary>
    /// The comparisons are inclusive, so boxes that only share a face, edge or corner still count
    /// as intersecting.
    /// </summary>
    public bool Intersects(Bounds o) =>
        min.X <= o.max.X && max.X >= o.min.X && min.Y <= o.max.Y && max.Y >= o.min.Y && min.Z <= o.max.Z && max.Z >= o.min.Z;

    public Bounds Encapsulate(Vec3 p) => FromMinMax(Vec3.Min(min, p), Vec3.Max(max, p));

    public Bounds Encapsulate(Bounds b) => FromMinMax(Vec3.Min(min, b.min), Vec3.Max(max, b.max));

    /// <summary>The world box around this local box moved by <paramref name="m"/>.</summary>
    public Bounds Transformed(System.Numerics.Matrix4x4 m)
    {
        var c = Vec3.Transform(center, m);
        // World X gathers M11, M21 and M31 because points are row vectors. Absolute values add up
        // each axis at its furthest reach: extents (1, 2, 3) turned 90° about Z become (2, 1, 3).
        var e = new Vec3(
            MathF.Abs(m.M11) * extents.X + MathF.Abs(m.M21) * extents.Y + MathF.Abs(m.M31) * extents.Z,
            MathF.Abs(m.M12) * extents.X + MathF.Abs(m.M22) * extents.Y + MathF.Abs(m.M32) * extents.Z,
            MathF.Abs(m.M13) * extents.X + MathF.Abs(m.M23) * extents.Y + MathF.Abs(m.M33) * extents.Z);
        return new Bounds(c, e);
    }
}
