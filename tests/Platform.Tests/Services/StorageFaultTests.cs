/*
 * Puts the data folder, settings store, small-file reader, atomic writer and log sink through
 * storage faults, made mostly with real files, links and pipes in a temporary folder. Only the
 * test of unusable folders points DataFolder elsewhere; the others hand explicit paths to the code
 * they check. Several cases start mkfifo or sleep or link to /dev/zero, so they need a Unix-like
 * system.
 */
using System.Diagnostics;
using MechaCity.Platform.Core;
using MechaCity.Platform.Services;
using MechaCity.Tests.Shared;

namespace MechaCity.Platform.Tests.Services;

/// <summary>What the disk can throw at the data folder: folders that cannot be used, files that are no files, a full disk.</summary>
[Collection(ProcessWide.Name)] // adds log sinks for the whole process
public sealed class StorageFaultTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("mc-storage-").FullName;

    public void Dispose()
    {
        DataFolder.Use(null);
        Directory.Delete(_dir, true);
    }

    /// <summary>
    /// The rows come from the helper's own list, so a kind added there is tested here as well.
    /// </summary>
    public static TheoryData<string> UnusableFolders => new(UnusableFolder.Kinds);

    [Theory]
    [MemberData(nameof(UnusableFolders))]
    public void An_unusable_data_folder_is_reported_once_and_settings_live_in_memory(string kind)
    {
        // The capture opens before the folder is switched, so the single error is counted over the
        // whole run: the switch, the reload, the write and the read.
        using var log = Log.Capture();
        DataFolder.Use(UnusableFolder.Make(kind, _dir));
        SettingsStore.Reload();
        Assert.False(DataFolder.usable, kind);
        SettingsStore.SetInt("Bullets", 7);
        Assert.Equal(7, SettingsStore.GetInt("Bullets"));
        Assert.NotNull(DataFolder.problem);
        Assert.Single(log.Messages(LogLevel.Error));
        Assert.Contains("kept in memory", log.Messages(LogLevel.Error).Single());
        SettingsStore.Reload();
    }

    /// <summary>
    /// ReadError stands apart from NotUsable because a file held by another program may have good
    /// content, while the NotUsable kinds will not become readable by waiting.
    /// </summary>
    public static TheoryData<string, SmallFileStatus> Oddities => new()
    {
        { "missing", SmallFileStatus.Missing },
        { "empty", SmallFileStatus.NotUsable },
        { "a folder", SmallFileStatus.NotUsable },
        { "a few GiB", SmallFileStatus.NotUsable },
        { "a link to /dev/zero", SmallFileStatus.NotUsable },
        { "a pipe", SmallFileStatus.NotUsable },
        { "not UTF-8", SmallFileStatus.NotUsable },
        { "held by another program", SmallFileStatus.ReadError },
        { "a small text", SmallFileStatus.Read },
    };

    [Theory]
    [MemberData(nameof(Oddities))]
    public void A_small_file_read_never_blocks_never_reads_past_its_cap_and_tells_unreadable_from_damaged(string kind, SmallFileStatus expected)
    {
        var path = Path.Combine(_dir, "file.json");
        FileStream? holder = null;
        // The "missing" kind has no case, so nothing is created at the path.
        switch (kind)
        {
            case "empty": File.WriteAllText(path, ""); break;
            case "a folder": Directory.CreateDirectory(path); break;
            case "a few GiB":
                // The L is needed: 3 << 30 as an int wraps to -1073741824, which SetLength
                // refuses, while as a long it is 3221225472 bytes.
                using (var fs = File.Create(path)) fs.SetLength(3L << 30); // sparse: takes no room
                break;
            case "a link to /dev/zero": File.CreateSymbolicLink(path, "/dev/zero"); break;
            // Opening a pipe that has no writer normally blocks, so a reader that simply opened
            // the path would hang here. Waiting for mkfifo makes sure the pipe exists before the
            // read.
            case "a pipe": Process.Start("mkfifo", path).WaitForExit(); break;
            case "not UTF-8": File.WriteAllBytes(path, [0x7b, 0xff, 0xfe, 0x7d]); break;
            case "held by another program":
                File.WriteAllText(path, "{}");
                holder = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None);
                break;
            // The text begins with a byte order mark, yet the expected result is "{}", so the
            // reader has to strip it.
            case "a small text": File.WriteAllText(path, "\uFEFF{}"); break;
        }
        // The holder stays open until the read is over; for the other kinds it is null, which a
        // using statement accepts.
        using (holder)
        {
            var read = SmallFileRead.Of(path);
            Assert.Equal(expected, read.status);
            // A read that fails gives an empty text and not null, whatever the status.
            Assert.Equal(expected == SmallFileStatus.Read ? "{}" : "", read.text);
        }
    }

    [Fact]
    public void An_atomic_write_keeps_the_replaced_file_as_the_backup_and_flushes_the_folder()
    {
        var file = Path.Combine(_dir, "save.json");
        // With no file to replace yet, the first write must not make a backup, not even an empty
        // one.
        DataFolder.WriteAtomically(file, "first", backup: file + ".bak");
        Assert.False(File.Exists(file + ".bak"));
        DataFolder.WriteAtomically(file, "second", backup: file + ".bak");
        Assert.Equal(("second", "first"), (File.ReadAllText(file), File.ReadAllText(file + ".bak")));
        // Just the file and its backup may remain, which also shows that the temporaries are gone.
        Assert.Equal(["save.json", "save.json.bak"], Directory.GetFiles(_dir).Select(Path.GetFileName).Order());
        Assert.True(FolderSync.Flush(_dir));
        // A folder that does not exist gives false instead of an exception.
        Assert.False(FolderSync.Flush(Path.Combine(_dir, "missing")));
    }

    [Fact]
    public void Leftover_temporaries_are_found_oldest_first_whatever_process_their_names_carry()
    {
        // the folder's claim, not a process id, says no other copy writes here: after a restart the id of the killed
        // game may belong to any running program
        var file = Path.Combine(_dir, "save.json");
        // This number is far above the ids a system gives out, so it stands for a process that is
        // gone.
        var dead = DataFolder.TemporaryName(file, int.MaxValue - 1);
        var ours = DataFolder.TemporaryName(file, Environment.ProcessId);
        using var running = Process.Start(new ProcessStartInfo("sleep", "30"))!;
        var alive = DataFolder.TemporaryName(file, running.Id);
        // They are written in another order than the expected one, and the write times are then
        // set five minutes back and five ahead. The result must follow those times: dead, ours,
        // alive.
        foreach (var t in new[] { ours, dead, alive }) File.WriteAllText(t, "x");
        File.SetLastWriteTimeUtc(dead, DateTime.UtcNow.AddMinutes(-5));
        File.SetLastWriteTimeUtc(alive, DateTime.UtcNow.AddMinutes(5));
        // The temporary named after the running sleep process is listed too, so a live id in the
        // name does not protect a file.
        Assert.Equal([dead, ours, alive], DataFolder.LeftoverTemporaries(file));
        running.Kill();
    }

    [Fact]
    public void A_full_disk_loses_log_lines_but_neither_writing_nor_closing_the_log_throws()
    {
        // The third argument supplies the stream the sink writes to, which lets the test put in a
        // disk that refuses every write.
        var sink = new FileLogSink(Path.Combine(_dir, "game.log"), FileLogSink.DefaultMaxBytes, _ => new FullDisk());
        Log.AddSink(sink);
        bool console = Log.consoleEnabled;
        Log.consoleEnabled = false;
        try
        {
            Log.Warning("this line finds no room");
        }
        finally
        {
            Log.consoleEnabled = console;
            Log.RemoveSink(sink);
        }
        // Closing tries the buffered line again and meets the same IOException. The test has no
        // assertion: it passes if neither this call nor the warning above throws.
        sink.Dispose();
    }

    [Fact]
    public void A_pipe_in_the_log_file_s_place_is_refused_at_once_instead_of_waiting_for_a_reader()
    {
        var path = Path.Combine(_dir, "game.log");
        Process.Start("mkfifo", path).WaitForExit();
        // Opening a pipe for writing waits until someone reads from it, so the sink has to look at
        // what the path is before it opens it.
        Assert.Throws<IOException>(() => new FileLogSink(path));
        Assert.False(PlainFile.CanAppend(path));
        // A path where nothing exists yet counts as fit for appending, since the log file can be
        // created there.
        Assert.True(PlainFile.CanAppend(path + ".new"));
    }

    /// <summary>A disk with no room left: every write is refused, as the system refuses it, so the lines stay buffered.</summary>
    private sealed class FullDisk : MemoryStream
    {
        /// <summary>
        /// Both overloads refuse, so the fault is met whether the writer passes an array or a span.
        /// </summary>
        public override void Write(byte[] buffer, int offset, int count) => throw new IOException("No space left on device");
        public override void Write(ReadOnlySpan<byte> buffer) => throw new IOException("No space left on device");
    }

    [Fact]
    public void The_log_file_rotates_at_its_cap_keeping_one_previous_file()
    {
        var path = Path.Combine(_dir, "game.log");
        // The messages alone come to 3890 bytes, and with line ends to more than the 4000 that two
        // files may hold. The sink must therefore rotate more than once and drop the oldest lines.
        // It is closed before the sizes are read.
        using (var sink = new FileLogSink(path, maxBytes: 2000))
            for (int i = 0; i < 200; i++) sink.Write(new LogEntry(LogLevel.Info, $"line {i} of the soak", DateTime.UnixEpoch));
        Assert.True(new FileInfo(path).Length <= 2000);
        Assert.True(new FileInfo(path + ".1").Length <= 2000);
        // There is no game.log.2: a later rotation replaces the previous file.
        Assert.Equal(["game.log", "game.log.1"], Directory.GetFiles(_dir).Select(Path.GetFileName).Order());
        Assert.Contains("line 199 of", File.ReadAllText(path));
    }
}
