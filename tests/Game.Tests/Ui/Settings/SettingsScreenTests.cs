/*
 * Opens the settings screen from the main menu of a headless game, presses its buttons and checks
 * the results in the engine, in the settings file and on the screen itself. ButtonIn and Press are
 * shared with other tests, and OpenFromMainMenu takes the host as an argument so that a second
 * game run can use it as well.
 */
using MechaCity.Game.Session;
using MechaCity.Game.Startup;
using MechaCity.Game.Ui.Settings;
using MechaCity.Platform.Core;
using MechaCity.Platform.Hosting;
using MechaCity.Platform.Services;
using MechaCity.Platform.Services.Settings;
using MechaCity.Platform.UI;
using MechaCity.Tests.Shared.Play;

namespace MechaCity.Game.Tests.Ui.Settings;

public sealed class SettingsScreenTests : MenuRun
{
    /// <summary>The button named <paramref name="name"/> under <paramref name="root"/> (shown or not).</summary>
    internal static Button ButtonIn(SceneObject root, string name) =>
        root.GetComponentsInChildren<Button>(includeInactive: true).First(b => b.sceneObject.name == name);

    /// <summary>
    /// A frame is stepped after each click, so repeated presses arrive as separate clicks on
    /// separate frames.
    /// </summary>
    internal static void Press(HeadlessHost host, SceneObject root, string name, int times = 1)
    {
        for (int i = 0; i < times; i++)
        {
            host.Click(ButtonIn(root, name));
            host.Step();
        }
    }

    private SettingsMenu OpenFromMainMenu(HeadlessHost host)
    {
        GameStart.Begin(host, new GameLaunch { scene = "MainMenu", noAds = true });
        host.Step(3);
        host.Click(ButtonIn(SceneObject.Find("Main Menu")!, "Settings"));
        host.Step();
        var menu = EngineObject.FindObjectOfType<SettingsMenu>()!;
        Assert.True(menu.isOpen);
        return menu;
    }

    [Fact]
    public void Values_changed_on_the_screen_reach_the_engine_at_once_are_stored_and_hold_after_a_restart()
    {
        var menu = OpenFromMainMenu(_host);
        Press(_host, menu.sceneObject, "MasterVolume Down", 3);
        Press(_host, menu.sceneObject, "MusicVolume Down", 7);
        Press(_host, menu.sceneObject, "UiScale Up");
        Press(_host, menu.sceneObject, "WindowMode Up", 2);
        // Three steps down leave the stored volume at 70 percent, which the audio engine holds as
        // the fraction 0.7.
        Assert.Equal(0.7f, _host.audio.masterVolume, 3);
        Assert.Equal(0f, _host.audio.musicVolume, 3);
        Assert.Equal(1.1f, _host.ui.uiScale, 3);
        // The file is read while the screen is still open, so the values must be stored as they
        // change and not when Back is pressed.
        var stored = File.ReadAllText(SettingsStore.filePath);
        Assert.Contains("\"MasterVolume\": 70", stored);
        Assert.Contains("\"WindowMode\": 2", stored);
        Press(_host, menu.sceneObject, "Back");
        Assert.False(menu.isOpen);

        // a new run of the game reads them back before its first scene
        _host.Dispose();
        // The order matters: the first host is gone and the settings are read again from the file
        // before the second host starts, so what it shows can't come from the first run.
        SettingsStore.Reload();
        using var again = new HeadlessHost();
        var reopened = OpenFromMainMenu(again);
        Assert.Equal(0.7f, again.audio.masterVolume, 3);
        Assert.Equal(1.1f, again.ui.uiScale, 3);
        Assert.Equal("70%", reopened.rows.Single(r => r.setting == GameSettings.MasterVolume).value.text);
        Assert.Equal("FULLSCREEN", reopened.rows.Single(r => r.setting == GameSettings.WindowMode).value.text);
    }

    [Fact]
    public void The_back_key_steps_back_through_the_screen_before_the_menu_acts_on_it()
    {
        var menu = OpenFromMainMenu(_host);
        Press(_host, menu.sceneObject, "KeyboardKeys");
        // The key page takes the place of the settings page inside the same menu, which itself
        // stays open.
        Assert.False(menu.settingsPage!.activeSelf);
        _host.Escape();
        // The first press of the back key only leaves the key page; the second one closes the
        // menu.
        Assert.True(menu.isOpen && menu.settingsPage.activeSelf);
        _host.Escape();
        Assert.False(menu.isOpen);
        // The main menu must not react to the press that closed the settings, or its exit dialogue
        // would open on top.
        Assert.False(EngineObject.FindObjectOfType<MechaCity.Game.Menus.Keel_MainMenu>()!.ExitDialogue!.activeSelf);
    }
}
