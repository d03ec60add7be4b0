namespace MechaCity.Game.Art.City;

/// <summary>
/// Everything the generator decided about a city, as plain data: the road tiles, the lots with their
/// buildings, the props, the steps up to low roofs, the solid boxes for colliders and the traffic loops.
/// </summary>
public sealed class CityLayout
{
    public required CitySettings settings;
    public required RoadGrid roads;
    public readonly List<Lot> lots = new();
    public readonly List<PropSpot> props = new();
    public readonly List<StaticBox> staticBoxes = new();
    public readonly List<RoadLoop> loops = new();

    /// <summary>World X/Z extent of the whole city, kerb to kerb of the outer roads.</summary>
    public (float minX, float maxX, float minZ, float maxZ) extent
    {
        get
        {
            var (x0, _) = roads.XRange(0);
            var (_, x1) = roads.XRange(roads.sizeX - 1);
            var (z0, _) = roads.ZRange(0);
            var (_, z1) = roads.ZRange(roads.sizeZ - 1);
            return (x0, x1, z0, z1);
        }
    }

    public IEnumerable<Building> buildings => lots.SelectMany(l => l.buildings);
}
