/*
 * Drives a headless game from a menu screen by clicking buttons by name and stepping frames, then
 * compares the places where one difficulty setting shows up. The first test steps it on the mode
 * screen, reads it back from the settings file and follows it into a level, where the drone's
 * damage and fire delay must match the chosen scale. The second test steps the same setting from
 * the settings screen and checks the row text and the file. Frames are stepped after the clicks so
 * that the screens are up to date before they are read.
 */
using MechaCity.Game.Ai.Flying;
using MechaCity.Game.Level;
using MechaCity.Game.Scenes.Menus;
using MechaCity.Game.Scenes.Play;
using MechaCity.Game.Session;
using MechaCity.Game.Startup;
using MechaCity.Game.Tuning;
using MechaCity.Platform.Core;
using MechaCity.Platform.Packages.Weapons;
using MechaCity.Platform.Scenes;
using MechaCity.Platform.Services;
using MechaCity.Platform.Services.Settings;
using MechaCity.Platform.UI;
using MechaCity.Tests.Shared.Play;

namespace MechaCity.Game.Tests.Ui.Settings;

/// <summary>The difficulty picked on the mode screen: kept in the settings file, shown on the settings screen, and what the level's enemies are built with.</summary>
public sealed class DifficultyTests : MenuRun
{
    /// <summary>
    /// Single throws unless exactly one active button bears the name, so a hidden or duplicated
    /// button fails the test here.
    /// </summary>
    private static Button ButtonNamed(string name) =>
        EngineObject.FindObjectsOfType<Button>().Single(b => b.name == name && b.isActiveAndEnabled);

    /// <summary>
    /// The order is NORMAL, HARD, EASY and round again, so the third click is back at NORMAL.
    /// </summary>
    [Theory]
    [InlineData(0, "NORMAL", DifficultyScale.Normal)]
    [InlineData(1, "HARD", DifficultyScale.Hard)]
    [InlineData(2, "EASY", DifficultyScale.Easy)]
    [InlineData(3, "NORMAL", DifficultyScale.Normal)]
    public void The_mode_screen_steps_the_difficulty_keeps_it_and_the_level_is_built_with_it(int clicks, string shown, int stored)
    {
        GameStart.Begin(_host, new GameLaunch { scene = LevelSelectionScene.Name, noAds = true });
        GameManager.Instance.toturial = true;
        _host.Step(2);
        for (int i = 0; i < clicks; i++)
        {
            _host.Click(ButtonNamed("Difficulty"));
            _host.Step();
        }
        Assert.Equal("DIFFICULTY: " + shown, ButtonNamed("Difficulty").GetComponentInChildren<Text>()!.text);
        // Without a click the setting was not changed, so the file is only checked when at least
        // one click was made.
        if (clicks > 0) Assert.Contains($"\"Difficulty\": {stored}", File.ReadAllText(SettingsStore.filePath));
        // Reloading first makes the next check depend on what was stored, not on the value left in
        // memory by the clicks.
        SettingsStore.Reload();
        Assert.Equal(stored, GameSettings.Difficulty.value);

        _host.Click(ButtonNamed("Campaign"));
        _host.Step(2);
        _host.Click(ButtonNamed("1"));
        Assert.True(_host.RunUntil(() => SceneManager.activeSceneName == GamePlayScene.Name && Handler.Instance is { enabled: true }, 10f));
        // The stored number doubles as the index into the scales.
        var scale = DifficultyScale.Levels[stored];
        var drone = Handler.Instance!.SpawnerShip!;
        // Passing true also finds launchers on inactive objects.
        var shot = drone.GetComponentsInChildren<WeaponLauncher>(true).First().weapons[0].projectile!.GetComponent<Projectile>()!;
        Assert.Equal(PlayTuning.Levels[0].DroneShotDamage * scale.damage, shot.damage, 3);
        var pilot = drone.GetComponent<FlyingAIPathfinding>()!;
        Assert.Equal(PlayTuning.DroneFireDelay.min * scale.fireDelay, pilot.minFireDelay, 3);
    }

    [Fact]
    public void The_settings_screen_shows_and_steps_the_same_setting()
    {
        GameStart.Begin(_host, new GameLaunch { scene = "MainMenu", noAds = true });
        _host.Step(3);
        _host.Click(SettingsScreenTests.ButtonIn(SceneObject.Find("Main Menu")!, "Settings"));
        _host.Step();
        var menu = EngineObject.FindObjectOfType<MechaCity.Game.Ui.Settings.SettingsMenu>()!;
        // The row is matched by its setting object, which proves that this screen edits the same
        // setting as the mode screen.
        var row = menu.rows.Single(r => r.setting == GameSettings.Difficulty);
        Assert.Equal("NORMAL", row.value.text);
        SettingsScreenTests.Press(_host, menu.sceneObject, "Difficulty Down");
        Assert.Equal("EASY", row.value.text);
        Assert.Contains("\"Difficulty\": 0", File.ReadAllText(SettingsStore.filePath));
        // EASY is stored as 0, the lowest value, so one more step down wraps round to HARD.
        SettingsScreenTests.Press(_host, menu.sceneObject, "Difficulty Down");
        Assert.Equal("HARD", row.value.text);
    }
}
