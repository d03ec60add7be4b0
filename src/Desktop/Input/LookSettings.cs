using MechaCity.Platform.Services.Settings;

namespace MechaCity.Desktop.Input;

/// <summary>
/// The player's mouse-look settings in the settings store: "MouseSensitivity" in percent of the bound speed (100 when
/// unset, kept within 10…500) and "InvertY" (1: moving the mouse up looks down). Every camera and the gun's aim read
/// the same mouse axes, so they all follow these. Read when play takes the pointer, not every frame.
/// </summary>
public static class LookSettings
{
    public static string SensitivityKey => GameSettings.MouseSensitivity.key;
    public static string InvertYKey => GameSettings.InvertMouseY.key;

    public static float Sensitivity() => GameSettings.MouseSensitivity.value / 100f;

    public static bool InvertY() => GameSettings.IsOn(GameSettings.InvertMouseY);

    /// <summary>−1 when the player inverts the stick's vertical look ("InvertStickY"), else 1.</summary>
    public static float StickInvert() => GameSettings.IsOn(GameSettings.InvertStickY) ? -1f : 1f;

    /// <summary>What mouse motion in pixels (x right, y down) is multiplied by.</summary>
    public static System.Numerics.Vector2 Scale()
    {
        float s = Sensitivity();
        return new System.Numerics.Vector2(s, InvertY() ? -s : s);
    }
}
