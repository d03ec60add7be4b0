namespace MechaCity.Platform;

/// <summary>
/// The persistent data folder (save file, settings, logs, analytics). Chosen in this order: the command-line
/// option, the MECHACITY_DATA_DIR environment variable, the user's application-data folder.
/// </summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "MECHACITY_DATA_DIR";
    // ambient like the host, so each test (and the workers it starts) can have a folder of its own
    private static readonly AsyncLocal<string?> Override = new();

    public static string path
    {
        get
        {
            var p = Override.Value ?? Environment.GetEnvironmentVariable(EnvironmentVariable);
            if (string.IsNullOrWhiteSpace(p))
                p = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.Create), "MechaCity");
            p = Path.GetFullPath(p);
            Directory.CreateDirectory(p);
            return p;
        }
    }

    /// <summary>Sets the folder for this process (the <c>--data-dir</c> option); null returns to the default.</summary>
    public static void Use(string? folder) => Override.Value = string.IsNullOrWhiteSpace(folder) ? null : Path.GetFullPath(folder);

    /// <summary>Writes a file so that a crash mid-write never leaves it truncated: temporary file, flush, rename.</summary>
    public static void WriteAtomically(string file, string text)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(file))!;
        Directory.CreateDirectory(dir);
        var temp = Path.Combine(dir, "." + Path.GetFileName(file) + "." + Environment.ProcessId + ".tmp");
        using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        using (var w = new StreamWriter(fs, new System.Text.UTF8Encoding(false)))
        {
            w.Write(text);
            w.Flush();
            fs.Flush(flushToDisk: true);
        }
        File.Move(temp, file, overwrite: true);
    }
}
