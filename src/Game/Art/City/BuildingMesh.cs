using MechaCity.Game.Art.Models;
using MechaCity.Platform;
using MechaCity.Platform.Rendering;
using static MechaCity.Game.Art.Models.ModelKit;

namespace MechaCity.Game.Art.City;

/// <summary>
/// Draws buildings and roof steps into a chunk mesh: body, a shop-front ground floor (lit window, door and a
/// coloured awning per shop), a roof parapet with rooftop clutter, and windows in the building's pattern. Lit windows
/// go to the glowing sub-mesh, dark panes to the gleaming one; a coarse builder leaves panes, doors and awnings out.
/// </summary>
public static class BuildingMesh
{
    private static readonly Color Glass = Color.FromHex("4A74A6");
    private static readonly Color Door = Colours.Gunmetal;
    private static readonly Color[] Awnings =
        [Colours.Red, Colours.Lagoon, Colours.Gold, Colours.Green, Colours.Snow, Colours.Purple];
    private static readonly Color Roof = Color.FromHex("8A8F9C");
    private static readonly Color StepColor = Colours.Orange;

    public static void Draw(MeshBuilder b, Building g, float floorHeight)
    {
        var rng = new DiceStream(DiceStream.Mix((int)(g.baseCentre.X * 10), (int)(g.baseCentre.Z * 10)));
        var c = g.baseCentre;
        var s = g.size;
        b.Box(s, g.body, At(c + new Vec3(0, s.Y * 0.5f, 0)));
        // ground floor: a darker plinth with glowing shop windows
        b.Box(new Vec3(s.X + 0.12f, floorHeight, s.Z + 0.12f), Darker(g.body, 0.35f), At(c + new Vec3(0, floorHeight * 0.5f, 0)));
        b.Box(new Vec3(s.X + 0.3f, 0.25f, s.Z + 0.3f), g.trim, At(c + new Vec3(0, floorHeight, 0)));
        // roof: parapet rim, a flat roof and some plain clutter (seen from afar or above: bevels would be wasted there)
        float top = c.Y + s.Y;
        b.Box(new Vec3(s.X + 0.3f, 0.5f, s.Z + 0.3f), g.trim, At(new Vec3(c.X, top + 0.05f, c.Z)));
        b.Plane(s.X - 0.4f, s.Z - 0.4f, Roof, At(new Vec3(c.X, top + 0.31f, c.Z)));
        if (!g.reachableRoof && s.Y > 12f)
        {
            b.Box(new Vec3(2f, 1.2f, 1.6f), Colours.Silver, At(new Vec3(c.X - s.X * 0.2f, top + 0.9f, c.Z + s.Z * 0.15f)));
            b.Cylinder(1f, 2f, Color.FromHex("B5651D"), At(new Vec3(c.X + s.X * 0.2f, top + 1.3f, c.Z - s.Z * 0.2f)), 8);
        }
        for (int face = 0; face < 4; face++)
        {
            var n = face switch { 0 => Vec3.UnitZ, 1 => Vec3.UnitX, 2 => -Vec3.UnitZ, _ => -Vec3.UnitX };
            float width = face % 2 == 0 ? s.X : s.Z;
            float depth = face % 2 == 0 ? s.Z : s.X;
            var faceCentre = new Vec3(c.X, 0, c.Z) + n * (depth * 0.5f + 0.03f);
            var u = Vec3.Cross(Vec3.UnitY, n);
            Shopfront(b, faceCentre + n * 0.06f, n, u, width, c.Y, g.windowLit);
            Windows(b, g, faceCentre, u, width, floorHeight, rng);
        }
    }

    /// <summary>A step block beside a low roof: bright so players spot the way up.</summary>
    public static void DrawStep(MeshBuilder b, StaticBox step) =>
        b.BevelBox(step.size, 0.12f, StepColor, At(step.centre))
         .Box(new Vec3(step.size.X + 0.04f, 0.2f, step.size.Z + 0.04f), Colours.Gunmetal, At(step.centre + new Vec3(0, step.size.Y * 0.5f - 0.2f, 0)));

