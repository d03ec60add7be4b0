namespace MechaCity.Platform.Navigation;

/// <summary>
/// The baked nav mesh: a height field of square cells over the XZ plane. Each cell has the height of its floor
/// and a walkable flag (already shrunk by the agent radius). Neighbouring walkable cells connect when their floors
/// differ by no more than the step height; diagonal moves also need both side cells, so paths never cut corners.
/// Cells that reach each other share a region number.
/// </summary>
internal sealed class NavGrid
{
    public readonly int width, depth;
    public readonly float cellSize;
    public readonly float minX, minZ;
    public readonly float stepHeight;
    public readonly float[] height;
    public readonly bool[] walkable;
    public readonly int[] region;
    /// <summary>Per cell, one bit per neighbour the agent can move to (bit (dz+1)·3 + (dx+1)).</summary>
    public readonly ushort[] moves;

    public NavGrid(int width, int depth, float cellSize, float minX, float minZ, float stepHeight)
    {
        this.width = width;
        this.depth = depth;
        this.cellSize = cellSize;
        this.minX = minX;
        this.minZ = minZ;
        this.stepHeight = stepHeight;
        height = new float[width * depth];
        walkable = new bool[width * depth];
        region = new int[width * depth];
        moves = new ushort[width * depth];
    }

    public static ushort MoveBit(int dx, int dz) => (ushort)(1 << ((dz + 1) * 3 + dx + 1));

    public int cellCount => width * depth;

    public int Index(int x, int z) => z * width + x;

    public bool InGrid(int x, int z) => (uint)x < (uint)width && (uint)z < (uint)depth;

    public int CellX(float x) => (int)MathF.Floor((x - minX) / cellSize);

    public int CellZ(float z) => (int)MathF.Floor((z - minZ) / cellSize);

    public Vec3 Centre(int i)
    {
        int x = i % width, z = i / width;
        return new Vec3(minX + (x + 0.5f) * cellSize, height[i], minZ + (z + 0.5f) * cellSize);
    }

    /// <summary>The walkable cell under a point, or -1.</summary>
    public int CellAt(Vec3 p)
    {
        int x = CellX(p.X), z = CellZ(p.Z);
        if (!InGrid(x, z)) return -1;
        int i = Index(x, z);
        return walkable[i] ? i : -1;
    }

    /// <summary>Two adjacent cells an agent can walk between.</summary>
    public bool Connected(int a, int b) =>
        walkable[a] && walkable[b] && MathF.Abs(height[a] - height[b]) <= stepHeight;

    /// <summary>Whether an agent can move from cell (x, z) by (dx, dz), each −1…1 (after <see cref="ComputeMoves"/>).</summary>
    public bool CanMove(int x, int z, int dx, int dz) => (moves[Index(x, z)] & MoveBit(dx, dz)) != 0;

    /// <summary>Works out every cell's possible moves from the walkable flags and floor heights.</summary>
    public void ComputeMoves()
    {
        for (int z = 0; z < depth; z++)
            for (int x = 0; x < width; x++)
            {
                int i = Index(x, z);
                ushort m = 0;
                if (walkable[i])
                    for (int dz = -1; dz <= 1; dz++)
                        for (int dx = -1; dx <= 1; dx++)
                            if ((dx | dz) != 0 && Allowed(x, z, dx, dz)) m |= MoveBit(dx, dz);
                moves[i] = m;
            }
    }

    private bool Allowed(int x, int z, int dx, int dz)
    {
        int nx = x + dx, nz = z + dz;
        if (!InGrid(nx, nz)) return false;
        int from = Index(x, z);
        if (!Connected(from, Index(nx, nz))) return false;
        if (dx == 0 || dz == 0) return true;
        // diagonals need both side cells, so paths never cut a corner
        return Connected(from, Index(nx, z)) && Connected(from, Index(x, nz));
    }

