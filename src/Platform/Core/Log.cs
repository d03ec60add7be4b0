using System.Collections.Concurrent;

namespace MechaCity.Platform.Core;

/// <summary>How much a line matters, least first: debugging traces sit under the run's record.</summary>
public enum LogLevel { Debug, Info, Warning, Error }

/// <summary>One line written to the log.</summary>
public readonly record struct LogEntry(LogLevel level, string message, DateTime at);

/// <summary>Where log lines go.</summary>
public interface ILogSink
{
    void Write(in LogEntry entry);
}

/// <summary>
/// The engine log: debug, information, warning and error lines, fanned out to every sink at or above
/// <see cref="minimumLevel"/> (information by default, so debugging traces stay out of the run's record; captures
/// see every line). Thread-safe; the game's fixed texts pass through unchanged.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static ILogSink[] _sinks = [new ConsoleLogSink()];
    // captures belong to the flow that made them (a test and the workers it starts), not to the whole process
    private static readonly AsyncLocal<MemoryLogSink[]?> Captures = new();

    public static void Debug(string message) => Write(LogLevel.Debug, message);
    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    private static long _errors;

    /// <summary>The least level the console and file sinks are sent.</summary>
    public static LogLevel minimumLevel { get; set; } = LogLevel.Info;

    /// <summary>Error lines written in this process (soak runs report it).</summary>
    public static long errorCount => Interlocked.Read(ref _errors);

    public static void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Error) Interlocked.Increment(ref _errors);
        var entry = new LogEntry(level, message, WallClock.Now);
        if (level >= minimumLevel)
        {
            lock (Gate)
            {
                foreach (var s in _sinks)
                {
                    try { s.Write(entry); }
                    catch (IOException) { /* a full disk must not stop the game */ }
                }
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
            LogLevel.Debug => "[debug] " + entry.message,
            LogLevel.Warning => "[warning] " + entry.message,
            LogLevel.Error => "[error] " + entry.message,
            _ => entry.message,
        };
#pragma warning disable RS0030 // this sink is where log lines reach the console
        if (entry.level <= LogLevel.Info) Console.Out.WriteLine(text);
        else Console.Error.WriteLine(text);
#pragma warning restore RS0030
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
