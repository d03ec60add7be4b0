/*
 * Opens the real game window and checks, through Xlib rather than the game's own code, that the
 * display server holds a full-colour icon for it. The test opens the window under a title of its
 * own, walks the window tree from the root with Find until that title turns up, and hands the
 * window found to Property, which reads the icon's raw items. Memory that Xlib returns is freed by
 * the helper that asked for it. The nested finally blocks close the display connection before the
 * window, and restore the data folder before deleting it.
 */
using System.Runtime.InteropServices;
using MechaCity.Desktop.Hosting;
using MechaCity.Platform.Core;
using MechaCity.Platform.Services;
using Raylib_cs;

namespace MechaCity.Desktop.Tests.Hosting;

/// <summary>The game's window as the desktop sees it: its title, and the icon rendered from the robot.</summary>
[Collection(WindowCollection.Name)]
public sealed partial class WindowIconTests
{
    [Fact]
    public void The_window_carries_the_icon_rendered_from_the_robot()
    {
        var dir = Directory.CreateTempSubdirectory("mc-icon-").FullName;
        DataFolder.Use(dir);
        Assert.True(DisplayProbe.Available(out var problem), problem);
        Log.consoleEnabled = false;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // The process id keeps the title apart from that of another copy running on the same
        // display, since Find takes the first window whose title matches.
        var title = "MechaCity icon " + Environment.ProcessId;
        GameWindow.Open(640, 360, title);
        try
        {
            var x = XOpenDisplay(IntPtr.Zero);
            try
            {
                var window = Find(x, XDefaultRootWindow(x), title);
                Assert.True(window != 0, "no window with the game's title");
                var icon = Property(x, window, "_NET_WM_ICON");
                // the first picture: width, height, then that many ARGB pixels
                Assert.True(icon.Length > 2, "no icon on the window");
                Assert.Equal((256L, 256L), (icon[0], icon[1]));
                // Two size items plus 65,536 pixels make 65,538, so the property must hold this
                // one picture and nothing after it.
                Assert.Equal(2 + 256 * 256, icon.Length);
                // Skips the two size items, then 128 full rows of 256, then 128 pixels along the
                // row: index 32,898, the centre of the picture.
                long middle = icon[2 + 128 * 256 + 128];
                Assert.Equal(0xFF, (middle >> 24) & 0xFF); // opaque: a picture, not an empty square
                Assert.True(icon.Skip(2).Distinct().Count() > 500, "the icon is nearly one colour");
            }
            finally
            {
                _ = XCloseDisplay(x);
            }
        }
        finally
        {
            Raylib.CloseWindow();
            DataFolder.Use(null);
            Directory.Delete(dir, true);
        }
    }

    /// <summary>The window under <paramref name="parent"/> (at any depth) named <paramref name="title"/>, or 0.</summary>
    private static ulong Find(IntPtr x, ulong parent, string title)
    {
        // The title is compared and its memory freed before going deeper. The search covers
        // descendants because a window manager may wrap the game's window in a frame of its own.
        if (XFetchName(x, parent, out var name) != 0 && name != IntPtr.Zero)
        {
            bool match = Marshal.PtrToStringUTF8(name) == title;
            _ = XFree(name);
            if (match) return parent;
        }
        // A failed query and a window without children both end this branch with 0, which the
        // caller's loop takes as not found before trying the next sibling.
        if (XQueryTree(x, parent, out _, out _, out var children, out uint count) == 0 || children == IntPtr.Zero) return 0;
        try
        {
            var ids = new long[count];
            Marshal.Copy(children, ids, 0, (int)count);
            foreach (var child in ids)
                if (Find(x, (ulong)child, title) is var found and not 0) return found;
            return 0;
        }
        finally
        {
            _ = XFree(children);
        }
    }

    private static long[] Property(IntPtr x, ulong window, string name)
    {
        var atom = XInternAtom(x, name, 0);
        const ulong AnyType = 0;
        // The length counts 32-bit units, so 1 << 20 leaves ample room for the 65,538 items
        // expected and one call is enough. Passing 0 for delete leaves the property on the window.
        // A failed call or a null pointer gives an empty array, which the test reports as no icon.
        if (XGetWindowProperty(x, window, atom, 0, 1 << 20, 0, AnyType, out _, out int format, out ulong count, out _, out var data) != 0 ||
            data == IntPtr.Zero)
            return [];
        try
        {
            // 32-bit items come as C longs, 8 bytes each on a 64-bit system
            Assert.Equal(32, format);
            var items = new long[count];
            Marshal.Copy(data, items, 0, (int)count);
            return items;
        }
        finally
        {
            _ = XFree(data);
        }
    }

    private const string X11 = "libX11.so.6";

    [LibraryImport(X11)]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial ulong XInternAtom(IntPtr display, string name, int onlyIfExists);

    [LibraryImport(X11)]
    private static partial int XGetWindowProperty(IntPtr display, ulong window, ulong property, long offset, long length, int delete,
        ulong type, out ulong actualType, out int actualFormat, out ulong items, out ulong bytesAfter, out IntPtr data);

    [LibraryImport(X11)]
    private static partial int XFree(IntPtr data);

    [LibraryImport(X11)]
    private static partial ulong XDefaultRootWindow(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XFetchName(IntPtr display, ulong window, out IntPtr name);

    [LibraryImport(X11)]
    private static partial int XQueryTree(IntPtr display, ulong window, out ulong root, out ulong parent, out IntPtr children, out uint count);
}
