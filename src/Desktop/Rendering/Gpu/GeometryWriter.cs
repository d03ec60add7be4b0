using System.Numerics;
using System.Runtime.InteropServices;
using MechaCity.Platform.Rendering;
using Color = MechaCity.Platform.Rendering.Color;

namespace MechaCity.Desktop.Rendering.Gpu;

/// <summary>
/// Collects vertices and triangles and uploads them as one raylib mesh. Indexed meshes hold at most
/// <see cref="MaxIndexedVertices"/> vertices (16-bit indices); larger ones are written unindexed.
/// Triangles are stored turned round, as the mirror of <see cref="MechaCity.Desktop.Rendering.Driver.GlFrame"/> needs.
/// </summary>
internal sealed class GeometryWriter
{
    public const int MaxIndexedVertices = 65535;

    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<uint> _colors = new();
    private readonly List<ushort> _indices = new();
    private bool _indexed = true;
    private Vector3 _min, _max;

    public int vertexCount => _positions.Count;

    public void Clear(bool indexed)
    {
        _positions.Clear();
        _normals.Clear();
        _uvs.Clear();
        _colors.Clear();
        _indices.Clear();
        _indexed = indexed;
        _min = new Vector3(float.MaxValue);
        _max = new Vector3(float.MinValue);
    }

    /// <summary>Adds a vertex; <paramref name="boundsPoint"/> is its position in our frame, for the bounds.</summary>
    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv, Color color, Vector3 boundsPoint)
    {
        _positions.Add(position);
        _normals.Add(normal);
        _uvs.Add(uv);
        _colors.Add(Pack(color));
        _min = Vector3.Min(_min, boundsPoint);
        _max = Vector3.Max(_max, boundsPoint);
        return _positions.Count - 1;
    }

    /// <summary>Our triangle (a, b, c) by vertex numbers; only for indexed geometry.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        // the mirror in GlFrame turns our winding round
        _indices.Add((ushort)a);
        _indices.Add((ushort)c);
        _indices.Add((ushort)b);
    }

    /// <summary>For unindexed geometry: the last three vertices added form our triangle (a, b, c).</summary>
    public void EndUnindexedTriangle()
    {
        int n = _positions.Count;
        Swap(_positions, n - 1, n - 2);
        Swap(_normals, n - 1, n - 2);
        Swap(_uvs, n - 1, n - 2);
        Swap(_colors, n - 1, n - 2);
    }

    /// <summary>Uploads what was written into <paramref name="part"/>; <paramref name="keepCopy"/> also keeps indexed geometry in memory for batching.</summary>
    public void Upload(GpuPart part, bool keepCopy = false)
    {
        part.Release();
        int triangles = _indexed ? _indices.Count / 3 : _positions.Count / 3;
        part.bounds = _positions.Count == 0 ? default : Bounds.FromMinMax(_min, _max);
        if (triangles == 0) return;
        var m = MeshUpload.Allocate(_positions.Count, triangles, _indexed);
        CollectionsMarshal.AsSpan(_positions).CopyTo(m.VerticesAs<Vector3>());
        CollectionsMarshal.AsSpan(_normals).CopyTo(m.NormalsAs<Vector3>());
        CollectionsMarshal.AsSpan(_uvs).CopyTo(m.TexCoordsAs<Vector2>());
        CollectionsMarshal.AsSpan(_colors).CopyTo(m.ColorsAs<uint>());
        if (_indexed) CollectionsMarshal.AsSpan(_indices).CopyTo(m.IndicesAs<ushort>());
        MeshUpload.Send(ref m, streamed: false);
        part.mesh = m;
        if (keepCopy && _indexed) part.cpu = new PartGeometry(_positions.ToArray(), _normals.ToArray(), _colors.ToArray(), _indices.ToArray());
        part.triangleCount = triangles;
    }

    /// <summary>RGBA bytes in memory order, as raylib's colour attribute reads them.</summary>
    public static uint Pack(Color c)
    {
        static uint B(float v) => (uint)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
        return B(c.r) | (B(c.g) << 8) | (B(c.b) << 16) | (B(c.a) << 24);
    }

    private static void Swap<T>(List<T> list, int i, int j) => (list[i], list[j]) = (list[j], list[i]);
}
