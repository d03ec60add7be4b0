namespace MechaCity.Platform.Navigation;

/// <summary>
/// Keeps agents from standing inside each other: any two closer than the sum of their radii are pushed apart,
/// each by half the overlap. Agents are bucketed in a small spatial hash, so the cost grows with the number of
/// agents, not with its square.
/// </summary>
internal sealed class AgentSeparation
{
    private const float BucketSize = 2f;
    private int[] _head = new int[64];
    private int[] _next = new int[64];

    public void Apply(List<NavMeshAgent> agents)
    {
        int n = agents.Count;
        if (n < 2) return;
        int buckets = 64;
        while (buckets < n * 2) buckets *= 2;
        if (_head.Length < buckets) _head = new int[buckets];
        if (_next.Length < n) _next = new int[Math.Max(n, _next.Length * 2)];
        Array.Fill(_head, -1, 0, buckets);
        for (int i = 0; i < n; i++)
        {
            if (!agents[i].movesThisFrame) continue;
            var p = agents[i].plannedPosition;
            int b = Bucket(Cell(p.X), Cell(p.Z), buckets);
            _next[i] = _head[b];
            _head[b] = i;
        }
        Span<int> visited = stackalloc int[9];
        for (int i = 0; i < n; i++)
        {
            var a = agents[i];
            if (!a.movesThisFrame) continue;
            int cx = Cell(a.plannedPosition.X), cz = Cell(a.plannedPosition.Z);
            int count = 0;
            for (int dz = -1; dz <= 1; dz++)
                for (int dx = -1; dx <= 1; dx++)
                {
                    int b = Bucket(cx + dx, cz + dz, buckets);
                    // neighbouring cells can share a bucket; walk each bucket once
                    if (visited[..count].Contains(b)) continue;
                    visited[count++] = b;
                    for (int j = _head[b]; j >= 0; j = _next[j])
                        if (j > i) Separate(a, agents[j]);
                }
        }
    }

    private static void Separate(NavMeshAgent a, NavMeshAgent b)
    {
        var d = b.plannedPosition - a.plannedPosition;
        d.Y = 0f;
        float reach = a.radius + b.radius;
        float sq = d.LengthSquared();
        if (sq >= reach * reach) return;
        float dist = MathF.Sqrt(sq);
        // two agents on the same spot part along a fixed axis
        var dir = dist > 1e-4f ? d / dist : Vec3.UnitX;
        var push = dir * ((reach - dist) * 0.5f);
        a.plannedPosition -= push;
        b.plannedPosition += push;
    }

    private static int Cell(float v) => (int)MathF.Floor(v / BucketSize);

    private static int Bucket(int x, int z, int buckets) => (int)((uint)(x * 73856093 ^ z * 19349663) & (uint)(buckets - 1));
}
