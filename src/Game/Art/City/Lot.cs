namespace MechaCity.Game.Art.City;

/// <summary>
/// The land between roads: one block, or two neighbouring blocks merged over the road between them.
/// Tile ranges are inclusive and odd (see <see cref="RoadGrid"/>); the rectangle is the kerb line.
/// </summary>
public sealed class Lot
{
    public required int a0, a1, b0, b1;
    public required float minX, maxX, minZ, maxZ;
    public LotKind kind;
    public readonly List<Building> buildings = new();

    public Vec3 centre => new((minX + maxX) * 0.5f, 0, (minZ + maxZ) * 0.5f);
    public bool merged => a0 != a1 || b0 != b1;
}
