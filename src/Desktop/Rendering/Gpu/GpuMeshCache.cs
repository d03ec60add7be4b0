using MechaCity.Platform.Core;
using Color = MechaCity.Platform.Rendering.Color;
using Mesh = MechaCity.Platform.Rendering.Mesh;

namespace MechaCity.Desktop.Rendering.Gpu;

/// <summary>
/// Uploads each of our meshes once and again only when its <see cref="Mesh.version"/> changes. A sub-mesh keeps
/// just the vertices it uses, indexed when they fit 16-bit indices and unindexed otherwise. Meshes no renderer has
/// asked for in <see cref="keepUnusedFrames"/> frames (a finished scene, broken pieces long gone) are freed; the
/// wait spares pooled objects, which leave and come back often, a new upload each time.
/// </summary>
internal sealed class GpuMeshCache : IDisposable
{
    private const int SweepEveryFrames = 300;

    private readonly Dictionary<Mesh, GpuMesh> _meshes = new(ReferenceEqualityComparer.Instance);
    private readonly List<Mesh> _unused = new();
    private readonly GeometryWriter _writer = new();
    private int[] _remap = [];
    private int _frame;

    /// <summary>Meshes on the card now.</summary>
    public int count => _meshes.Count;

    /// <summary>How long a mesh may go unasked for before it is freed (frames; ten seconds at 60 frames per second).</summary>
    public int keepUnusedFrames { get; set; } = 600;

    /// <summary>Ends a frame; every few seconds frees the meshes left unused, and then answers true.</summary>
    public bool EndFrame()
    {
        if (++_frame % SweepEveryFrames != 0) return false;
        foreach (var (mesh, gpu) in _meshes)
            if (_frame - gpu.lastUsedFrame > keepUnusedFrames) _unused.Add(mesh);
        foreach (var mesh in _unused)
        {
            _meshes[mesh].Release();
            _meshes.Remove(mesh);
        }
        bool freed = _unused.Count > 0;
        _unused.Clear();
        return freed;
    }

    public GpuMesh Get(Mesh mesh)
    {
        if (!_meshes.TryGetValue(mesh, out var gpu))
        {
            gpu = new GpuMesh();
            _meshes.Add(mesh, gpu);
        }
        if (gpu.version != mesh.version) Upload(mesh, gpu);
        gpu.lastUsedFrame = _frame;
        return gpu;
    }

    private void Upload(Mesh mesh, GpuMesh gpu)
    {
        gpu.version = mesh.version;
        if (gpu.parts.Length != mesh.subMeshCount)
        {
            gpu.Release();
            gpu.parts = new GpuPart[mesh.subMeshCount];
            for (int i = 0; i < gpu.parts.Length; i++) gpu.parts[i] = new GpuPart();
        }
        try
        {
            for (int s = 0; s < mesh.subMeshCount; s++) UploadSubMesh(mesh, mesh.GetTriangles(s), gpu.parts[s]);
        }
        catch (Exception e) when (e is IndexOutOfRangeException or ArgumentException)
        {
            Log.Error($"Mesh '{mesh.name}' has broken triangles and is not drawn: {e.Message}");
            gpu.Release();
        }
    }

    private void UploadSubMesh(Mesh mesh, int[] tris, GpuPart part)
    {
        var v = mesh.vertices;
        if (_remap.Length < v.Length) _remap = new int[v.Length];
        Array.Fill(_remap, -1, 0, v.Length);
        int used = 0;
        foreach (int i in tris)
            if (_remap[i] < 0) _remap[i] = used++;
        bool indexed = used <= GeometryWriter.MaxIndexedVertices;
        _writer.Clear(indexed);
        if (indexed)
        {
            Array.Fill(_remap, -1, 0, v.Length);
            foreach (int i in tris)
                if (_remap[i] < 0) _remap[i] = AddVertex(mesh, i);
            for (int t = 0; t + 2 < tris.Length; t += 3)
                _writer.AddTriangle(_remap[tris[t]], _remap[tris[t + 1]], _remap[tris[t + 2]]);
        }
        else
        {
            for (int t = 0; t + 2 < tris.Length; t += 3)
            {
                AddVertex(mesh, tris[t]);
                AddVertex(mesh, tris[t + 1]);
                AddVertex(mesh, tris[t + 2]);
                _writer.EndUnindexedTriangle();
            }
        }
        _writer.Upload(part, keepCopy: true);
        part.cpu = part.cpu?.ForBatching();
    }

    private int AddVertex(Mesh mesh, int i)
    {
        var p = mesh.vertices[i];
        var n = i < mesh.normals.Length ? mesh.normals[i] : Vec3.UnitY;
        var uv = i < mesh.uv.Length ? mesh.uv[i] : default;
        var c = i < mesh.colors.Length ? mesh.colors[i] : Color.white;
        return _writer.AddVertex(p, n, uv, c, p);
    }

    public void Dispose()
    {
        foreach (var g in _meshes.Values) g.Release();
        _meshes.Clear();
    }
}
