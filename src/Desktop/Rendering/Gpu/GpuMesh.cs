namespace MechaCity.Desktop.Rendering.Gpu;

/// <summary>The uploaded parts of one of our meshes, one per sub-mesh, and the mesh version they were made from.</summary>
internal sealed class GpuMesh
{
    public GpuPart[] parts = [];
    public int version = -1;

    /// <summary>The cache's frame count when a renderer last asked for this mesh.</summary>
    public int lastUsedFrame;

    public void Release()
    {
        foreach (var p in parts) p.Release();
    }
}
