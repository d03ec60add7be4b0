using MechaCity.Platform.Input;

namespace MechaCity.Game.Ui;

/// <summary>The keys every screen shares: back (Escape, the "Cancel" binding, the pad's right face button) pause and help.</summary>
public static class MenuKeys
{
    /// <summary>A press of a back key this frame.</summary>
    public static bool BackPressed() =>
        Input.GetKeyDown(KeyCode.Escape) || Input.GetKeyDown(KeyCode.JoystickButton1) || Input.GetButtonDown("Cancel");

    public const KeyCode HelpKey = KeyCode.F1;

    /// <summary>A press of the help key this frame.</summary>
    public static bool HelpPressed() => Input.GetKeyDown(HelpKey);

    /// <summary>A press of a pause key this frame: Escape, the pad's Start or the "Pause" binding.</summary>
    public static bool PausePressed() =>
        Input.GetKeyDown(KeyCode.Escape) || Input.GetKeyDown(KeyCode.JoystickButton7) || Input.GetButtonDown("Pause");
}
