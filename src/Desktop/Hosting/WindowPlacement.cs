using System.Runtime.InteropServices;
using MechaCity.Platform.Core;
using Raylib_cs;

namespace MechaCity.Desktop.Hosting;

/// <summary>
/// Keeps a window in windowed mode on the screen. Windows (and Wine) give a window that is asked for more than the
/// screen's work area less than it asked for without saying so; the picture, drawn at the size asked for, then loses
/// its top rows and leaves a black strip. So the window is made to fit the work area with its frame (keeping its
/// shape), centred, and the window library is told the client area's real size. Elsewhere the window manager places
/// windows and this does nothing.
/// </summary>
public static partial class WindowPlacement
{
    // the size last asked for and the size the window was given for it
    private static (int w, int h) _asked, _given;

    /// <summary>The size the window has for a request of <paramref name="w"/> x <paramref name="h"/>, once fitted.</summary>
    public static (int w, int h) SizeFor(int w, int h) => (w, h) == _asked ? _given : (w, h);

    /// <summary>Makes a window asked to be <paramref name="w"/> x <paramref name="h"/> fit the screen it is on.</summary>
    public static void FitOnScreen(int w, int h)
    {
        if (!OperatingSystem.IsWindows() || Raylib.IsWindowFullscreen() || Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) return;
        IntPtr window;
        unsafe { window = (IntPtr)Raylib.GetWindowHandle(); }
        if (window == IntPtr.Zero) return;
        var info = new MonitorInfo { size = Marshal.SizeOf<MonitorInfo>() };
        if (!GetMonitorInfoW(MonitorFromWindow(window, NearestMonitor), ref info) || !GetWindowRect(window, out var outer) || !GetClientRect(window, out var inner))
            return;
        int frameW = outer.width - inner.width, frameH = outer.height - inner.height;
        var (fitW, fitH) = Fit(w, h, info.work.width - frameW, info.work.height - frameH);
        if (fitW != Raylib.GetScreenWidth() || fitH != Raylib.GetScreenHeight()) Raylib.SetWindowSize(fitW, fitH);
        if (fitW != w || fitH != h)
        {
            Log.Info($"Window: {w} x {h} does not fit the screen's {info.work.width} x {info.work.height}; made {fitW} x {fitH}.");
        }
        // the client's top left, so that the frame's top edge stays inside the work area
        int x = info.work.left + Math.Max(0, (info.work.width - fitW - frameW) / 2) + (frameW / 2);
        int y = info.work.top + Math.Max(0, (info.work.height - fitH - frameH) / 2) + (frameH - frameW / 2);
        Raylib.SetWindowPosition(x, y);
        MatchClientArea(window);
        _asked = (w, h);
        _given = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    /// <summary>
    /// Tells the window library the client area's real size when the system changed it without a word (each frame:
    /// one cheap query). Does nothing outside Windows.
    /// </summary>
    public static void MatchClientArea()
    {
        if (!OperatingSystem.IsWindows()) return;
        IntPtr window;
        unsafe { window = (IntPtr)Raylib.GetWindowHandle(); }
        if (window != IntPtr.Zero) MatchClientArea(window);
    }

    private static void MatchClientArea(IntPtr window)
    {
        if (!GetClientRect(window, out var inner) || inner.width <= 0 || inner.height <= 0) return;
        if (inner.width == Raylib.GetScreenWidth() && inner.height == Raylib.GetScreenHeight()) return;
        Log.Info($"Window: the client area is {inner.width} x {inner.height}; drawing at that size.");
        Raylib.SetWindowSize(inner.width, inner.height);
    }

    /// <summary>The largest size no bigger than <paramref name="w"/> x <paramref name="h"/>, of its shape, inside the room given.</summary>
    public static (int w, int h) Fit(int w, int h, int roomW, int roomH)
    {
        if (roomW <= 0 || roomH <= 0 || (w <= roomW && h <= roomH)) return (w, h);
        float scale = Math.Min((float)roomW / w, (float)roomH / h);
        return (Math.Max(1, (int)(w * scale)), Math.Max(1, (int)(h * scale)));
    }

    private const uint NearestMonitor = 2; // MONITOR_DEFAULTTONEAREST

    [StructLayout(LayoutKind.Sequential)]
    private struct Box
    {
        public int left, top, right, bottom;
        public readonly int width => right - left;
        public readonly int height => bottom - top;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct MonitorInfo
    {
        public int size;
        public Box monitor, work;
        public uint flags;
    }

    [LibraryImport("user32.dll")]
    private static partial IntPtr MonitorFromWindow(IntPtr window, uint flags);

    [LibraryImport("user32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool GetMonitorInfoW(IntPtr monitor, ref MonitorInfo info);

    [LibraryImport("user32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool GetWindowRect(IntPtr window, out Box box);

    [LibraryImport("user32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool GetClientRect(IntPtr window, out Box box);
}
