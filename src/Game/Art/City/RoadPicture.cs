using MechaCity.Platform.Core;
using MechaCity.Platform.Rendering;

namespace MechaCity.Game.Art.City;

/// <summary>
/// One road segment painted at start: asphalt with a grain and the odd patch from the city's seed, the dashed centre
/// line and a zebra crossing at each end. Every segment between two junctions is one quad showing it, instead of a
/// quad per dash and stripe. The picture runs along u; v goes across the road.
/// </summary>
public sealed class RoadPicture
{
    /// <summary>Metres left clear before each junction for the crossing.</summary>
    public const float Crossing = 4.5f;

    private const int Length = 1024;
    private const float DashLength = 3f, DashGap = 3f, DashWidth = 0.25f;

    private static readonly Color Asphalt = Color.FromHex("3B3F4A");
    private static readonly Color Dash = Colours.Sunflower;
    private static readonly Color Zebra = Colours.Chalk;

    private RoadPicture(Texture texture)
    {
        this.texture = texture;
        material = new Material(Color.white, "Road") { mainTexture = texture };
    }

    public Texture texture { get; }

    /// <summary>Lit; the vertex colours only shade it.</summary>
    public Material material { get; }

    public static RoadPicture Build(CitySettings s)
    {
        int across = Math.Max(8, (int)MathF.Round(Length * s.roadWidth / s.blockSize));
        var t = new Texture(Length, across, $"Road {s.seed}");
        var rng = new DiceStream(DiceStream.Mix(s.seed, 0x40AD));
        float perMetre = Length / s.blockSize;
        for (int y = 0; y < across; y++)
            for (int x = 0; x < Length; x++)
                t.SetPixel(x, y, Asphalt * (0.94f + (float)rng.NextDouble() * 0.1f));
        // patched asphalt, a little darker
        for (int p = 0; p < 5; p++)
        {
            int w = rng.Next(40, 160), h = rng.Next(12, across / 3);
            Fill(t, rng.Next(0, Length - w), rng.Next(0, across - h), w, h, Asphalt * 0.85f, 0f);
        }
        float middle = s.roadWidth * 0.5f;
        // dashes, kept clear of the crossings, as the lines were drawn before
        for (float d = Crossing + 1.5f; d + DashLength <= s.blockSize - Crossing; d += DashLength + DashGap)
            Paint(t, d, middle - DashWidth * 0.5f, DashLength, DashWidth, Dash, perMetre);
        int stripes = (int)((s.roadWidth - 1.2f) / 1.2f);
        foreach (float start in new[] { 0.6f, s.blockSize - Crossing })
            for (int i = 0; i < stripes; i++)
            {
                float o = middle - (stripes - 1) * 0.6f + i * 1.2f;
                Paint(t, start, o - 0.3f, Crossing - 0.6f, 0.6f, Zebra, perMetre);
            }
        t.Apply();
        return new RoadPicture(t);
    }

    private static void Paint(Texture t, float along, float acrossStart, float length, float width, Color c, float perMetre) =>
        Fill(t, (int)(along * perMetre), (int)(acrossStart * perMetre), (int)(length * perMetre), (int)(width * perMetre), c, 0.06f);

    /// <summary>Fills a rectangle; paint (<paramref name="wear"/> above 0) is worn in specks.</summary>
    private static void Fill(Texture t, int x, int y, int w, int h, Color c, float wear)
    {
        for (int j = Math.Max(0, y); j < Math.Min(t.height, y + h); j++)
            for (int i = Math.Max(0, x); i < Math.Min(t.width, x + w); i++)
            {
                var under = t.GetPixel(i, j);
                bool worn = wear > 0f && ((i * 7919 + j * 104729) % 97) < wear * 97f;
                t.SetPixel(i, j, worn ? Color.Lerp(c, under, 0.6f) : c);
            }
    }
}
