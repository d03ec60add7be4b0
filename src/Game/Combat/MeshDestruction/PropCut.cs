using System.Numerics;
using MechaCity.Platform.Core;
using MechaCity.Platform.Rendering;
using static MechaCity.Game.Combat.MeshDestruction.MeshDestroy;

namespace MechaCity.Game.Combat.MeshDestruction;

/// <summary>
/// The cutting of one prop: <see cref="Prepare"/> draws its random planes on the game's thread (so the dice stay in
/// step with the rest of play), <see cref="Cut"/> cuts the mesh <c>n</c> times (2^n closed pieces) wherever it runs,
/// a worker thread in play (<see cref="Start"/>, <see cref="Finish"/>). Kept for reuse: the pieces of the middle
/// rounds live in lists that keep the room they grew to.
/// </summary>
internal sealed class PropCut : IThreadPoolWorkItem
{
    /// <summary>The finished pieces of the last cut, hulls worked out.</summary>
    public readonly List<PartMesh> pieces = new();

    private readonly List<(Vec3 at, Vec3 normal)> _planes = new();
    private readonly List<PartMesh> _scratch = new();
    private List<PartMesh> _round = new(), _nextRound = new();
    private readonly object _gate = new();
    private bool _running;
    private PartMesh? _source;
    private int _cascades;

    public int cascades => _cascades;
    private Exception? _failure;

    // the cap anchor of the cut being made: every cap triangle of one cut fans from it
    private bool _edgeSet;
    private Vec3 _edgeVertex;
    private Vector2 _edgeUV;
    private Color _edgeColor;

    /// <summary>
    /// Takes <paramref name="mesh"/> and draws the planes of <paramref name="cascades"/> rounds: per piece to cut, a
    /// point in its bounds (as shares of them, since the piece is not cut yet) and a direction.
    /// </summary>
    public void Prepare(Mesh mesh, int cascades)
    {
        _source = PartMesh.From(mesh);
        _cascades = cascades;
        _planes.Clear();
        for (int i = 0; i < (1 << cascades) - 1; i++)
        {
            var at = new Vec3(Dice.value, Dice.value, Dice.value);
            _planes.Add((at, RandomUnitVector()));
        }
    }

    /// <summary>Cuts on a worker thread; <see cref="Finish"/> waits for it.</summary>
    public void Start()
    {
        _failure = null;
        _running = true;
        ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
    }

    void IThreadPoolWorkItem.Execute()
    {
        try
        {
            Cut();
        }
        catch (Exception e)
        {
            _failure = e;
        }
        finally
        {
            lock (_gate)
            {
                _running = false;
                Monitor.PulseAll(_gate);
            }
        }
    }

    /// <summary>Waits for the worker; false (logged) when the cut failed and there are no pieces.</summary>
    public bool Finish(string what)
    {
        lock (_gate)
            while (_running) Monitor.Wait(_gate);
        if (_failure == null) return true;
        Log.Error($"Breaking '{what}' failed: {_failure.GetType().Name}: {_failure.Message}");
        pieces.Clear();
        return false;
    }

    /// <summary>The prepared rounds of cuts: fills <see cref="pieces"/>.</summary>
    public void Cut()
    {
        pieces.Clear();
        _round.Clear();
        _round.Add(_source!);
        int plane = 0;
        for (int c = 0; c < _cascades; c++)
        {
            bool last = c == _cascades - 1;
            _nextRound.Clear();
            foreach (var part in _round)
            {
                var (at, normal) = _planes[plane++];
                var b = part.Bounds;
                var min = b.min - new Vec3(0.25f);
                var max = b.max + new Vec3(0.25f);
                // the same sums the dice would do: min + (max − min) · value
                var point = new Vec3(min.X + (max.X - min.X) * at.X, min.Y + (max.Y - min.Y) * at.Y, min.Z + (max.Z - min.Z) * at.Z);
                var cut = new Plane(normal, -Vector3.Dot(normal, point));
                _nextRound.Add(CutInScratch(part, cut, true, last));
                _nextRound.Add(CutInScratch(part, cut, false, last));
            }
            // the pieces of a middle round only feed the next one: their lists go back for reuse
            if (c > 0) _scratch.AddRange(_round);
            (_round, _nextRound) = (_nextRound, _round);
        }
        pieces.AddRange(_round);
        _round.Clear();
        _source = null;
        foreach (var piece in pieces) piece.PrepareHull();
    }

    /// <summary>The part of <paramref name="original"/> on one side of <paramref name="plane"/>, its cut closed by a cap.</summary>
    public PartMesh Side(PartMesh original, Plane plane, bool left)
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
        if (_scratch.Count > 0)
        {
            part = _scratch[^1];
            _scratch.RemoveAt(_scratch.Count - 1);
        }
        else part = new PartMesh();
        Collect(original, plane, left, part);
        if (!last) return part;
        var done = part.Finished();
        part.Clear();
        _scratch.Add(part);
        return done;
    }

    /// <summary>Adds to the empty <paramref name="part"/> what of <paramref name="original"/> lies on one side, with the cap.</summary>
    private void Collect(PartMesh original, Plane plane, bool left, PartMesh part)
    {
        part.Clear();
        var source = original.Read();
        var vertices = source.vertices;
        // one cap anchor for the whole cut: fans from separate anchors per sub-mesh leave holes where materials meet
        _edgeSet = false;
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
    private void AddEdge(int subMesh, PartMesh part, Vec3 normal, PartMesh.Corner p1, PartMesh.Corner p2)
    {
        if (!_edgeSet)
        {
            _edgeSet = true;
            _edgeVertex = p1.position;
            _edgeUV = p1.uv;
            _edgeColor = p1.color;
            return;
        }
        // edges that touch the anchor would give flat slivers
        if (p1.position == _edgeVertex || p2.position == _edgeVertex) return;
        var anchor = new PartMesh.Corner(_edgeVertex, normal, _edgeUV, _edgeColor);
        part.AddTriangle(subMesh, anchor, p1 with { normal = normal }, p2 with { normal = normal });
    }

    private static bool Side(Plane plane, Vec3 p) => Vector3.Dot(plane.Normal, p) + plane.D > 0f;
}
