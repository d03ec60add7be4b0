namespace MechaCity.Platform.Services;

/// <summary>The size cap of the game's growing files (log, analytics): the full file becomes "NAME.1", replacing the last one.</summary>
public static class RotatingFile
{
    /// <summary>Rotates <paramref name="path"/> when adding <paramref name="incoming"/> bytes would take it past <paramref name="maxBytes"/>.</summary>
    public static void MakeRoom(string path, long incoming, long maxBytes)
    {
        var info = new FileInfo(path);
        if (info.Exists && info.Length > 0 && info.Length + incoming > maxBytes) MoveToPrevious(path);
    }

    /// <summary>Keeps the file as the one previous copy.</summary>
    public static void MoveToPrevious(string path) => File.Move(path, path + ".1", overwrite: true);
}
