using System.Numerics;
using Raylib_cs;

namespace MechaCity.Desktop.Rendering.Gpu;

/// <summary>
/// The one way vertices reach the card: a raylib mesh with every attribute (and 16-bit indices when indexed) is
/// allocated, filled in memory, sent once, and for streamed meshes parts of its buffers are sent again each frame.
/// </summary>
internal static unsafe class MeshUpload
{
    /// <summary>A mesh with room for positions, normals, texture coordinates and colours, all zero; indices too when <paramref name="indexed"/>.</summary>
    public static Raylib_cs.Mesh Allocate(int vertices, int triangles, bool indexed)
    {
        var m = new Raylib_cs.Mesh(vertices, triangles);
        m.AllocVertices();
        m.AllocNormals();
        m.AllocTexCoords();
        m.AllocColors();
        m.VerticesAs<float>().Clear();
        m.NormalsAs<float>().Clear();
        m.TexCoordsAs<float>().Clear();
        m.ColorsAs<byte>().Clear();
        if (indexed)
        {
            m.AllocIndices();
            m.IndicesAs<ushort>().Clear();
        }
        return m;
    }

    /// <summary>Sends a filled mesh to the card; a <paramref name="streamed"/> one is later rewritten with <see cref="Resend"/>.</summary>
    public static void Send(ref Raylib_cs.Mesh mesh, bool streamed) => Raylib.UploadMesh(ref mesh, streamed);

    /// <summary>Sends the first <paramref name="count"/> entries of one of the mesh's buffers again from its memory.</summary>
    public static void Resend(in Raylib_cs.Mesh mesh, MeshBuffer buffer, int count)
    {
        void* data;
        int size;
        switch (buffer)
        {
            case MeshBuffer.Positions: data = mesh.Vertices; size = sizeof(Vector3); break;
            case MeshBuffer.TexCoords: data = mesh.TexCoords; size = sizeof(Vector2); break;
            case MeshBuffer.Normals: data = mesh.Normals; size = sizeof(Vector3); break;
            case MeshBuffer.Colors: data = mesh.Colors; size = sizeof(uint); break;
            default: data = mesh.Indices; size = sizeof(ushort); break;
        }
        Raylib.UpdateMeshBuffer(mesh, (int)buffer, data, count * size, 0);
    }
}
