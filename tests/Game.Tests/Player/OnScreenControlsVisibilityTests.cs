using MechaCity.Platform.Core;
using MechaCity.Platform.Hosting;
using MechaCity.Platform.Input;
using MechaCity.Platform.Input.OnScreen;
using MechaCity.Platform.Services;
using MechaCity.Platform.Services.Settings;
using MechaCity.Platform.UI;
using MechaCity.Tests.Shared.Play;

namespace MechaCity.Game.Tests.Player;

public sealed class OnScreenControlsVisibilityTests
{
    /// <summary>The robot's on-screen stick, as the player sees it.</summary>
    private static CanvasGroup Stick() => EngineObject.FindObjectsOfType<OnScreenJoystick>()[0].GetComponent<CanvasGroup>()!;

    private static void KeyboardTap(HeadlessHost host, KeyCode key)
    {
        // the window's own path for a key of the keyboard or the pad
        host.input.SetPhysicalKey(key, true);
        host.Step(2);
        host.input.SetPhysicalKey(key, false);
        host.Step();
    }

    private static void ScreenClick(HeadlessHost host)
    {
        var at = new System.Numerics.Vector2(host.ui.screenWidth * 0.5f, host.ui.screenHeight * 0.3f);
        host.PointerDown(at, -1);
        host.PointerUp(at, -1);
        host.Step(2);
    }

    [Fact]
    public void The_controls_hide_after_a_key_press_keep_working_and_return_on_a_click()
    {
        using var s = new PlaySession(level: 1);
        Assert.Equal(1f, Stick().alpha);
        KeyboardTap(s.host, KeyCode.W);
        Assert.Equal(0f, Stick().alpha);
        Assert.False(Stick().blocksRaycasts);
        Assert.True(Stick().sceneObject.activeInHierarchy, "hidden controls stay on for their keys");
        KeyboardTap(s.host, KeyCode.JoystickButton0);
        Assert.Equal(0f, Stick().alpha);
        ScreenClick(s.host);
        Assert.Equal(1f, Stick().alpha);
        Assert.True(Stick().blocksRaycasts);
    }

    [Theory]
    [InlineData(1, 1f)]
    [InlineData(2, 0f)]
    public void Always_and_never_hold_whatever_the_player_uses(int setting, float alpha)
    {
        using var s = new PlaySession(level: 1, prepare: () => SettingsStore.SetInt(GameSettings.OnScreenControls.key, setting));
        s.host.Step();
        Assert.Equal(alpha, Stick().alpha);
        KeyboardTap(s.host, KeyCode.W);
        Assert.Equal(alpha, Stick().alpha);
        ScreenClick(s.host);
        Assert.Equal(alpha, Stick().alpha);
    }
}
