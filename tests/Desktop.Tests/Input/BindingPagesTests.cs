/*
 * Drives the settings screen's rebinding pages in a headless host by clicking buttons and tapping
 * keys, then compares the text on the rows with the binding table and the saved input.json. The
 * constructor points the data folder at a temporary directory, loads the table, gives it to the
 * host's input and starts the main menu. Tests then call OpenPage and find entries with Row, which
 * turns pages as needed. Each click or key change needs a host step before its result can be read.
 * The data folder and settings store are shared state, so Dispose puts them back.
 */
using MechaCity.Desktop.Input;
using MechaCity.Game.Session;
using MechaCity.Game.Startup;
using MechaCity.Game.Ui;
using MechaCity.Game.Ui.Settings;
using MechaCity.Platform.Core;
using MechaCity.Platform.Hosting;
using MechaCity.Platform.Input;
using MechaCity.Platform.Services;
using MechaCity.Platform.UI;

namespace MechaCity.Desktop.Tests.Input;

/// <summary>The rebinding pages of the settings screen over the window's real binding table and its input.json.</summary>
public sealed class BindingPagesTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("mc-bind-").FullName;
    private readonly HeadlessHost _host;
    private readonly BindingTable _table;
    private string file => Path.Combine(_dir, InputBindings.FileName);

    public BindingPagesTests()
    {
        Log.consoleEnabled = false;
        // The folder is switched before the store reloads, so that settings from the usual folder
        // don't carry over into the test.
        DataFolder.Use(_dir);
        SettingsStore.Reload();
        _host = new HeadlessHost();
        _table = new BindingTable(InputBindings.Load(file), file);
        // a name another part of the game adds to the table shows up on the pages too
        _table.table.buttons["SomeNewPower"] = ["N"];
        // The table is in place before the menu scene starts, so the pages and this test work on
        // the same object.
        _host.input.bindings = _table;
        GameStart.RegisterScenes();
        GameStart.Begin(_host, new GameLaunch { scene = "MainMenu", noAds = true });
        _host.Step(3);
    }

    public void Dispose()
    {
        // The host goes first, while its folder still exists. The store reloads only after the
        // folder is switched back, and the directory is deleted last.
        _host.Dispose();
        DataFolder.Use(null);
        SettingsStore.Reload();
        Directory.Delete(_dir, true);
    }

    private SettingsMenu menu => EngineObject.FindObjectOfType<SettingsMenu>()!;

    /// <summary>
    /// The first button of that name under the root is taken, so a name used on more than one page,
    /// such as Back, needs a narrower root.
    /// </summary>
    private void Click(string name, SceneObject? root = null)
    {
        var button = (root ?? menu.sceneObject).GetComponentsInChildren<Button>().First(b => b.sceneObject.name == name);
        _host.Click(button);
        _host.Step();
    }

    /// <summary>
    /// The press and the release each get a frame of their own, so the game sees a down and then an
    /// up.
    /// </summary>
    private void Tap(KeyCode key)
    {
        _host.PressKey(key);
        _host.Step();
        _host.ReleaseKey(key);
        _host.Step();
    }

    private void OpenPage(bool pad)
    {
        _host.Click(SceneObject.Find("Main Menu")!.GetComponentsInChildren<Button>().First(b => b.sceneObject.name == "Settings"));
        _host.Step();
        Click(pad ? "PadButtons" : "KeyboardKeys");
    }

    /// <summary>The shown row for the table's entry <paramref name="action"/>, turning pages until it is there.</summary>
    private BindingRow Row(string action)
    {
        // The search starts at the page now showing, so an entry on an earlier page is reached
        // only if Next comes round to it. Ten turns bound the loop, and a missing entry ends in an
        // exception rather than an endless search.
        for (int page = 0; page < 10; page++)
        {
            var row = menu.bindings!.rows.FirstOrDefault(r => r.root.activeSelf && r.action.text == ActionNames.Of(action));
            if (row != null) return row;
            Click("Next");
        }
        throw new InvalidOperationException($"no row for {action}");
    }

    [Fact]
    public void Adding_a_key_keeps_the_others_writes_input_json_and_shows_the_conflict_and_reset_undoes_it()
    {
        OpenPage(pad: false);
        _host.Click(Row("Jump").add);
        _host.Step();
        Tap(KeyCode.K);
        var jump = Row("Jump");
        Assert.Equal("Space, K", jump.keys.text);
        Assert.Contains("KICK", jump.conflicts.text);
        // K is Kick's default key, and the clash has to show on both rows, not just on the one
        // that was changed.
        Assert.Contains("JUMP", Row("Kick").conflicts.text);
        // The file keeps the pad button that the keyboard page leaves out of its text, and the new
        // key goes to the end of the list.
        Assert.Equal(["Space", "JoystickButton0", "K"], InputBindings.Load(file).buttons["Jump"]);

        // Back is looked up under the bindings page itself, which returns to the settings menu
        // where the PadButtons button can be clicked.
        Click("Back", menu.bindings!.sceneObject);
        Click("PadButtons");
        _host.Click(Row("Jump").add);
        _host.Step();
        Tap(KeyCode.JoystickButton3);
        Assert.Equal("A, Y", Row("Jump").keys.text);
        Assert.Contains("KICK", Row("Jump").conflicts.text);
        Assert.Contains("JoystickButton3", InputBindings.Load(file).buttons["Jump"]);

        Click("Reset");
        Assert.Equal("A", Row("Jump").keys.text);
        Assert.Equal("", Row("Jump").conflicts.text);
        // Reset was clicked on the pad page, yet the whole entry must equal the default, so the K
        // added on the keyboard page has to be gone as well.
        Assert.Equal(InputBindings.Defaults().buttons["Jump"], InputBindings.Load(file).buttons["Jump"]);
    }

    [Fact]
    public void Escape_gives_up_waiting_for_a_key_and_clear_takes_only_the_pages_keys_off()
    {
        OpenPage(pad: false);
        _host.Click(Row("Fire").add);
        _host.Step();
        Assert.NotNull(menu.bindings!.capturing);
        Tap(KeyCode.Escape);
        Assert.Null(menu.bindings.capturing);
        // The Escape that ends the capture must not also act as a back key and close the menu.
        Assert.True(menu.isOpen);
        Assert.Equal("LMB, F", Row("Fire").keys.text);
        _host.Click(Row("Fire").clear);
        _host.Step();
        // Clearing on the keyboard page removes the mouse button and F, while the pad button stays
        // in the saved entry.
        Assert.Equal(["JoystickButton5"], InputBindings.Load(file).buttons["Fire"]);
    }

    [Fact]
    public void An_unreadable_input_json_is_kept_aside_before_the_first_rebinding_replaces_it()
    {
        // The JSON is cut off in the middle of a list, so it can't be parsed. Loading falls back
        // to the defaults, and Add is the first thing to save, which is when the old text must be
        // copied aside.
        File.WriteAllText(file, "{ \"buttons\": { \"Jump\": [\"Space\", ");
        var table = new BindingTable(InputBindings.Load(file), file);
        table.Add(new BindingTarget("Jump", BindingPart.Button), KeyCode.E);
        Assert.Equal("{ \"buttons\": { \"Jump\": [\"Space\", ", File.ReadAllText(file + ".unreadable"));
        Assert.Contains("E", InputBindings.Load(file).buttons["Jump"]);
    }

    [Fact]
    public void The_pages_list_every_named_button_and_axis_of_the_table()
    {
        OpenPage(pad: false);
        var shown = new HashSet<string>();
        for (int page = 0; page < 10; page++)
        {
            foreach (var r in menu.bindings!.rows.Where(r => r.root.activeSelf)) shown.Add(r.action.text);
            Click("Next");
        }
        // A button gives one row and an axis two, one for each direction. Shown names are gathered
        // in a set while this list keeps repeats, so two entries with the same display name would
        // fail the comparison too.
        var expected = _table.buttonNames.Concat(_table.axisNames.SelectMany(a => new[] { a + " +", a + " -" })).Select(ActionNames.Of);
        Assert.Equal(expected.Order(), shown.Order());
        Assert.Contains("SomeNewPower", shown);
        // the player reads actions, not the table's internal names
        Assert.DoesNotContain(shown, n => n is "Fire1" or "Fire3" or "DragonFireBall");
    }

    /// <summary>
    /// Each pair holds an entry's name in the table and the display name of another action with
    /// which it shares a default key. The second must not turn up in the first one's conflict text.
    /// </summary>
    public static TheoryData<string, string> DefaultSharing => new()
    {
        // menu and play, or actions of scenes and forms that never meet
        { "Fire", "FLAME (DRAGON)" },
        { "Jump", "CONFIRM" },
        { "Pause", "BACK" },
        { "Mount", "FIRE BALL (DRAGON)" },
        { "Punch", "SPIN ATTACK (BALL)" },
    };

    [Theory]
    [MemberData(nameof(DefaultSharing))]
    public void The_intended_shared_defaults_are_not_flagged(string entry, string other)
    {
        OpenPage(pad: false);
        Assert.DoesNotContain(other, Row(entry).conflicts.text, StringComparison.Ordinal);
    }

    [Fact]
    public void With_the_defaults_no_row_shows_a_clash_and_every_row_reads_as_an_action()
    {
        OpenPage(pad: false);
        var rows = new Dictionary<string, (string keys, string clash)>();
        for (int page = 0; page < 10; page++)
        {
            foreach (var r in menu.bindings!.rows.Where(r => r.root.activeSelf)) rows[r.action.text] = (r.keys.text, r.conflicts.text);
            Click("Next");
        }
        // The entry added by the constructor is no default, and its lower-case letters would fail
        // the name check below.
        rows.Remove("SomeNewPower");
        Assert.All(rows, r => Assert.Equal("", r.Value.clash));
        // no table names, no bare signs, no generic buttons, and a key pair tells its two keys apart
        Assert.DoesNotContain(rows.Keys, n => n.EndsWith(" +", StringComparison.Ordinal) || n.EndsWith(" -", StringComparison.Ordinal)
            || n.Contains("BUTTON", StringComparison.Ordinal) || n.Any(char.IsLower));
        Assert.Equal("P", rows["SUPER PUNCH"].keys);
        Assert.Equal("L", rows["SUPER ATTACK"].keys);
        Assert.Equal("A, Left", rows["MOVE LEFT"].keys);
        Assert.Equal("D, Right", rows["MOVE RIGHT"].keys);
        Assert.Equal("B", rows["BITE (LIZARD)"].keys);
        Assert.Equal("Left Shift, Right Shift", rows["SPRINT"].keys);
    }
}
