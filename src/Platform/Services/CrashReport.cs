using System.Globalization;
using System.Text;
using MechaCity.Platform.Core;

namespace MechaCity.Platform.Services;

/// <summary>
/// What the game leaves when an error stops it: a text file in the data folder's <see cref="FolderName"/> folder
/// with the version, the system, the error and the last lines of the log. Only the report is written; the progress
/// on disk stays as the last save left it. The next start finds the report (<see cref="TakeUnseen"/>) and tells the
/// player once where it is.
/// </summary>
public static class CrashReport
{
    public const string FolderName = "crash-reports";
    // names the newest report the player has not been told of yet
    private const string UnseenFile = "unseen";

    /// <summary>The one line that tells the player where the last run's report is; null when there is none to tell.</summary>
    public static string? notice { get; private set; }

    public static string folder => Path.Combine(DataFolder.path, FolderName);

    /// <summary>Writes a report of <paramref name="error"/>; returns its path, or null when the data folder cannot take it.</summary>
    public static string? Write(Exception error, IEnumerable<string> lastLogLines)
    {
        if (!DataFolder.usable) return null;
        var now = WallClock.UtcNow;
        var text = new StringBuilder()
            .AppendLine(CultureInfo.InvariantCulture, $"{Application.productName} {Application.version} stopped with an error at {now:yyyy-MM-dd HH:mm:ss} UTC.")
            .AppendLine(CultureInfo.InvariantCulture, $"System: {Application.systemDescription}")
            .AppendLine()
            .AppendLine(error.ToString())
            .AppendLine()
            .AppendLine("Last lines of the log:");
        foreach (var line in lastLogLines) text.AppendLine(line);
        try
        {
            var file = Path.Combine(folder, $"crash-{now:yyyyMMdd-HHmmss}-{Environment.ProcessId}.txt");
            DataFolder.WriteAtomically(file, text.ToString());
            DataFolder.WriteAtomically(Path.Combine(folder, UnseenFile), Path.GetFileName(file));
            return file;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The crash report could not be written ({e.Message}).");
            return null;
        }
    }

    /// <summary>
    /// At a start: when a report was written since the player was last told, logs and returns the line that says
    /// where it is (also kept as <see cref="notice"/>), and marks it told; otherwise null.
    /// </summary>
    public static string? TakeUnseen()
    {
        notice = null;
        if (!DataFolder.usable) return null;
        var marker = Path.Combine(folder, UnseenFile);
        try
        {
            if (!File.Exists(marker)) return null;
            var report = Path.Combine(folder, Path.GetFileName(File.ReadAllText(marker).Trim()));
            File.Delete(marker);
            if (!File.Exists(report)) return null;
            notice = $"The game stopped with an error last time. A report is in {report}";
            Log.Warning(notice);
            return notice;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not look for the last run's crash report ({e.Message}).");
            return null;
        }
    }
}
