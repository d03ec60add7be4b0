using System.Globalization;
using System.Numerics;
using MechaCity.Platform;
using Raylib_cs;

namespace MechaCity.Desktop.Rendering.Text;

/// <summary>
/// The frame-time readout (toggled with F3): frame time, the time spent working on the frame, draw calls and
/// visible renderers. While it shows, the median frame and work times are logged every few seconds.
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
        Span<char> line = stackalloc char[160];
        int n = 0;
        Append(line, ref n, "frame ");
        Append(line, ref n, Median(_frames) * 1000f, "0.0");
        Append(line, ref n, " ms  work ");
        Append(line, ref n, Median(_work) * 1000f, "0.0");
        Append(line, ref n, " ms  draws ");
        Append(line, ref n, stats.drawCalls, "0");
        Append(line, ref n, "  visible ");
        Append(line, ref n, stats.visibleRenderers, "0");
        Append(line, ref n, "/");
        Append(line, ref n, stats.renderers, "0");
        Append(line, ref n, stats.shadows ? "  shadows" : "");
        Raylib.DrawRectangle(8, 8, (int)_text.Measure(line[..n], 20f).X + 16, 32, new Raylib_cs.Color(0, 0, 0, 150));
        _text.Draw(line[..n], new Vector2(16, 14), 20f, new Raylib_cs.Color(255, 255, 255, 255), default);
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
