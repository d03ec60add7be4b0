using System.Numerics;
using MechaCity.Platform.Core;

namespace MechaCity.Platform.Rendering;

/// <summary>
/// Builds meshes from primitives (box, bevelled box, sphere, cylinder, cone, wedge, plane), each placed by a
/// local matrix and coloured per vertex, so a model made of many parts is one mesh and one draw call.
/// Flat-shaded faces get their own vertices; curved ones share them. A coarse builder makes the same shapes with
/// fewer triangles (plain boxes for bevelled ones, half the rings and slices), for drawing things far away.
/// </summary>
public sealed class MeshBuilder
{
    /// <summary>Fewest slices round a coarse cylinder or sphere.</summary>
    private const int MinCoarseSlices = 6;

    /// <summary>A coarse mesh is kept as the far variant only when it saves at least this share of the triangles.</summary>
    private const float MinCoarseSaving = 0.2f;

    public MeshBuilder(bool coarse = false) => this.coarse = coarse;

    /// <summary>True when this builder makes the low-detail variant of its shapes.</summary>
    public bool coarse { get; }

    private readonly List<Vec3> _v = new();
    private readonly List<Vec3> _n = new();
    private readonly List<Vector2> _uv = new();
    private readonly List<Color> _c = new();
    private readonly List<List<int>> _sub = [new()];
    private int _current;

    public int vertexCount => _v.Count;

    /// <summary>
    /// Runs <paramref name="draw"/> twice, into a full and a coarse builder, and returns the full mesh with the
    /// coarse one as its <see cref="Mesh.lowDetail"/> when that saves enough triangles. Null when nothing was drawn.
    /// </summary>
    public static Mesh? BuildWithLowDetail(string name, Action<MeshBuilder> draw)
    {
        var full = new MeshBuilder();
        draw(full);
        if (full.vertexCount == 0) return null;
        var mesh = full.Build(name);
        var rough = new MeshBuilder(coarse: true);
        draw(rough);
        if (rough.triangleIndexCount <= full.triangleIndexCount * (1f - MinCoarseSaving))
            mesh.lowDetail = rough.Build(name + " (far)");
        return mesh;
    }

    private int triangleIndexCount => _sub.Sum(s => s.Count);

    private int Slices(int slices) => coarse ? Math.Min(slices, Math.Max(MinCoarseSlices, slices / 2)) : slices;

    /// <summary>Later primitives go into sub-mesh <paramref name="index"/> (one material each).</summary>
    public MeshBuilder SubMesh(int index)
    {
        while (_sub.Count <= index) _sub.Add(new List<int>());
        _current = index;
        return this;
    }

    public Mesh Build(string name = "Mesh")
    {
        var mesh = new Mesh
        {
            name = name,
            vertices = _v.ToArray(),
            normals = _n.ToArray(),
            uv = _uv.ToArray(),
            colors = _c.ToArray(),
        };
        mesh.subMeshCount = _sub.Count;
        for (int i = 0; i < _sub.Count; i++) mesh.SetTriangles(_sub[i].ToArray(), i);
        mesh.RecalculateBounds();
        return mesh;
    }

    /// <summary>One quad with corners counter-clockwise seen from the side its normal faces.</summary>
    public MeshBuilder Quad(Vec3 a, Vec3 b, Vec3 c, Vec3 d, Color color)
    {
        var n = Vec3.Normalize(Vec3.Cross(b - a, c - a));
        int i = _v.Count;
        Add(a, n, new(0, 0), color);
        Add(b, n, new(1, 0), color);
        Add(c, n, new(1, 1), color);
        Add(d, n, new(0, 1), color);
        Tri(i, i + 1, i + 2);
        Tri(i, i + 2, i + 3);
        return this;
    }

