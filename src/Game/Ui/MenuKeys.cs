using MechaCity.Platform.Input;

namespace MechaCity.Game.Ui;

/// <summary>The keys every screen shares: back (Escape, the "Cancel" binding, the pad's right face button) and pause.</summary>
public static class MenuKeys
{
    /// <summary>A press of a back key this frame.</summary>
    public static bool BackPressed() =>
        Input.GetKeyDown(KeyCode.Escape) || Input.GetKeyDown(KeyCode.JoystickButton1) || Input.GetButtonDown("Cancel");

    /// <summary>A press of a pause key this frame: Escape, the pad's Start or the "Pause" binding.</summary>
    public static bool PausePressed() =>
        Input.GetKeyDown(KeyCode.Escape) || Input.GetKeyDown(KeyCode.JoystickButton7) || Input.GetButtonDown("Pause");
}
