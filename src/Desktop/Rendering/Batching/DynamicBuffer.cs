using System.Numerics;
using MechaCity.Desktop.Rendering.Gpu;
using Raylib_cs;
using Color = MechaCity.Platform.Rendering.Color;

namespace MechaCity.Desktop.Rendering.Batching;

/// <summary>
/// A mesh on the card that is filled anew each frame with parts already placed in the GL world (16-bit indices,
/// so at most <see cref="MaxVertices"/> vertices). Texture coordinates stay zero: batched surfaces carry no picture.
/// </summary>
internal sealed unsafe class DynamicBuffer : IDisposable
{
    public const int MaxVertices = GeometryWriter.MaxIndexedVertices;
    private const int MaxIndices = MaxVertices * 3;

    private Raylib_cs.Mesh _mesh;
    private int _vertices, _indices;
    private Vector3[] _placed = [];
    private int[] _remap = [];

    public DynamicBuffer()
    {
        _mesh = MeshUpload.Allocate(MaxVertices, MaxIndices / 3, indexed: true);
        MeshUpload.Send(ref _mesh, streamed: true);
    }

    public int triangleCount => _indices / 3;

    public int vertexCount => _vertices;

    public bool isEmpty => _indices == 0;

    public void Clear() => _vertices = _indices = 0;

    public bool Fits(PartGeometry g) => _vertices + g.positions.Length <= MaxVertices && _indices + g.indices.Length <= MaxIndices;

    /// <summary>
    /// Places a part: positions through <paramref name="model"/>, and for lit drawing normals and tinted colours too.
    /// Only its triangles facing <paramref name="view"/> are kept, and only the vertices they use, since the driver
    /// shades every vertex it is given; pieces placed smaller than <paramref name="minPieceRadius"/> are left out.
    /// </summary>
    public void Append(PartGeometry g, in Matrix4x4 model, Color tint, float minPieceRadius, bool positionsOnly, in FaceView view)
    {
        int n = g.positions.Length;
        if (_placed.Length < n)
        {
            _placed = new Vector3[n];
            _remap = new int[n];
        }
        var placed = _placed.AsSpan(0, n);
        for (int i = 0; i < n; i++) placed[i] = Vector3.Transform(g.positions[i], model);
        var remap = _remap.AsSpan(0, n);
        remap.Fill(-1);

        var source = g.indices;
        var indices = new Span<ushort>(_mesh.Indices + _indices, source.Length);
        var positions = new Span<Vector3>((Vector3*)_mesh.Vertices, MaxVertices);
        int kept = 0, used = _vertices;
        float minLocal = g.pieces.Length > 1 ? minPieceRadius / LargestScale(model) : 0f;
        foreach (var piece in g.pieces)
        {
            if (piece.radius < minLocal) continue;
            for (int t = piece.start; t + 2 < piece.start + piece.count; t += 3)
            {
                int a = source[t], b = source[t + 1], c = source[t + 2];
                if (!view.Facing(placed[a], placed[b], placed[c])) continue;
                indices[kept++] = Use(a, ref used, positions, placed, remap);
                indices[kept++] = Use(b, ref used, positions, placed, remap);
                indices[kept++] = Use(c, ref used, positions, placed, remap);
            }
        }
        if (!positionsOnly && used > _vertices) WriteShading(g, model, tint, remap);
        _vertices = used;
        _indices += kept;
    }

    /// <summary>How much <paramref name="model"/> stretches a length at most (its longest axis).</summary>
    private static float LargestScale(in Matrix4x4 model)
    {
        float x = new Vector3(model.M11, model.M12, model.M13).LengthSquared();
        float y = new Vector3(model.M21, model.M22, model.M23).LengthSquared();
        float z = new Vector3(model.M31, model.M32, model.M33).LengthSquared();
        return MathF.Max(MathF.Sqrt(MathF.Max(x, MathF.Max(y, z))), 1e-6f);
    }

    private static ushort Use(int i, ref int used, Span<Vector3> positions, ReadOnlySpan<Vector3> placed, Span<int> remap)
    {
        if (remap[i] < 0)
        {
            positions[used] = placed[i];
            remap[i] = used++;
        }
        return (ushort)remap[i];
    }

    /// <summary>Normals and tinted colours of the vertices just placed (those <paramref name="remap"/> gives a slot).</summary>
    private void WriteShading(PartGeometry g, in Matrix4x4 model, Color tint, ReadOnlySpan<int> remap)
    {
        // normals need the inverse transpose when a part is scaled unevenly; the shader normalises them
        Matrix4x4.Invert(model, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var normals = new Span<Vector3>((Vector3*)_mesh.Normals, MaxVertices);
        var colors = new Span<uint>((uint*)_mesh.Colors, MaxVertices);
        var scale = ColorScale.Of(tint);
        for (int i = 0; i < remap.Length; i++)
        {
            int slot = remap[i];
            if (slot < 0) continue;
            normals[slot] = Vector3.TransformNormal(g.normals[i], normalMatrix);
            colors[slot] = scale.Apply(g.colors[i]);
        }
    }

    /// <summary>A tint as byte multipliers (256 = 1).</summary>
    private readonly record struct ColorScale(uint r, uint g, uint b)
    {
        public static ColorScale Of(Color tint) => new(Scale(tint.r), Scale(tint.g), Scale(tint.b));

        private static uint Scale(float v) => (uint)Math.Clamp((int)MathF.Round(v * 256f), 0, 256);

        public uint Apply(uint c) =>
            (((c & 0xFF) * r) >> 8) | ((((c >> 8) & 0xFF) * g >> 8) << 8) | ((((c >> 16) & 0xFF) * b >> 8) << 16) | (c & 0xFF000000);
    }

    /// <summary>Sends what was appended to the card; the mesh to draw then holds exactly it.</summary>
    public Raylib_cs.Mesh Upload(bool positionsOnly)
    {
        MeshUpload.Resend(_mesh, MeshBuffer.Positions, _vertices);
        if (!positionsOnly)
        {
            MeshUpload.Resend(_mesh, MeshBuffer.Normals, _vertices);
            MeshUpload.Resend(_mesh, MeshBuffer.Colors, _vertices);
        }
        MeshUpload.Resend(_mesh, MeshBuffer.Indices, _indices);
        var drawn = _mesh;
        drawn.VertexCount = _vertices;
        drawn.TriangleCount = _indices / 3;
        return drawn;
    }

    public void Dispose()
    {
        if (_mesh.VaoId != 0) Raylib.UnloadMesh(_mesh);
        _mesh = default;
    }
}
