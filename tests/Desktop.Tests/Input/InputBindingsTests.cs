/*
 * Checks how input.json is merged over the default key bindings, and that the defaults themselves
 * don't collide. The file tests write some content to a temporary folder, capture the log, call
 * InputBindings.Load and look at the resulting table and the warnings. Entries missing from the
 * file, or holding nothing usable, must come out as the defaults, and content that can't be parsed
 * must not throw. One test needs no file and compares the default bindings with each other.
 */
using CsCheck;
using MechaCity.Desktop.Input;
using MechaCity.Game.Player;
using MechaCity.Platform.Core;
using MechaCity.Tests.Shared;

namespace MechaCity.Desktop.Tests.Input;

public class InputBindingsTests
{
    [Fact]
    public void A_settings_file_overrides_entries_by_name_and_bad_names_keep_the_defaults()
    {
        var dir = Directory.CreateTempSubdirectory("bindings");
        var file = Path.Combine(dir.FullName, InputBindings.FileName);
        File.WriteAllText(file, """
            {"buttons": {"Jump": ["J", "JoystickButton3"], "Fire": ["NoSuchKey"]},
             "axes": {"Horizontal": {"positive": ["L"], "negative": ["H"], "gamepadAxis": "RightX"},
                      "Vertical": {"gamepadAxis": "Sideways"}}}
            """);
        using var log = Log.Capture();
        var table = InputBindings.Load(file);
        Assert.Equal(new[] { "J", "JoystickButton3" }, table.buttons["Jump"]);
        // The file's only key for Fire is unknown, so the default list stays instead of leaving
        // the action with no key.
        Assert.Contains("Mouse0", table.buttons["Fire"]);
        Assert.Equal(new[] { "L" }, table.axes["Horizontal"].positive);
        // An unknown axis name falls back for that field, so Vertical keeps its default stick.
        Assert.Equal("LeftY", table.axes["Vertical"].gamepadAxis);
        // The file doesn't mention Cancel, so its complete default list must survive.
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

    [Fact]
    public void A_mutated_bindings_file_never_throws_out_of_the_reader_and_is_never_written()
    {
        var dir = Directory.CreateTempSubdirectory("bindings");
        var file = Path.Combine(dir.FullName, InputBindings.FileName);
        // A valid file taken as raw bytes, so that a mutation can break the text encoding as well
        // as the JSON or the names in it.
        var good = """
            {"buttons": {"Jump": ["J", "JoystickButton3"], "Fire1": ["Mouse0"]},
             "axes": {"Horizontal": {"positive": ["L"], "negative": ["H"], "gamepadAxis": "RightX", "mouseScale": 0.5}}}
            """u8.ToArray();
        using var log = Log.Capture();
        // Each of the 400 samples rewrites the same file, so they run on one thread; in parallel,
        // one sample could load or compare another's bytes.
        FileMutation.Of(good).Sample(bad =>
        {
            File.WriteAllBytes(file, bad);
            var table = InputBindings.Load(file);
            // Cancel isn't in the sample file, so finding it shows that the defaults are still
            // filled in after a damaged load.
            Assert.True(table.buttons.ContainsKey("Cancel"));
            // Loading must leave even a damaged file byte for byte as it was, so that a player's
            // edits aren't lost by starting the game.
            Assert.Equal(bad, File.ReadAllBytes(file));
        }, iter: 400, threads: 1);
    }

    [Fact]
    public void Every_on_screen_only_action_has_its_own_key_and_no_key_serves_two_buttons()
    {
        var table = InputBindings.Defaults();
        var expected = new Dictionary<string, string>
        {
            [ActionButtons.Kick] = "K", [ActionButtons.Punch] = "J", [ActionButtons.FireBall] = "G", [ActionButtons.Slam] = "V",
            [ActionButtons.Bite] = "B", [ActionButtons.ToRobot] = "Alpha1", [ActionButtons.ToLizard] = "Alpha2", [ActionButtons.ToCar] = "Alpha3",
            [ActionButtons.SuperPunch] = "P", [ActionButtons.SuperAttack] = "L",
        };
        // Only the first binding is compared with the expected key; further ones, such as pad
        // buttons, are covered by the duplicate checks below.
        foreach (var (button, key) in expected) Assert.Equal(key, table.buttons[button][0]);
        // Gathers all bindings of these ten actions, so a key or pad button used twice among them
        // makes the distinct count smaller.
        var keys = expected.Keys.SelectMany(b => table.buttons[b]).ToList();
        Assert.Equal(keys.Count, keys.Distinct().Count());
        // the ball's and the dragon's actions live in scenes without the robot's, so they may share its pad buttons
        string[] otherScenes = [ActionButtons.Special, ActionButtons.Flame, ActionButtons.DragonFireBall];
        var others = table.buttons.Where(b => !expected.ContainsKey(b.Key) && !otherScenes.Contains(b.Key)).SelectMany(b => b.Value);
        Assert.Empty(keys.Intersect(others));
    }

    [Fact]
    public void A_file_from_before_the_generic_fire_buttons_went_loads_without_them_and_keeps_the_rest()
    {
        var dir = Directory.CreateTempSubdirectory("bindings");
        var file = Path.Combine(dir.FullName, InputBindings.FileName);
        File.WriteAllText(file, """
            {"buttons": {"Fire1": ["Mouse0", "LeftControl"], "Fire2": ["Mouse1"], "Fire3": ["LeftShift"], "Jump": ["J"]}}
            """);
        using var log = Log.Capture();
        var table = InputBindings.Load(file);
        Assert.DoesNotContain(table.buttons.Keys, InputBindings.Retired.Contains);
        Assert.Equal(new[] { "J" }, table.buttons["Jump"]);
        // One warning for each of the three retired names in the file; Jump, which is still in
        // use, adds none.
        Assert.Equal(3, log.Count("is no longer used"));
    }
}
