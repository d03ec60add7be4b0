namespace MechaCity.Desktop.Rendering;

/// <summary>What the last frame drew, for the frame-time overlay and the benchmarks.</summary>
public struct RenderStats
{
    public int renderers;
    public int visibleRenderers;
    public int drawCalls;
    public int instancedCalls;
    public int staticChunks;
    public bool shadows;
}
