using MechaCity.Platform.Core;
using MechaCity.Platform.Rendering;

namespace MechaCity.Game.Art.City;

/// <summary>
/// Paints façade pieces into the atlas picture: one floor of one bay in each window style, and shop fronts. Walls,
/// frames and ledges are grey (alpha 1: the building's colour tints them), dark panes keep their own colour and
/// gleam (alpha 0.5), lit panes keep their own colour and glow (alpha 0). See <see cref="Material.alphaMask"/>.
/// </summary>
internal sealed class FacadePainter
{
    /// <summary>Pixels of one bay across and of one floor up.</summary>
    public const int Cell = 64;

    private const float GlassKey = 0.5f;

    private static readonly Color[] LitTones =
        [Color.FromHex("FFE2A0"), Color.FromHex("FFD27A"), Color.FromHex("F9F0D8"), Color.FromHex("D8ECFF"), Color.FromHex("FFC58A")];
    private static readonly Color[] Goods =
        [Color.FromHex("E63946"), Color.FromHex("2A9D8F"), Color.FromHex("E9C46A"), Color.FromHex("457B9D"), Color.FromHex("F4A261"), Color.FromHex("8E7DBE")];
    private static readonly Color DarkGlass = Color.FromHex("3A5A80");
    private static readonly Color SkyGlass = Color.FromHex("A9CBEA");
    private static readonly Color DoorPanel = Color.FromHex("3B3F4A");

    private readonly Texture _t;
    private readonly DiceStream _rng;

    public FacadePainter(Texture texture, DiceStream rng)
    {
        _t = texture;
        _rng = rng;
    }

    private float Roll() => (float)_rng.NextDouble();

    /// <summary>One floor of one bay, its top-left pixel at (x, y), its window <paramref name="lit"/> or dark.</summary>
    public void Floor(WindowPattern pattern, int x, int y, bool lit)
    {
        switch (pattern)
        {
            case WindowPattern.Bands:
                Wall(x, y, Cell, Cell, 0.95f);
                Ledge(x, y + Cell - 7, Cell);
                Tinted(x, y + 15, Cell, 3, 0.68f);
                Pane(x, y + 18, Cell, 26, lit);
                Tinted(x, y + 18, 3, 26, 0.68f);
                Tinted(x + Cell / 2 - 1, y + 18, 3, 26, 0.68f);
                Tinted(x, y + 44, Cell, 3, 1f);
                Tinted(x, y + 47, Cell, 2, 0.62f);
                break;
            case WindowPattern.Columns:
                Wall(x, y, Cell, Cell, 0.97f);
                Tinted(x + 8, y, 2, Cell, 0.78f);
                Tinted(x + 17, y, 3, Cell, 0.68f);
                Tinted(x + 44, y, 3, Cell, 0.68f);
                Pane(x + 20, y, 24, Cell - 12, lit);
                Tinted(x + 20, y + Cell - 12, 24, 12, 0.68f);
                Tinted(x + 20, y + Cell - 12, 24, 2, 0.95f);
                break;
            case WindowPattern.Scattered:
                Wall(x, y, Cell, Cell, 0.94f);
                Ledge(x, y + Cell - 5, Cell);
                if (!lit && Roll() < 0.35f) break;           // a blank bay
                int off = _rng.Next(-8, 9);
                Window(x + 21 + off, y + 14, 22, 30, lit);
                // shutters either side, in a darker shade of the wall
                Tinted(x + 13 + off, y + 14, 7, 30, 0.76f);
                Tinted(x + 44 + off, y + 14, 7, 30, 0.76f);
                break;
            default:
                Wall(x, y, Cell, Cell, 0.96f);
                Ledge(x, y + Cell - 6, Cell);
                Window(x + 16, y + 12, 32, 36, lit);
                break;
        }
    }

