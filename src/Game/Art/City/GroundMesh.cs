using System.Numerics;
using MechaCity.Platform.Rendering;
using static MechaCity.Game.Art.Models.ModelKit;

namespace MechaCity.Game.Art.City;

/// <summary>
/// Draws the walkable ground into a chunk mesh: road segments showing the <see cref="RoadPicture"/> (centre line,
/// crossings), plain junctions, raised pavements with kerbs, the shade at the foot of each building, and park lawns
/// with a cross of paths.
/// </summary>
public static class GroundMesh
{
    private static readonly Color Junction = Color.FromHex("434854");
    private static readonly Color Pavement = Color.FromHex("C9C3B6");
    private static readonly Color Kerb = Color.FromHex("E9E4DA");
    private static readonly Color Lawn = Color.FromHex("6CC24A");
    private static readonly Color Path = Color.FromHex("E6CF9A");

    /// <summary>A junction is plain asphalt; a segment between two is one quad showing the painted road.</summary>
    public static void DrawRoadTile(MeshBuilder b, RoadGrid roads, int a, int t)
    {
        var (x0, x1) = roads.XRange(a);
        var (z0, z1) = roads.ZRange(t);
        if (a % 2 == 0 && t % 2 == 0)
        {
            b.Plane(x1 - x0, z1 - z0, Junction, At(new Vec3((x0 + x1) * 0.5f, 0, (z0 + z1) * 0.5f)));
            return;
        }
        // the picture runs along u: along X for a segment in an odd column, along Z otherwise
        var p00 = new Vec3(x0, 0, z0);
        var p10 = new Vec3(x1, 0, z0);
        var p11 = new Vec3(x1, 0, z1);
        var p01 = new Vec3(x0, 0, z1);
        b.SubMesh(CityBuilder.PictureSubMesh);
        if (a % 2 == 1) b.MappedQuad(p01, p11, p10, p00, new Vector2(0f, 1f), new Vector2(1f, 0f), Color.white, Color.white);
        else b.MappedQuad(p00, p01, p11, p10, new Vector2(0f, 0f), new Vector2(1f, 1f), Color.white, Color.white);
        b.SubMesh(0);
    }

    /// <summary>
    /// A band of shade on the pavement round a building's foot, darkest against the wall (<see cref="BakedLight"/>);
    /// its corners are mitred so neighbouring bands meet without overlapping.
    /// </summary>
    private static void FootShade(MeshBuilder b, Building g, float y)
    {
        const float reach = 0.9f;
        var inner = Pavement * BakedLight.FootShade;
        var h = new Vec3(g.size.X * 0.5f, 0, g.size.Z * 0.5f);
        var c = new Vec3(g.baseCentre.X, y, g.baseCentre.Z);
        // corners anticlockwise seen from above, starting at -X -Z
        Span<Vec3> wall = [c + new Vec3(-h.X, 0, -h.Z), c + new Vec3(-h.X, 0, h.Z), c + new Vec3(h.X, 0, h.Z), c + new Vec3(h.X, 0, -h.Z)];
        Span<Vec3> outer = [new(-1, 0, -1), new(-1, 0, 1), new(1, 0, 1), new(1, 0, -1)];
        for (int i = 0; i < 4; i++)
        {
            int j = (i + 1) % 4;
            b.MappedQuad(wall[j], wall[i], wall[i] + outer[i] * reach, wall[j] + outer[j] * reach, default, default, inner, Pavement);
        }
    }

    public static void DrawLot(MeshBuilder b, Lot lot, CitySettings s)
    {
        float h = CityGenerator.PavementHeight;
        var centre = lot.centre;
        float w = lot.maxX - lot.minX, d = lot.maxZ - lot.minZ;
        // uppermost layer first: the depth test then turns away the hidden part of each layer below before it is shaded
        if (lot.kind == LotKind.Park)
        {
            float inset = s.pavementWidth;
            b.Cylinder(0.3f, 1.6f, Kerb, At(centre + new Vec3(0, h + 0.8f, 0)), 10)
             .Cylinder(1.9f, 0.62f, Color.FromHex("49B6FF"), At(centre + new Vec3(0, h + 0.31f, 0)), 20)
             .Cylinder(2.2f, 0.6f, Kerb, At(centre + new Vec3(0, h + 0.3f, 0)), 20);
            b.Plane(3f, d - inset * 2, Path, At(centre + new Vec3(0, h + 0.016f, 0)));
            b.Plane(w - inset * 2, 3f, Path, At(centre + new Vec3(0, h + 0.015f, 0)));
            b.Plane(w - inset * 2, d - inset * 2, Lawn, At(centre + new Vec3(0, h + 0.01f, 0)));
        }
        // far away the band is a line of pixels: the coarse ground leaves it out
        if (!b.coarse)
            foreach (var g in lot.buildings) FootShade(b, g, h + 0.008f);
        b.Plane(w - 0.4f, d - 0.4f, Pavement, At(centre + new Vec3(0, h + 0.005f, 0)));
        // the kerb: a pale rim box; its top is the pavement
        b.Box(new Vec3(w, h, d), Kerb, At(centre + new Vec3(0, h * 0.5f, 0)));
    }

}
