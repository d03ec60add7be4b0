namespace MechaCity.Game.Persistence;

/// <summary>
/// This run's standing with the save file, a part of the game session: whether writing is held back because a file
/// that may hold the progress could not be read or moved (it must not be written over), what the player is told about
/// the load, and the last write that failed. Writes in play report from the writing thread.
/// </summary>
public sealed class SaveFileState
{
    internal const string FolderUnusable = "Progress cannot be saved: the data folder cannot be used. Playing on without saving.";
    internal const string FolderHeld = "Another copy of the game is using this data folder: playing on without saving.";
    internal const string SaveUnreadable = "Your save could not be read just now: it is kept safe, and this game will not be saved.";
    internal const string BackupForMissing = "Your save was missing: the backup copy of it was loaded.";
    internal const string BackupUsed = "Your save was damaged or changed: it was kept aside and the backup copy was loaded.";
    internal const string BackupUsedFileLeft = "Your save was damaged or changed: the backup was loaded; the save is left untouched.";
    internal const string NewGameFileKept = "Your save was damaged or changed and had no good backup: kept aside, a new game begun.";
    internal const string NewGameFileLeft = "Your save was damaged or changed and had no good backup: left untouched, a new game begun.";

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
        _writeFailure = $"Progress cannot be saved: {Reason(e)}. Trying again at the next save.";

    internal void WriteDone() => _writeFailure = null;

    private static string Reason(Exception e) => e switch
    {
        UnauthorizedAccessException => "the save is read-only or locked",
        IOException io when IsDiskFull(io) => "the disk is full",
        _ => "another program holds the save",
    };

    // ENOSPC on Linux; ERROR_HANDLE_DISK_FULL and ERROR_DISK_FULL on Windows
    private static bool IsDiskFull(IOException e) =>
        OperatingSystem.IsWindows() ? (e.HResult & 0xFFFF) is 39 or 112 : e.HResult == 28;
}
