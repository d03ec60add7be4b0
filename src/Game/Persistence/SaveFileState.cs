namespace MechaCity.Game.Persistence;

/// <summary>
/// This run's standing with the save file, a part of the game session: whether writing is held back because a file
/// that may hold the progress could not be read or moved (it must not be written over), what the player is told about
/// the load, and the last write that failed. Writes in play report from the writing thread.
/// </summary>
public sealed class SaveFileState
{
    internal const string FolderUnusable = "Progress cannot be saved: the data folder cannot be used. Playing on without saving.";
    internal const string FolderHeld = "Progress cannot be saved: another copy of the game is using its data folder. Playing on without saving.";
    internal const string SaveUnreadable = "Your save could not be read just now. It is kept safe; progress of this game will not be saved.";
    internal const string BackupForMissing = "Your save was missing: the backup copy of it was loaded.";
    internal const string BackupUsed = "Your save was damaged or changed: it was kept aside and the backup copy was loaded.";
    internal const string BackupUsedFileLeft = "Your save was damaged or changed: the backup copy was loaded; the save is left as it is and not saved over.";
    internal const string NewGameFileKept = "Your save was damaged or changed and no good copy remains: it was kept aside and a new game started.";
    internal const string NewGameFileLeft = "Your save was damaged or changed and no good copy remains: it is left as it is and not saved over.";

    private volatile string? _writeFailure;
    private bool _folderUnusable;

    /// <summary>Saving is held back for this run; progress is kept in memory.</summary>
    public bool held { get; private set; }

    /// <summary>What the player is told about their progress this run, or null when all is well.</summary>
    public string? notice { get; private set; }

    /// <summary>Why the last save could not be written, for the player; null once a save has been written.</summary>
    public string? writeFailure => _writeFailure;

    /// <summary>A load starts afresh; <paramref name="folderNotice"/> when the data folder cannot be written.</summary>
    internal void Reset(string? folderNotice)
    {
        held = false;
        _folderUnusable = folderNotice != null;
        notice = folderNotice;
        _writeFailure = null;
    }

    /// <summary>Saving stops for this run, so a file that may hold the progress is not written over.</summary>
    internal void Hold(string? why)
    {
        held = true;
        Tell(why);
    }

    /// <summary>The player is told <paramref name="what"/>, unless the data folder itself cannot be used (that says more).</summary>
    internal void Tell(string? what)
    {
        if (!_folderUnusable && what != null) notice = what;
    }

    internal void WriteFailed(Exception e) =>
        _writeFailure = $"Progress cannot be saved: {Reason(e)}. Playing on; the next save tries again.";

    internal void WriteDone() => _writeFailure = null;

    private static string Reason(Exception e) => e switch
    {
        UnauthorizedAccessException => "the save or its folder may not be written (read-only or locked)",
        IOException io when IsDiskFull(io) => "the disk is full",
        _ => "another program holds the save, or the disk refused it",
    };

    // ENOSPC on Linux; ERROR_HANDLE_DISK_FULL and ERROR_DISK_FULL on Windows
    private static bool IsDiskFull(IOException e) =>
        OperatingSystem.IsWindows() ? (e.HResult & 0xFFFF) is 39 or 112 : e.HResult == 28;
}
