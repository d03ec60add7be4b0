using System.Numerics;
using MechaCity.Game.Level;
using MechaCity.Platform;
using MechaCity.Platform.Physics;
using MechaCity.Platform.Rendering;

namespace MechaCity.Game.Combat.MeshDestruction;

/// <summary>
/// A breakable prop (traffic cars above all). <see cref="DestroyMesh"/> pays the traffic reward, shows an explosion
/// at the prop's centre and replaces the prop by physical pieces: its mesh is cut <see cref="CutCascades"/> times by
/// random planes (2^n pieces), every cut closed with a cap, each piece with its own renderer, convex collider and
/// rigid body, thrown outwards and tumbling, gone five seconds later. The pieces do not break again.
/// </summary>
public partial class MeshDestroy : Component
{
    /// <summary>Seconds a piece lives.</summary>
    public const float PieceLifetime = 5f;

    /// <summary>Share of the outward throw added straight up, so pieces arc rather than skid.</summary>
    public const float UpwardThrow = 0.6f;

    /// <summary>Most spin a piece leaves with, in radians a second about each axis.</summary>
    public const float MaxSpin = 8f;

    [NotCloned] public bool edgeSet;
    [NotCloned] public Vec3 edgeVertex;
    [NotCloned] public Vector2 edgeUV;
    public int CutCascades = 1;
    /// <summary>Speed in metres a second the pieces fly out from the prop's centre.</summary>
    public float ExplodeForce;
    /// <summary>The blast shown at the break when the level's handler has none of its own.</summary>
    public SceneObject? ExplosionEffect;
    public float DestroyTime = 3f;

    [NotCloned] private Color _edgeColor;
    [NotCloned] private bool _destroyed;


    /// <summary>Breaks the prop into pieces (once; a second call in the same frame does nothing).</summary>
    public void DestroyMesh()
    {
        var filter = GetComponent<MeshFilter>();
        if (filter?.sharedMesh == null || _destroyed) return;
        _destroyed = true;
        var centre = transform.TransformPoint(filter.sharedMesh.bounds.center);
        var hub = Handler.Instance;
        if (hub != null && hub.Blast_Particle.Length > 0)
            ExplosionEffect = hub.Blast_Particle[Dice.Range(0, hub.Blast_Particle.Length)];
        if (ExplosionEffect != null) Instantiate(ExplosionEffect, centre, transform.rotation);
        if (hub != null)
        {
            hub.TrafficReward();
            if (hub.Source != null)
            {
                hub.Source.clip = hub.Explosion;
                hub.Source.Play();
            }
        }
        Destroy(sceneObject, DestroyTime);

        var pieces = Break(filter.sharedMesh, CutCascades);
        var renderer = GetComponent<MeshRenderer>();
        foreach (var piece in pieces)
        {
            piece.MakeGameobject(this, filter.sharedMesh.name, renderer);
            if (piece.PieceObject!.GetComponent<Rigidbody>() is { } body) Throw(body, piece.PieceObject.transform.TransformPoint(piece.Bounds.center) - centre);
        }
        Destroy(sceneObject);
    }

    /// <summary>Sends a piece away from the break along <paramref name="outwards"/>, lifted and tumbling.</summary>
    private void Throw(Rigidbody body, Vec3 outwards)
    {
        var flat = outwards.LengthSquared() > 1e-6f ? Vector3.Normalize(outwards) : RandomUnitVector();
        var direction = Vector3.Normalize(flat + new Vec3(0f, UpwardThrow, 0f));
        body.AddForce(direction * ExplodeForce, ForceMode.VelocityChange);
        body.AddTorque(new Vec3(Range(-MaxSpin, MaxSpin), Range(-MaxSpin, MaxSpin), Range(-MaxSpin, MaxSpin)), ForceMode.VelocityChange);
    }

    /// <summary>The pieces of <paramref name="mesh"/> after <paramref name="cascades"/> rounds of random cuts.</summary>
    public List<PartMesh> Break(Mesh mesh, int cascades)
    {
        var parts = new List<PartMesh> { PartMesh.From(mesh) };
        for (int c = 0; c < cascades; c++)
        {
            bool last = c == cascades - 1;
            var next = new List<PartMesh>(parts.Count * 2);
            foreach (var part in parts)
            {
                var b = part.Bounds;
                var min = b.min - new Vec3(0.25f);
                var max = b.max + new Vec3(0.25f);
                var point = new Vec3(Range(min.X, max.X), Range(min.Y, max.Y), Range(min.Z, max.Z));
                var normal = RandomUnitVector();
                var plane = new Plane(normal, -Vector3.Dot(normal, point));
                next.Add(CutInScratch(part, plane, true, last));
                next.Add(CutInScratch(part, plane, false, last));
            }
            // the pieces of a middle round only feed the next one: their lists go back for reuse
            if (c > 0) Scratch.AddRange(parts);
            parts = next;
        }
        return parts;
    }

