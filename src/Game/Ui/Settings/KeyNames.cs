using MechaCity.Platform.Input;

namespace MechaCity.Game.Ui.Settings;

/// <summary>How keys, mouse buttons and pad buttons read on screen: the pad's by their face and shoulder names.</summary>
public static class KeyNames
{
    private static readonly string[] Pad =
        ["A", "B", "X", "Y", "LB", "RB", "BACK", "START", "L-STICK", "R-STICK", "D-UP", "D-DOWN", "D-LEFT", "D-RIGHT", "LT", "RT"];

    public static bool IsPad(KeyCode k) => k is >= KeyCode.JoystickButton0 and <= KeyCode.JoystickButton15;

    public static string Of(KeyCode k) => k switch
    {
        _ when IsPad(k) => Pad[k - KeyCode.JoystickButton0],
        >= KeyCode.Alpha0 and <= KeyCode.Alpha9 => ((char)('0' + (k - KeyCode.Alpha0))).ToString(),
        >= KeyCode.A and <= KeyCode.Z => ((char)('A' + (k - KeyCode.A))).ToString(),
        KeyCode.Mouse0 => "LMB",
        KeyCode.Mouse1 => "RMB",
        KeyCode.Mouse2 => "MMB",
        _ => k.ToString(),
    };
}
