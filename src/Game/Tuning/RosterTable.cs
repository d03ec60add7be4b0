using MechaCity.Game.Art.Models;
using MechaCity.Platform.Rendering;

namespace MechaCity.Game.Tuning;

/// <summary>
/// The roster, in save order: 0 the transforming robot ("GamePlay"), 1 the rolling ball ("GamePlayRoller"), 2 the
/// dragon ("GamePlayDragon"), then more robots that reuse the robot's scene in other colours and stats. The first
/// coin character costs less than two won levels pay with their pickups collected; colours cost gems,
/// which pickups and daily rewards give more slowly.
/// </summary>
public static class RosterTable
{
    public const string RobotScene = "GamePlay", RollerScene = "GamePlayRoller", DragonScene = "GamePlayDragon";

    /// <summary>Tints over a model's own colours: light, so the model's panels still read through.</summary>
    private static readonly (Color, int)[] Tints =
    [
        (Color.white, 0),
        (Color.FromHex("9FD3FF"), 150),
        (Color.FromHex("B8FF9F"), 250),
        (Color.FromHex("FFE08A"), 400),
    ];

    public static readonly RosterEntry[] Characters =
    [
        new("TITAN", RobotScene, RosterModel.Robot, Palette.RobotRed, Speed: 220, Handling: 70, Acceleration: 90,
            LevelRequired: -1, CoinPrice: 0, Colours: Tints),
        new("ROLLER", RollerScene, RosterModel.Roller, Palette.RollerBlue, Speed: 300, Handling: 55, Acceleration: 120,
            LevelRequired: -1, CoinPrice: 1000, Colours: Tints),
        new("DRAKE", DragonScene, RosterModel.Dragon, Palette.DragonRed, Speed: 260, Handling: 85, Acceleration: 100,
            LevelRequired: 4, CoinPrice: 0, Colours: Tints),
        new("TITAN BLUE", RobotScene, RosterModel.Robot, Palette.RobotBlue, Speed: 250, Handling: 80, Acceleration: 110,
            LevelRequired: -1, CoinPrice: 4000, Colours: Tints),
        new("TITAN GREEN", RobotScene, RosterModel.Robot, Palette.RobotGreen, Speed: 280, Handling: 90, Acceleration: 130,
            LevelRequired: 6, CoinPrice: 0, Colours: Tints),
    ];

    /// <summary>The play scene of each character, in roster order, for level selection.</summary>
    public static string[] Scenes => Characters.Select(c => c.Scene).ToArray();
}
