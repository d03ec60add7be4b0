/*
 * Plays the menus with gamepad keys alone, from the main menu through hero and level selection
 * into level 1, then back through the pause menu. FocusOn steers the focus to a button by
 * comparing screen positions, and Tap sends each key press. The test alternates the two and waits
 * for the scene name to change before it looks up buttons on the next screen.
 */
using MechaCity.Game.Level;
using MechaCity.Game.Menus.LevelSelection;
using MechaCity.Game.Persistence;
using MechaCity.Game.Session;
using MechaCity.Platform.Core;
using MechaCity.Platform.Input;
using MechaCity.Platform.Scenes;
using MechaCity.Platform.UI;
using MechaCity.Tests.Shared.Play;

namespace MechaCity.Game.Tests.Menus;

/// <summary>A player with only a gamepad: the d-pad moves the focus, A confirms, Start pauses.</summary>
public sealed class PadOnlyTests : MenuRun
{
    /// <summary>
    /// Holds the key for two steps and leaves it up for two more, so that tapping the same key
    /// twice gives two separate presses.
    /// </summary>
    private void Tap(KeyCode key)
    {
        _host.PressKey(key);
        _host.Step(2);
        _host.ReleaseKey(key);
        _host.Step(2);
    }

    /// <summary>Pushes the d-pad towards <paramref name="target"/> until the focus is on it, as a player watching the screen would.</summary>
    private void FocusOn(Button target)
    {
        // The check comes before the tap, so a target that already has the focus costs none. The
        // limit of 24 turns a focus that circles or sticks into a failure instead of an endless
        // loop.
        for (int i = 0; i < 24; i++)
        {
            var focused = _host.ui.focus.focused;
            if (focused == target) return;
            if (focused == null)
            {
                // With nothing focused there is no position to measure from, so one d-pad press is
                // sent to give the focus a starting place.
                Tap(KeyCode.JoystickButton11);
                continue;
            }
            // Moves along the axis with the larger distance, and a tie goes to Y. An offset of 300
            // in X and 40 in Y taps JoystickButton13; -300 in X taps JoystickButton12.
            var d = _host.CenterOf(target) - _host.CenterOf(focused);
            Tap(MathF.Abs(d.X) > MathF.Abs(d.Y)
                ? d.X > 0 ? KeyCode.JoystickButton13 : KeyCode.JoystickButton12
                : d.Y > 0 ? KeyCode.JoystickButton10 : KeyCode.JoystickButton11);
        }
        Assert.Fail($"the focus never reached {target.sceneObject.name} (it is on {_host.ui.focus.focused?.sceneObject.name})");
    }

    /// <summary>
    /// Passes over buttons of that name that cannot be used now, and throws if none is left.
    /// </summary>
    private static Button Named(string name) =>
        EngineObject.FindObjectsOfType<Button>().First(b => b.sceneObject.name == name && b.IsInteractable());

    [Fact]
    public void A_pad_alone_goes_from_the_main_menu_into_level_1_and_back()
    {
        SaveData.Instance = new SaveData { Level = 1 };
        GameManager.Instance.Initialized = true;
        GameManager.Instance.toturial = true; // the first-time tutorial is another test's
        _host.ads.Initialize(true);
        _host.LoadScene("MainMenu");
        _host.Step(3);

        FocusOn(Named("Play"));
        Tap(KeyCode.JoystickButton0);
        _host.RunUntil(() => SceneManager.activeSceneName == "PlayerSelection", 3f);
        _host.Step(3);
        FocusOn(Named("Select"));
        Tap(KeyCode.JoystickButton0);
        _host.RunUntil(() => SceneManager.activeSceneName == "LevelSelection", 3f);
        _host.Step(3);
        FocusOn(Named("Campaign"));
        Tap(KeyCode.JoystickButton0);
        var screen = EngineObject.FindObjectOfType<Keel_LevelSelection>()!;
        _host.Step(3);
        FocusOn(screen.LevelButtons[0]);
        Tap(KeyCode.JoystickButton0);
        // The scene name alone does not prove that the controller object fetched below exists, so
        // the wait asks for both.
        Assert.True(_host.RunUntil(() => SceneManager.activeSceneName == "GamePlay" && SceneObject.FindWithTag("GameController") != null, 20f),
            $"in {SceneManager.activeSceneName}");
        _host.RunFor(1f);

        Tap(KeyCode.JoystickButton7);
        var game = SceneObject.FindWithTag("GameController")!.GetComponent<Keel_GameController>()!;
        Assert.True(game.Game_Elements.PauseMenu!.activeSelf);
        FocusOn(game.Game_Elements.PauseMenu.GetComponentsInChildren<Button>().First(b => b.sceneObject.name == "Menu"));
        Tap(KeyCode.JoystickButton0);
        Assert.True(_host.RunUntil(() => SceneManager.activeSceneName == "MainMenu", 10f), $"in {SceneManager.activeSceneName}");
    }
}
