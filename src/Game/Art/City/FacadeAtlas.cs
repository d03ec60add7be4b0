using System.Numerics;
using MechaCity.Platform.Core;
using MechaCity.Platform.Rendering;

namespace MechaCity.Game.Art.City;

/// <summary>
/// The city's façades in one picture painted at start from the city's seed: for each window style three tiles of
/// <see cref="TileBays"/> bays by <see cref="TileFloors"/> floors (fewer to more lit windows), a set of shop fronts
/// one floor high and a plain wall band. A wall is a few quads mapped onto these, instead of a quad per window.
/// </summary>
public sealed class FacadeAtlas
{
    public const int Size = 1024;
    public const int TileBays = 4;
    public const int TileFloors = 4;
    public const int TilesPerStyle = 3;
    public const int ShopFronts = 24;

    private const int Tile = FacadePainter.Cell * TileBays;
    private const int ShopWidth = FacadePainter.Cell * 2;
    private const int ShopRowsTop = Tile * 3;
    /// <summary>Share of a tile's windows lit in each variant.</summary>
    private static readonly float[] LitShare = [0.15f, 0.35f, 0.6f];

    private FacadeAtlas(Texture texture)
    {
        this.texture = texture;
        material = new Material(Color.white, "Facade") { mainTexture = texture, alphaMask = true };
    }

    public Texture texture { get; }

    /// <summary>Lit, tinted by the walls' vertex colours where the picture's alpha says so.</summary>
    public Material material { get; }

    /// <summary>Paints the atlas; the same seed always paints the same picture.</summary>
    public static FacadeAtlas Build(int seed)
    {
        var t = new Texture(Size, Size, $"Facades {seed}");
        var rng = new DiceStream(DiceStream.Mix(seed, 0x5EED));
        var paint = new FacadePainter(t, rng);
        foreach (var style in Enum.GetValues<WindowPattern>())
            for (int v = 0; v < TilesPerStyle; v++)
            {
                var (x, y) = TileCorner(style, v);
                var lit = LitWindows(rng, LitShare[v]);
                for (int floor = 0; floor < TileFloors; floor++)
                    for (int bay = 0; bay < TileBays; bay++)
                        paint.Floor(style, x + bay * FacadePainter.Cell, y + floor * FacadePainter.Cell, lit[floor * TileBays + bay]);
            }
        for (int s = 0; s < ShopFronts; s++)
        {
            var (x, y) = ShopCorner(s);
            paint.Shop(x, y, ShopWidth);
        }
        var (px, py) = PlainCorner;
        paint.Plain(px, py, ShopWidth, FacadePainter.Cell);
        t.Apply();
        return new FacadeAtlas(t);
    }

    /// <summary>Which of a tile's windows are lit: exactly <paramref name="share"/> of them, in places the dice pick.</summary>
    private static bool[] LitWindows(DiceStream rng, float share)
    {
        var lit = new bool[TileBays * TileFloors];
        int count = (int)MathF.Round(share * lit.Length);
        for (int i = 0; i < count; i++) lit[i] = true;
        for (int i = lit.Length - 1; i > 0; i--)
        {
            int j = rng.Next(i + 1);
            (lit[i], lit[j]) = (lit[j], lit[i]);
        }
        return lit;
    }

    /// <summary>A tile of upper floors in <paramref name="style"/>; <paramref name="variant"/> picks how many windows are lit.</summary>
    public static FacadeRegion Floors(WindowPattern style, int variant)
    {
        var (x, y) = TileCorner(style, variant % TilesPerStyle);
        return Region(x, y, Tile, Tile);
    }

    public static FacadeRegion ShopFront(int index)
    {
        var (x, y) = ShopCorner((int)((uint)index % ShopFronts));
        return Region(x, y, ShopWidth, FacadePainter.Cell);
    }

    /// <summary>Plain wall, for the band between the last floor and the roof.</summary>
    public static FacadeRegion PlainWall
    {
        get
        {
            var (x, y) = PlainCorner;
            // inset by a texel so filtering never reaches the neighbours
            return Region(x + 2, y + 2, ShopWidth - 4, FacadePainter.Cell - 4);
        }
    }

    private static (int x, int y) TileCorner(WindowPattern style, int variant)
    {
        int i = (int)style * TilesPerStyle + variant;
        return (i % (Size / Tile) * Tile, i / (Size / Tile) * Tile);
    }

    private static (int x, int y) ShopCorner(int s)
    {
        int perRow = Size / ShopWidth;
        return (s % perRow * ShopWidth, ShopRowsTop + s / perRow * FacadePainter.Cell);
    }

    private static (int x, int y) PlainCorner => (0, ShopRowsTop + ShopFronts / (Size / ShopWidth) * FacadePainter.Cell);

    private static FacadeRegion Region(int x, int y, int w, int h) =>
        new(new Vector2(x, y + h) / Size, new Vector2(x + w, y) / Size);
}
