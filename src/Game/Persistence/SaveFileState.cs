namespace MechaCity.Game.Persistence;

/// <summary>
/// This run's standing with the save file, a part of the game session: whether writing is held back because an
/// intact file could not be read (it must not be written over), and the one message the player is shown about it.
/// </summary>
public sealed class SaveFileState
{
    /// <summary>Saving is held back for this run; progress is kept in memory.</summary>
    public bool held { get; internal set; }

    /// <summary>What the player is told about their progress this run, or null when all is well.</summary>
    public string? notice { get; internal set; }
}
