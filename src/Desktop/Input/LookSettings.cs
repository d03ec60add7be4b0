using MechaCity.Platform;

namespace MechaCity.Desktop.Input;

/// <summary>
/// The player's mouse-look settings in the settings store: "MouseSensitivity" in percent of the bound speed (100 when
/// unset, kept within 10…500) and "InvertY" (1: moving the mouse up looks down). Every camera and the gun's aim read
/// the same mouse axes, so they all follow these. Read when play takes the pointer, not every frame.
/// </summary>
public static class LookSettings
{
    public const string SensitivityKey = "MouseSensitivity";
    public const string InvertYKey = "InvertY";

    public static float Sensitivity() => Math.Clamp(SettingsStore.GetInt(SensitivityKey, 100), 10, 500) / 100f;

    public static bool InvertY() => SettingsStore.GetInt(InvertYKey, 0) != 0;

    /// <summary>What mouse motion in pixels (x right, y down) is multiplied by.</summary>
    public static System.Numerics.Vector2 Scale()
    {
        float s = Sensitivity();
        return new System.Numerics.Vector2(s, InvertY() ? -s : s);
    }
}
