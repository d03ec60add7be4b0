using System.Collections.Concurrent;
using MechaCity.Platform.Timing;

namespace MechaCity.Platform.Services;

public enum LogLevel { Info, Warning, Error }

/// <summary>One line written to the log.</summary>
public readonly record struct LogEntry(LogLevel level, string message, DateTime at);

/// <summary>Where log lines go.</summary>
public interface ILogSink
{
    void Write(in LogEntry entry);
}

/// <summary>
/// The engine log: information, warning and error lines, fanned out to every sink. Thread-safe; the game's fixed
/// texts pass through unchanged.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static ILogSink[] _sinks = [new ConsoleLogSink()];
    // captures belong to the flow that made them (a test and the workers it starts), not to the whole process
    private static readonly AsyncLocal<MemoryLogSink[]?> Captures = new();

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    private static long _errors;

    /// <summary>Error lines written in this process (soak runs report it).</summary>
    public static long errorCount => Interlocked.Read(ref _errors);

    public static void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Error) Interlocked.Increment(ref _errors);
        var entry = new LogEntry(level, message, WallClock.Now);
        lock (Gate)
        {
            foreach (var s in _sinks)
            {
                try { s.Write(entry); }
                catch (IOException) { /* a full disk must not stop the game */ }
            }
        }
        if (Captures.Value is { } captures)
            foreach (var c in captures) c.Write(entry);
    }

    public static void AddSink(ILogSink sink)
    {
        lock (Gate) _sinks = [.. _sinks, sink];
    }

    /// <summary>Stops sending lines to <paramref name="sink"/>; the caller disposes it.</summary>
    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate) _sinks = _sinks.Where(s => s != sink).ToArray();
    }

    /// <summary>Replaces the console sink's switch: tests and benchmarks keep the console quiet.</summary>
    public static bool consoleEnabled
    {
        get => ConsoleLogSink.enabled;
        set => ConsoleLogSink.enabled = value;
    }

    /// <summary>Starts capturing, in memory, the lines this flow of control writes (for tests); dispose the capture to stop.</summary>
    public static MemoryLogSink Capture()
    {
        var sink = new MemoryLogSink();
        Captures.Value = [.. Captures.Value ?? [], sink];
        return sink;
    }

    internal static void EndCapture(MemoryLogSink sink)
    {
        if (Captures.Value is { } captures) Captures.Value = captures.Where(s => s != sink).ToArray();
    }
}

/// <summary>Writes to standard output (warnings and errors to standard error).</summary>
public sealed class ConsoleLogSink : ILogSink
{
    internal static bool enabled = true;

    public void Write(in LogEntry entry)
    {
        if (!enabled) return;
        var text = entry.level switch
        {
            LogLevel.Warning => "[warning] " + entry.message,
            LogLevel.Error => "[error] " + entry.message,
            _ => entry.message,
        };
#pragma warning disable RS0030 // this sink is where log lines reach the console
        if (entry.level == LogLevel.Info) Console.Out.WriteLine(text);
        else Console.Error.WriteLine(text);
#pragma warning restore RS0030
    }
}

/// <summary>
/// Appends to a log file in the data folder. Past <see cref="maxBytes"/> the file becomes "NAME.1" (one previous file
/// kept) and a new one starts. A disk that refuses a line (full) loses that line, never the game: writing and closing
/// swallow the refusal.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const long DefaultMaxBytes = 4L << 20;

    private readonly string _path;
    private readonly Func<string, Stream> _open;
    private StreamWriter? _writer;
    private long _bytes;

    public FileLogSink(string path, long maxBytes = DefaultMaxBytes) : this(path, maxBytes, OpenFile) { }

    /// <summary>A sink whose file is opened by <paramref name="open"/> (a test's disk that fills up).</summary>
    internal FileLogSink(string path, long maxBytes, Func<string, Stream> open)
    {
        _path = Path.GetFullPath(path);
        _open = open;
        this.maxBytes = maxBytes;
        Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
        Open();
    }

    /// <summary>The size at which the file is rotated.</summary>
    public long maxBytes { get; }

    public void Write(in LogEntry entry)
    {
        var line = $"{entry.at:yyyy-MM-dd HH:mm:ss.fff} {entry.level,-7} {entry.message}";
        if (_bytes + line.Length + 1 > maxBytes && _bytes > 0) Rotate();
        if (_writer == null) return;
        _bytes += System.Text.Encoding.UTF8.GetByteCount(line) + 1;
        _writer.WriteLine(line);
    }

    public void Dispose() => Close();

    private void Open()
    {
        var fs = _open(_path);
        _bytes = fs.CanSeek ? fs.Length : 0;
        _writer = new StreamWriter(fs) { AutoFlush = true };
    }

    private static FileStream OpenFile(string path)
    {
        if (!PlainFile.CanAppend(path)) throw new IOException($"'{path}' is a pipe or a device, not a log file");
        return new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
    }

    private void Rotate()
    {
        Close();
        try
        {
            RotatingFile.MoveToPrevious(_path);
            Open();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { _writer = null; }
    }

    private void Close()
    {
        // a line the full disk refused is still buffered: closing tries it once more and may be refused again
        try { _writer?.Dispose(); }
        catch (IOException) { }
        _writer = null;
    }
}

/// <summary>Keeps lines in memory so tests can read what the game logged.</summary>
public sealed class MemoryLogSink : ILogSink, IDisposable
{
    private readonly ConcurrentQueue<LogEntry> _entries = new();

    public void Write(in LogEntry entry) => _entries.Enqueue(entry);

    public IReadOnlyList<LogEntry> entries => _entries.ToArray();

    public IEnumerable<string> Messages(LogLevel level) => _entries.Where(e => e.level == level).Select(e => e.message);

    public bool Contains(string fragment) => _entries.Any(e => e.message.Contains(fragment, StringComparison.Ordinal));

    public int Count(string fragment) => _entries.Count(e => e.message.Contains(fragment, StringComparison.Ordinal));

    public void Clear() => _entries.Clear();

    public void Dispose() => Log.EndCapture(this);
}
