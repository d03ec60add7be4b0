using System.Numerics;
using MechaCity.Desktop.Rendering.Gpu;

namespace MechaCity.Desktop.Rendering.Batching;

/// <summary>
/// Keeps a merged chunk's index buffer down to the triangles that face the viewer. The selection allows for the eye
/// moving <see cref="EyeSlack"/> metres, so a walking camera rewrites it only every few frames.
/// </summary>
internal sealed unsafe class FacingIndices
{
    /// <summary>How far the eye may move before the selection is made again (metres).</summary>
    public const float EyeSlack = 1f;

    private readonly ushort[] _all;
    private readonly Vector4[] _planes;
    private FaceView _selectedFor;
    private bool _selected;
    private int _triangles;

    public FacingIndices(PartGeometry g)
    {
        _all = g.indices;
        _triangles = _all.Length / 3;
        _planes = new Vector4[_all.Length / 3];
        var p = g.positions;
        for (int t = 0; t < _planes.Length; t++)
        {
            var a = p[_all[t * 3]];
            var n = Vector3.Cross(p[_all[t * 3 + 1]] - a, p[_all[t * 3 + 2]] - a);
            n = n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.Zero;
            _planes[t] = new Vector4(n, Vector3.Dot(n, a));
        }
    }

    /// <summary>The part's mesh with its index buffer holding only the triangles <paramref name="view"/> may see.</summary>
    public Raylib_cs.Mesh For(GpuPart part, in FaceView view)
    {
        var mesh = part.mesh;
        if (!_selected || !_selectedFor.SameAs(view, EyeSlack * 0.5f)) Select(mesh, view);
        mesh.TriangleCount = _triangles;
        return mesh;
    }

    /// <summary>The part's mesh with every triangle in its index buffer again.</summary>
    public Raylib_cs.Mesh Whole(GpuPart part)
    {
        var mesh = part.mesh;
        if (_selected)
        {
            _all.CopyTo(new Span<ushort>(mesh.Indices, _all.Length));
            MeshUpload.Resend(mesh, MeshBuffer.Indices, _all.Length);
            _selected = false;
        }
        _triangles = _all.Length / 3;
        return mesh;
    }

    public int triangleCount => _triangles;

    private void Select(Raylib_cs.Mesh mesh, in FaceView view)
    {
        var target = new Span<ushort>(mesh.Indices, _all.Length);
        int n = 0;
        for (int t = 0; t < _planes.Length; t++)
        {
            if (!view.Facing(_planes[t], EyeSlack)) continue;
            target[n++] = _all[t * 3];
            target[n++] = _all[t * 3 + 1];
            target[n++] = _all[t * 3 + 2];
        }
        _triangles = n / 3;
        if (n > 0) MeshUpload.Resend(mesh, MeshBuffer.Indices, n);
        _selectedFor = view;
        _selected = true;
    }
}
