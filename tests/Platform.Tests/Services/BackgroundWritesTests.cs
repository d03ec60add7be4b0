/*
 * Hands texts to the background writer, waits with Flush, then reads the disk. Flush is what makes
 * the results readable: a write may still be pending when Write returns.
 */
using System.Globalization;
using MechaCity.Platform.Core;
using MechaCity.Platform.Services;

namespace MechaCity.Platform.Tests.Services;

/// <summary>Files written off the game thread: what lands, in what order, and what a refused write does.</summary>
public sealed class BackgroundWritesTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("mc-writes-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    [Fact]
    public void Each_file_ends_with_the_newest_text_handed_over_and_keeps_the_one_it_replaced()
    {
        string a = Path.Combine(_dir, "a.json"), b = Path.Combine(_dir, "b.json");
        File.WriteAllText(a, "0");
        // The backup may end up holding any number from 0 to 49, depending on which texts reached
        // the disk before the last one; the initial "0" counts too.
        for (int i = 1; i <= 50; i++) BackgroundWrites.Write(a, i.ToString(CultureInfo.InvariantCulture), backup: a + ".bak");
        BackgroundWrites.Write(b, "b");
        BackgroundWrites.Flush();
        Assert.Equal("50", File.ReadAllText(a));
        Assert.Equal("b", File.ReadAllText(b));
        // the backup is a whole earlier text, never a torn one
        Assert.InRange(int.Parse(File.ReadAllText(a + ".bak"), CultureInfo.InvariantCulture), 0, 49);
        Assert.Empty(Directory.GetFiles(_dir, "*.tmp"));
    }

    [Fact]
    public void A_refused_write_is_logged_and_later_writes_still_land()
    {
        var blocked = Path.Combine(_dir, "blocked.json");
        // A directory occupying the file's path makes the write fail on any platform.
        Directory.CreateDirectory(blocked);
        var fine = Path.Combine(_dir, "fine.json");
        // Writes queued earlier are finished before the capture begins, so their messages stay out
        // of it.
        BackgroundWrites.Flush();
        using var log = Log.Capture();
        BackgroundWrites.Write(blocked, "x");
        BackgroundWrites.Write(fine, "y");
        BackgroundWrites.Flush();
        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains(blocked));
        Assert.Equal("y", File.ReadAllText(fine));
    }
}