    /// <summary>A shop front across <paramref name="w"/> × <see cref="Cell"/> pixels: a lit display window with goods, a sign band and a door.</summary>
    public void Shop(int x, int y, int w)
    {
        Wall(x, y, w, Cell, 0.62f);
        Tinted(x + 3, y + 3, w - 6, 10, 0.97f);                     // sign band (mostly under the awning)
        bool doorLeft = Roll() < 0.5f;
        int door = 26;
        int windowX = doorLeft ? x + door + 14 : x + 6;
        int windowW = w - door - 22;
        Tinted(windowX - 2, y + 17, windowW + 4, Cell - 21, 0.3f);   // frame
        var tone = LitTones[_rng.Next(LitTones.Length)];
        Lit(windowX, y + 19, windowW, Cell - 27, tone);
        // goods on two shelves
        for (int shelf = 0; shelf < 2; shelf++)
        {
            int sy = y + 30 + shelf * 13;
            Tinted(windowX, sy + 8, windowW, 2, 0.35f);
            for (int gx = windowX + 2; gx < windowX + windowW - 6; gx += 4 + _rng.Next(6))
            {
                int gw = 3 + _rng.Next(4), gh = 4 + _rng.Next(5);
                Own(gx, sy + 8 - gh, Math.Min(gw, windowX + windowW - gx), gh, Goods[_rng.Next(Goods.Length)], 0f);
            }
        }
        Tinted(x, y + Cell - 4, w, 4, 0.4f);                          // plinth
        int doorX = doorLeft ? x + 8 : x + w - door - 8;
        Tinted(doorX - 2, y + 18, door + 4, Cell - 18, 0.3f);
        Own(doorX, y + 20, door, Cell - 20, DoorPanel, GlassKey);
        Pane(doorX + 4, y + 23, door - 8, 18, Roll() < 0.6f);
        Tinted(doorX + door - 7, y + 44, 3, 3, 1f);                   // handle
    }

    /// <summary>Plain wall: the top band of a building over its last floor.</summary>
    public void Plain(int x, int y, int w, int h) => Wall(x, y, w, h, 0.9f);

    private void Window(int x, int y, int w, int h, bool lit)
    {
        Tinted(x - 3, y - 3, w + 6, h + 6, 0.7f);                     // frame
        Pane(x, y, w, h, lit);
        Tinted(x + w / 2 - 1, y, 2, h, 0.7f);                         // mullion
        Tinted(x, y + h / 3, w, 2, 0.7f);                             // transom
        Tinted(x - 5, y + h + 3, w + 10, 3, 1f);                      // sill, catching the light
        Tinted(x - 5, y + h + 6, w + 10, 2, 0.6f);                    // and its shadow
    }

    private void Ledge(int x, int y, int w)
    {
        Tinted(x, y, w, 1, 1f);
        Tinted(x, y + 1, w, 3, 0.78f);
        Tinted(x, y + 4, w, 2, 0.62f);
    }

    private void Pane(int x, int y, int w, int h, bool lit)
    {
        if (lit)
        {
            Lit(x, y, w, h, LitTones[_rng.Next(LitTones.Length)]);
            return;
        }
        // sky reflected in the upper part, a pale diagonal glint
        for (int j = 0; j < h; j++)
            for (int i = 0; i < w; i++)
            {
                float up = 1f - (float)j / Math.Max(1, h - 1);
                var c = Color.Lerp(DarkGlass, SkyGlass, up * up * 0.8f);
                if (((i + j) % 23) < 3) c = Color.Lerp(c, Color.white, 0.25f);
                Set(x + i, y + j, c.WithAlpha(GlassKey));
            }
    }

    /// <summary>A lit room: its tone, dimmer towards the floor, a curtain at one side now and then.</summary>
    private void Lit(int x, int y, int w, int h, Color tone)
    {
        int curtain = Roll() < 0.5f ? Math.Max(2, w / 4) : 0;
        bool left = Roll() < 0.5f;
        for (int j = 0; j < h; j++)
            for (int i = 0; i < w; i++)
            {
                float down = (float)j / Math.Max(1, h - 1);
                var c = tone * (1f - 0.3f * down);
                bool inCurtain = left ? i < curtain : i >= w - curtain;
                if (inCurtain) c = Color.Lerp(c, Color.FromHex("C9785A"), 0.45f);
                Set(x + i, y + j, c.WithAlpha(0f));
            }
    }

    private void Wall(int x, int y, int w, int h, float value)
    {
        for (int j = 0; j < h; j++)
            for (int i = 0; i < w; i++)
            {
                // faint render grain, so a wall up close is not a flat sheet
                float v = value + (Roll() - 0.5f) * 0.05f;
                Set(x + i, y + j, new Color(v, v, v));
            }
    }

    private void Tinted(int x, int y, int w, int h, float value) => Own(x, y, w, h, new Color(value, value, value), 1f);

    private void Own(int x, int y, int w, int h, Color c, float key)
    {
        for (int j = 0; j < h; j++)
            for (int i = 0; i < w; i++) Set(x + i, y + j, c.WithAlpha(key));
    }

    private void Set(int x, int y, Color c)
    {
        if ((uint)x < (uint)_t.width && (uint)y < (uint)_t.height) _t.SetPixel(x, y, Clamp(c));
    }

    private static Color Clamp(Color c) => new(Math.Clamp(c.r, 0f, 1f), Math.Clamp(c.g, 0f, 1f), Math.Clamp(c.b, 0f, 1f), c.a);
}
