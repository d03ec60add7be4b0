namespace MechaCity.Desktop.Rendering;

/// <summary>
/// Hands the driver the frame's triangles in slices while the frame is still being submitted, so a software
/// rasteriser's threads shade one slice while this thread prepares the next instead of all of it at the swap.
/// Off on drivers that rasterise on a graphics card, where the card runs alongside anyway.
/// </summary>
internal sealed class RasterPipeline
{
    private int _pending;

    public RasterPipeline(bool enabled) => this.enabled = enabled;

    public bool enabled { get; set; }

    /// <summary>Triangles after which the queued work is sent on.</summary>
    public int sliceTriangles { get; set; } = 8000;

    /// <summary>Counts triangles just drawn and sends the slice on once it is big enough.</summary>
    public void Drew(int triangles)
    {
        if (!enabled) return;
        _pending += triangles;
        if (_pending < sliceTriangles) return;
        _pending = 0;
        GlDriver.Flush();
    }

    /// <summary>Sends what is queued now (e.g. the sky, few triangles but the whole screen).</summary>
    public void Send()
    {
        if (!enabled) return;
        _pending = 0;
        GlDriver.Flush();
    }
}
