using System.Runtime.InteropServices;

namespace MechaCity.Platform.Services;

/// <summary>
/// Flushes a folder's entries to disk, so a rename just made survives a power cut (on Linux a rename lives in the
/// folder, which a flush of the file does not reach). Windows commits renames itself; elsewhere this is a no-op.
/// </summary>
public static partial class FolderSync
{
    private const int ReadOnly = 0, Directory = 0x10000; // O_RDONLY, O_DIRECTORY (Linux)

    /// <summary>Flushes <paramref name="folder"/>; false when the system would not (the write itself has still happened).</summary>
    public static bool Flush(string folder)
    {
        if (!OperatingSystem.IsLinux()) return false;
        int fd = Open(folder, ReadOnly | Directory);
        if (fd < 0) return false;
        bool ok = Fsync(fd) == 0;
        _ = Close(fd);
        return ok;
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync")]
    private static partial int Fsync(int fd);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
