using MechaCity.Game.Art.Models;
using MechaCity.Platform.Rendering;

namespace MechaCity.Game.Tuning;

/// <summary>
/// One playable character: its name, the play scene it plays in, the model and colours it is drawn in, its three
/// stats, how it unlocks (a level to reach, or a coin price) and the body colours it can wear with their gem prices
/// (the first is always free).
/// </summary>
public sealed record RosterEntry(
    string Name,
    string Scene,
    RosterModel Model,
    Palette Palette,
    int Speed,
    int Handling,
    int Acceleration,
    int LevelRequired,
    int CoinPrice,
    (Color colour, int gems)[] Colours)
{
    /// <summary>Locked in a fresh game: bought for coins, or waiting for its level.</summary>
    public bool LockedAtStart => LevelRequired >= 1 || CoinPrice > 0;

    public string Info => LevelRequired >= 1 ? $"REACH LEVEL {LevelRequired} TO UNLOCK" : "";
}
