using MechaCity.Platform.Rendering;
using static MechaCity.Game.Art.Models.ModelKit;

namespace MechaCity.Game.Art.City;

/// <summary>
/// Draws the walkable ground into a chunk mesh: asphalt road tiles with dashed centre lines and zebra
/// crossings before each junction, raised pavements with kerbs, and park lawns with a cross of paths.
/// </summary>
public static class GroundMesh
{
    private static readonly Color Asphalt = Color.FromHex("3B3F4A");
    private static readonly Color Junction = Color.FromHex("434854");
    private static readonly Color Dash = Colours.Sunflower;
    private static readonly Color Zebra = Colours.Chalk;
    private static readonly Color Pavement = Color.FromHex("C9C3B6");
    private static readonly Color Kerb = Color.FromHex("E9E4DA");
    private static readonly Color Lawn = Color.FromHex("6CC24A");
    private static readonly Color Path = Color.FromHex("E6CF9A");
    private const float MarkY = 0.02f;

    public static void DrawRoadTile(MeshBuilder b, RoadGrid roads, int a, int t, CitySettings s)
    {
        var (x0, x1) = roads.XRange(a);
        var (z0, z1) = roads.ZRange(t);
        var centre = new Vec3((x0 + x1) * 0.5f, 0, (z0 + z1) * 0.5f);
        bool junction = a % 2 == 0 && t % 2 == 0;
        b.Plane(x1 - x0, z1 - z0, junction ? Junction : Asphalt, At(centre));
        if (junction) return;
        bool alongX = a % 2 == 1;
        float length = alongX ? x1 - x0 : z1 - z0;
        var dir = alongX ? Vec3.UnitX : Vec3.UnitZ;
        var across = alongX ? Vec3.UnitZ : Vec3.UnitX;
        // dashed centre line, kept clear of the crossings
        const float crossing = 4.5f;
        for (float d = -length * 0.5f + crossing + 1.5f; d + 3f <= length * 0.5f - crossing; d += 6f)
            Mark(b, centre + dir * (d + 1.5f), alongX, 3f, 0.25f, Dash);
        // a zebra crossing at each end, stripes running along the road
        foreach (int end in new[] { -1, 1 })
        {
            var at = centre + dir * (end * (length * 0.5f - crossing * 0.5f - 0.3f));
            int stripes = (int)((s.roadWidth - 1.2f) / 1.2f);
            for (int i = 0; i < stripes; i++)
            {
                float o = -(stripes - 1) * 0.6f + i * 1.2f;
                Mark(b, at + across * o, alongX, crossing - 0.6f, 0.6f, Zebra);
            }
        }
    }

    public static void DrawLot(MeshBuilder b, Lot lot, CitySettings s)
    {
        float h = CityGenerator.PavementHeight;
        var centre = lot.centre;
        float w = lot.maxX - lot.minX, d = lot.maxZ - lot.minZ;
        // the kerb: a pale rim box; its top is the pavement
        b.Box(new Vec3(w, h, d), Kerb, At(centre + new Vec3(0, h * 0.5f, 0)));
        b.Plane(w - 0.4f, d - 0.4f, Pavement, At(centre + new Vec3(0, h + 0.005f, 0)));
        if (lot.kind != LotKind.Park) return;
        float inset = s.pavementWidth;
        b.Plane(w - inset * 2, d - inset * 2, Lawn, At(centre + new Vec3(0, h + 0.01f, 0)));
        b.Plane(w - inset * 2, 3f, Path, At(centre + new Vec3(0, h + 0.015f, 0)));
        b.Plane(3f, d - inset * 2, Path, At(centre + new Vec3(0, h + 0.016f, 0)));
        b.Cylinder(2.2f, 0.6f, Kerb, At(centre + new Vec3(0, h + 0.3f, 0)), 20)
         .Cylinder(1.9f, 0.62f, Color.FromHex("49B6FF"), At(centre + new Vec3(0, h + 0.31f, 0)), 20)
         .Cylinder(0.3f, 1.6f, Kerb, At(centre + new Vec3(0, h + 0.8f, 0)), 10);
    }

    private static void Mark(MeshBuilder b, Vec3 centre, bool alongX, float length, float width, Color color) =>
        b.Plane(alongX ? length : width, alongX ? width : length, color, At(centre + new Vec3(0, MarkY, 0)));
}
