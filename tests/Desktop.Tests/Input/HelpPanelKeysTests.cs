/*
 * Opens the help panel in a running play session and checks the key text beside each action
 * against the binding table in use. Each test creates a PlaySession, replaces its input bindings
 * with a table loaded from an empty temporary folder, and so starts from the defaults. OpenHelp
 * then clicks the help button and returns the rows as a dictionary from action to text. The
 * bindings must be set before the panel opens for the text to reflect them.
 */
using MechaCity.Desktop.Input;
using MechaCity.Game.Scenes.Play;
using MechaCity.Game.Ui;
using MechaCity.Platform.Core;
using MechaCity.Platform.Input;
using MechaCity.Platform.UI;
using MechaCity.Tests.Shared.Play;

namespace MechaCity.Desktop.Tests.Input;

/// <summary>The help panel of each play scene, opened with its button, over the window's real binding table.</summary>
public sealed class HelpPanelKeysTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("mc-help-").FullName;
    private string file => Path.Combine(_dir, InputBindings.FileName);

    public HelpPanelKeysTests() => Log.consoleEnabled = false;

    public void Dispose() => Directory.Delete(_dir, true);

    /// <summary>
    /// Scene, action and expected text. Keyboard and mouse keys come first, then two spaces and the
    /// pad control in brackets; an action without a pad control, such as RIDE, has no brackets.
    /// </summary>
    public static TheoryData<string, string, string> Rows => new()
    {
        { GamePlayScene.Name, "MOVE", "WASD / arrows  (L-stick)" },
        { GamePlayScene.Name, "LOOK", "mouse  (R-stick)" },
        { GamePlayScene.Name, "FIRE", "LMB / F  (RB)" },
        { GamePlayScene.Name, "AIM", "RMB / Z  (LT)" },
        { GamePlayScene.Name, "PUNCH", "J  (X)" },
        { GamePlayScene.Name, "LIZARD", "2 / Num 2  (D-LEFT)" },
        { GamePlayScene.Name, "RIDE", "E" },
        { GamePlayScene.Name, "DRONE CAM", "Q" },
        { GamePlayScene.Name, "SUPER PUNCH", "P" },
        { GamePlayScene.Name, "SPRINT", "Shift  (L-STICK)" },
        { GamePlayScene.Name, "HELP", "F1" },
        { GamePlayRollerScene.Name, "HELP", "F1" },
        { GamePlayDragonScene.Name, "HELP", "F1" },
        { GamePlayRollerScene.Name, "SPIN ATTACK", "Q  (X)" },
        { GamePlayRollerScene.Name, "PAUSE", "Esc / Pause  (START)" },
        { GamePlayDragonScene.Name, "FLAME", "F  (RB)" },
        { GamePlayDragonScene.Name, "FIRE BALL", "E  (X)" },
        { GamePlayDragonScene.Name, "DIVE", "C  (R-STICK)" },
    };

    private static Dictionary<string, string> OpenHelp(PlaySession s)
    {
        s.host.Click(SceneObject.Find("HelpButton")!.GetComponent<Button>()!);
        s.host.Step(2);
        var list = s.panels.HelpScreen!.GetComponent<HelpKeyList>()!;
        Assert.True(s.panels.HelpScreen.activeSelf);
        // The actions and their key texts sit in two lists matched by index. ToDictionary throws
        // if an action is listed twice, so a repeated row fails the test.
        return list.rows.Select((r, i) => (r.action, list.keys[i].text)).ToDictionary(p => p.action, p => p.text);
    }

    [Theory]
    [MemberData(nameof(Rows))]
    public void Each_play_scenes_help_lists_its_keys_and_pad_buttons_from_the_binding_table(string scene, string action, string keys)
    {
        using var s = new PlaySession(level: 1, scene: scene);
        s.host.input.bindings = new BindingTable(InputBindings.Load(file), file);
        var shown = OpenHelp(s);
        Assert.Equal(keys, shown[action]);
        // Looks at the whole panel and not just the action under test, so an unbound row fails
        // each case for that scene.
        Assert.DoesNotContain(shown.Values, v => v == "not bound");
    }

    [Fact]
    public void A_rebound_key_shows_in_the_help_the_next_time_it_opens()
    {
        using var s = new PlaySession(level: 1);
        var table = new BindingTable(InputBindings.Load(file), file);
        s.host.input.bindings = table;
        // Only the keyboard and mouse keys are cleared, which is why RB is still in the expected
        // text once H has been added.
        table.Clear(new BindingTarget("Fire", BindingPart.Button), pad: false);
        table.Add(new BindingTarget("Fire", BindingPart.Button), KeyCode.H);
        table.Add(new BindingTarget("Vertical", BindingPart.Positive), KeyCode.I);
        Assert.Equal("H  (RB)", OpenHelp(s)["FIRE"]);
        Assert.Equal("WASD / arrows / I  (L-stick)", OpenHelp(s)["MOVE"]);
    }
}
