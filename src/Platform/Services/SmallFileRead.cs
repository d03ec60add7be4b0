using System.Text;

namespace MechaCity.Platform.Services;

/// <summary>
/// Reads a small data file (save, settings, bindings) whole, but never more than a cap, never blocking on a pipe
/// and never reading a device: only a regular file whose length is within the cap is opened.
/// </summary>
public readonly record struct SmallFileRead(SmallFileStatus status, string text, string problem)
{
    /// <summary>The cap for the game's own files: far above any real save or settings file.</summary>
    public const int DefaultMaxBytes = 4 << 20;

    private static readonly UTF8Encoding Strict = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static SmallFileRead Of(string path, int maxBytes = DefaultMaxBytes)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) return Directory.Exists(path) ? NotUsable("it is a folder") : new(SmallFileStatus.Missing, "", "");
            if (!PlainFile.Is(path)) return NotUsable("it is a pipe or a device, not a file");
            if (info.Length == 0) return NotUsable("it is empty");
            // a few GiB is no file of ours
            if (info.Length > maxBytes) return NotUsable($"it holds {info.Length} bytes, more than {maxBytes}");
            using var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 4096, FileOptions.SequentialScan);
            // one byte more than the length, to notice a file that grows under the read
            var buffer = new byte[info.Length + 1];
            int total = 0, n;
            while (total < buffer.Length && (n = fs.Read(buffer, total, buffer.Length - total)) > 0) total += n;
            if (total > info.Length) return NotUsable("it grew while being read");
            var text = Strict.GetString(buffer, 0, total);
            return new(SmallFileStatus.Read, text.StartsWith('\uFEFF') ? text[1..] : text, "");
        }
        catch (DecoderFallbackException) { return NotUsable("it is not UTF-8 text"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return new(SmallFileStatus.ReadError, "", e.Message);
        }
    }

    private static SmallFileRead NotUsable(string why) => new(SmallFileStatus.NotUsable, "", why);
}
