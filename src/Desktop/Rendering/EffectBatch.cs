using System.Numerics;
using Raylib_cs;

namespace MechaCity.Desktop.Rendering;

/// <summary>
/// A streaming quad mesh on the graphics card: quads are written into fixed arrays each frame, sent with one buffer
/// update and drawn with one call. Holds at most <see cref="MaxQuads"/> quads; more are dropped for that frame.
/// </summary>
internal sealed class EffectBatch : IDisposable
{
    public const int MaxQuads = 8192;

    private readonly Vector3[] _positions = new Vector3[MaxQuads * 4];
    private readonly Vector2[] _uvs = new Vector2[MaxQuads * 4];
    private readonly uint[] _colors = new uint[MaxQuads * 4];
    private Raylib_cs.Mesh _mesh;

    public EffectBatch()
    {
        _mesh = new Raylib_cs.Mesh(MaxQuads * 4, MaxQuads * 2);
        _mesh.AllocVertices();
        _mesh.AllocTexCoords();
        _mesh.AllocNormals();
        _mesh.AllocColors();
        _mesh.AllocIndices();
        var normals = _mesh.NormalsAs<Vector3>();
        normals.Fill(Vector3.UnitY);
        var indices = _mesh.IndicesAs<ushort>();
        for (int q = 0; q < MaxQuads; q++)
        {
            int v = q * 4, i = q * 6;
            indices[i] = (ushort)v;
            indices[i + 1] = (ushort)(v + 1);
            indices[i + 2] = (ushort)(v + 2);
            indices[i + 3] = (ushort)v;
            indices[i + 4] = (ushort)(v + 2);
            indices[i + 5] = (ushort)(v + 3);
        }
        Raylib.UploadMesh(ref _mesh, true);
    }

    public int quadCount { get; private set; }

    public void Clear() => quadCount = 0;

    /// <summary>
    /// Adds a quad by its corners in the GL frame, in order round its edge: the a–d edge takes <paramref name="startColor"/>,
    /// the b–c edge <paramref name="endColor"/> (packed RGBA, see <see cref="GeometryWriter.Pack"/>). A sprite maps the
    /// whole picture (u along a→b, v along a→d); a ribbon only its middle column, so only its long edges fade.
    /// False when the batch is full.
    /// </summary>
    public bool Add(in Vector3 a, in Vector3 b, in Vector3 c, in Vector3 d, uint startColor, uint endColor, bool ribbon)
    {
        if (quadCount == MaxQuads) return false;
        int v = quadCount++ * 4;
        _positions[v] = a;
        _positions[v + 1] = b;
        _positions[v + 2] = c;
        _positions[v + 3] = d;
        float u0 = ribbon ? 0.5f : 0f, u1 = ribbon ? 0.5f : 1f;
        _uvs[v] = new Vector2(u0, 0f);
        _uvs[v + 1] = new Vector2(u1, 0f);
        _uvs[v + 2] = new Vector2(u1, 1f);
        _uvs[v + 3] = new Vector2(u0, 1f);
        _colors[v] = _colors[v + 3] = startColor;
        _colors[v + 1] = _colors[v + 2] = endColor;
        return true;
    }

    /// <summary>Sends this frame's quads and draws them with <paramref name="material"/>; nothing when empty.</summary>
    public void Draw(Raylib_cs.Material material)
    {
        if (quadCount == 0) return;
        int vertices = quadCount * 4;
        Raylib.UpdateMeshBuffer(_mesh, 0, _positions.AsSpan(0, vertices), 0);
        Raylib.UpdateMeshBuffer(_mesh, 1, _uvs.AsSpan(0, vertices), 0);
        Raylib.UpdateMeshBuffer(_mesh, 3, _colors.AsSpan(0, vertices), 0);
        var mesh = _mesh;
        mesh.TriangleCount = quadCount * 2;
        Raylib.DrawMesh(mesh, material, Matrix4x4.Identity);
    }

    public void Dispose()
    {
        if (_mesh.VaoId != 0) Raylib.UnloadMesh(_mesh);
        _mesh = default;
    }
}
