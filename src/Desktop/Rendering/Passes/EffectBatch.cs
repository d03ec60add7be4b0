using System.Numerics;
using MechaCity.Desktop.Rendering.Gpu;
using Raylib_cs;

namespace MechaCity.Desktop.Rendering.Passes;

/// <summary>
/// A streaming quad mesh on the graphics card: quads are written into the mesh's memory each frame, sent with one
/// buffer update per attribute and drawn with one call. Holds at most <see cref="MaxQuads"/> quads; more are
/// dropped for that frame.
/// </summary>
internal sealed unsafe class EffectBatch : IDisposable
{
    public const int MaxQuads = 8192;

    private Raylib_cs.Mesh _mesh;

    public EffectBatch()
    {
        _mesh = MeshUpload.Allocate(MaxQuads * 4, MaxQuads * 2, indexed: true);
        _mesh.NormalsAs<Vector3>().Fill(Vector3.UnitY);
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
        MeshUpload.Send(ref _mesh, streamed: true);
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
        var positions = (Vector3*)_mesh.Vertices + v;
        positions[0] = a;
        positions[1] = b;
        positions[2] = c;
        positions[3] = d;
        float u0 = ribbon ? 0.5f : 0f, u1 = ribbon ? 0.5f : 1f;
        var uvs = (Vector2*)_mesh.TexCoords + v;
        uvs[0] = new Vector2(u0, 0f);
        uvs[1] = new Vector2(u1, 0f);
        uvs[2] = new Vector2(u1, 1f);
        uvs[3] = new Vector2(u0, 1f);
        var colors = (uint*)_mesh.Colors + v;
        colors[0] = colors[3] = startColor;
        colors[1] = colors[2] = endColor;
        return true;
    }

    /// <summary>Sends this frame's quads and draws them with <paramref name="material"/>; nothing when empty.</summary>
    public void Draw(Raylib_cs.Material material)
    {
        if (quadCount == 0) return;
        int vertices = quadCount * 4;
        MeshUpload.Resend(_mesh, MeshBuffer.Positions, vertices);
        MeshUpload.Resend(_mesh, MeshBuffer.TexCoords, vertices);
        MeshUpload.Resend(_mesh, MeshBuffer.Colors, vertices);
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
