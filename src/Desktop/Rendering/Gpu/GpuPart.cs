using MechaCity.Platform.Rendering;

namespace MechaCity.Desktop.Rendering.Gpu;

/// <summary>One drawable piece on the graphics card: a sub-mesh of a mesh, or a merged static chunk.</summary>
internal sealed class GpuPart
{
    public Raylib_cs.Mesh mesh;

    /// <summary>Bounds of the vertices in our frame (local for a mesh part, world for a chunk).</summary>
    public Bounds bounds;

    public int triangleCount;

    /// <summary>The indexed vertices in memory, for parts that may be batched; null for merged chunks and big unindexed parts.</summary>
    public PartGeometry? cpu;

    public bool drawable => triangleCount > 0;

    public void Release()
    {
        if (mesh.VaoId != 0) Raylib_cs.Raylib.UnloadMesh(mesh);
        mesh = default;
        cpu = null;
        triangleCount = 0;
    }
}
