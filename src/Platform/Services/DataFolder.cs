using MechaCity.Platform.Core;
namespace MechaCity.Platform.Services;

/// <summary>
/// The persistent data folders: progress, logs, analytics and crash reports in <see cref="path"/>, settings and key
/// bindings in <see cref="settingsPath"/>. The command-line option or the MECHACITY_DATA_DIR environment variable
/// puts both in that one folder; otherwise they follow the platform (<see cref="PlatformFolders"/>). A folder that
/// cannot be made or written (a file in its place, under a file, a path too long, read-only) is reported once in the
/// log and by <see cref="problem"/>; the game then keeps everything in memory and writes nothing. One copy of the game
/// claims a folder for as long as it runs (a lock the system lets go of when the process ends, however it ends); a
/// second copy started on it finds it held and writes nothing there, so it never saves over the first one's progress.
/// </summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "MECHACITY_DATA_DIR";
    // ambient like the host, so each test (and the workers it starts) can have a folder of its own
    private static readonly AsyncLocal<string?> Override = new();
    // what each folder was found to be on first use: null when usable, else why not
    private static readonly Dictionary<string, string?> Checked = new();
    // the claim on each folder this process uses, held open until the process ends
    private static readonly Dictionary<string, FileStream> Claims = new();

    /// <summary>The file whose lock claims the folder for one running copy of the game.</summary>
    public const string ClaimFileName = ".MechaCity.lock";

    /// <summary>Why a folder another copy of the game has claimed cannot be used.</summary>
    public const string HeldByAnotherCopy = "another copy of the game is using it";

    /// <summary>The folder of progress, the log, analytics and crash reports.</summary>
    public static string path => Resolve().data;

    /// <summary>The folder of the settings and key bindings (the same as <see cref="path"/> when one was asked for).</summary>
    public static string settingsPath => Resolve().settings;

    /// <summary>The folder chosen by the command line or the environment, or null for the platform's own places.</summary>
    public static string? chosen
    {
        get
        {
            var p = Override.Value ?? Environment.GetEnvironmentVariable(EnvironmentVariable);
            return string.IsNullOrWhiteSpace(p) ? null : p;
        }
    }

    private static Resolved Resolve()
    {
        var asked = chosen;
        // settings are read every frame: the folder last asked for is resolved (and checked) once
        if (_last is { } last && last.asked == asked) return last;
        Resolved resolved;
        if (asked != null)
        {
            var full = Path.GetFullPath(asked);
            resolved = new Resolved(asked, full, full);
        }
        else
        {
            resolved = new Resolved(null, PlatformFolders.data, PlatformFolders.settings);
        }
        Check(resolved.data);
        Check(resolved.settings);
        _last = resolved;
        return resolved;
    }

    private sealed record Resolved(string? asked, string data, string settings);

    private static volatile Resolved? _last;

    /// <summary>Why the data folders cannot be used, or null when they can.</summary>
    public static string? problem
    {
        get
        {
            var r = Resolve();
            lock (Checked) return Checked[r.data] ?? Checked[r.settings];
        }
    }

    /// <summary>Whether files can be kept in the data folders.</summary>
    public static bool usable => problem == null;

    /// <summary>Whether the folder is unusable only because another running copy of the game has claimed it.</summary>
    public static bool heldByAnotherCopy => problem == HeldByAnotherCopy;

    /// <summary>Sets the folder for this process (the <c>--data-dir</c> option); null returns to the default.</summary>
    public static void Use(string? folder) => Override.Value = string.IsNullOrWhiteSpace(folder) ? null : Path.GetFullPath(folder);

    /// <summary>
    /// Writes a file so that a crash mid-write never leaves it truncated: temporary file, flush, rename, then a flush of
    /// the folder so the rename itself survives a power cut. With <paramref name="backup"/> the file it replaces is
    /// kept under that name first (one rename, so there is always a whole copy under one of the two names).
    /// </summary>
    public static void WriteAtomically(string file, string text, string? backup = null)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(file))!;
        Directory.CreateDirectory(dir);
        var temp = TemporaryName(file, Environment.ProcessId);
        try
        {
            using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            using (var w = new StreamWriter(fs, new System.Text.UTF8Encoding(false)))
            {
                w.Write(text);
                w.Flush();
                fs.Flush(flushToDisk: true);
            }
            if (backup != null && File.Exists(file)) File.Move(file, backup, overwrite: true);
            File.Move(temp, file, overwrite: true);
        }
        finally
        {
            // a refused write (full disk) leaves no half-written temporary behind
            if (File.Exists(temp)) TryDelete(temp);
        }
        FolderSync.Flush(dir);
    }

    /// <summary>The temporary name <see cref="WriteAtomically"/> gives <paramref name="file"/> in process <paramref name="processId"/>.</summary>
    public static string TemporaryName(string file, int processId) =>
        Path.Combine(Path.GetDirectoryName(Path.GetFullPath(file))!, "." + Path.GetFileName(file) + "." + processId + ".tmp");

    /// <summary>
    /// Temporaries of <paramref name="file"/> left by writes that never finished (the process was killed), oldest
    /// first. Only the copy that claimed the folder writes in it, so whatever process id a temporary is named after
    /// (after a restart another program may have it), no live copy is still writing it.
    /// </summary>
    public static IReadOnlyList<string> LeftoverTemporaries(string file)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(file))!;
        var prefix = "." + Path.GetFileName(file) + ".";
        try
        {
            return Directory.EnumerateFiles(dir, prefix + "*.tmp").OrderBy(File.GetLastWriteTimeUtc).ToList();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return []; }
    }

    /// <summary>Deletes a file, logging instead of throwing when it cannot.</summary>
    public static void TryDelete(string file)
    {
        try { File.Delete(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warning($"Could not delete '{file}': {e.Message}"); }
    }

    private static void Check(string folder)
    {
        lock (Checked)
        {
            if (Checked.ContainsKey(folder)) return;
            var why = Probe(folder);
            Checked[folder] = why;
            if (why != null)
                Log.Error($"The data folder '{folder}' cannot be used ({why}). Progress and settings are kept in memory for this run and will not be saved.");
        }
    }

    /// <summary>
    /// Lets go of this process's claim on <paramref name="folder"/>, so another copy of the game can use it: for a test
    /// that hands its folder to a game it starts, after it has written there itself.
    /// </summary>
    public static void Release(string folder)
    {
        lock (Checked)
            if (Claims.Remove(Path.GetFullPath(folder), out var claim)) claim.Dispose();
    }

    /// <summary>Takes the folder's lock for this process; null when taken, else why not.</summary>
    private static string? Claim(string folder)
    {
        try
        {
            // FileShare.None is an exclusive lock on the file, refused to any other process (and stream) while held
            Claims[folder] = new FileStream(Path.Combine(folder, ClaimFileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return null;
        }
        catch (IOException) { return HeldByAnotherCopy; }
    }

    /// <summary>Makes the folder and writes a small file in it: the only sure test that saving will work.</summary>
    private static string? Probe(string folder)
    {
        for (var f = folder; !string.IsNullOrEmpty(f); f = Path.GetDirectoryName(f))
            if (File.Exists(f)) return f == folder ? "a file has that name" : $"'{f}' is a file, not a folder";
        try
        {
            Directory.CreateDirectory(folder);
            var probe = Path.Combine(folder, ".probe." + Environment.ProcessId + ".tmp");
            File.WriteAllText(probe, "");
            File.Delete(probe);
            return Claim(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return e.Message;
        }
    }
}
