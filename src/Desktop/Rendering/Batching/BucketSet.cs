using System.Numerics;
using MechaCity.Desktop.Rendering.Gpu;

namespace MechaCity.Desktop.Rendering.Batching;

/// <summary>
/// This frame's draw buckets, one per part and surface, kept from frame to frame so their transform arrays are
/// reused; only the buckets with copies this frame are in the active list.
/// </summary>
internal sealed class BucketSet
{
    /// <summary>A part with at least this many copies in view is drawn instanced rather than batched on the CPU.</summary>
    private const int InstancedCopies = 256;

    private readonly Dictionary<(GpuPart, SurfaceKey), DrawBucket> _byKey = new();
    private readonly List<DrawBucket> _active = new();
    private readonly List<(GpuPart, SurfaceKey)> _freed = new();

    /// <summary>Buckets with copies this frame.</summary>
    public int count => _active.Count;

    public DrawBucket this[int i] => _active[i];

    /// <summary>Empties every bucket for a new frame.</summary>
    public void Clear()
    {
        foreach (var b in _active) b.count = 0;
        _active.Clear();
    }

    /// <summary>The bucket of <paramref name="part"/> drawn with <paramref name="surface"/>, made active.</summary>
    public DrawBucket For(GpuPart part, in SurfaceKey surface)
    {
        var key = (part, surface);
        if (!_byKey.TryGetValue(key, out var bucket))
        {
            bucket = new DrawBucket(part, surface);
            _byKey.Add(key, bucket);
        }
        if (bucket.count == 0) _active.Add(bucket);
        return bucket;
    }

    /// <summary>
    /// Parts with few copies this frame leave their buckets for the CPU batches (unlit ones with their corners
    /// shared, see <see cref="PartGeometry.depthOnly"/>); a part with many copies stays instanced, where the card
    /// places each copy and one call draws them all.
    /// </summary>
    public void BatchFewCopies(DynamicBatcher batcher, bool lit)
    {
        int kept = 0;
        for (int i = 0; i < _active.Count; i++)
        {
            var b = _active[i];
            var geometry = b.part.cpu;
            if (geometry == null || b.count >= InstancedCopies || (lit && b.surface.texture != null))
            {
                _active[kept++] = b;
                continue;
            }
            if (!lit) geometry = geometry.depthOnly;
            for (int c = 0; c < b.count; c++)
                batcher.Add(lit ? b.surface : default, geometry, Matrix4x4.Transpose(b.Single(c, out var tint)), tint, b.minPieceRadius[c]);
            b.count = 0;
        }
        _active.RemoveRange(kept, _active.Count - kept);
    }

    /// <summary>Drops the buckets of parts the mesh cache has just freed (none of them is active).</summary>
    public void ForgetFreedParts()
    {
        foreach (var key in _byKey.Keys)
            if (!key.Item1.drawable) _freed.Add(key);
        foreach (var key in _freed) _byKey.Remove(key);
        _freed.Clear();
    }
}
