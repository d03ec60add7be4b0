/*
 * Growable list that DynamicBatcher fills through Add, reads back by index while drawing, and
 * empties with Clear each frame, keeping the array for reuse.
 */
using System.Numerics;
using MechaCity.Desktop.Rendering.Gpu;
using Color = MechaCity.Platform.Rendering.Color;

namespace MechaCity.Desktop.Rendering.Batching;

/// <summary>The parts of one surface waiting to be batched this frame: geometry, GL-world matrix and tint.</summary>
internal sealed class DynamicBatch
{
    private Part[] _items = new Part[32];

    public DynamicBatch(SurfaceKey surface) => this.surface = surface;

    public readonly SurfaceKey surface;
    public int count;

    public void Add(PartGeometry geometry, in Matrix4x4 model, Color tint, float minPieceRadius)
    {
        // Doubles when full, 32 to 64, which replaces the array; don't hold a reference from At
        // across an Add.
        if (count == _items.Length) Array.Resize(ref _items, count * 2);
        _items[count++] = new Part(geometry, model, tint, minPieceRadius);
    }

    public ref readonly Part At(int i) => ref _items[i];

    public void Clear() => count = 0;

    internal readonly record struct Part(PartGeometry geometry, Matrix4x4 model, Color tint, float minPieceRadius);
}
