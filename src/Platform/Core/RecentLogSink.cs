namespace MechaCity.Platform.Core;

/// <summary>Keeps the last <see cref="capacity"/> log lines in memory, for a crash report.</summary>
public sealed class RecentLogSink : ILogSink
{
    public const int DefaultCapacity = 200;

    private readonly LogEntry[] _ring;
    private int _next, _count;

    public RecentLogSink(int capacity = DefaultCapacity) => _ring = new LogEntry[capacity];

    public int capacity => _ring.Length;

    public void Write(in LogEntry entry)
    {
        lock (_ring)
        {
            _ring[_next] = entry;
            _next = (_next + 1) % _ring.Length;
            if (_count < _ring.Length) _count++;
        }
    }

    /// <summary>The kept lines, oldest first, as the log file shows them.</summary>
    public IReadOnlyList<string> Lines()
    {
        lock (_ring)
        {
            var lines = new string[_count];
            for (int i = 0; i < _count; i++)
            {
                var e = _ring[(_next - _count + i + _ring.Length) % _ring.Length];
                lines[i] = $"{e.at:yyyy-MM-dd HH:mm:ss.fff} {e.level,-7} {e.message}";
            }
            return lines;
        }
    }
}
