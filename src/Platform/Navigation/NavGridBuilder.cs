using MechaCity.Platform.Core;

namespace MechaCity.Platform.Navigation;

/// <summary>
/// Bakes sources into a <see cref="NavGrid"/>: the highest walkable surface of each cell becomes its floor (too
/// steep a floor is not walkable); an obstacle standing on a floor higher than a step and lower than the agent's
/// head blocks the cell; walkable cells closer than the agent radius to a wall, a drop or the edge are removed;
/// then connected cells are grouped into regions.
/// </summary>
internal static class NavGridBuilder
{
    /// <summary>Biggest grid baked (cells); a larger area gets coarser cells.</summary>
    private const int MaxCells = 8_000_000;

    public static NavGrid? Build(List<NavSource> sources, NavMeshBuildSettings s)
    {
        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
        foreach (var src in sources)
        {
            if (!src.walkable) continue;
            minX = MathF.Min(minX, src.bounds.min.X);
            minZ = MathF.Min(minZ, src.bounds.min.Z);
            maxX = MathF.Max(maxX, src.bounds.max.X);
            maxZ = MathF.Max(maxZ, src.bounds.max.Z);
        }
        if (minX > maxX)
        {
            Log.Warning("NavMesh bake: no walkable ground found; the nav mesh is empty.");
            return null;
        }
        float cs = MathF.Max(0.05f, s.cellSize);
        while ((maxX - minX) / cs * ((maxZ - minZ) / cs) > MaxCells) cs *= 1.5f;
        if (cs != s.cellSize && s.cellSize >= 0.05f)
            Log.Warning($"NavMesh bake: area too large for {s.cellSize} m cells; using {cs:0.##} m.");
        int width = Math.Max(1, (int)MathF.Ceiling((maxX - minX) / cs));
        int depth = Math.Max(1, (int)MathF.Ceiling((maxZ - minZ) / cs));
        var grid = new NavGrid(width, depth, cs, minX, minZ, s.stepHeight);

        Floors(grid, sources, s);
        Obstacles(grid, sources, s);
        grid.ComputeMoves();
        Erode(grid, s.agentRadius);
        grid.ComputeMoves();
        Regions(grid);
        return grid;
    }

    private static void CellRange(NavGrid g, NavSource src, out int x0, out int x1, out int z0, out int z1)
    {
        x0 = Math.Max(0, g.CellX(src.bounds.min.X));
        x1 = Math.Min(g.width - 1, g.CellX(src.bounds.max.X));
        z0 = Math.Max(0, g.CellZ(src.bounds.min.Z));
        z1 = Math.Min(g.depth - 1, g.CellZ(src.bounds.max.Z));
    }

    private static void Floors(NavGrid g, List<NavSource> sources, NavMeshBuildSettings s)
    {
        Array.Fill(g.height, float.NegativeInfinity);
        float minUp = MathF.Cos(Math.Clamp(s.maxSlope, 0f, 90f) * Rotation.Deg2Rad) - 1e-4f;
        float cs = g.cellSize;
        foreach (var src in sources)
        {
            if (!src.walkable) continue;
            CellRange(g, src, out int x0, out int x1, out int z0, out int z1);
            for (int z = z0; z <= z1; z++)
            {
                float cz = g.minZ + (z + 0.5f) * cs;
                for (int x = x0; x <= x1; x++)
                {
                    if (!src.TopAt(g.minX + (x + 0.5f) * cs, cz, out float top, out float up)) continue;
                    int i = g.Index(x, z);
                    if (top <= g.height[i]) continue;
                    g.height[i] = top;
                    g.walkable[i] = up >= minUp;
                }
            }
        }
    }

    private static void Obstacles(NavGrid g, List<NavSource> sources, NavMeshBuildSettings s)
    {
        float cs = g.cellSize;
        foreach (var src in sources)
        {
            if (!src.obstacle) continue;
            float bottom = src.bounds.min.Y;
            CellRange(g, src, out int x0, out int x1, out int z0, out int z1);
            for (int z = z0; z <= z1; z++)
            {
                float cz = g.minZ + (z + 0.5f) * cs;
                for (int x = x0; x <= x1; x++)
                {
                    int i = g.Index(x, z);
                    if (!g.walkable[i]) continue;
                    float floor = g.height[i];
                    if (bottom >= floor + s.agentHeight) continue;
                    if (Blocks(src, g.minX + (x + 0.5f) * cs, cz, cs, floor + s.stepHeight + 1e-3f)) g.walkable[i] = false;
                }
            }
        }
    }

