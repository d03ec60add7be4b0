namespace MechaCity.Game.Session;

/// <summary>The kinds of foe whose fall is paid for.</summary>
public enum FoeKind
{
    Soldier,
    Robot,
    Flyer,
    /// <summary>A car or prop broken to pieces.</summary>
    Wreck,
}