    /// <summary>
    /// A quad like <see cref="Quad"/> showing the picture's rectangle from <paramref name="uvA"/> (at corner a) to
    /// <paramref name="uvC"/> (at corner c), its a–b edge coloured <paramref name="lower"/> and its c–d edge
    /// <paramref name="upper"/>, so light baked into the colours shades across it.
    /// </summary>
    public MeshBuilder MappedQuad(Vec3 a, Vec3 b, Vec3 c, Vec3 d, Vector2 uvA, Vector2 uvC, Color lower, Color upper)
    {
        var n = Vec3.Normalize(Vec3.Cross(b - a, c - a));
        int i = _v.Count;
        Add(a, n, uvA, lower);
        Add(b, n, new(uvC.X, uvA.Y), lower);
        Add(c, n, uvC, upper);
        Add(d, n, new(uvA.X, uvC.Y), upper);
        Tri(i, i + 1, i + 2);
        Tri(i, i + 2, i + 3);
        return this;
    }

    public MeshBuilder Triangle(Vec3 a, Vec3 b, Vec3 c, Color color)
    {
        var n = Vec3.Normalize(Vec3.Cross(b - a, c - a));
        int i = _v.Count;
        Add(a, n, new(0, 0), color);
        Add(b, n, new(1, 0), color);
        Add(c, n, new(0, 1), color);
        Tri(i, i + 1, i + 2);
        return this;
    }

