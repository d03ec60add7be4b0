using MechaCity.Desktop.Rendering.Gpu;
using MechaCity.Platform.Rendering;

namespace MechaCity.Desktop.Rendering.Batching;

/// <summary>Merged static geometry in GL world space that shares one surface and shadow mode.</summary>
internal sealed class StaticChunk
{
    public StaticChunk(SurfaceKey surface, ShadowCastingMode shadows)
    {
        this.surface = surface;
        this.shadows = shadows;
    }

    public readonly GpuPart part = new();
    public readonly SurfaceKey surface;
    public readonly ShadowCastingMode shadows;

    /// <summary>Picks the triangles facing a viewer; null for a big unindexed chunk, which is drawn whole.</summary>
    public FacingIndices? facing;

    /// <summary>The mesh to draw for <paramref name="view"/> (every triangle when null) and how many triangles it holds.</summary>
    public Raylib_cs.Mesh MeshFor(in FaceView? view, out int triangles)
    {
        if (facing == null)
        {
            triangles = part.triangleCount;
            return part.mesh;
        }
        var mesh = view.HasValue ? facing.For(part, view.Value) : facing.Whole(part);
        triangles = facing.triangleCount;
        return mesh;
    }
}
