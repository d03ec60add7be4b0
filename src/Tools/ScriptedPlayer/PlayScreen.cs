using MechaCity.Game.Level;
using MechaCity.Game.Scenes.Play;
using MechaCity.Game.Session;
using MechaCity.Platform.Core;
using MechaCity.Platform.Scenes;

namespace MechaCity.Tools.ScriptedPlayer;

/// <summary>What the scripted player sees of a level in play: whether it runs, its panels, the player and the rounds.</summary>
public static class PlayScreen
{
    /// <summary>Every play scene: one per kind of character.</summary>
    public static readonly string[] PlayScenes = [GamePlayScene.Name, GamePlayRollerScene.Name, GamePlayDragonScene.Name];

    public static bool Playing() =>
        PlayScenes.Contains(SceneManager.activeSceneName) && Handler.Instance is { enabled: true } &&
        SceneObject.FindWithTag(GameManager.LevelControllerTag)?.GetComponent<Keel_GameController>() is { isPlaying: true };

    public static bool PauseShown() => ScreenReading.Shown("PauseMenu");

    public static bool Won() => ScreenReading.Shown("LevelComplete");

    public static bool Lost() => ScreenReading.Shown("LevelFailed");

    public static bool EndPanelShown() => Won() || Lost();

    /// <summary>The form the player controls now.</summary>
    public static SceneObject? PlayerForm() => SceneObject.FindWithTag("Player");

    /// <summary>The rounds counter as shown, or null without one (the Lizard and the car carry no gun).</summary>
    public static string? Rounds() => ScreenReading.LabelText("Ammo");

    /// <summary>The score and its target as the hub shows them.</summary>
    public static string Score() => $"{Handler.Instance?.score ?? 0} of {Handler.Instance?.targetScore?.text ?? "?"}";
}