    /// <summary>
    /// Whether the source rises above <paramref name="limit"/> anywhere in the cell: its centre and corners are
    /// tested, so an obstacle never pokes out of the cells it blocks.
    /// </summary>
    private static bool Blocks(NavSource src, float cx, float cz, float cs, float limit)
    {
        float h = cs * 0.49f;
        return Rises(src, cx, cz, limit) || Rises(src, cx - h, cz - h, limit) || Rises(src, cx + h, cz - h, limit) ||
               Rises(src, cx - h, cz + h, limit) || Rises(src, cx + h, cz + h, limit);
    }

    private static bool Rises(NavSource src, float x, float z, float limit) => src.TopAt(x, z, out float top, out _) && top > limit;

    /// <summary>Removes walkable cells within the agent radius of any wall, drop or grid edge (chamfer distance, thirds of a cell).</summary>
    private static void Erode(NavGrid g, float radius)
    {
        int w = g.width, d = g.depth, n = g.cellCount;
        var dist = new int[n];
        const int Far = int.MaxValue / 4;
        for (int z = 0; z < d; z++)
            for (int x = 0; x < w; x++)
            {
                int i = g.Index(x, z);
                bool boundary = !g.walkable[i] || !g.CanMove(x, z, 1, 0) || !g.CanMove(x, z, -1, 0) ||
                                !g.CanMove(x, z, 0, 1) || !g.CanMove(x, z, 0, -1);
                dist[i] = boundary ? 0 : Far;
            }
        for (int z = 0; z < d; z++)
            for (int x = 0; x < w; x++)
            {
                int i = g.Index(x, z);
                int v = dist[i];
                if (v == 0) continue;
                if (x > 0) v = Math.Min(v, dist[i - 1] + 3);
                if (z > 0)
                {
                    v = Math.Min(v, dist[i - w] + 3);
                    if (x > 0) v = Math.Min(v, dist[i - w - 1] + 4);
                    if (x < w - 1) v = Math.Min(v, dist[i - w + 1] + 4);
                }
                dist[i] = v;
            }
        for (int z = d - 1; z >= 0; z--)
            for (int x = w - 1; x >= 0; x--)
            {
                int i = g.Index(x, z);
                int v = dist[i];
                if (v == 0) continue;
                if (x < w - 1) v = Math.Min(v, dist[i + 1] + 3);
                if (z < d - 1)
                {
                    v = Math.Min(v, dist[i + w] + 3);
                    if (x < w - 1) v = Math.Min(v, dist[i + w + 1] + 4);
                    if (x > 0) v = Math.Min(v, dist[i + w - 1] + 4);
                }
                dist[i] = v;
            }
        // a boundary cell's centre is half a cell from the wall, and a kept cell's near edge half a cell nearer
        // than its centre, so a kept cell d thirds from a boundary centre keeps d/3 cells of clearance
        float needed = 3f * radius / g.cellSize;
        for (int i = 0; i < n; i++)
            if (g.walkable[i] && dist[i] < needed - 1e-3f) g.walkable[i] = false;
    }

    private static void Regions(NavGrid g)
    {
        var region = g.region;
        Array.Fill(region, -1);
        var queue = new int[g.cellCount];
        int next = 0;
        for (int start = 0; start < g.cellCount; start++)
        {
            if (!g.walkable[start] || region[start] >= 0) continue;
            int head = 0, tail = 0;
            queue[tail++] = start;
            region[start] = next;
            while (head < tail)
            {
                int c = queue[head++];
                int cx = c % g.width, cz = c / g.width;
                int moves = g.moves[c];
                for (int dz = -1; dz <= 1; dz++)
                    for (int dx = -1; dx <= 1; dx++)
                    {
                        if ((moves & NavGrid.MoveBit(dx, dz)) == 0) continue;
                        int o = g.Index(cx + dx, cz + dz);
                        if (region[o] >= 0) continue;
                        region[o] = next;
                        queue[tail++] = o;
                    }
            }
            next++;
        }
    }
}
