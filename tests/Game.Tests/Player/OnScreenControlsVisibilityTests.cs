/*
 * Checks when the on-screen controls can be seen, by reading the alpha of the stick's CanvasGroup
 * after each kind of input. KeyboardTap and ScreenClick feed the host a key, a mouse click or a
 * finger and step the frames the controls need to react. Stick looks the group up afresh on each
 * call, so every check reads the current scene.
 */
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
        // The key stays down over two frames, so that it is seen as held before it is let go.
        host.Step(2);
        host.input.SetPhysicalKey(key, false);
        host.Step();
    }

    /// <summary>A press on the screen by the mouse (pointer −1) or by a finger (ids from 0).</summary>
    private static void ScreenClick(HeadlessHost host, int pointer = -1)
    {
        var at = new System.Numerics.Vector2(host.ui.screenWidth * 0.5f, host.ui.screenHeight * 0.3f);
        host.PointerDown(at, pointer);
        host.PointerUp(at, pointer);
        host.Step(2);
    }

    [Fact]
    public void On_automatic_the_controls_show_only_after_a_touch_a_mouse_click_is_none_and_a_key_hides_them_again()
    {
        using var s = new PlaySession(level: 1);
        Assert.Equal(0f, Stick().alpha);
        Assert.True(Stick().sceneObject.activeInHierarchy, "hidden controls stay on for their keys");
        ScreenClick(s.host);
        Assert.Equal(0f, Stick().alpha);
        KeyboardTap(s.host, KeyCode.W);
        Assert.Equal(0f, Stick().alpha);
        // Pointer 0 is a finger, and only that tells this press from the mouse click above, which
        // left the controls hidden.
        ScreenClick(s.host, pointer: 0);
        Assert.Equal(1f, Stick().alpha);
        Assert.True(Stick().blocksRaycasts);
        KeyboardTap(s.host, KeyCode.JoystickButton0);
        Assert.Equal(0f, Stick().alpha);
        // Clicks once more after a touch has shown the controls and a pad button has hidden them,
        // as an earlier touch must not make the mouse count as one.
        ScreenClick(s.host);
        Assert.Equal(0f, Stick().alpha);
    }

    [Fact]
    public void A_first_touch_on_a_hidden_button_works_it()
    {
        using var s = new PlaySession(level: 1);
        var kick = SceneObject.Find("Kick")!.GetComponent<Button>()!;
        Assert.Equal(0f, kick.GetComponent<CanvasGroup>()!.alpha);
        var animator = s.hub.Robot_Player!.GetComponent<MechaCity.Platform.Animation.Animator>()!;
        s.host.Click(kick);
        s.host.Step(2);
        // One touch has to do both: start the kick and bring the controls into view. Alpha 0 alone
        // must therefore not stop a button from taking presses.
        Assert.True(animator.GetBool("SmallKick"));
        Assert.Equal(1f, kick.GetComponent<CanvasGroup>()!.alpha);
    }

    [Theory]
    [InlineData(1, 1f)]
    [InlineData(2, 0f)]
    public void Always_and_never_hold_whatever_the_player_uses(int setting, float alpha)
    {
        // The setting is stored through prepare, so it is there for the session's start; 1 holds
        // the alpha at 1 and 2 holds it at 0.
        using var s = new PlaySession(level: 1, prepare: () => SettingsStore.SetInt(GameSettings.OnScreenControls.key, setting));
        s.host.Step();
        Assert.Equal(alpha, Stick().alpha);
        KeyboardTap(s.host, KeyCode.W);
        Assert.Equal(alpha, Stick().alpha);
        ScreenClick(s.host);
        Assert.Equal(alpha, Stick().alpha);
    }
}
