using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace MechaCity.Platform.Services;

/// <summary>
/// Tells a plain file from a pipe or a device under a file's name, without blocking: opening a pipe for reading or
/// appending waits for the other end for ever, so the game's files are checked before they are opened.
/// </summary>
public static partial class PlainFile
{
    private const int ReadOnlyNonBlocking = 0x800; // O_RDONLY | O_NONBLOCK (Linux)

    /// <summary>Whether <paramref name="path"/> is an existing file that can be read and written like a file on disk.</summary>
    public static bool Is(string path)
    {
        if (!File.Exists(path)) return false;
        if (!OperatingSystem.IsLinux()) return true;
        int fd = Open(path, ReadOnlyNonBlocking);
        if (fd < 0) return false;
        // pipes and character devices cannot seek; files and disks can
        using var stream = new FileStream(new SafeFileHandle(fd, ownsHandle: true), FileAccess.Read, 1);
        return stream.CanSeek;
    }

    /// <summary>Whether a file may be opened for appending at <paramref name="path"/>: nothing there yet, or a plain file.</summary>
    public static bool CanAppend(string path) => !Path.Exists(path) || Is(path);

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);
}