    /// <summary>The point of cell <paramref name="i"/> nearest to <paramref name="p"/>, on its floor.</summary>
    public Vec3 ClosestPointInCell(int i, Vec3 p)
    {
        int x = i % width, z = i / width;
        float inset = cellSize * 0.01f;
        float x0 = minX + x * cellSize, z0 = minZ + z * cellSize;
        return new Vec3(Math.Clamp(p.X, x0 + inset, x0 + cellSize - inset), height[i],
            Math.Clamp(p.Z, z0 + inset, z0 + cellSize - inset));
    }

    /// <summary>
    /// The walkable cell nearest to <paramref name="p"/> (3D distance to the cell's floor) within
    /// <paramref name="maxDistance"/>, optionally only in one region; -1 when there is none.
    /// </summary>
    public int Nearest(Vec3 p, float maxDistance, int onlyRegion, out Vec3 point)
    {
        point = p;
        int cx = CellX(p.X), cz = CellZ(p.Z);
        float limit = MathF.Min(maxDistance, (width + depth) * cellSize);
        int rings = (int)MathF.Ceiling(limit / cellSize) + 1;
        int best = -1;
        float bestSq = maxDistance * maxDistance;
        for (int r = 0; r <= rings; r++)
        {
            float ringNear = (r - 1) * cellSize;
            if (ringNear > 0f && ringNear * ringNear > bestSq) break;
            for (int z = cz - r; z <= cz + r; z++)
            {
                int step = r == 0 || z == cz - r || z == cz + r ? 1 : 2 * r;
                for (int x = cx - r; x <= cx + r; x += step)
                {
                    if (!InGrid(x, z)) continue;
                    int i = Index(x, z);
                    if (!walkable[i] || (onlyRegion >= 0 && region[i] != onlyRegion)) continue;
                    var q = ClosestPointInCell(i, p);
                    float d = Vec3.DistanceSquared(q, p);
                    if (d > bestSq) continue;
                    bestSq = d;
                    best = i;
                    point = q;
                }
            }
        }
        return best;
    }

    /// <summary>
    /// Walks the straight line from <paramref name="a"/> to <paramref name="b"/> cell by cell; true when every step
    /// is walkable. <paramref name="lastClear"/> is the last cell reached.
    /// </summary>
    public bool LineClear(Vec3 a, Vec3 b, out int lastClear)
    {
        float x0 = (a.X - minX) / cellSize, z0 = (a.Z - minZ) / cellSize;
        float x1 = (b.X - minX) / cellSize, z1 = (b.Z - minZ) / cellSize;
        int ix = (int)MathF.Floor(x0), iz = (int)MathF.Floor(z0);
        int ex = (int)MathF.Floor(x1), ez = (int)MathF.Floor(z1);
        lastClear = -1;
        if (!InGrid(ix, iz) || !walkable[Index(ix, iz)]) return false;
        lastClear = Index(ix, iz);
        float dx = x1 - x0, dz = z1 - z0;
        int sx = Math.Sign(dx), sz = Math.Sign(dz);
        float tDx = sx != 0 ? 1f / MathF.Abs(dx) : float.PositiveInfinity;
        float tDz = sz != 0 ? 1f / MathF.Abs(dz) : float.PositiveInfinity;
        float tX = sx > 0 ? (ix + 1 - x0) * tDx : sx < 0 ? (x0 - ix) * tDx : float.PositiveInfinity;
        float tZ = sz > 0 ? (iz + 1 - z0) * tDz : sz < 0 ? (z0 - iz) * tDz : float.PositiveInfinity;
        int guard = Math.Abs(ex - ix) + Math.Abs(ez - iz) + 2;
        while ((ix != ex || iz != ez) && guard-- > 0)
        {
            int mx = 0, mz = 0;
            if (tX < tZ - 1e-6f) { mx = sx; tX += tDx; }
            else if (tZ < tX - 1e-6f) { mz = sz; tZ += tDz; }
            else { mx = sx; mz = sz; tX += tDx; tZ += tDz; }
            if (!CanMove(ix, iz, mx, mz)) return false;
            ix += mx;
            iz += mz;
            lastClear = Index(ix, iz);
        }
        return ix == ex && iz == ez;
    }
}
