using System.Numerics;
using System.Runtime.InteropServices;
using MechaCity.Platform.Core;
using MechaCity.Platform.Physics;
using MechaCity.Platform.Rendering;

namespace MechaCity.Game.Combat.MeshDestruction;

public partial class MeshDestroy
{
    /// <summary>
    /// One piece while a prop is being cut: triangles collected per sub-mesh (three new vertices each), then
    /// finished into arrays and made into a physical object.
    /// </summary>
    public sealed class PartMesh
    {
        /// <summary>One corner of a triangle being added.</summary>
        public readonly record struct Corner(Vec3 position, Vec3 normal, Vector2 uv, Color color);

        public List<Vec3> _Verticies;
        public List<Vec3> _Normals;
        public List<List<int>> _Triangles = new();
        public List<Vector2> _UVs;
        public List<Color> _Colors;
        public Vec3[] Vertices = [];
        public Vec3[] Normals = [];
        public int[][] Triangles = [];
        public Vector2[] UV = [];
        public Color[] Colors = [];
        public SceneObject? PieceObject;
        /// <summary>Bounds in the mesh's space; grows from the first vertex added.</summary>
        public Bounds Bounds;
        private bool _hasBounds;
        private Vec3 _min, _max;
        /// <summary>Whether the arrays hold the piece (else the lists do, while it is being cut).</summary>
        private bool _arraysCurrent;
        /// <summary>Index lists of earlier use, kept with their room for the next.</summary>
        private List<List<int>>? _spareIndexLists;

        /// <summary>An empty piece with room for about <paramref name="capacity"/> vertices.</summary>
        public PartMesh(int capacity = 0)
        {
            _Verticies = new List<Vec3>(capacity);
            _Normals = new List<Vec3>(capacity);
            _UVs = new List<Vector2>(capacity);
            _Colors = new List<Color>(capacity);
        }

        /// <summary>The whole mesh as the first piece.</summary>
        public static PartMesh From(Mesh mesh)
        {
            var p = new PartMesh
            {
                Vertices = mesh.vertices,
                Normals = mesh.normals.Length == mesh.vertices.Length ? mesh.normals : new Vec3[mesh.vertices.Length],
                UV = mesh.uv.Length == mesh.vertices.Length ? mesh.uv : new Vector2[mesh.vertices.Length],
                Colors = mesh.colors.Length == mesh.vertices.Length ? mesh.colors : Filled(mesh.vertices.Length),
                Triangles = new int[mesh.subMeshCount][],
                Bounds = mesh.bounds,
                _arraysCurrent = true,
            };
            for (int i = 0; i < mesh.subMeshCount; i++) p.Triangles[i] = mesh.GetTriangles(i);
            return p;
        }

        /// <summary>The piece's data to cut, read from wherever it is now.</summary>
        internal Source Read() => _arraysCurrent
            ? new Source(this, Vertices, Normals, UV, Colors)
            : new Source(this, CollectionsMarshal.AsSpan(_Verticies), CollectionsMarshal.AsSpan(_Normals),
                CollectionsMarshal.AsSpan(_UVs), CollectionsMarshal.AsSpan(_Colors));

        internal int subMeshCount => _arraysCurrent ? Triangles.Length : _Triangles.Count;

        internal ReadOnlySpan<int> TrianglesOf(int subMesh) =>
            _arraysCurrent ? Triangles[subMesh] : CollectionsMarshal.AsSpan(_Triangles[subMesh]);

        /// <summary>A piece's vertex data, read without copying while its cut pieces are built.</summary>
        internal readonly ref struct Source(PartMesh piece, ReadOnlySpan<Vec3> vertices, ReadOnlySpan<Vec3> normals,
            ReadOnlySpan<Vector2> uv, ReadOnlySpan<Color> colors)
        {
            public readonly ReadOnlySpan<Vec3> vertices = vertices;
            private readonly ReadOnlySpan<Vec3> _normals = normals;
            private readonly ReadOnlySpan<Vector2> _uv = uv;
            private readonly ReadOnlySpan<Color> _colors = colors;
            public int subMeshCount => piece.subMeshCount;
            public ReadOnlySpan<int> Triangles(int subMesh) => piece.TrianglesOf(subMesh);

            public Corner Point(int i) => new(vertices[i], _normals[i], _uv[i], _colors[i]);

            /// <summary>
            /// Where <paramref name="plane"/> crosses the edge a–b, with its normal, texture coordinate and colour. The
            /// point is worked out from the same end whichever triangle asks, so neighbours meet exactly and pieces stay closed.
            /// </summary>
            public Corner Cut(Plane plane, int a, int b)
            {
                if (Before(vertices[b], vertices[a])) (a, b) = (b, a);
                var from = vertices[a];
                var edge = vertices[b] - from;
                float length = edge.Length();
                var dir = edge / length;
                float denom = Vector3.Dot(plane.Normal, dir);
                float distance = MathF.Abs(denom) < 1e-12f ? 0f : -(Vector3.Dot(plane.Normal, from) + plane.D) / denom;
                float t = Math.Clamp(distance / length, 0f, 1f);
                return new Corner(from + dir * (t * length),
                    Vector3.Lerp(_normals[a], _normals[b], t), Vector2.Lerp(_uv[a], _uv[b], t), Color.Lerp(_colors[a], _colors[b], t));
            }
        }

