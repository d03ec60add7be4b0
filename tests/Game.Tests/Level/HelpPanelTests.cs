using MechaCity.Platform.Core;
using MechaCity.Platform.Hosting;
using MechaCity.Platform.Input;
using MechaCity.Platform.UI;
using MechaCity.Tests.Shared.Play;

namespace MechaCity.Game.Tests.Level;

/// <summary>The play help reached the ways a player can reach it with the pointer locked in play: F1, or the pause panel.</summary>
public sealed class HelpPanelTests
{
    private static void Tap(HeadlessHost host, KeyCode key)
    {
        host.PressKey(key);
        host.Step();
        host.ReleaseKey(key);
        host.Step();
    }

    private static void Click(HeadlessHost host, SceneObject panel, string button)
    {
        var target = panel.GetComponentsInChildren<Button>().First(b => b.sceneObject.name == button);
        host.Click(target);
        host.Step();
    }

    [Fact]
    public void F1_in_play_and_the_pause_panels_help_open_the_key_list_over_a_stopped_game_and_closing_goes_back_where_it_came_from()
    {
        using var s = new PlaySession(level: 2, unlocked: 2);
        var help = s.panels.HelpScreen!;
        var pause = s.panels.PauseMenu!;
        Assert.True(s.host.input.pointerLocked);

        Tap(s.host, KeyCode.F1);
        Assert.True(help.activeSelf);
        Assert.Equal(0f, Time.timeScale);
        Assert.Contains(help.GetComponentsInChildren<Text>(), t => t.text == "HELP");
        Click(s.host, help, "Close");
        Assert.False(help.activeSelf);
        Assert.Equal(1f, Time.timeScale);

        s.host.Escape();
        Assert.True(pause.activeSelf);
        Click(s.host, pause, "Help");
        Assert.True(help.activeSelf && !pause.activeSelf);
        Assert.Equal(0f, Time.timeScale);
        // opened from the pause panel, the help goes back to it, by GOT IT or by Escape; Escape there plays on
        Click(s.host, help, "Close");
        Assert.True(pause.activeSelf && !help.activeSelf);
        Assert.Equal(0f, Time.timeScale);
        Click(s.host, pause, "Help");
        s.host.Escape();
        Assert.True(pause.activeSelf && !help.activeSelf);
        Assert.Equal(0f, Time.timeScale);
        s.host.Escape();
        Assert.False(help.activeSelf || pause.activeSelf);
        Assert.Equal(1f, Time.timeScale);
    }
}
