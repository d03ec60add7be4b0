using MechaCity.Platform.Rendering;

namespace MechaCity.Game.Art.Models;

/// <summary>
/// The colours of one model: a main body colour, a second panel colour, a contrasting trim, a dark colour for
/// joints and wheels, and the glow of eyes and lights. Characters come in several of these.
/// </summary>
public sealed record Palette(Color primary, Color secondary, Color trim, Color dark, Color glow)
{
    public static readonly Palette RobotRed = new(Colours.Red, Colours.Snow, Colours.Gold, Colours.Gunmetal, Colours.Plasma);
    public static readonly Palette RobotBlue = new(Colours.Blue, Colours.Snow, Colours.Orange, Hex("262A36"), Hex("7CFF6B"));
    public static readonly Palette RobotGreen = new(Colours.Green, Hex("2B2F3A"), Colours.Lemon, Hex("1C1F27"), Hex("FF4FD8"));
    public static readonly Palette LizardGreen = new(Hex("5DBB3A"), Hex("C9E86A"), Hex("F5A623"), Hex("2D4A22"), Hex("FFEA3D"));
    public static readonly Palette CarYellow = new(Colours.Gold, Colours.Gunmetal, Colours.Red, Colours.Coal, Colours.Cream);
    public static readonly Palette EnemyPurple = new(Colours.Purple, Colours.Steel, Colours.Rose, Hex("1E1F26"), Colours.Scarlet);
    public static readonly Palette EnemyOrange = new(Hex("F07A22"), Hex("454B57"), Colours.Teal, Hex("22252D"), Hex("FF3030"));
    public static readonly Palette SoldierGreen = new(Hex("5E7A3A"), Hex("3E4F2A"), Hex("E8C39E"), Hex("23262B"), Hex("FF5A3C"));
    public static readonly Palette DroneGrey = new(Hex("D9DEE6"), Colours.Red, Colours.Gold, Colours.Gunmetal, Colours.Scarlet);
    public static readonly Palette ShipTeal = new(Colours.Lagoon, Colours.Pearl, Hex("FF5B2E"), Hex("23262E"), Colours.Spark);
    public static readonly Palette DragonRed = new(Hex("D8342C"), Hex("FFB13B"), Hex("FFE7A0"), Hex("3B1516"), Colours.Sunflower);
    public static readonly Palette RollerBlue = new(Colours.Blue, Colours.Gold, Colours.Snow, Hex("22252D"), Colours.Plasma);

    private static Color Hex(string hex) => Color.FromHex(hex);
}
