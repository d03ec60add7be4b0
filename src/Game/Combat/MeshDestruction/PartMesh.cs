using System.Numerics;
using MechaCity.Platform;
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
            };
            for (int i = 0; i < mesh.subMeshCount; i++) p.Triangles[i] = mesh.GetTriangles(i);
            return p;
        }

        internal Corner Point(int i) => new(Vertices[i], Normals[i], UV[i], Colors[i]);

        /// <summary>
        /// Where <paramref name="plane"/> crosses the edge a–b, with its normal, texture coordinate and colour. The
        /// point is worked out from the same end whichever triangle asks, so neighbours meet exactly and pieces stay closed.
        /// </summary>
        internal Corner Cut(Plane plane, int a, int b)
        {
            if (Before(Vertices[b], Vertices[a])) (a, b) = (b, a);
            var from = Vertices[a];
            var edge = Vertices[b] - from;
            float length = edge.Length();
            var dir = edge / length;
            float denom = Vector3.Dot(plane.Normal, dir);
            float distance = MathF.Abs(denom) < 1e-12f ? 0f : -(Vector3.Dot(plane.Normal, from) + plane.D) / denom;
            float t = Math.Clamp(distance / length, 0f, 1f);
            return new Corner(from + dir * (t * length),
                Vector3.Lerp(Normals[a], Normals[b], t), Vector2.Lerp(UV[a], UV[b], t), Color.Lerp(Colors[a], Colors[b], t));
        }

        /// <summary>Makes room for about <paramref name="indices"/> indices in sub-mesh <paramref name="subMesh"/>.</summary>
        internal void Reserve(int subMesh, int indices)
        {
            while (_Triangles.Count <= subMesh) _Triangles.Add(new List<int>());
            _Triangles[subMesh].Capacity = Math.Max(_Triangles[subMesh].Capacity, indices);
        }

        internal void AddTriangle(int subMesh, PartMesh source, int a, int b, int c) =>
            AddTriangle(subMesh, source.Point(a), source.Point(b), source.Point(c));

        /// <summary>Appends one triangle (three new vertices) to sub-mesh <paramref name="subMesh"/>.</summary>
        public void AddTriangle(int subMesh, Corner a, Corner b, Corner c)
        {
            while (_Triangles.Count <= subMesh) _Triangles.Add(new List<int>());
            var list = _Triangles[subMesh];
            Add(list, a);
            Add(list, b);
            Add(list, c);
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

        public void FillArrays()
        {
            if (_hasBounds) Bounds = Bounds.FromMinMax(_min, _max);
            Vertices = _Verticies.ToArray();
            Normals = _Normals.ToArray();
            UV = _UVs.ToArray();
            Colors = _Colors.ToArray();
            Triangles = new int[_Triangles.Count][];
            for (int i = 0; i < _Triangles.Count; i++) Triangles[i] = _Triangles[i].ToArray();
        }

        /// <summary>The piece as a scene object where the prop stands, with its materials, a convex collider and a rigid body.</summary>
        public void MakeGameobject(MeshDestroy original, string meshName, MeshRenderer? renderer)
        {
            var source = original.transform;
            PieceObject = new SceneObject(original.sceneObject.name);
            var t = PieceObject.transform;
            t.position = source.position;
            t.rotation = source.rotation;
            t.localScale = source.localScale;
            var mesh = new Mesh { name = meshName, vertices = Vertices, normals = Normals, uv = UV, colors = Colors };
            mesh.subMeshCount = Triangles.Length;
            for (int i = 0; i < Triangles.Length; i++) mesh.SetTriangles(Triangles[i], i);
            mesh.RecalculateBounds();
            Bounds = mesh.bounds;
            var pieceRenderer = PieceObject.AddComponent<MeshRenderer>();
            if (renderer != null) pieceRenderer.sharedMaterials = renderer.sharedMaterials;
            PieceObject.AddComponent<MeshFilter>().sharedMesh = mesh;
            // an empty or flat piece has no hull: it shows (or not) and vanishes with the others, but takes no part in physics
            var hull = HasVolume() ? HullPoints(meshName) : null;
            if (hull != null && Solid(hull.vertices))
            {
                PieceObject.AddComponent<MeshCollider>().sharedMesh = hull;
                PieceObject.AddComponent<Rigidbody>();
            }
            var again = PieceObject.AddComponent<MeshDestroy>();
            again.CutCascades = original.CutCascades;
            again.ExplodeForce = original.ExplodeForce;
            Destroy(PieceObject, PieceLifetime);
        }

        /// <summary>The 8 directions of a cube's corners.</summary>
        private static readonly Vec3[] HullDirections = MakeHullDirections();

        /// <summary>
        /// The piece's outermost point in each of 8 directions: the hull the collider wraps, close to the piece's
        /// own hull at a small fraction of its points (hull building cost grows fast with the point count).
        /// </summary>
        private Mesh HullPoints(string meshName)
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
            var points = new List<Vec3>(HullDirections.Length);
            foreach (int i in best)
                if (!points.Contains(Vertices[i])) points.Add(Vertices[i]);
            return new Mesh { name = meshName + " hull", vertices = points.ToArray() };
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
