using MechaCity.Platform.Core;

namespace MechaCity.Platform.Services;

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

    // the log cannot report on its own file from inside a write: a link put in its place is simply not followed
    private static FileStream OpenFile(string path) => PlainFile.OpenForAppend(path, out _);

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
