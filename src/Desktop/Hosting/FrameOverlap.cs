using System.Diagnostics;
using MechaCity.Desktop.Rendering.Driver;
using Raylib_cs;

namespace MechaCity.Desktop.Hosting;

/// <summary>
/// The order of a window's frame. A software rasteriser shades the picture on the CPU's other cores, and the swap
/// waits for it to finish; so there the frame is drawn, handed to the driver, and the next frame is simulated while
/// it is shaded, before the picture is shown. The devices are still read once between two swaps, so no press is lost,
/// but what the player does reaches the screen one frame later than in the plain order (simulate, draw, show), which
/// a graphics card keeps: it draws alongside the CPU anyway.
/// </summary>
public sealed class FrameOverlap(bool overlapped, Action simulate)
{
    private bool _ahead;
    private long _start;

    /// <summary>For the current window's driver: overlapped on a software rasteriser.</summary>
    public static FrameOverlap ForDriver(Action simulate) => new(GlDriver.IsSoftware(GlDriver.Describe()), simulate);

    /// <summary>Seconds the last frame kept this thread busy before its swap, simulation included.</summary>
    public float workSeconds { get; private set; }

    /// <summary>Simulates the frame (unless that was done while the last one was shaded) and starts drawing it.</summary>
    public void Begin()
    {
        _start = Stopwatch.GetTimestamp();
        if (!_ahead) simulate();
        _ahead = false;
        Raylib.BeginDrawing();
    }

    /// <summary>Shows the frame drawn since <see cref="Begin"/>; with <paramref name="more"/> frames to come the next may be simulated first.</summary>
    public void End(bool more)
    {
        if (overlapped && more)
        {
            GlDriver.Flush();
            simulate();
            _ahead = true;
        }
        workSeconds = (float)Stopwatch.GetElapsedTime(_start).TotalSeconds;
        Raylib.EndDrawing();
    }
}
