using MechaCity.Platform.Rendering;

namespace MechaCity.Game.Art;

/// <summary>
/// The game's named colours: the screens' palette and every art colour used in more than one place. A colour
/// used by one file alone stays there.
/// </summary>
public static class Colours
{
    // ---- hues shared by the art and the screens ---------------------------------------------------

    public static readonly Color Red = Color.FromHex("E8342E");
    public static readonly Color Blue = Color.FromHex("2F7BF0");
    public static readonly Color Green = Color.FromHex("3CC45A");
    public static readonly Color Gold = Color.FromHex("FFC21A");
    public static readonly Color Orange = Color.FromHex("FF8A1C");
    public static readonly Color Teal = Color.FromHex("2EE6D0");
    public static readonly Color Violet = Color.FromHex("7D5FFF");
    public static readonly Color White = Color.FromHex("FFFFFF");
    public static readonly Color Coal = Color.FromHex("1B1C22");
    public static readonly Color Lagoon = Color.FromHex("21B5C4");
    public static readonly Color Gunmetal = Color.FromHex("2A2D38");
    public static readonly Color Steel = Color.FromHex("3A3F4C");
    public static readonly Color Plasma = Color.FromHex("49E8FF");
    public static readonly Color Purple = Color.FromHex("7A3FD1");
    public static readonly Color Spark = Color.FromHex("8CF6FF");
    public static readonly Color Amethyst = Color.FromHex("9B59D0");
    public static readonly Color PaleSky = Color.FromHex("9FD3F5");
    public static readonly Color Glass = Color.FromHex("9FD8FF");
    public static readonly Color Frost = Color.FromHex("C8FBFF");
    public static readonly Color Silver = Color.FromHex("C9CED8");
    public static readonly Color Pearl = Color.FromHex("E9EDF2");
    public static readonly Color Snow = Color.FromHex("F2F2F5");
    public static readonly Color Chalk = Color.FromHex("F5F5F7");
    public static readonly Color Scarlet = Color.FromHex("FF2A2A");
    public static readonly Color Rose = Color.FromHex("FF3B5C");
    public static readonly Color Ember = Color.FromHex("FF9A2E");
    public static readonly Color Sunflower = Color.FromHex("FFD23F");
    public static readonly Color Lemon = Color.FromHex("FFE14A");
    public static readonly Color Lamp = Color.FromHex("FFF1A8");
    public static readonly Color Halo = Color.FromHex("FFF3B0");
    public static readonly Color Cream = Color.FromHex("FFF4C2");

    // ---- screens: menus, level selection, the HUD and its panels ----------------------------------

    /// <summary>Outlines, dark text and the base of every dark panel.</summary>
    public static readonly Color Ink = Color.FromHex("1B1E27");
    public static readonly Color Panel = Ink.WithAlpha(0.82f);
    /// <summary>The layer behind a dialog.</summary>
    public static readonly Color Dim = Ink.WithAlpha(0.7f);
    public static readonly Color Card = White;
    public static readonly Color Gem = Teal;
    /// <summary>Buttons that go on, stop or leave, and calm ones (retry, close).</summary>
    public static readonly Color Go = Green;
    public static readonly Color Stop = Red;
    public static readonly Color Calm = Blue;
    public static readonly Color Pink = Color.FromHex("FF4FA3");
    /// <summary>Who fights on the player's side (bars, pointer, map mark, crosshair): light where the enemies' red is dark, so the two differ in grayscale too.</summary>
    public static readonly Color Friend = Color.FromHex("5CFFD6");
    public static readonly Color Slate = Color.FromHex("485460");
    /// <summary>The main menu's sky, top to bottom.</summary>
    public static readonly Color SkyTop = Color.FromHex("2D1B69");
    public static readonly Color SkyBottom = Color.FromHex("1FA2FF");
    /// <summary>The level selection's board and its horizon band.</summary>
    public static readonly Color Board = Color.FromHex("1E88F5");
    public static readonly Color BoardLight = Color.FromHex("5FB4FF");
    /// <summary>Behind a lock: the locked free mode and locked level tiles.</summary>
    public static readonly Color Locked = Color.FromHex("16233F");
    public static readonly Color LockedTile = Color.FromHex("24407A");
    /// <summary>A tile that cannot be clicked.</summary>
    public static readonly Color Disabled = new(0.75f, 0.8f, 0.9f, 1f);
}
