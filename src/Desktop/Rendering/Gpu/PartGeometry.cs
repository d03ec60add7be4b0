using System.Numerics;

namespace MechaCity.Desktop.Rendering.Gpu;

/// <summary>
/// A mesh part's vertices kept in memory beside its copy on the card, so moving parts can be placed in the GL world
/// on the CPU and drawn many to a call. Indices are already turned round for the <see cref="MechaCity.Desktop.Rendering.Driver.GlFrame"/> mirror.
/// </summary>
internal sealed class PartGeometry
{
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
}
