using MechaCity.Game.Session;
using MechaCity.Platform.Core;

namespace MechaCity.Game.Combat.MeshDestruction;

/// <summary>
/// Puts the pieces of broken props into the scene. A prop's cut is worked out on a worker thread while the frame it
/// broke in runs on; its pieces appear from the next frame, in the order the props broke and at most
/// <see cref="PiecesPerFrame"/> a frame (a blast through a row of cars spreads their pieces over a few frames, one car's a frame). What
/// comes when depends only on the frames, never on how fast the worker was, so a seeded run repeats.
/// </summary>
public sealed class BrokenPieces : Component
{
    /// <summary>Pieces placed in one frame at most (a whole prop's pieces always go together).</summary>
    public const int PiecesPerFrame = 8;

    private readonly record struct Pending(PropCut cut, PieceOrigin origin, Vec3 centre, float explodeForce, int frame);

    private readonly Queue<Pending> _pending = new();
    private readonly Stack<PropCut> _spare = new();

    /// <summary>The running scene's placer, made on the first break.</summary>
    public static BrokenPieces Current
    {
        get
        {
            var slot = GameSession.Current.Part<SessionSlot<BrokenPieces>>();
            if (!slot.value.Alive()) slot.value = new SceneObject(nameof(BrokenPieces)).AddComponent<BrokenPieces>();
            return slot.value;
        }
    }

    /// <summary>Breaks waiting for their pieces.</summary>
    public int pendingCount => _pending.Count;

    internal PropCut RentCut() => _spare.Count > 0 ? _spare.Pop() : new PropCut();

    /// <summary>Queues a started cut; its pieces come from the next frame on.</summary>
    internal void Add(PropCut cut, PieceOrigin origin, Vec3 centre, float explodeForce) =>
        _pending.Enqueue(new Pending(cut, origin, centre, explodeForce, Time.frameCount));

    protected override void Update()
    {
        int placed = 0;
        while (_pending.TryPeek(out var next) && next.frame < Time.frameCount)
        {
            int count = 1 << next.cut.cascades;
            if (placed > 0 && placed + count > PiecesPerFrame) break;
            _pending.Dequeue();
            if (next.cut.Finish(next.origin.name)) MeshDestroy.Place(next.cut.pieces, next.origin, next.centre, next.explodeForce);
            next.cut.pieces.Clear();
            _spare.Push(next.cut);
            placed += count;
        }
    }

    protected override void OnDestroy()
    {
        // a cut still running must not outlive the scene it writes for
        while (_pending.TryDequeue(out var left)) left.cut.Finish(left.origin.name);
    }
}
