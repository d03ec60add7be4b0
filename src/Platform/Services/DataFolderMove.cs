using System.Security.Cryptography;
using MechaCity.Platform.Core;

namespace MechaCity.Platform.Services;

/// <summary>
/// Moves a player's files, once, from the folder earlier versions kept everything in to the platform's folders:
/// settings and bindings to the settings folder, everything else to the data folder. Each file is copied under a
/// temporary name, read back and compared with the original, renamed into place, and only then is the original
/// deleted; a move stopped at any point (the process killed) leaves every file whole under its old or new name, and
/// the next start finishes it. A file already in the new place with other contents is left where it is, logged.
/// </summary>
public static class DataFolderMove
{
    public const string TemporarySuffix = ".moving";

    /// <summary>Files that go with the settings: the settings and binding files and their kept-aside copies.</summary>
    public static bool IsSettingsFile(string name)
    {
        var bare = name.TrimStart('.');
        return bare.StartsWith("settings.json", StringComparison.Ordinal) || bare.StartsWith("input.json", StringComparison.Ordinal);
    }

    /// <summary>Moves what <paramref name="from"/> holds; returns how many files were moved.</summary>
    public static int Run(string from, string dataFolder, string settingsFolder) => Run(from, dataFolder, settingsFolder, static _ => { });

    /// <summary>As <see cref="Run(string, string, string)"/>; <paramref name="step"/> is told of each change to the disk before it is made.</summary>
    internal static int Run(string from, string dataFolder, string settingsFolder, Action<string> step)
    {
        from = Path.GetFullPath(from);
        if (!Directory.Exists(from)) return 0;
        int moved = 0, kept = 0;
        foreach (var source in Files(from))
        {
            var name = Path.GetFileName(source);
            if (name.EndsWith(TemporarySuffix, StringComparison.Ordinal)) continue;
            var folder = Path.GetFullPath(IsSettingsFile(name) ? settingsFolder : dataFolder);
            if (string.Equals(folder, from, StringComparison.Ordinal)) continue;
            try
            {
                if (MoveOne(source, Path.Combine(folder, name), step)) moved++;
                else kept++;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                kept++;
                Log.Warning($"Could not move '{source}' to '{folder}' ({e.Message}); it stays where it is and is tried again next start.");
            }
        }
        if (moved > 0) Log.Info($"Moved {moved} file(s) from '{from}' to the data folder '{Path.GetFullPath(dataFolder)}'.");
        if (kept > 0) Log.Warning($"{kept} file(s) in '{from}' were not moved; they are kept there.");
        return moved;
    }

    private static string[] Files(string folder)
    {
        try { return Directory.GetFiles(folder).Order(StringComparer.Ordinal).ToArray(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not look into '{folder}' for files to move ({e.Message}).");
            return [];
        }
    }

    /// <summary>True once <paramref name="target"/> holds what <paramref name="source"/> held and the source is gone.</summary>
    private static bool MoveOne(string source, string target, Action<string> step)
    {
        var folder = Path.GetDirectoryName(target)!;
        if (File.Exists(target))
        {
            // an earlier start was stopped after the rename: the copy is whole, only the original is left to go
            if (!SameContents(source, target))
            {
                Log.Warning($"'{target}' already exists with other contents; '{source}' is kept where it is.");
                return false;
            }
            step("delete " + source);
            File.Delete(source);
            return true;
        }
        Directory.CreateDirectory(folder);
        var temp = target + TemporarySuffix;
        step("copy " + source);
        using (var read = new FileStream(source, FileMode.Open, FileAccess.Read, FileShare.Read))
        using (var write = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            read.CopyTo(write);
            write.Flush(flushToDisk: true);
        }
        // the save's recovery compares times: the copy keeps the original's
        File.SetLastWriteTimeUtc(temp, File.GetLastWriteTimeUtc(source));
        if (!SameContents(source, temp))
        {
            step("delete " + temp);
            File.Delete(temp);
            throw new IOException("the copy read back differs from the original");
        }
        step("rename " + temp);
        File.Move(temp, target);
        FolderSync.Flush(folder);
        step("delete " + source);
        File.Delete(source);
        return true;
    }

    private static bool SameContents(string a, string b)
    {
        if (new FileInfo(a).Length != new FileInfo(b).Length) return false;
        return Digest(a).AsSpan().SequenceEqual(Digest(b));
    }

    private static byte[] Digest(string file)
    {
        using var s = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read);
        return SHA256.HashData(s);
    }
}
