using MechaCity.Platform.Core;
using MechaCity.Platform.Rendering;
using static MechaCity.Game.Art.Models.ModelKit;

namespace MechaCity.Game.Art.City;

/// <summary>
/// Draws buildings and roof steps into a chunk mesh. Walls are a few quads mapped onto the <see cref="FacadeAtlas"/>
/// (sub-mesh <see cref="FacadeSubMesh"/>): a shop-front ground floor, tiles of upper floors in the building's window
/// style and a plain band under the roof, with <see cref="BakedLight"/> in their vertex colours. Geometry adds depth
/// where a picture cannot: the ledge over the shops, awnings, the roof parapet and rooftop clutter. A coarse builder
/// leaves the awnings out and does not split the wall's foot.
/// </summary>
public static class BuildingMesh
{
    /// <summary>The sub-mesh of the façade quads, drawn with the atlas's material.</summary>
    public const int FacadeSubMesh = CityBuilder.PictureSubMesh;

    /// <summary>Metres a bay of windows aims to span.</summary>
    private const float BayWidth = 2.6f;

    /// <summary>Metres a shop front aims to span.</summary>
    private const float ShopWidth = 6f;

    private static readonly Color[] Awnings =
        [Colours.Red, Colours.Lagoon, Colours.Gold, Colours.Green, Colours.Snow, Colours.Purple];
    private static readonly Color Roof = Color.FromHex("8A8F9C");
    private static readonly Color StepColor = Colours.Orange;

    public static void Draw(MeshBuilder b, Building g, float floorHeight)
    {
        var c = g.baseCentre;
        var s = g.size;
        // the ledge over the shops is thin: from afar the façade's own ledges show it
        if (!b.coarse) b.Box(new Vec3(s.X + 0.3f, 0.25f, s.Z + 0.3f), g.trim, At(c + new Vec3(0, floorHeight, 0)));
        // roof: parapet rim, a flat roof and some plain clutter (seen from afar or above: bevels would be wasted there)
        float top = c.Y + s.Y;
        b.Box(new Vec3(s.X + 0.3f, 0.5f, s.Z + 0.3f), g.trim, At(new Vec3(c.X, top + 0.05f, c.Z)));
        b.Plane(s.X - 0.4f, s.Z - 0.4f, Roof, At(new Vec3(c.X, top + 0.31f, c.Z)));
        if (!g.reachableRoof && s.Y > 12f)
        {
            b.Box(new Vec3(2f, 1.2f, 1.6f), Colours.Silver, At(new Vec3(c.X - s.X * 0.2f, top + 0.9f, c.Z + s.Z * 0.15f)));
            // the water tank: round up close, a block from afar
            var tank = At(new Vec3(c.X + s.X * 0.2f, top + 1.3f, c.Z - s.Z * 0.2f));
            if (b.coarse) b.Box(new Vec3(1.8f, 2f, 1.8f), Color.FromHex("B5651D"), tank);
            else b.Cylinder(1f, 2f, Color.FromHex("B5651D"), tank, 6);
        }
        int seed = DiceStream.Mix((int)(c.X * 10), (int)(c.Z * 10));
        for (int face = 0; face < 4; face++)
        {
            var n = face switch { 0 => Vec3.UnitZ, 1 => Vec3.UnitX, 2 => -Vec3.UnitZ, _ => -Vec3.UnitX };
            float width = face % 2 == 0 ? s.X : s.Z;
            float depth = face % 2 == 0 ? s.Z : s.X;
            var wall = new Wall(b, g, new Vec3(c.X, c.Y, c.Z) + n * (depth * 0.5f), Vec3.Cross(Vec3.UnitY, n), width);
            Shops(b, wall, n, floorHeight);
            UpperFloors(wall, floorHeight, (uint)DiceStream.Mix(seed, face));
        }
    }

