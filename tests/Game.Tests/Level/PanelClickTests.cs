using MechaCity.Platform.Core;
using MechaCity.Platform.Hosting;
using MechaCity.Platform.Scenes;
using MechaCity.Platform.Services.Settings;
using MechaCity.Platform.UI;
using MechaCity.Tests.Shared.Play;

namespace MechaCity.Game.Tests.Level;

/// <summary>
/// One click is enough on the panels of play: the mouse (pointer −1, as the window reports it) comes to rest on the
/// button, then goes down and up, held for a few frames or inside one frame as a touchpad tap does.
/// </summary>
public sealed class PanelClickTests
{
    private const int Mouse = -1;

    private static void ClickOnce(HeadlessHost host, SceneObject panel, string button, int heldFrames)
    {
        var target = panel.GetComponentsInChildren<Button>().First(b => b.sceneObject.name == button);
        var at = host.CenterOf(target);
        host.PointerMove(at, Mouse);
        host.Step(15);                              // about 250 ms resting on the button
        host.PointerDown(at, Mouse);
        if (heldFrames > 0) host.Step(heldFrames);
        host.PointerUp(at, Mouse);
        host.Step();
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void Settings_on_the_pause_panel_its_arrows_and_menu_on_the_win_panel_each_answer_the_first_click(int heldFrames)
    {
        using var s = new PlaySession(level: 2, unlocked: 2);
        int scale = GameSettings.UiScale.value, window = GameSettings.WindowMode.value;
        s.host.Escape();
        var pause = s.panels.PauseMenu!;
        Assert.True(pause.activeSelf);

        ClickOnce(s.host, pause, "Settings", heldFrames);
        var settings = s.game.Settings!.sceneObject;
        Assert.True(settings.activeInHierarchy);
        ClickOnce(s.host, settings, "UiScale Up", heldFrames);
        Assert.Equal(scale + 10, GameSettings.UiScale.value);
        ClickOnce(s.host, settings, "WindowMode Up", heldFrames);
        Assert.Equal(window + 1, GameSettings.WindowMode.value);
        ClickOnce(s.host, settings, "Back", heldFrames);
        Assert.False(settings.activeInHierarchy);
        ClickOnce(s.host, pause, "Resume", heldFrames);
        Assert.False(pause.activeSelf);

        s.hub.score = 5000;
        s.host.RunFor(s.game.GameWinDelay + 0.5f);
        Assert.True(s.panels.LevelComplete!.activeSelf);
        ClickOnce(s.host, s.panels.LevelComplete, "Menu", heldFrames);
        s.host.RunFor(1f);
        Assert.Equal("MainMenu", SceneManager.activeSceneName);
    }
}
