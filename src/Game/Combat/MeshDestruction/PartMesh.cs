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

        public List<Vec3> _Verticies = new();
        public List<Vec3> _Normals = new();
        public List<List<int>> _Triangles = new();
        public List<Vector2> _UVs = new();
        public List<Color> _Colors = new();
        public Vec3[] Vertices = [];
        public Vec3[] Normals = [];
        public int[][] Triangles = [];
        public Vector2[] UV = [];
        public Color[] Colors = [];
        public SceneObject? PieceObject;
        /// <summary>Bounds in the mesh's space; grows from the first vertex added.</summary>
        public Bounds Bounds;
        private bool _hasBounds;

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
            Bounds = _hasBounds ? Bounds.Encapsulate(v.position) : new Bounds(v.position, Vec3.Zero);
            _hasBounds = true;
        }

        public void FillArrays()
        {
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
            // mesh colliders are convex hulls of their mesh
            PieceObject.AddComponent<MeshCollider>().sharedMesh = mesh;
            PieceObject.AddComponent<Rigidbody>();
            var again = PieceObject.AddComponent<MeshDestroy>();
            again.CutCascades = original.CutCascades;
            again.ExplodeForce = original.ExplodeForce;
            Destroy(PieceObject, PieceLifetime);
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
