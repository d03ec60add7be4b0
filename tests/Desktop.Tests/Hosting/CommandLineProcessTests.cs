/*
 * Runs the executable without a display and checks how it refuses options it cannot follow, and
 * that help and version still work. The cases go through Run, which adds a private data folder,
 * and Lines, which merges both output streams so that one stray line anywhere is noticed. The
 * /proc and /dev paths used as bad files exist only on Linux.
 */
using MechaCity.Desktop.Hosting;

namespace MechaCity.Desktop.Tests.Hosting;

/// <summary>The real executable with no display at all: every command line it cannot follow ends in one line and status 2.</summary>
public sealed class CommandLineProcessTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("mechacity-cli-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    /// <summary>
    /// The data folder goes last, after the options under test, so each case must leave no option
    /// waiting for its value.
    /// </summary>
    private GameProcess.Result Run(params string[] args) => GameProcess.Run(null, [.. args, "--data-dir", Path.Combine(_dir, "data")]);

    /// <summary>
    /// Dropping empty entries removes the piece after the final newline, so "message\n" gives one
    /// line and not two.
    /// </summary>
    private static string[] Lines(GameProcess.Result r) => (r.stdout + r.stderr).Split('\n', StringSplitOptions.RemoveEmptyEntries);

    [Theory]
    [InlineData("--record cannot write '/proc/nope/x.rec'", "--headless", "--seconds", "1", "--record", "/proc/nope/x.rec")]
    [InlineData("--record cannot write '/dev/null'", "--headless", "--seconds", "1", "--record", "/dev/null")]
    [InlineData("--replay cannot use '/dev/zero'", "--headless", "--replay", "/dev/zero")]
    [InlineData("--replay cannot use '/proc'", "--headless", "--replay", "/proc")]
    [InlineData("--level needs a level from 1 to 6", "--headless", "--seconds", "1", "--level", "7")]
    [InlineData("--player needs a character from 0 to 4", "--headless", "--seconds", "1", "--player", "5")]
    public void A_command_line_the_game_cannot_follow_ends_in_one_line_and_status_2(string says, params string[] args)
    {
        var r = Run(args);
        Assert.True(r.exitCode == DesktopApp.ExitBadOptions, $"exit {r.exitCode}: {r.stdout} {r.stderr}");
        // Assert.Single returns the only element, so this checks the count and hands the line on
        // to the text check.
        Assert.Contains(says, Assert.Single(Lines(r)));
    }

    [Fact]
    public void Help_and_version_need_no_display()
    {
        var version = GameProcess.Run(null, "--version");
        Assert.Equal(DesktopApp.ExitOk, version.exitCode);
        Assert.Matches(@"^MechaCity \d+\.\d+", Assert.Single(Lines(version)));
        var help = GameProcess.Run(null, "--help");
        Assert.Equal(DesktopApp.ExitOk, help.exitCode);
        Assert.Contains("--data-dir", help.stdout);
    }
}
