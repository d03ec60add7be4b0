using MechaCity.Platform.Services;

namespace MechaCity.Desktop.Hosting;

/// <summary>A file the command line asks the game to write (a recording): checked before the run, so a bad path is one line, not a failed run.</summary>
public static class OutputFile
{
    /// <summary>Why <paramref name="file"/> cannot be written, or null when it can; makes its folder, as the writer would.</summary>
    public static string? Problem(string file)
    {
        try
        {
            var full = Path.GetFullPath(file);
            if (Directory.Exists(full)) return "it is a folder";
            if (!PlainFile.CanAppend(full)) return "it is a pipe or a device, not a file";
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            using (new FileStream(full, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite)) { }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return e.Message.TrimEnd('.');
        }
    }
}
