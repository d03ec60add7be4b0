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
        // devices such as /dev/zero and /dev/null seek like files: only the file's type tells them apart
        if (TypeOf(path) is { } type) return type == RegularFile;
        int fd = Open(path, ReadOnlyNonBlocking);
        if (fd < 0) return false;
        // pipes and character devices cannot seek; files and disks can
        using var stream = new FileStream(new SafeFileHandle(fd, ownsHandle: true), FileAccess.Read, 1);
        return stream.CanSeek;
    }

    private const int AtCurrentFolder = -100, TypeOnly = 0x1; // AT_FDCWD, STATX_TYPE
    private const int TypeBits = 0xF000, RegularFile = 0x8000; // S_IFMT, S_IFREG

    /// <summary>The file type bits of what <paramref name="path"/> names (links followed), or null when the system cannot say.</summary>
    private static unsafe int? TypeOf(string path)
    {
        // struct statx has one layout on every architecture; stx_mode is the 16 bits at offset 28
        byte* buffer = stackalloc byte[256];
        try
        {
            if (Statx(AtCurrentFolder, path, 0, TypeOnly, buffer) != 0) return null;
        }
        catch (EntryPointNotFoundException) { return null; }
        return *(ushort*)(buffer + 28) & TypeBits;
    }

    /// <summary>Whether a file may be opened for appending at <paramref name="path"/>: nothing there yet, or a plain file.</summary>
    public static bool CanAppend(string path) => !Path.Exists(path) || Is(path);

    /// <summary>Whether <see cref="OpenForAppend"/> can open <paramref name="path"/>: nothing there, a plain file, or a link it replaces.</summary>
    public static bool CanOpenForAppend(string path) => new FileInfo(path).LinkTarget != null || CanAppend(path);

    /// <summary>
    /// Opens one of the game's growing files (log, analytics) for appending, never through a symbolic link: a link in
    /// its place could send the game's lines to any file the player may write, outside the data folder. A link found
    /// there is removed (the link only, not what it points at; <paramref name="removedLink"/> says where it pointed)
    /// and the game's own file starts in its place.
    /// </summary>
    public static FileStream OpenForAppend(string path, out string? removedLink)
    {
        removedLink = null;
        if (!OperatingSystem.IsLinux()) return new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        if (new FileInfo(path).LinkTarget is { } link)
        {
            removedLink = link;
            File.Delete(path);
        }
        if (!CanAppend(path)) throw new IOException($"'{path}' is a pipe or a device, not a file");
        // the link check and this open are not one step: the open itself refuses a link put there in between
        int fd = Open(path, AppendNoFollow, 0x1A4 /* 0644 */);
        if (fd < 0) throw new IOException($"'{path}' cannot be opened for appending (error {Marshal.GetLastPInvokeError()})");
        return new FileStream(new SafeFileHandle(fd, ownsHandle: true), FileAccess.Write, 4096);
    }

    // O_WRONLY | O_CREAT | O_APPEND | O_CLOEXEC | O_NOFOLLOW (whose value differs on ARM)
    private static int AppendNoFollow =>
        0x1 | 0x40 | 0x400 | 0x80000 | (RuntimeInformation.ProcessArchitecture is Architecture.Arm64 or Architecture.Arm ? 0x8000 : 0x20000);

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Open(string path, int flags, int mode);

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int Statx(int folder, string path, int flags, uint mask, byte* buffer);
}
