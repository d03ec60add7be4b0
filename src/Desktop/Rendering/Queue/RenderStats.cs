namespace MechaCity.Desktop.Rendering.Queue;

/// <summary>What the last frame drew, for the frame-time overlay and the benchmarks.</summary>
public struct RenderStats
{
    public int renderers;
    public int visibleRenderers;
    public int drawCalls;
    /// <summary>Opaque triangles sent to the card for the camera's view.</summary>
    public int triangles;
    /// <summary>The part of <see cref="triangles"/> drawn from merged static chunks (the city).</summary>
    public int staticTriangles;
    /// <summary>The part of <see cref="triangles"/> drawn from moving parts batched on the CPU.</summary>
    public int batchedTriangles;
    /// <summary>Vertices of the moving parts batched on the CPU for the camera's view: what the driver shades for them.</summary>
    public int batchedVertices;
    /// <summary>Vertices of the moving parts batched on the CPU for the sun's depth picture.</summary>
    public int shadowBatchedVertices;
    /// <summary>Triangles drawn into the sun's depth picture this frame.</summary>
    public int shadowTriangles;
    /// <summary>Particle and trail quads.</summary>
    public int effectQuads;
    public bool shadows;
}
