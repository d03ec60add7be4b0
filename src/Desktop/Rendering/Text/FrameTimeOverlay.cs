using System.Globalization;
using System.Numerics;
using MechaCity.Desktop.Rendering.Queue;
using MechaCity.Platform.Core;
using Raylib_cs;

namespace MechaCity.Desktop.Rendering.Text;

/// <summary>
/// The frame-time readout (toggled with F3): frames per second, the median frame time and the 1 % low (the frame rate
/// of the slowest hundredth of the last frames), the time spent working on the frame, draw calls and visible
/// renderers, over a graph of the last frames' times (the line marks 60 FPS). While it shows, the median frame and work
/// times are logged every few seconds.
/// </summary>
public sealed class FrameTimeOverlay
{
    private const float LogEverySeconds = 5f;
    private readonly TextPainter _text;
    private readonly float[] _frames = new float[600];
    private readonly float[] _work = new float[600];
    private readonly float[] _sorted = new float[600];
    private int _count;
    private float _sinceLog;

    public FrameTimeOverlay(TextPainter text) => _text = text;

    public bool visible { get; set; }

    /// <summary>Records one frame: its full duration and the part spent working (not waiting for the next frame).</summary>
    public void Record(float frameSeconds, float workSeconds)
    {
        int i = _count % _frames.Length;
        _frames[i] = frameSeconds;
        _work[i] = workSeconds;
        _count++;
        if (!visible) return;
        _sinceLog += frameSeconds;
        if (_sinceLog < LogEverySeconds) return;
        _sinceLog = 0f;
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"Frame time median {Median(_frames) * 1000f:0.00} ms, work {Median(_work) * 1000f:0.00} ms over {Math.Min(_count, _frames.Length)} frames"));
    }

    public void Draw(in RenderStats stats)
    {
        if (!visible) return;
        float median = Median(_frames);
        // two short lines, so the overlay stays left of the crosshair on the narrowest window
        Span<char> first = stackalloc char[100];
        Span<char> second = stackalloc char[100];
        int n = 0, m = 0;
        Append(first, ref n, "FPS ");
        Append(first, ref n, median > 0f ? 1f / median : 0f, "0");
        Append(first, ref n, "  1% low ");
        Append(first, ref n, OnePercentLow(), "0");
        Append(first, ref n, "  frame ");
        Append(first, ref n, median * 1000f, "0.0");
        Append(first, ref n, " ms  work ");
        Append(first, ref n, Median(_work) * 1000f, "0.0");
        Append(first, ref n, " ms");
        Append(second, ref m, "draws ");
        Append(second, ref m, stats.drawCalls, "0");
        Append(second, ref m, "  visible ");
        Append(second, ref m, stats.visibleRenderers, "0");
        Append(second, ref m, "/");
        Append(second, ref m, stats.renderers, "0");
        Append(second, ref m, stats.shadows ? "  shadows" : "");
        int top = Top(Raylib.GetScreenHeight());
        float wide = MathF.Max(_text.Measure(first[..n], FontSize).X, _text.Measure(second[..m], FontSize).X);
        Raylib.DrawRectangle(8, top, (int)wide + 16, TextHeight, new Raylib_cs.Color(0, 0, 0, 150));
        var white = new Raylib_cs.Color(255, 255, 255, 255);
        _text.Draw(first[..n], new Vector2(16, top + 5), FontSize, white, default);
        _text.Draw(second[..m], new Vector2(16, top + 5 + LineHeight), FontSize, white, default);
        DrawGraph(8, top + TextHeight + 4);
    }

    private const float FontSize = 16f;
    private const int LineHeight = 20, TextHeight = 2 * LineHeight + 10;

    /// <summary>
    /// Pixels from the window's top to the overlay: in the band the HUD leaves free on the left, under the health bar,
    /// wallet and rounds (which end just above two fifths of the way down) and above the on-screen stick.
    /// </summary>
    public static int Top(int screenHeight) => (int)(screenHeight * 0.4f);

    /// <summary>The widest the overlay's lines get, pixels from the window's left.</summary>
    public const int Width = 400;

    /// <summary>The overlay's full height in pixels, lines and graph.</summary>
    public const int Height = TextHeight + 4 + GraphHeight + 8;

    private const int GraphFrames = 180, GraphHeight = 40;
    private const float GraphMs = 50f;

    /// <summary>One bar per recent frame, its height the frame time (full height 50 ms), with a line at 16.7 ms.</summary>
    private void DrawGraph(int x, int y)
    {
        Raylib.DrawRectangle(x, y, GraphFrames + 8, GraphHeight + 8, new Raylib_cs.Color(0, 0, 0, 150));
        int k = Math.Min(_count, GraphFrames);
        for (int i = 0; i < k; i++)
        {
            float ms = _frames[(_count - k + i) % _frames.Length] * 1000f;
            int h = Math.Clamp((int)(ms / GraphMs * GraphHeight), 1, GraphHeight);
            var colour = ms <= 17.5f ? new Raylib_cs.Color(90, 220, 120, 255) : ms <= 34f ? new Raylib_cs.Color(240, 200, 60, 255) : new Raylib_cs.Color(240, 80, 70, 255);
            Raylib.DrawRectangle(x + 4 + i, y + 4 + GraphHeight - h, 1, h, colour);
        }
        int target = y + 4 + GraphHeight - (int)(1000f / 60f / GraphMs * GraphHeight);
        Raylib.DrawLine(x + 4, target, x + 4 + GraphFrames, target, new Raylib_cs.Color(255, 255, 255, 160));
    }

    /// <summary>Frames per second over the slowest 1 % of the recorded frames (at least one frame).</summary>
    public float OnePercentLow()
    {
        int k = Math.Min(_count, _frames.Length);
        if (k == 0) return 0f;
        Array.Copy(_frames, _sorted, k);
        Array.Sort(_sorted, 0, k);
        int worst = Math.Max(1, k / 100);
        float sum = 0f;
        for (int i = k - worst; i < k; i++) sum += _sorted[i];
        return sum > 0f ? worst / sum : 0f;
    }

    private static void Append(Span<char> line, ref int n, string s)
    {
        s.AsSpan().CopyTo(line[n..]);
        n += s.Length;
    }

    private static void Append(Span<char> line, ref int n, float v, string format)
    {
        v.TryFormat(line[n..], out int w, format, CultureInfo.InvariantCulture);
        n += w;
    }

    private float Median(float[] samples)
    {
        int k = Math.Min(_count, samples.Length);
        if (k == 0) return 0f;
        Array.Copy(samples, _sorted, k);
        Array.Sort(_sorted, 0, k);
        return _sorted[k / 2];
    }
}