    private static void Shopfront(MeshBuilder b, Vec3 centre, Vec3 n, Vec3 u, float width, float baseY, Color lit)
    {
        int shops = Math.Max(1, (int)(width / 6f));
        float span = width / shops;
        for (int i = 0; i < shops; i++)
        {
            var shop = centre + u * (-width * 0.5f + span * (i + 0.5f)) + new Vec3(0, baseY, 0);
            b.Glow(g => WallQuad(g, shop + u * (-span * 0.1f) + new Vec3(0, 1.3f, 0), u, span * 0.28f, 0.9f, Color.Lerp(lit, Color.white, 0.3f)));
            if (b.coarse) continue;
            WallQuad(b, shop + u * (span * 0.32f) + new Vec3(0, 1.05f, 0), u, MathF.Min(0.55f, span * 0.08f), 1.05f, Door);
            // the colour follows the shop's place, so the same city always dresses its shops the same way
            int pick = (int)((uint)DiceStream.Mix((int)MathF.Round(shop.X * 4f), (int)MathF.Round(shop.Z * 4f)) % Awnings.Length);
            Awning(b, shop, n, u, span * 0.42f, Awnings[pick]);
        }
    }

    /// <summary>A canopy over a shop: a sloped top, a front valance and a darker underside (open sides: triangles are dear).</summary>
    private static void Awning(MeshBuilder b, Vec3 wallFoot, Vec3 n, Vec3 u, float halfWidth, Color color)
    {
        const float depth = 0.9f, top = 2.75f, front = 2.4f, bottom = 2.15f;
        var up = Vec3.UnitY;
        var h = u * halfWidth;
        var wallTop = wallFoot + up * top;
        var outTop = wallFoot + n * depth + up * front;
        var outBottom = wallFoot + n * depth + up * bottom;
        var wallBottom = wallFoot + up * bottom;
        b.Quad(outTop - h, outTop + h, wallTop + h, wallTop - h, color)
         .Quad(outBottom - h, outBottom + h, outTop + h, outTop - h, color)
         .Quad(wallBottom - h, wallBottom + h, outBottom + h, outBottom - h, Darker(color, 0.35f));
    }

    private static void Windows(MeshBuilder b, Building g, Vec3 centre, Vec3 u, float width, float floorHeight, DiceStream rng)
    {
        int floors = (int)(g.size.Y / floorHeight);
        int columns = Math.Max(1, (int)((width - 1.2f) / 2.6f));
        float span = (width - 1.2f) / columns;
        float baseY = g.baseCentre.Y;
        switch (g.windows)
        {
            case WindowPattern.Bands:
                for (int f = 1; f < floors; f++)
                    Window(b, centre + new Vec3(0, baseY + (f + 0.55f) * floorHeight, 0), u, width * 0.5f - 0.6f, 0.65f, g.windowLit, rng.NextDouble() < 0.5);
                break;
            case WindowPattern.Columns:
                if (floors > 1)
                    for (int col = 0; col < columns; col++)
                        Window(b, centre + u * (-width * 0.5f + 0.6f + span * (col + 0.5f)) + new Vec3(0, baseY + (floors + 1) * 0.5f * floorHeight, 0),
                            u, span * 0.25f, (floors - 1) * floorHeight * 0.5f - 0.3f, g.windowLit, col % 2 == 0);
                break;
            default:
                double litChance = g.windows == WindowPattern.Scattered ? 0.3 : 0.55;
                for (int f = 1; f < floors; f++)
                    for (int col = 0; col < columns; col++)
                        Window(b, centre + u * (-width * 0.5f + 0.6f + span * (col + 0.5f)) + new Vec3(0, baseY + (f + 0.55f) * floorHeight, 0),
                            u, span * 0.3f, 0.75f, g.windowLit, rng.NextDouble() < litChance);
                break;
        }
    }

    private static void Window(MeshBuilder b, Vec3 centre, Vec3 u, float halfWidth, float halfHeight, Color lit, bool on)
    {
        if (on) b.Glow(g => WallQuad(g, centre, u, halfWidth, halfHeight, lit));
        // far away the dark panes melt into the wall; the lit ones still glow through the haze
        else if (!b.coarse) b.Sheen(s => WallQuad(s, centre, u, halfWidth, halfHeight, Glass));
    }

    /// <summary>An upright rectangle on a wall, with <paramref name="u"/> along the wall.</summary>
    private static void WallQuad(MeshBuilder b, Vec3 centre, Vec3 u, float halfWidth, float halfHeight, Color color)
    {
        var v = new Vec3(0, halfHeight, 0);
        var h = u * halfWidth;
        b.Quad(centre - h - v, centre + h - v, centre + h + v, centre - h + v, color);
    }
}
