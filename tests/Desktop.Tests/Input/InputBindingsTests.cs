using MechaCity.Desktop.Input;
using MechaCity.Platform;

namespace MechaCity.Desktop.Tests.Input;

public class InputBindingsTests
{
    [Fact]
    public void A_settings_file_overrides_entries_by_name_and_bad_names_keep_the_defaults()
    {
        var dir = Directory.CreateTempSubdirectory("bindings");
        var file = Path.Combine(dir.FullName, InputBindings.FileName);
        File.WriteAllText(file, """
            {"buttons": {"Jump": ["J", "JoystickButton3"], "Fire1": ["NoSuchKey"]},
             "axes": {"Horizontal": {"positive": ["L"], "negative": ["H"], "gamepadAxis": "RightX"},
                      "Vertical": {"gamepadAxis": "Sideways"}}}
            """);
        using var log = Log.Capture();
        var table = InputBindings.Load(file);
        Assert.Equal(new[] { "J", "JoystickButton3" }, table.buttons["Jump"]);
        Assert.Contains("Mouse0", table.buttons["Fire1"]);
        Assert.Equal(new[] { "L" }, table.axes["Horizontal"].positive);
        Assert.Equal("LeftY", table.axes["Vertical"].gamepadAxis);
        Assert.Equal(new[] { "Escape", "Backspace", "JoystickButton1", "JoystickButton7" }, table.buttons["Cancel"]);
        Assert.True(log.Contains("unknown key 'NoSuchKey'") && log.Contains("unknown gamepad axis 'Sideways'"));
    }

    [Fact]
    public void A_broken_settings_file_gives_the_defaults_and_one_warning()
    {
        var dir = Directory.CreateTempSubdirectory("bindings");
        var file = Path.Combine(dir.FullName, InputBindings.FileName);
        File.WriteAllText(file, "{ not json");
        using var log = Log.Capture();
        var table = InputBindings.Load(file);
        Assert.Equal(InputBindings.Defaults().buttons["Jump"], table.buttons["Jump"]);
        Assert.Equal(1, log.Count("could not be read"));
    }
}
