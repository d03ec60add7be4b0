using MechaCity.Desktop.Hosting;
using MechaCity.Game.Session;

namespace MechaCity.Desktop.Tests.Hosting;

public class CommandLineTests
{
    [Fact]
    public void Every_option_is_read()
    {
        Assert.True(CommandLine.TryParse(
            ["--scene", "Demo", "--level", "3", "--player", "0", "--data-dir", "/tmp/d", "--screenshot", "a.png", "--frames", "5",
             "--seconds", "2.5", "--autoplay", "-7", "--no-ads", "--script"], out var o, out var error), error);
        Assert.Equal(new DesktopOptions
        {
            game = new GameLaunch { scene = "Demo", level = 3, player = 0, autoplaySeed = -7, noAds = true, script = true },
            dataDir = "/tmp/d", screenshot = "a.png", frames = 5, seconds = 2.5f,
        }, o);
    }

    [Theory]
    [InlineData("unknown option '--fly'", "--fly")]
    [InlineData("--scene needs a scene name", "--scene")]
    [InlineData("--scene needs a scene name", "--scene", "--no-ads")]
    [InlineData("--level needs a whole number of 1 or more", "--level", "0")]
    [InlineData("--player needs a whole number of 0 or more", "--player", "x")]
    [InlineData("--frames needs a whole number of 1 or more", "--frames", "-3")]
    [InlineData("--seconds needs a number of seconds above 0", "--seconds", "NaN")]
    [InlineData("--seconds needs a number of seconds above 0", "--seconds", "0")]
    [InlineData("--headless needs --seconds S", "--headless")]
    [InlineData("--screenshot needs a window; leave out --headless", "--headless", "--seconds", "1", "--screenshot", "a.png")]
    public void Bad_command_lines_name_the_option_at_fault(string message, params string[] args)
    {
        Assert.False(CommandLine.TryParse(args, out _, out var error));
        Assert.Equal(message, error);
    }
}