    /// <summary>A box of <paramref name="size"/> centred at the origin of <paramref name="m"/>.</summary>
    public MeshBuilder Box(Vec3 size, Color color, Matrix4x4? m = null)
    {
        var h = size * 0.5f;
        var t = m ?? Matrix4x4.Identity;
        Vec3 P(float x, float y, float z) => Vector3.Transform(new Vec3(x * h.X, y * h.Y, z * h.Z), t);
        Quad(P(-1, -1, 1), P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), color);     // +Z
        Quad(P(1, -1, -1), P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1), color); // -Z
        Quad(P(1, -1, 1), P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), color);     // +X
        Quad(P(-1, -1, -1), P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1), color); // -X
        Quad(P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1), P(-1, 1, -1), color);     // +Y
        Quad(P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), P(-1, -1, 1), color); // -Y
        return this;
    }

    /// <summary>A box whose edges are cut at <paramref name="bevel"/> metres, which catches light like a toy.</summary>
    public MeshBuilder BevelBox(Vec3 size, float bevel, Color color, Matrix4x4? m = null)
    {
        var h = size * 0.5f;
        float b = Math.Clamp(bevel, 0f, MathF.Min(h.X, MathF.Min(h.Y, h.Z)) * 0.95f);
        if (b <= 1e-4f || coarse) return Box(size, color, m);
        var t = m ?? Matrix4x4.Identity;
        // the inner box grown by b along each face normal: six faces, twelve edge strips, eight corners,
        // each turned to face away from the centre (the box is convex, so that is always outwards)
        var inner = h - new Vec3(b);
        var centre = Vector3.Transform(Vec3.Zero, t);
        Vec3 T(Vec3 p) => Vector3.Transform(p, t);
        Vec3 C(int sx, int sy, int sz, Vec3 push) => T(new Vec3(sx * inner.X, sy * inner.Y, sz * inner.Z) + push * b);
        void Out(Vec3 p0, Vec3 p1, Vec3 p2, Vec3 p3)
        {
            if (Vec3.Dot(Vec3.Cross(p1 - p0, p2 - p0), (p0 + p2) * 0.5f - centre) < 0) (p1, p3) = (p3, p1);
            Quad(p0, p1, p2, p3, color);
        }
        for (int s = -1; s <= 1; s += 2)
        {
            Out(C(s, -1, -1, new(s, 0, 0)), C(s, 1, -1, new(s, 0, 0)), C(s, 1, 1, new(s, 0, 0)), C(s, -1, 1, new(s, 0, 0)));
            Out(C(-1, s, -1, new(0, s, 0)), C(1, s, -1, new(0, s, 0)), C(1, s, 1, new(0, s, 0)), C(-1, s, 1, new(0, s, 0)));
            Out(C(-1, -1, s, new(0, 0, s)), C(1, -1, s, new(0, 0, s)), C(1, 1, s, new(0, 0, s)), C(-1, 1, s, new(0, 0, s)));
        }
        for (int p = -1; p <= 1; p += 2)
            for (int q = -1; q <= 1; q += 2)
            {
                Out(C(p, q, -1, new(p, 0, 0)), C(p, q, 1, new(p, 0, 0)), C(p, q, 1, new(0, q, 0)), C(p, q, -1, new(0, q, 0)));
                Out(C(-1, p, q, new(0, p, 0)), C(1, p, q, new(0, p, 0)), C(1, p, q, new(0, 0, q)), C(-1, p, q, new(0, 0, q)));
                Out(C(q, -1, p, new(0, 0, p)), C(q, 1, p, new(0, 0, p)), C(q, 1, p, new(q, 0, 0)), C(q, -1, p, new(q, 0, 0)));
            }
        for (int sx = -1; sx <= 1; sx += 2)
            for (int sy = -1; sy <= 1; sy += 2)
                for (int sz = -1; sz <= 1; sz += 2)
                {
                    var a = C(sx, sy, sz, new(sx, 0, 0));
                    var bb = C(sx, sy, sz, new(0, sy, 0));
                    var c = C(sx, sy, sz, new(0, 0, sz));
                    if (Vec3.Dot(Vec3.Cross(bb - a, c - a), (a + bb + c) / 3f - centre) < 0) (bb, c) = (c, bb);
                    Triangle(a, bb, c, color);
                }
        return this;
    }

    /// <summary>A sphere (or ellipsoid, scaled by the matrix) of <paramref name="radius"/>.</summary>
    public MeshBuilder Sphere(float radius, Color color, Matrix4x4? m = null, int rings = 10, int slices = 16)
    {
        var t = m ?? Matrix4x4.Identity;
        if (coarse)
        {
            rings = Math.Max(3, rings / 2);
            slices = Slices(slices);
        }
        int start = _v.Count;
        for (int r = 0; r <= rings; r++)
        {
            float phi = MathF.PI * r / rings;
            for (int s = 0; s <= slices; s++)
            {
                float theta = 2f * MathF.PI * s / slices;
                var n = new Vec3(MathF.Sin(phi) * MathF.Sin(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Cos(theta));
                Add(Vector3.Transform(n * radius, t), Vec3.Normalize(Vector3.TransformNormal(n, t)), new((float)s / slices, (float)r / rings), color);
            }
        }
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < slices; s++)
            {
                int a = start + r * (slices + 1) + s;
                int b = a + slices + 1;
                Tri(a, b, a + 1);
                Tri(a + 1, b, b + 1);
            }
        return this;
    }

    /// <summary>A cylinder along local Y, centred, with caps.</summary>
    public MeshBuilder Cylinder(float radius, float height, Color color, Matrix4x4? m = null, int slices = 16) =>
        Frustum(radius, radius, height, color, m, slices);

    /// <summary>A cone along local Y (apex up), centred.</summary>
    public MeshBuilder Cone(float radius, float height, Color color, Matrix4x4? m = null, int slices = 16) =>
        Frustum(radius, 0.001f, height, color, m, slices);

    /// <summary>A capped truncated cone along local Y, centred: bottom radius, top radius.</summary>
    public MeshBuilder Frustum(float bottom, float top, float height, Color color, Matrix4x4? m = null, int slices = 16)
    {
        var t = m ?? Matrix4x4.Identity;
        slices = Slices(slices);
        float hh = height * 0.5f;
        int side = _v.Count;
        float slope = (bottom - top) / height;
        for (int s = 0; s <= slices; s++)
        {
            float a = 2f * MathF.PI * s / slices;
            var dir = new Vec3(MathF.Sin(a), 0, MathF.Cos(a));
            var n = Vec3.Normalize(dir + new Vec3(0, slope, 0));
            var nn = Vec3.Normalize(Vector3.TransformNormal(n, t));
            Add(Vector3.Transform(dir * bottom - new Vec3(0, hh, 0), t), nn, new((float)s / slices, 0), color);
            Add(Vector3.Transform(dir * top + new Vec3(0, hh, 0), t), nn, new((float)s / slices, 1), color);
        }
        for (int s = 0; s < slices; s++)
        {
            int i = side + s * 2;
            Tri(i, i + 2, i + 1);
            Tri(i + 1, i + 2, i + 3);
        }
        Cap(bottom, -hh, -1, color, t, slices);
        Cap(top, hh, 1, color, t, slices);
        return this;
    }

    private void Cap(float radius, float y, int facing, Color color, Matrix4x4 t, int slices)
    {
        if (radius < 0.002f) return;
        var n = Vec3.Normalize(Vector3.TransformNormal(new Vec3(0, facing, 0), t));
        int centre = _v.Count;
        Add(Vector3.Transform(new Vec3(0, y, 0), t), n, new(0.5f, 0.5f), color);
        for (int s = 0; s <= slices; s++)
        {
            float a = 2f * MathF.PI * s / slices;
            Add(Vector3.Transform(new Vec3(MathF.Sin(a) * radius, y, MathF.Cos(a) * radius), t), n,
                new(0.5f + MathF.Sin(a) * 0.5f, 0.5f + MathF.Cos(a) * 0.5f), color);
        }
        for (int s = 0; s < slices; s++)
        {
            if (facing > 0) Tri(centre, centre + 1 + s, centre + 2 + s);
            else Tri(centre, centre + 2 + s, centre + 1 + s);
        }
    }

    /// <summary>A wedge: a box whose top slopes from full height at −Z down to nothing at +Z.</summary>
    public MeshBuilder Wedge(Vec3 size, Color color, Matrix4x4? m = null)
    {
        var h = size * 0.5f;
        var t = m ?? Matrix4x4.Identity;
        Vec3 P(float x, float y, float z) => Vector3.Transform(new Vec3(x * h.X, y * h.Y, z * h.Z), t);
        Quad(P(1, -1, -1), P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1), color);   // back
        Quad(P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), P(-1, -1, 1), color);   // bottom
        Quad(P(-1, 1, -1), P(-1, -1, 1), P(1, -1, 1), P(1, 1, -1), color);     // slope
        Triangle(P(1, -1, -1), P(1, 1, -1), P(1, -1, 1), color);               // +X side
        Triangle(P(-1, -1, -1), P(-1, -1, 1), P(-1, 1, -1), color);            // -X side
        return this;
    }

    /// <summary>A flat rectangle in the XZ plane facing +Y.</summary>
    public MeshBuilder Plane(float width, float length, Color color, Matrix4x4? m = null)
    {
        var t = m ?? Matrix4x4.Identity;
        float x = width * 0.5f, z = length * 0.5f;
        Vec3 P(float a, float b) => Vector3.Transform(new Vec3(a, 0, b), t);
        return Quad(P(-x, z), P(x, z), P(x, -z), P(-x, -z), color);
    }

    /// <summary>Appends another mesh placed by <paramref name="m"/>, tinting vertices without colour.</summary>
    public MeshBuilder Append(Mesh mesh, Matrix4x4 m, Color? tint = null)
    {
        int start = _v.Count;
        for (int i = 0; i < mesh.vertices.Length; i++)
        {
            var n = i < mesh.normals.Length ? Vec3.Normalize(Vector3.TransformNormal(mesh.normals[i], m)) : Vec3.UnitY;
            var c = i < mesh.colors.Length ? mesh.colors[i] : Color.white;
            if (tint.HasValue) c *= tint.Value;
            Add(Vector3.Transform(mesh.vertices[i], m), n, i < mesh.uv.Length ? mesh.uv[i] : default, c);
        }
        for (int s = 0; s < mesh.subMeshCount; s++)
        {
            SubMesh(Math.Min(s, Math.Max(_current, s)));
            foreach (var idx in mesh.GetTriangles(s)) _sub[_current].Add(start + idx);
        }
        return this;
    }

    private void Add(Vec3 p, Vec3 n, Vector2 uv, Color c)
    {
        _v.Add(p);
        _n.Add(n);
        _uv.Add(uv);
        _c.Add(c);
    }

    private void Tri(int a, int b, int c)
    {
        var list = _sub[_current];
        list.Add(a);
        list.Add(b);
        list.Add(c);
    }

    /// <summary>Placement helper: translation, Euler rotation in degrees and scale in one matrix.</summary>
    public static Matrix4x4 At(Vec3 position, Vec3? eulerDegrees = null, Vec3? scale = null) =>
        Matrix4x4.CreateScale(scale ?? Vec3.One) *
        Matrix4x4.CreateFromQuaternion(Rotation.Euler(eulerDegrees ?? Vec3.Zero).Value) *
        Matrix4x4.CreateTranslation(position);
}
