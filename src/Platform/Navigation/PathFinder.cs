namespace MechaCity.Platform.Navigation;

/// <summary>
/// A* over a <see cref="NavGrid"/> (8 neighbours, weighted octile heuristic, binary heap), then string pulling:
/// corners are kept only where the straight line ahead stops being walkable. Buffers are kept between searches,
/// so a search allocates nothing once they have grown.
/// </summary>
internal sealed class PathFinder
{
    private const float Diagonal = 1.41421356f;
    private const float HeuristicWeight = 1.3f;
    // the four straight neighbours first, then the diagonals
    private static readonly int[] Dx = [1, -1, 0, 0, 1, -1, 1, -1];
    private static readonly int[] Dz = [0, 0, 1, -1, 1, 1, -1, -1];
    private static readonly ushort[] Bits = Enumerable.Range(0, 8).Select(k => NavGrid.MoveBit(Dx[k], Dz[k])).ToArray();

    private readonly NavGrid _grid;
    private readonly float[] _g;
    private readonly int[] _parent;
    private readonly int[] _seen;   // search number when the cell was first reached
    private readonly int[] _closed; // search number when the cell was expanded
    private int _search;
    private float[] _heapKey = new float[1024];
    private int[] _heapCell = new int[1024];
    private int _heapCount;
    private readonly List<int> _cells = new();

    public PathFinder(NavGrid grid)
    {
        _grid = grid;
        int n = grid.cellCount;
        _g = new float[n];
        _parent = new int[n];
        _seen = new int[n];
        _closed = new int[n];
    }

    /// <summary>How far from the nav mesh a path may start or end and still snap onto it.</summary>
    public float snapDistance = 1f;

    public NavMeshPathStatus FindPath(Vec3 from, Vec3 to, List<Vec3> corners)
    {
        corners.Clear();
        var grid = _grid;
        int start = grid.Nearest(from, snapDistance, -1, out var startPoint);
        if (start < 0) return NavMeshPathStatus.PathInvalid;
        int region = grid.region[start];
        var status = NavMeshPathStatus.PathComplete;
        int goal = grid.Nearest(to, snapDistance, region, out var goalPoint);
        if (goal < 0)
        {
            // unreachable: head for the reachable point nearest to the target
            status = NavMeshPathStatus.PathPartial;
            goal = grid.Nearest(to, float.MaxValue, region, out goalPoint);
            if (goal < 0) return NavMeshPathStatus.PathInvalid;
        }
        Search(start, goal);
        Smooth(startPoint, goalPoint, corners);
        return status;
    }

    private void Search(int start, int goal)
    {
        var grid = _grid;
        int w = grid.width;
        int search = ++_search;
        int gx = goal % w, gz = goal / w;
        _heapCount = 0;
        _g[start] = 0f;
        _parent[start] = -1;
        _seen[start] = search;
        Push(Heuristic(start % w, start / w, gx, gz), start);
        while (_heapCount > 0)
        {
            int c = Pop();
            if (_closed[c] == search) continue;
            _closed[c] = search;
            if (c == goal) break;
            int cx = c % w, cz = c / w;
            float gc = _g[c];
            int moves = grid.moves[c];
            for (int k = 0; k < 8; k++)
            {
                if ((moves & Bits[k]) == 0) continue;
                int dx = Dx[k], dz = Dz[k];
                int o = c + dz * w + dx;
                if (_closed[o] == search) continue;
                float ng = gc + (k < 4 ? 1f : Diagonal);
                if (_seen[o] == search && ng >= _g[o]) continue;
                _seen[o] = search;
                _g[o] = ng;
                _parent[o] = c;
                Push(ng + Heuristic(cx + dx, cz + dz, gx, gz), o);
            }
        }
        _cells.Clear();
        for (int c = goal; c >= 0; c = _parent[c]) _cells.Add(c);
        _cells.Reverse();
    }

    /// <summary>
    /// Octile distance in cells, weighted: the search heads for the goal instead of flooding every street of a
    /// city, and a path is at most this much longer than the best before smoothing straightens it.
    /// </summary>
    private static float Heuristic(int x, int z, int gx, int gz)
    {
        int dx = Math.Abs(x - gx), dz = Math.Abs(z - gz);
        int lo = Math.Min(dx, dz), hi = Math.Max(dx, dz);
        return (hi - lo + lo * Diagonal) * HeuristicWeight;
    }

    /// <summary>
    /// String pulling over the raw cell path. Only the cells where the raw path turns are candidates: between two
    /// turns it runs straight, so a corner is never needed there.
    /// </summary>
    private void Smooth(Vec3 startPoint, Vec3 goalPoint, List<Vec3> corners)
    {
        var grid = _grid;
        corners.Add(startPoint);
        var anchor = startPoint;
        int n = _cells.Count;
        int previousTurn = _cells[0];
        for (int k = 1; k < n; k++)
        {
            bool last = k == n - 1;
            if (!last && _cells[k] - _cells[k - 1] == _cells[k + 1] - _cells[k]) continue;
            var target = last ? goalPoint : grid.Centre(_cells[k]);
            if (!grid.LineClear(anchor, target, out _))
            {
                anchor = grid.Centre(previousTurn);
                corners.Add(anchor);
            }
            previousTurn = _cells[k];
        }
        if (n > 1 || Vec3.DistanceSquared(startPoint, goalPoint) > 1e-8f) corners.Add(goalPoint);
        PullCorners(corners);
    }

    /// <summary>A second, cheap pass over the corners themselves: drops any corner the path can cut straight past.</summary>
    private void PullCorners(List<Vec3> corners)
    {
        int kept = 1;
        for (int i = 1; i < corners.Count - 1; i++)
        {
            if (_grid.LineClear(corners[kept - 1], corners[i + 1], out _)) continue;
            corners[kept++] = corners[i];
        }
        if (corners.Count > 1) corners[kept++] = corners[^1];
        corners.RemoveRange(kept, corners.Count - kept);
    }

    private void Push(float key, int cell)
    {
        if (_heapCount == _heapKey.Length)
        {
            Array.Resize(ref _heapKey, _heapCount * 2);
            Array.Resize(ref _heapCell, _heapCount * 2);
        }
        int i = _heapCount++;
        while (i > 0)
        {
            int parent = (i - 1) >> 1;
            if (_heapKey[parent] <= key) break;
            _heapKey[i] = _heapKey[parent];
            _heapCell[i] = _heapCell[parent];
            i = parent;
        }
        _heapKey[i] = key;
        _heapCell[i] = cell;
    }

    private int Pop()
    {
        int top = _heapCell[0];
        int last = --_heapCount;
        if (last == 0) return top;
        float key = _heapKey[last];
        int cell = _heapCell[last];
        int i = 0;
        while (true)
        {
            int child = 2 * i + 1;
            if (child >= last) break;
            if (child + 1 < last && _heapKey[child + 1] < _heapKey[child]) child++;
            if (_heapKey[child] >= key) break;
            _heapKey[i] = _heapKey[child];
            _heapCell[i] = _heapCell[child];
            i = child;
        }
        _heapKey[i] = key;
        _heapCell[i] = cell;
        return top;
    }
}
