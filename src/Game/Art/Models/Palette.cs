using MechaCity.Platform.Rendering;

namespace MechaCity.Game.Art.Models;

/// <summary>
/// The colours of one model: a main body colour, a second panel colour, a contrasting trim, a dark colour for
/// joints and wheels, and the glow of eyes and lights. Characters come in several of these.
/// </summary>
public sealed record Palette(Color primary, Color secondary, Color trim, Color dark, Color glow)
{
    public static readonly Palette RobotRed = new(Hex("E8342E"), Hex("F2F2F5"), Hex("FFC21A"), Hex("2A2D38"), Hex("49E8FF"));
    public static readonly Palette RobotBlue = new(Hex("2F7BF0"), Hex("F2F2F5"), Hex("FF8A1C"), Hex("262A36"), Hex("7CFF6B"));
    public static readonly Palette RobotGreen = new(Hex("3CC45A"), Hex("2B2F3A"), Hex("FFE14A"), Hex("1C1F27"), Hex("FF4FD8"));
    public static readonly Palette LizardGreen = new(Hex("5DBB3A"), Hex("C9E86A"), Hex("F5A623"), Hex("2D4A22"), Hex("FFEA3D"));
    public static readonly Palette CarYellow = new(Hex("FFC21A"), Hex("2A2D38"), Hex("E8342E"), Hex("1B1C22"), Hex("FFF4C2"));
    public static readonly Palette EnemyPurple = new(Hex("7A3FD1"), Hex("3A3F4C"), Hex("FF3B5C"), Hex("1E1F26"), Hex("FF2A2A"));
    public static readonly Palette EnemyOrange = new(Hex("F07A22"), Hex("454B57"), Hex("2EE6D0"), Hex("22252D"), Hex("FF3030"));
    public static readonly Palette SoldierGreen = new(Hex("5E7A3A"), Hex("3E4F2A"), Hex("E8C39E"), Hex("23262B"), Hex("FF5A3C"));
    public static readonly Palette DroneGrey = new(Hex("D9DEE6"), Hex("E8342E"), Hex("FFC21A"), Hex("2A2D38"), Hex("FF2A2A"));
    public static readonly Palette ShipTeal = new(Hex("21B5C4"), Hex("E9EDF2"), Hex("FF5B2E"), Hex("23262E"), Hex("8CF6FF"));
    public static readonly Palette DragonRed = new(Hex("D8342C"), Hex("FFB13B"), Hex("FFE7A0"), Hex("3B1516"), Hex("FFD23F"));
    public static readonly Palette RollerBlue = new(Hex("2F7BF0"), Hex("FFC21A"), Hex("F2F2F5"), Hex("22252D"), Hex("49E8FF"));

    private static Color Hex(string hex) => Color.FromHex(hex);
}
