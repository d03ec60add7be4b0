using System.Numerics;
using MechaCity.Game.Combat.Health;
using MechaCity.Game.Level;
using MechaCity.Game.Session;
using MechaCity.Platform.Core;
using MechaCity.Platform.Physics;
using MechaCity.Platform.Rendering;

namespace MechaCity.Game.Combat.MeshDestruction;

/// <summary>
/// A breakable prop (traffic cars above all). <see cref="DestroyMesh"/> pays the traffic reward, shows an explosion
/// at the prop's centre and replaces the prop by physical pieces: its mesh is cut <see cref="CutCascades"/> times by
/// random planes (2^n pieces), every cut closed with a cap, each piece with its own renderer, convex collider and
/// rigid body, thrown outwards and tumbling, gone five seconds later. The pieces do not break again. The cutting runs
/// on a worker thread and <see cref="BrokenPieces"/> places the pieces in a later frame, so a blast that breaks
/// several cars at once costs the frame little.
/// </summary>
public partial class MeshDestroy : Component
{
    /// <summary>Seconds a piece lives.</summary>
    public const float PieceLifetime = 5f;

    /// <summary>Share of the outward throw added straight up, so pieces arc rather than skid.</summary>
    public const float UpwardThrow = 0.6f;

    /// <summary>Most spin a piece leaves with, in radians a second about each axis.</summary>
    public const float MaxSpin = 8f;

    public int CutCascades = 1;
    /// <summary>Speed in metres a second the pieces fly out from the prop's centre.</summary>
    public float ExplodeForce;
    /// <summary>The blast shown at the break when the level's handler has none of its own.</summary>
    public SceneObject? ExplosionEffect;
    public float DestroyTime = 3f;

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
        if (ExplosionEffect != null) Lifetime.Show(ExplosionEffect, centre, transform.rotation);
        Downs.Report(new Downed(FoeKind.Wreck, centre));
        if (hub?.Source != null)
        {
            hub.Source.clip = hub.Explosion;
            hub.Source.Play();
        }
        Destroy(sceneObject, DestroyTime);

        // the planes are drawn now, in step with the dice; the cutting runs on a worker and the pieces come a frame later
        var pieces = BrokenPieces.Current;
        var cut = pieces.RentCut();
        cut.Prepare(filter.sharedMesh, CutCascades);
        cut.Start();
        var t = transform;
        var origin = new PieceOrigin(sceneObject.name, filter.sharedMesh.name, t.position, t.rotation, t.localScale,
            GetComponent<MeshRenderer>()?.sharedMaterials);
        pieces.Add(cut, origin, centre, ExplodeForce);
        Destroy(sceneObject);
    }

    /// <summary>Places the finished pieces of a break and throws the solid ones outwards from <paramref name="centre"/>.</summary>
    internal static void Place(List<PartMesh> pieces, PieceOrigin origin, Vec3 centre, float explodeForce)
    {
        foreach (var piece in pieces)
        {
            piece.MakeGameobject(origin);
            if (piece.PieceObject!.GetComponent<Rigidbody>() is { } body)
                Throw(body, piece.PieceObject.transform.TransformPoint(piece.Bounds.center) - centre, explodeForce);
        }
    }

    /// <summary>Sends a piece away from the break along <paramref name="outwards"/>, lifted and tumbling.</summary>
    private static void Throw(Rigidbody body, Vec3 outwards, float explodeForce)
    {
        var flat = outwards.LengthSquared() > 1e-6f ? Vector3.Normalize(outwards) : RandomUnitVector();
        var direction = Vector3.Normalize(flat + new Vec3(0f, UpwardThrow, 0f));
        body.AddForce(direction * explodeForce, ForceMode.VelocityChange);
        body.AddTorque(new Vec3(Range(-MaxSpin, MaxSpin), Range(-MaxSpin, MaxSpin), Range(-MaxSpin, MaxSpin)), ForceMode.VelocityChange);
    }

    /// <summary>The pieces of <paramref name="mesh"/> after <paramref name="cascades"/> rounds of random cuts, cut here and now.</summary>
    public static List<PartMesh> Break(Mesh mesh, int cascades)
    {
        var cut = _hereCut ??= new PropCut();
        cut.Prepare(mesh, cascades);
        cut.Cut();
        var pieces = new List<PartMesh>(cut.pieces);
        cut.pieces.Clear();
        return pieces;
    }

    /// <summary>The cut <see cref="Break"/> reuses, one per thread: each host breaks things on its own thread.</summary>
    [ThreadStatic] private static PropCut? _hereCut;

    /// <summary>The part of <paramref name="original"/> on one side of <paramref name="plane"/>, its cut closed by a cap.</summary>
    public static PartMesh GenerateMesh(PartMesh original, Plane plane, bool left) => new PropCut().Side(original, plane, left);

    /// <summary>
    /// Cuts a small box once (no dice drawn, nothing put in the scene) while a play scene loads, so the first prop
    /// to break in play does not pay for compiling the cutting.
    /// </summary>
    public static void WarmUp()
    {
        var box = PartMesh.From(new MeshBuilder().Box(Vec3.One, Color.white).Build("warm-up"));
        GenerateMesh(box, new Plane(Vec3.UnitX, 0f), true).PrepareHull();
    }

    // the game's dice: a seeded run breaks every prop the same way
    private static float Range(float min, float max) => Dice.Range(min, max);

    internal static Vec3 RandomUnitVector()
    {
        while (true)
        {
            var v = new Vec3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
            float l = v.LengthSquared();
            if (l is > 1e-4f and <= 1f) return v / MathF.Sqrt(l);
        }
    }
}
