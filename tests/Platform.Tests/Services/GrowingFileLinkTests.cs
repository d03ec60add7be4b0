/*
 * Puts a symbolic link where a growing file should be, writes one line through the real writer,
 * and checks both ends. Each test runs once for the log and once for analytics, with Write
 * choosing the writer. The link's target lies in a second temporary folder, or is a device, so
 * anything written through it would go outside the data folder.
 */
using MechaCity.Platform.Core;
using MechaCity.Platform.Hosting;
using MechaCity.Platform.Services;
using MechaCity.Platform.Services.Analytics;

namespace MechaCity.Platform.Tests.Services;

/// <summary>The log and the analytics file never write through a symbolic link put in their place, however it points out of the data folder.</summary>
public sealed class GrowingFileLinkTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("mc-links-").FullName;
    private readonly string _outside = Directory.CreateTempSubdirectory("mc-outside-").FullName;
    private readonly HeadlessHost _host = new();

    public GrowingFileLinkTests() => DataFolder.Use(_dir);

    public void Dispose()
    {
        _host.Dispose();
        DataFolder.Use(null);
        Directory.Delete(_dir, true);
        Directory.Delete(_outside, true);
    }

    /// <summary>
    /// The first value picks the branch in Write, and the second is the file name that writer uses,
    /// where the link is placed.
    /// </summary>
    public static TheoryData<string, string> Writers => new() { { "the log", "MechaCity.log" }, { "analytics", AnalyticsClient.FileName } };

    private void Write(string writer, string text)
    {
        if (writer == "analytics")
        {
            AnalyticsClient.LogEvent("linked", "text", text);
            return;
        }
        // The sink is disposed when the method returns, so the file is closed before the test
        // reads it.
        using var sink = new FileLogSink(Path.Combine(_dir, "MechaCity.log"));
        sink.Write(new LogEntry(LogLevel.Info, text, DateTime.UnixEpoch));
    }

    [Theory]
    [MemberData(nameof(Writers))]
    public void A_link_in_place_of_a_growing_file_is_not_followed_and_a_file_of_the_game_s_own_takes_its_place(string writer, string name)
    {
        var target = Path.Combine(_outside, "precious.txt");
        File.WriteAllText(target, "the player's own file");
        var path = Path.Combine(_dir, name);
        File.CreateSymbolicLink(path, target);

        Write(writer, "a line for the file of the game");

        Assert.Equal("the player's own file", File.ReadAllText(target));
        // A null LinkTarget means the path now holds an ordinary file and not a link.
        Assert.Null(new FileInfo(path).LinkTarget);
        Assert.Contains("a line for the file of the game", File.ReadAllText(path));
    }

    [Theory]
    [MemberData(nameof(Writers))]
    public void A_link_to_a_device_is_not_written_to_either(string writer, string name)
    {
        var path = Path.Combine(_dir, name);
        // On Linux, writes to this device fail as if the disk were full, so the line can only be
        // read back if the link was replaced.
        File.CreateSymbolicLink(path, "/dev/full");
        Write(writer, "no line for the device");
        Assert.Null(new FileInfo(path).LinkTarget);
        Assert.Contains("no line for the device", File.ReadAllText(path));
    }
}
