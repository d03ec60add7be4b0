/*
 * Checks the link opener, the settings store, atomic file writes and the log against a real
 * temporary folder. The constructor points DataFolder at a fresh folder before it reloads
 * SettingsStore, so a test case starts from an empty settings file path. Dispose lets go of the
 * folder and reloads before it deletes the directory. The state behind these services is static,
 * so the log tests put the console switch, level and sinks back in finally blocks.
 */
using MechaCity.Platform.Core;
using MechaCity.Platform.Hosting;
using MechaCity.Platform.Services;

namespace MechaCity.Platform.Tests.Services;

[Collection(ProcessWide.Name)] // adds a log sink for the whole process and switches the console
public sealed class ServicesTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("mc-services-").FullName;

    public ServicesTests()
    {
        DataFolder.Use(_dir);
        SettingsStore.Reload();
    }

    public void Dispose()
    {
        DataFolder.Use(null);
        SettingsStore.Reload();
        Directory.Delete(_dir, true);
    }

    /// <summary>
    /// The refused rows cover other schemes, text shaped like a command-line option, a scheme with
    /// no host, a line break inside an address, and empty and null input. The second accepted row
    /// carries ? and &amp;, which must arrive unchanged.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/privacy", true)]
    [InlineData("http://example.org/a?b=c&d=e", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("market://details?id=x", false)]
    [InlineData("--help", false)]
    [InlineData("https://", false)]
    [InlineData("https://example.org/\nrm -rf", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_absolute_web_addresses_are_handed_to_the_opener_as_one_argument(string? url, bool opened)
    {
        using var host = new HeadlessHost();
        var seen = new List<string>();
        // The opener is replaced by the list's Add, so nothing is launched and the exact string
        // handed over can be compared.
        Application.urlOpener = seen.Add;
        Assert.Equal(opened, Application.OpenURL(url));
        // A refused address must leave the list empty, so returning false after calling the opener
        // would fail here too.
        Assert.Equal(opened ? [url!] : [], seen);
    }

    [Fact]
    public void A_kept_value_reads_back_at_once_and_reaches_the_file_with_the_next_flush_or_reload()
    {
        SettingsStore.SetInt("Bullets", 12);
        // Keep changes the value in memory only: the file still holds the 12 that SetInt wrote at
        // once, until Flush writes the 11.
        SettingsStore.Keep("Bullets", 11);
        Assert.Equal(11, SettingsStore.GetInt("Bullets"));
        Assert.Contains("12", File.ReadAllText(SettingsStore.filePath));
        SettingsStore.Flush();
        Assert.Contains("11", File.ReadAllText(SettingsStore.filePath));
        // Reload has to write the kept 10 before it drops the values in memory; otherwise the next
        // read would bring back the flushed 11.
        SettingsStore.Keep("Bullets", 10);
        SettingsStore.Reload();
        Assert.Equal(10, SettingsStore.GetInt("Bullets"));
    }

    /// <summary>
    /// The second row is well-formed JSON, but 1e39 is above the largest float, about 3.4e38, and
    /// that one value makes the whole file count as damaged.
    /// </summary>
    [Theory]
    [InlineData("not JSON", "{ not json")]
    [InlineData("a number too big for a setting", "{ \"Bullets\": 1e39, \"Volume\": 3 }")]
    [InlineData("null", "null")]
    [InlineData("not UTF-8", "\udcff")]
    public void A_damaged_settings_file_is_kept_aside_with_one_warning_and_never_written_over(string what, string content)
    {
        SettingsStore.SetInt("Bullets", 12);
        SettingsStore.Reload();
        Assert.Equal(12, SettingsStore.GetInt("Bullets"));
        Assert.Equal(5, SettingsStore.GetInt("Missing", 5));

        // A lone surrogate has no UTF-8 form, and GetBytes would turn it into a valid replacement
        // character. The last row is therefore only a mark that is swapped here for raw bytes that
        // are not UTF-8.
        var damaged = content == "\udcff" ? [0xff, 0xfe, 0x7b] : System.Text.Encoding.UTF8.GetBytes(content);
        File.WriteAllBytes(SettingsStore.filePath, damaged);
        SettingsStore.Reload();
        // The capture starts after Reload, so the one warning has to come from the lookup below:
        // the store reads its file on first use, not in Reload.
        using var log = Log.Capture();
        Assert.False(SettingsStore.HasKey("Bullets"), what);
        Assert.Single(log.Messages(LogLevel.Warning));
        // The damaged bytes have moved to the .corrupt name by the time this writes, so the new
        // file can be read back while the old content survives byte for byte.
        SettingsStore.SetInt("IsFirsttime", 1);
        SettingsStore.Reload();
        Assert.Equal(1, SettingsStore.GetInt("IsFirsttime"));
        Assert.Equal(damaged, File.ReadAllBytes(SettingsStore.filePath + ".corrupt"));
    }

    [Fact]
    public void A_settings_file_that_cannot_be_read_now_is_left_as_it_is_and_not_written_over()
    {
        SettingsStore.SetInt("Bullets", 12);
        // Drops the values in memory, so that the first lookup below has to open the file while it
        // is held.
        SettingsStore.Reload();
        var before = File.ReadAllText(SettingsStore.filePath);
        // another program holding the file whole is what a sharing violation looks like here
        using (new FileStream(SettingsStore.filePath, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            using var log = Log.Capture();
            // An unreadable file gives the default, 0, and not the 12 that is still on disk.
            Assert.Equal(0, SettingsStore.GetInt("Bullets"));
            SettingsStore.SetInt("Volume", 3);
            // One error covers both the failed read and the SetInt that could not be saved; the
            // new value lives on in memory.
            Assert.Single(log.Messages(LogLevel.Error));
            Assert.Equal(3, SettingsStore.GetInt("Volume"));
        }
        // The comparison waits until the holder is closed, as the file cannot be opened before
        // that.
        Assert.Equal(before, File.ReadAllText(SettingsStore.filePath));
        // A file that cannot be opened may still be good, so it must not be set aside the way a
        // damaged one is.
        Assert.False(File.Exists(SettingsStore.filePath + ".corrupt"));
    }

    [Fact]
    public void An_atomic_write_replaces_the_whole_file_and_leaves_no_temporary_behind()
    {
        var file = Path.Combine(_dir, "data.json");
        DataFolder.WriteAtomically(file, "first");
        DataFolder.WriteAtomically(file, "second");
        Assert.Equal("second", File.ReadAllText(file));
        // The folder is in use as the data folder and may hold its claim file, which is left out;
        // a leftover temporary would show up as a second name.
        Assert.Equal(["data.json"], Directory.GetFiles(_dir).Select(Path.GetFileName).Where(n => n != DataFolder.ClaimFileName));
    }

    [Fact]
    public void Log_lines_reach_file_and_memory_sinks_from_many_threads()
    {
        var path = Path.Combine(_dir, "game.log");
        var file = new FileLogSink(path);
        Log.AddSink(file);
        using var memory = Log.Capture();
        bool console = Log.consoleEnabled;
        Log.consoleEnabled = false;
        try
        {
            Parallel.For(0, 200, i => Log.Warning($"line {i}"));
        }
        finally
        {
            Log.consoleEnabled = console;
            // The sink leaves the log before it is closed, so no later line goes to a closed file,
            // and closing it comes before the file is read below.
            Log.RemoveSink(file);
            file.Dispose();
        }
        Assert.Equal(200, memory.Count("line "));
        // Counting lines that hold both words shows that parallel writers neither lost a line nor
        // ran two together.
        Assert.Equal(200, File.ReadAllLines(path).Count(l => l.Contains("Warning") && l.Contains("line ")));
    }

    /// <summary>
    /// The same three calls are made for both rows; only the minimum level differs, and with Info
    /// the debug line must be missing from the file.
    /// </summary>
    [Theory]
    [InlineData(LogLevel.Info, new[] { "Info record", "Warning record" })]
    [InlineData(LogLevel.Debug, new[] { "Debug trace", "Info record", "Warning record" })]
    public void Debug_traces_reach_the_log_file_only_when_asked_for_and_captures_always(LogLevel least, string[] inFile)
    {
        var path = Path.Combine(_dir, "game.log");
        var file = new FileLogSink(path);
        Log.AddSink(file);
        using var memory = Log.Capture();
        bool console = Log.consoleEnabled;
        var before = Log.minimumLevel;
        Log.consoleEnabled = false;
        Log.minimumLevel = least;
        try
        {
            Log.Debug("trace");
            Log.Info("record");
            Log.Warning("record");
        }
        finally
        {
            Log.minimumLevel = before;
            Log.consoleEnabled = console;
            Log.RemoveSink(file);
            file.Dispose();
        }
        // Splitting drops padding spaces and Skip(2) drops the first two fields, so what is left
        // is level and message, such as "Warning record".
        Assert.Equal(inFile, File.ReadAllLines(path).Select(l => string.Join(' ', l.Split(' ', StringSplitOptions.RemoveEmptyEntries).Skip(2))));
        // The capture gets the debug line even in the Info row, so the minimum level does not
        // filter captures.
        Assert.Equal(["trace"], memory.Messages(LogLevel.Debug));
    }
}