        /// <summary>Empties the piece for another cut, keeping the room its lists have grown to.</summary>
        internal void Clear()
        {
            _Verticies.Clear();
            _Normals.Clear();
            _UVs.Clear();
            _Colors.Clear();
            if (_Triangles.Count > 0)
            {
                _spareIndexLists ??= new List<List<int>>();
                foreach (var list in _Triangles)
                {
                    list.Clear();
                    _spareIndexLists.Add(list);
                }
                _Triangles.Clear();
            }
            (Vertices, Normals, Triangles, UV, Colors) = ([], [], [], [], []);
            PieceObject = null;
            _hull = null;
            Bounds = default;
            _hasBounds = false;
            _arraysCurrent = false;
        }

        /// <summary>Appends one triangle (three new vertices) to sub-mesh <paramref name="subMesh"/>.</summary>
        public void AddTriangle(int subMesh, Corner a, Corner b, Corner c)
        {
            _arraysCurrent = false;
            while (_Triangles.Count <= subMesh) _Triangles.Add(NewIndexList());
            var list = _Triangles[subMesh];
            Add(list, a);
            Add(list, b);
            Add(list, c);
        }

        private List<int> NewIndexList()
        {
            if (_spareIndexLists is not { Count: > 0 } spare) return new List<int>();
            var list = spare[^1];
            spare.RemoveAt(spare.Count - 1);
            return list;
        }

        private void Add(List<int> list, Corner v)
        {
            list.Add(_Verticies.Count);
            _Verticies.Add(v.position);
            _Normals.Add(v.normal);
            _UVs.Add(v.uv);
            _Colors.Add(v.color);
            if (_hasBounds)
            {
                _min = Vector3.Min(_min, v.position);
                _max = Vector3.Max(_max, v.position);
            }
            else
            {
                _min = _max = v.position;
                _hasBounds = true;
            }
        }

        /// <summary>Sets <see cref="Bounds"/> around the triangles added so far (the next cut's plane is chosen in them).</summary>
        internal void UpdateBounds()
        {
            if (_hasBounds) Bounds = Bounds.FromMinMax(_min, _max);
        }

        public void FillArrays() => FillArraysOf(this);

        /// <summary>A new finished piece with this one's triangles (this one can then be cleared and reused).</summary>
        internal PartMesh Finished()
        {
            var done = new PartMesh();
            FillArraysOf(done);
            return done;
        }

        private void FillArraysOf(PartMesh target)
        {
            UpdateBounds();
            target.Bounds = Bounds;
            target.Vertices = _Verticies.ToArray();
            target.Normals = _Normals.ToArray();
            target.UV = _UVs.ToArray();
            target.Colors = _Colors.ToArray();
            target.Triangles = new int[_Triangles.Count][];
            for (int i = 0; i < _Triangles.Count; i++) target.Triangles[i] = _Triangles[i].ToArray();
            target._arraysCurrent = true;
        }

        /// <summary>
        /// The piece as a scene object where the prop stood, with its materials and, when it is solid, a convex
        /// collider and a rigid body.
        /// </summary>
        public void MakeGameobject(PieceOrigin origin)
        {
            PieceObject = new SceneObject(origin.name);
            var t = PieceObject.transform;
            t.position = origin.position;
            t.rotation = origin.rotation;
            t.localScale = origin.scale;
            var mesh = new Mesh { name = origin.meshName, vertices = Vertices, normals = Normals, uv = UV, colors = Colors };
            mesh.subMeshCount = Triangles.Length;
            for (int i = 0; i < Triangles.Length; i++) mesh.SetTriangles(Triangles[i], i);
            mesh.RecalculateBounds();
            Bounds = mesh.bounds;
            var pieceRenderer = PieceObject.AddComponent<MeshRenderer>();
            if (origin.materials != null) pieceRenderer.sharedMaterials = origin.materials;
            PieceObject.AddComponent<MeshFilter>().sharedMesh = mesh;
            // an empty, flat or thin piece has no hull: it shows (or not) and vanishes with the others, but takes no part in physics
            if (_hull != null)
            {
                PieceObject.AddComponent<MeshCollider>().sharedMesh = new Mesh { name = origin.meshName + " hull", vertices = _hull };
                PieceObject.AddComponent<Rigidbody>();
            }
            // a piece is debris: a later blast pushes it about but neither breaks it again nor pays for it
            Destroy(PieceObject, PieceLifetime);
        }

