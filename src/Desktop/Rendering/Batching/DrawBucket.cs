using System.Numerics;
using MechaCity.Desktop.Rendering.Gpu;

namespace MechaCity.Desktop.Rendering.Batching;

/// <summary>This frame's copies of one part with one surface: drawn with one instanced call when there are several.</summary>
internal sealed class DrawBucket
{
    public DrawBucket(GpuPart part, SurfaceKey surface)
    {
        this.part = part;
        this.surface = surface;
    }

    public readonly GpuPart part;
    public readonly SurfaceKey surface;
    public Matrix4x4[] transforms = new Matrix4x4[8];

    /// <summary>Per copy: pieces of the part smaller than this radius (metres) are too small to see there.</summary>
    public float[] minPieceRadius = new float[8];
    public int count;

    /// <summary>Adds a copy: a raylib-layout model matrix with the RGB tint in its bottom row.</summary>
    public void Add(in Matrix4x4 model, MechaCity.Platform.Rendering.Color tint, float minPiece)
    {
        if (count == transforms.Length)
        {
            Array.Resize(ref transforms, count * 2);
            Array.Resize(ref minPieceRadius, count * 2);
        }
        minPieceRadius[count] = minPiece;
        ref var m = ref transforms[count++];
        m = model;
        m.M41 = tint.r;
        m.M42 = tint.g;
        m.M43 = tint.b;
    }

    /// <summary>Copy <paramref name="i"/> as a plain model matrix, and its tint.</summary>
    public Matrix4x4 Single(int i, out MechaCity.Platform.Rendering.Color tint)
    {
        var m = transforms[i];
        tint = new(m.M41, m.M42, m.M43, surface.alpha);
        m.M41 = m.M42 = m.M43 = 0f;
        return m;
    }
}
