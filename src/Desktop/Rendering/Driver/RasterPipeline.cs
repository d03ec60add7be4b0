namespace MechaCity.Desktop.Rendering.Driver;

/// <summary>
/// Hands the driver the frame's triangles in slices while the frame is still being submitted, so a software
/// rasteriser's threads shade one slice while this thread prepares the next instead of all of it at the swap.
/// Off on drivers that rasterise on a graphics card, where the card runs alongside anyway.
/// </summary>
internal sealed class RasterPipeline
{
    /// <summary>Triangles after which the queued work is sent on: a few slices a frame, each big enough to be worth a hand-over.</summary>
    private const int SliceTriangles = 8000;

    private readonly bool _enabled;
    private int _pending;

    public RasterPipeline(bool enabled) => _enabled = enabled;

    /// <summary>Counts triangles just drawn and sends the slice on once it is big enough.</summary>
    public void Drew(int triangles)
    {
        if (!_enabled) return;
        _pending += triangles;
        if (_pending < SliceTriangles) return;
        _pending = 0;
        GlDriver.Flush();
    }

    /// <summary>Sends what is queued now (e.g. the sky, few triangles but the whole screen).</summary>
    public void Send()
    {
        if (!_enabled) return;
        _pending = 0;
        GlDriver.Flush();
    }
}
