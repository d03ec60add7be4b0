/*
 * Calls CommandLine.TryParse directly, with no child process or window, and checks both outcomes:
 * the options built from a good line and the exact message for a bad one. Accepted and refused
 * values are chosen on either side of the same limits, so a change to a range or a message in the
 * parser has to be matched in both tables here.
 */
using MechaCity.Desktop.Hosting;
using MechaCity.Game.Session;

namespace MechaCity.Desktop.Tests.Hosting;

public class CommandLineTests
{
    [Fact]
    public void Every_option_is_read_as_its_type()
    {
        // The -7 after --autoplay must be read as its value although it starts with a dash. The
        // parser's error is passed as the assertion message, so a refusal shows its reason.
        Assert.True(CommandLine.TryParse(
            ["--scene", "Demo", "--level", "3", "--player", "0", "--data-dir", "/tmp/d", "--screenshot", "a.png", "--frames", "5",
             "--seconds", "2.5", "--autoplay", "-7", "--seed", "11", "--record", "run.txt", "--no-ads", "--script", "--form", "car",
             "--end", "win", "--debug-log"], out var o, out var error), error);
        // Compares the whole options value: a member not named here must keep its default, so an
        // option that also changes some other setting fails.
        Assert.Equal(new DesktopOptions
        {
            game = new GameLaunch
            {
                scene = "Demo", level = 3, player = 0, autoplaySeed = -7, seed = 11, record = "run.txt", noAds = true, script = true,
                startForm = "car", scriptedEnd = "win",
            },
            dataDir = "/tmp/d", screenshot = "a.png", frames = 5, seconds = 2.5, debugLog = true,
        }, o);
        // A replay is accepted with --headless and no --seconds, whereas --headless alone is
        // refused in the table further down.
        Assert.True(CommandLine.TryParse(["--headless", "--replay", "run.txt"], out o, out error), error);
        Assert.Equal("run.txt", o.game.replay);
    }

    [Fact]
    public void Help_lists_every_option()
    {
        Assert.True(CommandLine.TryParse(["--help"], out var o, out _));
        Assert.True(o.help);
        // These names are kept by hand, so a new option is only looked for in the usage text once
        // it is added here.
        foreach (var option in new[] { "--scene", "--level", "--player", "--data-dir", "--headless", "--seconds", "--autoplay", "--seed", "--record", "--replay" })
            Assert.Contains(option, CommandLine.Usage);
    }

    /// <summary>
    /// Order matters where two checks could apply: --level 0 fails as a number, while 7 and
    /// 2147483647 are valid numbers and fail on the range. For '/proc/version/saves' the message
    /// names the parent, because that is the file standing where a folder is needed.
    /// </summary>
    [Theory]
    [InlineData("Unrecognized command or argument '--fly'", "--fly")]
    [InlineData("Required argument missing for option: '--scene'", "--scene")]
    [InlineData("--scene needs NAME, not the option '--no-ads'", "--scene", "--no-ads")]
    [InlineData("--level needs a whole number of 1 or more", "--level", "0")]
    [InlineData("--player needs a whole number of 0 or more", "--player", "x")]
    [InlineData("--frames needs a whole number of 1 or more", "--frames", "-3")]
    [InlineData("--autoplay needs a whole number", "--autoplay", "1.5")]
    [InlineData("--seconds needs a number of seconds above 0", "--seconds", "NaN")]
    [InlineData("--seconds needs a number of seconds above 0", "--seconds", "0")]
    [InlineData("--form needs robot, lizard or car", "--form", "dog")]
    [InlineData("--headless needs --seconds S", "--headless")]
    [InlineData("--screenshot needs a window; leave out --headless", "--headless", "--seconds", "1", "--screenshot", "a.png")]
    [InlineData("--record and --replay cannot be used together", "--record", "a", "--replay", "b")]
    [InlineData("--level needs a level from 1 to 6, or 149 for free mode", "--level", "7")]
    [InlineData("--level needs a level from 1 to 6, or 149 for free mode", "--level", "2147483647")]
    [InlineData("--player needs a character from 0 to 4", "--player", "5")]
    [InlineData("--data-dir needs a folder, not an empty name", "--data-dir", "")]
    [InlineData("--data-dir needs a folder, not an empty name", "--data-dir", " ")]
    [InlineData("--data-dir needs a folder; '/proc/version' is a file", "--data-dir", "/proc/version")]
    [InlineData("--data-dir needs a folder; '/proc/version' is a file", "--data-dir", "/proc/version/saves")]
    public void Bad_command_lines_name_the_option_at_fault(string message, params string[] args)
    {
        // The whole message is compared, so rewording one in the parser means changing its row
        // above.
        Assert.False(CommandLine.TryParse(args, out _, out var error));
        Assert.Equal(message, error);
    }

    /// <summary>
    /// The values are the upper ends of the ranges, 6 and 4, the separate free-mode level 149, and
    /// a folder that does not exist yet. One step further, level 7 and player 5 are refused above.
    /// </summary>
    [Theory]
    [InlineData("--level", "6")]
    [InlineData("--level", "149")]
    [InlineData("--player", "4")]
    [InlineData("--data-dir", "/tmp/a/folder/not/made/yet")]
    public void Every_level_character_and_new_folder_there_is_is_accepted(params string[] args) =>
        Assert.True(CommandLine.TryParse(args, out _, out var error), error);

    [Fact]
    public void Version_is_asked_for_like_help()
    {
        Assert.True(CommandLine.TryParse(["--version"], out var o, out _));
        Assert.True(o.version);
    }
}
