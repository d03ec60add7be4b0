/*
 * Publishes a fixed table of games as resources: one XML list and one generated icon per game.
 * Register passes functions, not finished data, so ListXml and Icon run only when the resource
 * store calls them. Both kinds of path contain the same account string, and an icon's path ends in
 * the bundle id that the list also carries.
 */
using MechaCity.Game.Art;
using MechaCity.Platform.Rendering;
using MechaCity.Platform.Services;

namespace MechaCity.Game.Services;

/// <summary>Our promoted-games list (an XML text resource) and the games' icons, painted in code.</summary>
public static class PromotedGames
{
    public static readonly (string name, string bundle, string appId, Color a, Color b)[] Studio =
    [
        ("Robot Runner", "com.keelstudios.robotrunner", "1001", Color.FromHex("#FF8A00"), Colours.Sunflower),
        ("Sky Hopper", "com.keelstudios.skyhopper", "1002", Color.FromHex("#18DCFF"), Colours.Violet),
        ("Turbo Tanks", "com.keelstudios.turbotanks", "1003", Color.FromHex("#2ECC71"), Color.FromHex("#1E272E")),
        ("Dino Dash", "com.keelstudios.dinodash", "1004", Color.FromHex("#FF4757"), Colours.Sunflower),
    ];

    public static void Register()
    {
        var account = Developers.KeelStudios.ToString();
        Resources.RegisterText(Keel_CrossPromotion.ListPath + account, ListXml);
        foreach (var g in Studio)
        {
            var (a, b) = (g.a, g.b);
            Resources.RegisterPicture(Keel_CrossPromotion.IconPath + account + "/" + g.bundle, () => Icon(a, b));
        }
    }

    private static string ListXml()
    {
        // Table values go into the XML as written, so they must contain no & or <.
        var games = string.Concat(Studio.Select(g =>
            $"  <game>\n    <name>{g.name}</name>\n    <bundleid>{g.bundle}</bundleid>\n    <appid>{g.appId}</appid>\n  </game>\n"));
        return $"<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<games>\n{games}</games>\n";
    }

    /// <summary>A 64 × 64 icon: a diagonal two-colour split with a light disc in the middle.</summary>
    private static Texture Icon(Color a, Color b)
    {
        const int size = 64;
        var t = new Texture(size, size, "PromoIcon");
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Pixels run from 0 to 63, so 31.5 is the exact centre and the disc comes out
                // symmetric.
                float dx = x - 31.5f, dy = y - 31.5f;
                // Pixel (0, 63) sums to 63 and takes a; (1, 63) sums to 64 and takes b.
                var c = x + y < size ? a : b;
                // Squared distances avoid a root: at y = 31, x = 45 gives 182.5, inside 196, while
                // x = 46 gives 210.5, outside.
                if (dx * dx + dy * dy < 14 * 14) c = Color.Lerp(c, Color.white, 0.75f);
                t.SetPixel(x, y, c);
            }
        t.Apply();
        return t;
    }
}
