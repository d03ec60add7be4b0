using System.Runtime.InteropServices;
using MechaCity.Desktop.Hosting;
using MechaCity.Desktop.Input;
using MechaCity.Platform.Core;
using MechaCity.Platform.Hosting;
using MechaCity.Platform.Input;
using MechaCity.Platform.Services;
using Raylib_cs;

namespace MechaCity.Desktop.Tests.Hosting;

/// <summary>
/// Quick taps of a key and the mouse button from the X server (through its test extension, as a device would send
/// them) into a real window whose frames run in either order, read by the desktop input into the game.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed partial class FrameOverlapTests
{
    // a tap every few frames: two taps in two frames running are one press to the game by design (see TapLatch)
    private const int Taps = 12, FramesPerTap = 4;
    /// <summary>Frames before the first tap: the window has seen the pointer come in by then.</summary>
    private const int Settle = 8;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Every_quick_tap_reaches_the_game_once_whether_the_next_frame_is_simulated_before_the_swap_or_after(bool overlapped)
    {
        var dir = Directory.CreateTempSubdirectory("mc-overlap-").FullName;
        DataFolder.Use(dir);
        Assert.True(DisplayProbe.Available(out var problem), problem);
        Log.consoleEnabled = false;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(640, 360, "FrameOverlap");
        IntPtr x = XOpenDisplay(IntPtr.Zero);
        try
        {
            Assert.NotEqual(IntPtr.Zero, x);
            using var host = new HeadlessHost();
            using var input = new DesktopInput();
            int keys = 0, clicks = 0, frame = 0;
            var frames = new FrameOverlap(overlapped, () =>
            {
                input.Poll(host);
                host.Frame(HeadlessHost.DefaultFrameTime);
                if (Platform.Input.Input.GetKeyDown(KeyCode.K)) keys++;
                if (Platform.Input.Input.GetMouseButtonDown(0)) clicks++;
                // odd taps while a frame is simulated: with the overlap, between the picture's hand-over and its swap
                if (TapDue(frame, FramesPerTap)) Tap(x);
            });
            var at = Raylib.GetWindowPosition();
            _ = XTestFakeMotionEvent(x, -1, (int)at.X + 320, (int)at.Y + 180, 0);
            _ = XSync(x, 0);
            for (; frame < Settle + Taps * FramesPerTap + 30; frame++)
            {
                // even taps while a frame is drawn
                if (TapDue(frame, 0)) Tap(x);
                frames.Begin();
                Raylib.ClearBackground(Raylib_cs.Color.DarkGray);
                Thread.Sleep(2);
                frames.End(more: true);
            }
            Assert.Equal((Taps, Taps), (keys, clicks));
        }
        finally
        {
            if (x != IntPtr.Zero) _ = XCloseDisplay(x);
            Raylib.CloseWindow();
            DataFolder.Use(null);
            Directory.Delete(dir, true);
        }
    }

    private static bool TapDue(int frame, int phase) =>
        frame >= Settle && frame < Settle + Taps * FramesPerTap && (frame - Settle) % (2 * FramesPerTap) == phase;

    /// <summary>K and the left button pressed and let go at once, well within one frame.</summary>
    private static void Tap(IntPtr x)
    {
        uint k = XKeysymToKeycode(x, 0x006b);
        _ = XTestFakeKeyEvent(x, k, 1, 0);
        _ = XTestFakeButtonEvent(x, 1, 1, 0);
        _ = XTestFakeKeyEvent(x, k, 0, 0);
        _ = XTestFakeButtonEvent(x, 1, 0, 0);
        _ = XSync(x, 0);
    }

    private const string X11 = "libX11.so.6", XTest = "libXtst.so.6";

    [LibraryImport(X11)]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XSync(IntPtr display, int discard);

    [LibraryImport(X11)]
    private static partial byte XKeysymToKeycode(IntPtr display, ulong keysym);

    [LibraryImport(XTest)]
    private static partial int XTestFakeKeyEvent(IntPtr display, uint keycode, int isPress, ulong delay);

    [LibraryImport(XTest)]
    private static partial int XTestFakeButtonEvent(IntPtr display, uint button, int isPress, ulong delay);

    [LibraryImport(XTest)]
    private static partial int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, ulong delay);
}
