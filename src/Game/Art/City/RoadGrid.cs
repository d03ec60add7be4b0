namespace MechaCity.Game.Art.City;

/// <summary>
/// The city as a lattice of tiles: (even, even) are intersections, (even, odd) and (odd, even) road segments
/// between them, (odd, odd) blocks. A segment between two merged blocks is no longer road.
/// Tile a runs along X, b along Z.
/// </summary>
public sealed class RoadGrid
{
    private readonly bool[,] _road;
    private readonly float[] _min;
    private readonly float[] _max;
    private readonly float[] _minZ;
    private readonly float[] _maxZ;

    public RoadGrid(CitySettings s)
    {
        sizeX = s.blocksX * 2 + 1;
        sizeZ = s.blocksZ * 2 + 1;
        _road = new bool[sizeX, sizeZ];
        for (int a = 0; a < sizeX; a++)
            for (int b = 0; b < sizeZ; b++)
                _road[a, b] = a % 2 == 0 || b % 2 == 0;
        (_min, _max) = Extents(sizeX, s.blocksX, s);
        (_minZ, _maxZ) = Extents(sizeZ, s.blocksZ, s);
    }

    public int sizeX { get; }
    public int sizeZ { get; }

    public bool IsRoad(int a, int b) => a >= 0 && b >= 0 && a < sizeX && b < sizeZ && _road[a, b];

    internal void RemoveRoad(int a, int b) => _road[a, b] = false;

    /// <summary>World X range of tile column <paramref name="a"/>.</summary>
    public (float min, float max) XRange(int a) => (_min[a], _max[a]);

    /// <summary>World Z range of tile row <paramref name="b"/>.</summary>
    public (float min, float max) ZRange(int b) => (_minZ[b], _maxZ[b]);

    public Vec3 CentreOf(int a, int b) => new((_min[a] + _max[a]) * 0.5f, 0, (_minZ[b] + _maxZ[b]) * 0.5f);

    /// <summary>Every road tile.</summary>
    public IEnumerable<(int a, int b)> RoadTiles()
    {
        for (int a = 0; a < sizeX; a++)
            for (int b = 0; b < sizeZ; b++)
                if (_road[a, b]) yield return (a, b);
    }

    /// <summary>Centre line of road number <paramref name="line"/> (0…blocks) along one axis.</summary>
    public static float LineCentre(int line, int blocks, CitySettings s) => (line - blocks * 0.5f) * s.pitch;

    private static (float[] min, float[] max) Extents(int size, int blocks, CitySettings s)
    {
        var min = new float[size];
        var max = new float[size];
        float half = s.roadWidth * 0.5f;
        for (int t = 0; t < size; t++)
        {
            if (t % 2 == 0)
            {
                float c = LineCentre(t / 2, blocks, s);
                (min[t], max[t]) = (c - half, c + half);
            }
            else
            {
                (min[t], max[t]) = (LineCentre(t / 2, blocks, s) + half, LineCentre(t / 2 + 1, blocks, s) - half);
            }
        }
        return (min, max);
    }
}
