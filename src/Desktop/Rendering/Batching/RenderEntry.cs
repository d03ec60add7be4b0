using System.Numerics;
using MechaCity.Desktop.Rendering.Driver;
using MechaCity.Desktop.Rendering.Gpu;
using MechaCity.Platform.Rendering;
using Mesh = MechaCity.Platform.Rendering.Mesh;

namespace MechaCity.Desktop.Rendering.Batching;

/// <summary>What the renderer keeps per mesh renderer: its mesh on the card, world bounds and GL matrix, cached by version.</summary>
internal sealed class RenderEntry
{
    private MeshFilter? _filter;
    private Mesh? _mesh;
    private int _meshVersion = -1;
    private int _transformVersion = -1;

    public RenderEntry(MeshRenderer renderer) => this.renderer = renderer;

    public readonly MeshRenderer renderer;
    public GpuMesh? gpu;

    /// <summary>The mesh's low-detail variant on the card, or null when it has none.</summary>
    public GpuMesh? gpuLow;
    public Bounds worldBounds;

    /// <summary>The level it was drawn at last (kept from frame to frame so a change needs a clear margin).</summary>
    public DetailLevel detail;

    /// <summary>Local to GL world, in raylib's layout.</summary>
    public Matrix4x4 model;

    /// <summary>The merged cell holding this renderer, or null when it is drawn on its own.</summary>
    public StaticCell? cell;

    /// <summary>Summary of everything that shapes the merged geometry, to notice changes.</summary>
    public int staticStamp;

    public Mesh? mesh => _mesh;

    /// <summary>Brings mesh, bounds and matrix up to date; false when there is nothing to draw.</summary>
    public bool Refresh(GpuMeshCache cache)
    {
        if (_filter == null || _filter.destroyed) _filter = renderer.GetComponent<MeshFilter>();
        var mesh = _filter?.sharedMesh;
        if (mesh == null)
        {
            _mesh = null;
            gpu = null;
            gpuLow = null;
            return false;
        }
        var t = renderer.transform;
        if (!ReferenceEquals(mesh, _mesh) || mesh.version != _meshVersion || t.version != _transformVersion)
        {
            _mesh = mesh;
            _meshVersion = mesh.version;
            _transformVersion = t.version;
            var l2w = t.localToWorldMatrix;
            worldBounds = mesh.bounds.Transformed(l2w);
            model = GlFrame.ToRaylib(GlFrame.Model(l2w));
        }
        gpu = cache.Get(mesh);
        gpuLow = mesh.lowDetail != null ? cache.Get(mesh.lowDetail) : null;
        return true;
    }

    /// <summary>Static, opaque and with a mesh: may be merged into a chunk.</summary>
    public bool mergeable
    {
        get
        {
            if (!renderer.isStatic || _mesh == null) return false;
            foreach (var m in renderer.sharedMaterials)
                if (m != null && m.transparent) return false;
            return true;
        }
    }

    public int ComputeStaticStamp()
    {
        var h = new HashCode();
        h.Add(renderer.isStatic);
        h.Add(renderer.shadowCastingMode);
        h.Add(renderer.transform.version);
        h.Add(_mesh == null ? 0 : System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(_mesh));
        h.Add(_meshVersion);
        foreach (var m in renderer.sharedMaterials)
        {
            h.Add(m == null ? 0 : System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(m));
            h.Add(m?.version ?? 0);
        }
        return h.ToHashCode();
    }

    /// <summary>The material for sub-mesh <paramref name="i"/>: the last one repeats, none means plain white.</summary>
    public Material MaterialFor(int i)
    {
        var mats = renderer.sharedMaterials;
        if (mats.Length == 0) return DefaultMaterial;
        return mats[Math.Min(i, mats.Length - 1)] ?? DefaultMaterial;
    }

    public static readonly Material DefaultMaterial = new(Color.white, "Default");
}
