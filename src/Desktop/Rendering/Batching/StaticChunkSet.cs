using MechaCity.Desktop.Rendering.Gpu;
using MechaCity.Platform.Rendering;

namespace MechaCity.Desktop.Rendering.Batching;

/// <summary>One way of drawing a static cell: its merged chunks and the bounds of each, in our frame.</summary>
internal sealed class StaticChunkSet
{
    public List<StaticChunk> chunks { get; private set; } = new();

    /// <summary>Bounds of the chunk with the same index.</summary>
    public List<Bounds> bounds { get; private set; } = new();

    /// <summary>Uploads what the writer holds as <paramref name="chunk"/> and keeps it when it has triangles.</summary>
    public void Finish(GeometryWriter writer, StaticChunk chunk)
    {
        writer.Upload(chunk.part, keepCopy: true);
        if (!chunk.part.drawable) return;
        if (chunk.part.cpu != null) chunk.facing = new FacingIndices(chunk.part.cpu);
        chunk.part.cpu = null; // the chunk is never batched: only its triangle planes are kept
        chunks.Add(chunk);
        bounds.Add(chunk.part.bounds);
    }

    /// <summary>Draws the same chunks as <paramref name="other"/> (nothing of its own to release).</summary>
    public void ShareWith(StaticChunkSet other)
    {
        chunks = other.chunks;
        bounds = other.bounds;
    }

    /// <summary>Frees the chunks on the card and starts empty.</summary>
    public void Release()
    {
        foreach (var c in chunks) c.part.Release();
        Clear();
    }

    /// <summary>Starts empty without freeing anything (for a set that shared another's chunks).</summary>
    public void Clear()
    {
        chunks = new();
        bounds = new();
    }
}