    /// <summary>A step block beside a low roof: bright so players spot the way up.</summary>
    public static void DrawStep(MeshBuilder b, StaticBox step) =>
        b.BevelBox(step.size, 0.12f, StepColor, At(step.centre))
         .Box(new Vec3(step.size.X + 0.04f, 0.2f, step.size.Z + 0.04f), Colours.Gunmetal, At(step.centre + new Vec3(0, step.size.Y * 0.5f - 0.2f, 0)));

    private static void Shops(MeshBuilder b, in Wall wall, Vec3 n, float floorHeight)
    {
        int shops = Math.Max(1, (int)(wall.width / ShopWidth));
        float span = wall.width / shops;
        // the foot gets its own row of quads so its darkening fades out low on the wall
        float foot = b.coarse ? 0f : BakedLight.FootHeight / floorHeight;
        for (int i = 0; i < shops; i++)
        {
            var middle = wall.At(span * (i + 0.5f), 0f);
            // the front and its colour follow the shop's place, so the same city always dresses its shops the same way
            int pick = DiceStream.Mix((int)MathF.Round(middle.X * 4f), (int)MathF.Round(middle.Z * 4f));
            var front = FacadeAtlas.ShopFront(pick);
            float s0 = span * i, s1 = span * (i + 1);
            if (foot > 0f) wall.Quad(s0, s1, 0f, BakedLight.FootHeight, front.Part(0f, 1f, 0f, foot));
            wall.Quad(s0, s1, foot * floorHeight, floorHeight, front.Part(0f, 1f, foot, 1f));
            if (!b.coarse) Awning(b, middle + n * 0.03f, n, wall.u, span * 0.42f, Awnings[(uint)pick % Awnings.Length]);
        }
    }

    private static void UpperFloors(in Wall wall, float floorHeight, uint pick)
    {
        var g = wall.building;
        int floors = (int)(g.size.Y / floorHeight);
        int bays = Math.Max(1, (int)MathF.Round(wall.width / BayWidth));
        float bay = wall.width / bays;
        var tile = FacadeAtlas.Floors(g.windows, (int)(pick % FacadeAtlas.TilesPerStyle));
        for (int f = 1; f < floors; f += FacadeAtlas.TileFloors)
        {
            int rows = Math.Min(FacadeAtlas.TileFloors, floors - f);
            for (int col = 0; col < bays; col += FacadeAtlas.TileBays)
            {
                int cols = Math.Min(FacadeAtlas.TileBays, bays - col);
                wall.Quad(col * bay, (col + cols) * bay, f * floorHeight, (f + rows) * floorHeight,
                    tile.Part(0f, (float)cols / FacadeAtlas.TileBays, 0f, (float)rows / FacadeAtlas.TileFloors));
            }
        }
        float upper = Math.Max(1, floors) * floorHeight;
        if (g.size.Y - upper > 0.01f) wall.Quad(0f, wall.width, upper, g.size.Y, FacadeAtlas.PlainWall);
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

    /// <summary>One wall of a building: its foot's middle, the way along it (seen from outside) and its width.</summary>
    private readonly record struct Wall(MeshBuilder b, Building building, Vec3 footMiddle, Vec3 u, float width)
    {
        /// <summary>The point <paramref name="along"/> metres from the wall's start and <paramref name="up"/> above its foot.</summary>
        public Vec3 At(float along, float up) => footMiddle + u * (along - width * 0.5f) + Vec3.UnitY * up;

        /// <summary>A façade quad from <paramref name="s0"/> to <paramref name="s1"/> along and <paramref name="h0"/> to <paramref name="h1"/> up.</summary>
        public void Quad(float s0, float s1, float h0, float h1, FacadeRegion region)
        {
            float tall = building.size.Y;
            b.SubMesh(FacadeSubMesh);
            b.MappedQuad(At(s0, h0), At(s1, h0), At(s1, h1), At(s0, h1), region.bottomLeft, region.topRight,
                BakedLight.Shade(building.body, BakedLight.Wall(h0, tall)), BakedLight.Shade(building.body, BakedLight.Wall(h1, tall)));
            b.SubMesh(0);
        }
    }
}