        /// <summary>The corners the piece's collider wraps; null for a piece that takes no part in physics.</summary>
        private Vec3[]? _hull;

        /// <summary>Works out the collider's corners from the finished arrays (any thread: it touches nothing else).</summary>
        internal void PrepareHull()
        {
            _hull = HasVolume() ? HullPoints() : null;
            if (_hull == null) return;
            if (Solid(_hull)) Inset(_hull);
            else _hull = null;
        }

        /// <summary>How far a piece's collider lies inside its mesh.</summary>
        private const float HullInset = 0.01f;

        /// <summary>
        /// Pulls the corners a centimetre towards their middle: the pieces of a break start touching along their cuts,
        /// and face-to-face starts cost the physics step many milliseconds where a hair's gap costs nothing.
        /// </summary>
        private static void Inset(Vec3[] corners)
        {
            var middle = Vec3.Zero;
            foreach (var c in corners) middle += c;
            middle /= corners.Length;
            for (int i = 0; i < corners.Length; i++)
            {
                var inward = middle - corners[i];
                float d = inward.Length();
                if (d > 10f * HullInset) corners[i] += inward / d * HullInset;
            }
        }

        /// <summary>The 8 directions of a cube's corners.</summary>
        private static readonly Vec3[] HullDirections = MakeHullDirections();

        /// <summary>
        /// The piece's outermost point in each of 8 directions: the hull the collider wraps, close to the piece's
        /// own hull at a small fraction of its points (hull building cost grows fast with the point count).
        /// </summary>
        private Vec3[] HullPoints()
        {
            Span<int> best = stackalloc int[HullDirections.Length];
            Span<float> reach = stackalloc float[HullDirections.Length];
            reach.Fill(float.NegativeInfinity);
            for (int v = 0; v < Vertices.Length; v++)
                for (int d = 0; d < HullDirections.Length; d++)
                {
                    float r = Vector3.Dot(Vertices[v], HullDirections[d]);
                    if (r > reach[d]) (reach[d], best[d]) = (r, v);
                }
            Span<Vec3> points = stackalloc Vec3[HullDirections.Length];
            int count = 0;
            foreach (int i in best)
                if (!points[..count].Contains(Vertices[i])) points[count++] = Vertices[i];
            return points[..count].ToArray();
        }

        /// <summary>Whether the points span a body at least three centimetres thick (not a sliver or a flat cap).</summary>
        private static bool Solid(Vec3[] p)
        {
            if (p.Length < 4) return false;
            var a = p[0];
            int b = -1;
            for (int i = 1; i < p.Length && b < 0; i++)
                if (Vector3.DistanceSquared(p[i], a) > 1e-4f) b = i;
            if (b < 0) return false;
            var ab = p[b] - a;
            Vec3 normal = Vec3.Zero;
            for (int i = 1; i < p.Length; i++)
            {
                var n = Vector3.Cross(ab, p[i] - a);
                if (n.LengthSquared() > normal.LengthSquared()) normal = n;
            }
            if (normal.LengthSquared() < 1e-8f) return false;
            normal = Vector3.Normalize(normal);
            foreach (var q in p)
                if (MathF.Abs(Vector3.Dot(q - a, normal)) > 0.03f) return true;
            return false;
        }

        private static Vec3[] MakeHullDirections()
        {
            var list = new List<Vec3>();
            for (int x = -1; x <= 1; x++)
                for (int y = -1; y <= 1; y++)
                    for (int z = -1; z <= 1; z++)
                        if (Math.Abs(x) + Math.Abs(y) + Math.Abs(z) == 3) list.Add(Vector3.Normalize(new Vec3(x, y, z)));
            return list.ToArray();
        }

        /// <summary>Encloses more than a cubic centimetre: pieces are closed, so the surface gives the volume.</summary>
        private bool HasVolume()
        {
            double volume = 0;
            foreach (var tris in Triangles)
                for (int i = 0; i + 2 < tris.Length; i += 3)
                    volume += Vector3.Dot(Vertices[tris[i]], Vector3.Cross(Vertices[tris[i + 1]], Vertices[tris[i + 2]]));
            return Math.Abs(volume) / 6.0 > 1e-6;
        }

        private static bool Before(Vec3 a, Vec3 b) =>
            a.X != b.X ? a.X < b.X : a.Y != b.Y ? a.Y < b.Y : a.Z < b.Z;

        private static Color[] Filled(int n)
        {
            var c = new Color[n];
            Array.Fill(c, Color.white);
            return c;
        }
    }
}
