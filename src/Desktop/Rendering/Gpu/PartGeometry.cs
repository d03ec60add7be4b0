using System.Numerics;

namespace MechaCity.Desktop.Rendering.Gpu;

/// <summary>
/// A mesh part's vertices kept in memory beside its copy on the card, so moving parts can be placed in the GL world
/// on the CPU and drawn many to a call. Indices are already turned round for the <see cref="MechaCity.Desktop.Rendering.Driver.GlFrame"/> mirror.
/// </summary>
internal sealed class PartGeometry
{
    private PartGeometry? _depthOnly;

    public PartGeometry(Vector3[] positions, Vector3[] normals, uint[] colors, ushort[] indices)
    {
        this.positions = positions;
        this.normals = normals;
        this.colors = colors;
        this.indices = indices;
    }

    public readonly Vector3[] positions;
    public readonly Vector3[] normals;
    /// <summary>RGBA bytes in memory order (<see cref="GeometryWriter.Pack"/>).</summary>
    public readonly uint[] colors;
    public readonly ushort[] indices;

    /// <summary>
    /// The same triangles with every position used once, for depth pictures: a flat-shaded box keeps a vertex
    /// per face at each corner for its normals, which a shadow does not need (8 corners instead of 24). Made the
    /// first time it is asked for.
    /// </summary>
    public PartGeometry depthOnly => _depthOnly ??= WeldPositions();

    private PartGeometry WeldPositions()
    {
        var slots = new Dictionary<Vector3, ushort>(positions.Length);
        var welded = new List<Vector3>(positions.Length);
        var remap = new ushort[positions.Length];
        for (int i = 0; i < positions.Length; i++)
        {
            if (!slots.TryGetValue(positions[i], out var slot))
            {
                slot = (ushort)welded.Count;
                slots.Add(positions[i], slot);
                welded.Add(positions[i]);
            }
            remap[i] = slot;
        }
        if (welded.Count == positions.Length) return this;
        var weldedIndices = new ushort[indices.Length];
        for (int i = 0; i < indices.Length; i++) weldedIndices[i] = remap[indices[i]];
        return new PartGeometry(welded.ToArray(), [], [], weldedIndices);
    }
}
