/*
 * Checks each way play can be paused, by key, pad, button or loss of focus, and that only one
 * panel shows at a time. Play opens a session on level 1 and, for a scene other than the default,
 * loads that scene over it, while PlayScenes supplies the names so that a newly registered play
 * scene is tested without an edit here. The tests compare the panel with Time.timeScale, since the
 * two must change together.
 */
using MechaCity.Game.Scenes.Play;
using MechaCity.Game.Tests.Ui.Settings;
using MechaCity.Platform.Core;
using MechaCity.Platform.Hosting;
using MechaCity.Platform.Input;
using MechaCity.Platform.Scenes;
using MechaCity.Platform.Services;
using MechaCity.Platform.Services.Settings;
using MechaCity.Platform.UI;
using MechaCity.Tests.Shared.Play;

namespace MechaCity.Game.Tests.Level;

/// <summary>Pause from the keys, the pad and the window's focus, in every play scene, and one panel at a time.</summary>
public sealed class PauseTests
{
    public static TheoryData<string> PlayScenes()
    {
        // The registry has to be filled before its names are read, as the theory asks for its rows
        // before a session exists.
        GameScenes.RegisterAll();
        return new TheoryData<string>(SceneRegistry.names.Where(n => n.StartsWith(GamePlayScene.Name, StringComparison.Ordinal)).Order());
    }

    private static PlaySession Play(string scene, Action? prepare = null)
    {
        var s = new PlaySession(level: 1, prepare: prepare);
        // The session already starts in the default play scene, so only the others need loading,
        // with two frames to settle.
        if (scene == GamePlayScene.Name) return s;
        GameScenes.RegisterAll();
        s.host.LoadScene(scene);
        s.host.Step(2);
        return s;
    }

    private static void Tap(HeadlessHost host, KeyCode key)
    {
        // The closing step with the key up matters: without a frame in which it is released, the
        // next Tap would not read as a new press.
        host.PressKey(key);
        host.Step(2);
        host.ReleaseKey(key);
        host.Step();
    }

    [Theory]
    [MemberData(nameof(PlayScenes))]
    public void Escape_and_the_pads_start_button_pause_and_resume_every_play_scene(string scene)
    {
        using var s = Play(scene);
        foreach (var key in new[] { KeyCode.Escape, KeyCode.JoystickButton7 })
        {
            Tap(s.host, key);
            Assert.True(s.panels.PauseMenu!.activeSelf, $"{scene}: {key} pauses");
            Assert.Equal(0f, Time.timeScale);
            Tap(s.host, key);
            Assert.False(s.panels.PauseMenu.activeSelf, $"{scene}: {key} resumes");
            Assert.Equal(1f, Time.timeScale);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Losing_the_windows_focus_pauses_play_unless_the_setting_is_off(bool setting)
    {
        // The setting is written through prepare, so it is in the store before play can read it.
        using var s = Play(GamePlayScene.Name, () => SettingsStore.SetInt(GameSettings.PauseOnFocusLoss.key, setting ? 1 : 0));
        s.host.app.focused = false;
        s.host.Step(2);
        Assert.Equal(setting, s.panels.PauseMenu!.activeSelf);
        Assert.Equal(setting ? 0f : 1f, Time.timeScale);
        // coming back leaves the panel for the player to close
        s.host.app.focused = true;
        s.host.Step(2);
        Assert.Equal(setting, s.panels.PauseMenu.activeSelf);
    }

    [Fact]
    public void A_decided_level_shows_only_its_end_panel_whatever_asks_for_a_pause_meanwhile()
    {
        using var s = Play(GamePlayScene.Name);
        s.hub.score = 5000;
        // 5000 points decide level 1, whose panel is still waiting for its delay. The button and
        // the lost focus both ask for a pause in that gap, and neither may succeed or hold up the
        // end panel.
        s.host.Step(2);
        s.host.Click(SceneObject.Find("PauseButton")!.GetComponent<Button>()!);
        s.host.app.focused = false;
        s.host.Step(2);
        Assert.False(s.panels.PauseMenu!.activeSelf);
        s.host.RunFor(s.game.GameWinDelay + 0.5f);
        Assert.True(s.panels.LevelComplete!.activeSelf);
        Assert.False(s.panels.PauseMenu.activeSelf);
    }

    [Fact]
    public void The_pause_panel_opens_the_settings_and_escape_comes_back_to_the_pause_panel()
    {
        using var s = new PlaySession(level: 1);
        s.host.Escape();
        Assert.True(s.panels.PauseMenu!.activeSelf);
        s.host.Click(SettingsScreenTests.ButtonIn(s.panels.PauseMenu, "Settings"));
        s.host.Step();
        Assert.True(s.game.Settings!.isOpen);
        SettingsScreenTests.Press(s.host, s.game.Settings.sceneObject, "EffectsVolume Down", 5);
        Assert.Equal(0.5f, s.host.audio.effectsVolume, 3);
        // Escape closes one layer at a time: first the settings, with time still stopped, then the
        // pause panel, which starts it again.
        s.host.Escape();
        Assert.False(s.game.Settings.isOpen);
        Assert.True(s.panels.PauseMenu.activeSelf);
        Assert.Equal(0f, Time.timeScale);
        s.host.Escape();
        Assert.False(s.panels.PauseMenu.activeSelf);
        Assert.Equal(1f, Time.timeScale);
    }
}
