using MechaCity.Platform.Core;

namespace MechaCity.Platform.Rendering;

/// <summary>
/// Triangle geometry built in code: vertices, normals, texture coordinates, optional vertex colours and one
/// index array per sub-mesh (one material each). A triangle (a, b, c) faces
/// the side cross(b − a, c − a) points to, in our own frame (the renderer deals with its mirror).
/// </summary>
public sealed class Mesh : ISharedAsset
{
    public string name = "Mesh";
    public Vec3[] vertices = [];
    public Vec3[] normals = [];
    public System.Numerics.Vector2[] uv = [];
    /// <summary>Per-vertex colours, or empty for white.</summary>
    public Color[] colors = [];
    private int[][] _subMeshes = [[]];

    /// <summary>
    /// The same shape with fewer triangles (same sub-meshes), drawn instead of this one far from the camera and
    /// in the sun's shadow picture; null when the mesh has no cheaper variant.
    /// </summary>
    public Mesh? lowDetail;

    /// <summary>Bumped on every change, so the renderer knows when to upload again.</summary>
    public int version { get; private set; }

    public int subMeshCount
    {
        get => _subMeshes.Length;
        set
        {
            var next = new int[Math.Max(1, value)][];
            for (int i = 0; i < next.Length; i++) next[i] = i < _subMeshes.Length ? _subMeshes[i] : [];
            _subMeshes = next;
            version++;
        }
    }

    /// <summary>Indices of the first sub-mesh (all triangles for a single-material mesh).</summary>
    public int[] triangles
    {
        get => _subMeshes[0];
        set => SetTriangles(value, 0);
    }

    public int[] GetTriangles(int subMesh) => _subMeshes[subMesh];

    public void SetTriangles(int[] indices, int subMesh)
    {
        if (subMesh >= _subMeshes.Length) subMeshCount = subMesh + 1;
        _subMeshes[subMesh] = indices;
        version++;
    }

    /// <summary>All indices of every sub-mesh, in order.</summary>
    public int triangleIndexCount => _subMeshes.Sum(s => s.Length);

    public Bounds bounds { get; private set; }

    public void RecalculateBounds()
    {
        if (vertices.Length == 0) { bounds = default; return; }
        var min = vertices[0];
        var max = vertices[0];
        foreach (var v in vertices)
        {
            min = Vec3.Min(min, v);
            max = Vec3.Max(max, v);
        }
        bounds = Bounds.FromMinMax(min, max);
        version++;
    }

    /// <summary>Smooth normals from the triangles (area-weighted).</summary>
    public void RecalculateNormals()
    {
        var n = new Vec3[vertices.Length];
        foreach (var tris in _subMeshes)
            for (int i = 0; i + 2 < tris.Length; i += 3)
            {
                var a = vertices[tris[i]];
                var b = vertices[tris[i + 1]];
                var c = vertices[tris[i + 2]];
                var face = Vec3.Cross(b - a, c - a);
                n[tris[i]] += face;
                n[tris[i + 1]] += face;
                n[tris[i + 2]] += face;
            }
        for (int i = 0; i < n.Length; i++) n[i] = n[i].LengthSquared() > 0 ? Vec3.Normalize(n[i]) : Vec3.UnitY;
        normals = n;
        version++;
    }

    /// <summary>Marks the mesh changed after its arrays were edited in place.</summary>
    public void MarkChanged() => version++;
}
