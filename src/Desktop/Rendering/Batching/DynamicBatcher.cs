using System.Numerics;
using MechaCity.Desktop.Rendering.Gpu;
using Raylib_cs;
using Color = MechaCity.Platform.Rendering.Color;

namespace MechaCity.Desktop.Rendering.Batching;

/// <summary>
/// This frame's moving opaque parts without a picture, grouped by surface and drawn a few calls per surface: each
/// part is placed in the GL world on the CPU and appended to a shared buffer. On a software rasteriser a draw call
/// costs far more than the few hundred vertices of a robot's forearm, and figures and cars are made of such parts.
/// Buffers come from a pool that grows to the busiest frame, so a buffer is never refilled while drawn from.
/// </summary>
internal sealed class DynamicBatcher : IDisposable
{
    private readonly Dictionary<SurfaceKey, DynamicBatch> _bySurface = new();
    private readonly List<DynamicBatch> _active = new();
    private readonly List<DynamicBuffer> _pool = new();
    private int _poolUsed;

    /// <summary>Frees the batches for a new frame; buffers drawn last frame may be filled again.</summary>
    public void BeginFrame()
    {
        foreach (var b in _active) b.Clear();
        _active.Clear();
        _poolUsed = 0;
    }

    /// <summary>Queues a part; its pieces smaller than <paramref name="minPieceRadius"/> (metres) are left out.</summary>
    public void Add(in SurfaceKey surface, PartGeometry geometry, in Matrix4x4 glModel, Color tint, float minPieceRadius)
    {
        if (!_bySurface.TryGetValue(surface, out var batch))
        {
            batch = new DynamicBatch(surface);
            _bySurface.Add(surface, batch);
        }
        if (batch.count == 0) _active.Add(batch);
        batch.Add(geometry, glModel, tint, minPieceRadius);
    }

    public int activeCount => _active.Count;

    public DynamicBatch Active(int i) => _active[i];

    /// <summary>
    /// Draws one batch with <paramref name="material"/> (identity model: the vertices are in the GL world), as many
    /// calls as its vertices need buffers, leaving out triangles turned away from <paramref name="view"/>; returns the
    /// triangles drawn and adds the calls and the vertices sent to <paramref name="calls"/> and <paramref name="vertices"/>.
    /// </summary>
    public int Draw(DynamicBatch batch, Material material, bool positionsOnly, in FaceView view, ref int calls, ref int vertices)
    {
        int triangles = 0;
        var buffer = NextBuffer();
        for (int i = 0; i < batch.count; i++)
        {
            ref readonly var item = ref batch.At(i);
            if (!buffer.Fits(item.geometry))
            {
                triangles += Flush(buffer, material, positionsOnly, ref calls, ref vertices);
                buffer = NextBuffer();
            }
            buffer.Append(item.geometry, item.model, item.tint, item.minPieceRadius, positionsOnly, view);
        }
        return triangles + Flush(buffer, material, positionsOnly, ref calls, ref vertices);
    }

    private static int Flush(DynamicBuffer buffer, Material material, bool positionsOnly, ref int calls, ref int vertices)
    {
        if (buffer.isEmpty) return 0;
        Raylib.DrawMesh(buffer.Upload(positionsOnly), material, Matrix4x4.Identity);
        calls++;
        vertices += buffer.vertexCount;
        return buffer.triangleCount;
    }

    private DynamicBuffer NextBuffer()
    {
        if (_poolUsed == _pool.Count) _pool.Add(new DynamicBuffer());
        var b = _pool[_poolUsed++];
        b.Clear();
        return b;
    }

    public void Dispose()
    {
        foreach (var b in _pool) b.Dispose();
        _pool.Clear();
    }
}