    /// <summary>The part of <paramref name="original"/> on one side of <paramref name="plane"/>, its cut closed by a cap.</summary>
    public PartMesh GenerateMesh(PartMesh original, Plane plane, bool left)
    {
        var part = new PartMesh();
        Collect(original, plane, left, part);
        part.FillArrays();
        return part;
    }

    /// <summary>
    /// Pieces of middle rounds live in reused lists (no garbage per break); a last-round piece is finished into
    /// arrays of its own, which its mesh keeps.
    /// </summary>
    private PartMesh CutInScratch(PartMesh original, Plane plane, bool left, bool last)
    {
        PartMesh part;
        if (Scratch.Count > 0)
        {
            part = Scratch[^1];
            Scratch.RemoveAt(Scratch.Count - 1);
        }
        else part = new PartMesh();
        Collect(original, plane, left, part);
        if (!last) return part;
        var done = part.Finished();
        part.Clear();
        Scratch.Add(part);
        return done;
    }

    /// <summary>Reused pieces for cutting, one stock per thread: each host breaks things on its own thread.</summary>
    [ThreadStatic] private static List<PartMesh>? _scratch;

    private static List<PartMesh> Scratch => _scratch ??= new();

    /// <summary>Adds to the empty <paramref name="part"/> what of <paramref name="original"/> lies on one side, with the cap.</summary>
    private void Collect(PartMesh original, Plane plane, bool left, PartMesh part)
    {
        part.Clear();
        var source = original.Read();
        var vertices = source.vertices;
        // one cap anchor for the whole cut: fans from separate anchors per sub-mesh leave holes where materials meet
        edgeSet = false;
        var capNormal = left ? -plane.Normal : plane.Normal;
        Span<bool> side = stackalloc bool[3];
        Span<int> idx = stackalloc int[3];
        for (int sub = 0; sub < source.subMeshCount; sub++)
        {
            var tris = source.Triangles(sub);
            for (int j = 0; j + 2 < tris.Length; j += 3)
            {
                int count = 0;
                for (int k = 0; k < 3; k++)
                {
                    idx[k] = tris[j + k];
                    side[k] = Side(plane, vertices[idx[k]]) == left;
                    if (side[k]) count++;
                }
                if (count == 0) continue;
                if (count == 3)
                {
                    part.AddTriangle(sub, source.Point(idx[0]), source.Point(idx[1]), source.Point(idx[2]));
                    continue;
                }
                int s = side[1] == side[2] ? 0 : side[0] == side[2] ? 1 : 2;
                int a = idx[s], b1 = idx[(s + 1) % 3], b2 = idx[(s + 2) % 3];
                var p1 = source.Cut(plane, a, b1);
                var p2 = source.Cut(plane, a, b2);
                if (count == 1)
                {
                    part.AddTriangle(sub, source.Point(a), p1, p2);
                    // the kept face runs p1 → p2 along the cut, so the cap runs back p2 → p1
                    AddEdge(sub, part, capNormal, p2, p1);
                }
                else
                {
                    part.AddTriangle(sub, p1, source.Point(b1), source.Point(b2));
                    part.AddTriangle(sub, p1, source.Point(b2), p2);
                    AddEdge(sub, part, capNormal, p1, p2);
                }
            }
        }
        part.UpdateBounds();
    }

    /// <summary>Adds the cap triangle of one cut edge, fanned from the first cut point of this cut.</summary>
    public void AddEdge(int subMesh, PartMesh part, Vec3 normal, PartMesh.Corner p1, PartMesh.Corner p2)
    {
        if (!edgeSet)
        {
            edgeSet = true;
            edgeVertex = p1.position;
            edgeUV = p1.uv;
            _edgeColor = p1.color;
            return;
        }
        // edges that touch the anchor would give flat slivers
        if (p1.position == edgeVertex || p2.position == edgeVertex) return;
        var anchor = new PartMesh.Corner(edgeVertex, normal, edgeUV, _edgeColor);
        part.AddTriangle(subMesh, anchor, p1 with { normal = normal }, p2 with { normal = normal });
    }

    private static bool Side(Plane plane, Vec3 p) => Vector3.Dot(plane.Normal, p) + plane.D > 0f;

    // the game's dice: a seeded run breaks every prop the same way
    private static float Range(float min, float max) => Dice.Range(min, max);

    private static Vec3 RandomUnitVector()
    {
        while (true)
        {
            var v = new Vec3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
            float l = v.LengthSquared();
            if (l is > 1e-4f and <= 1f) return v / MathF.Sqrt(l);
        }
    }
}
