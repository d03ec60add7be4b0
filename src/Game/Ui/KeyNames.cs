using MechaCity.Platform.Input;

namespace MechaCity.Game.Ui;

/// <summary>How keys, mouse buttons and pad buttons read on screen: the pad's by their face and shoulder names.</summary>
public static class KeyNames
{
    private static readonly string[] Pad =
        ["A", "B", "X", "Y", "LB", "RB", "BACK", "START", "L-STICK", "R-STICK", "D-UP", "D-DOWN", "D-LEFT", "D-RIGHT", "LT", "RT"];

    public static bool IsPad(KeyCode k) => k is >= KeyCode.JoystickButton0 and <= KeyCode.JoystickButton15;

    /// <summary>A key as a one-line help row names it: the two keys of a pair read as one ("Shift").</summary>
    public static string Brief(KeyCode k) => k switch
    {
        KeyCode.LeftShift or KeyCode.RightShift => "Shift",
        KeyCode.LeftControl or KeyCode.RightControl => "Ctrl",
        KeyCode.LeftAlt or KeyCode.RightAlt => "Alt",
        _ => Of(k),
    };

    public static string Of(KeyCode k) => k switch
    {
        _ when IsPad(k) => Pad[k - KeyCode.JoystickButton0],
        >= KeyCode.Alpha0 and <= KeyCode.Alpha9 => ((char)('0' + (k - KeyCode.Alpha0))).ToString(),
        >= KeyCode.A and <= KeyCode.Z => ((char)('A' + (k - KeyCode.A))).ToString(),
        >= KeyCode.Keypad0 and <= KeyCode.Keypad9 => "Num " + (char)('0' + (k - KeyCode.Keypad0)),
        KeyCode.Mouse0 => "LMB",
        KeyCode.Mouse1 => "RMB",
        KeyCode.Mouse2 => "MMB",
        // both of a pair may be bound at once, so each says which it is
        KeyCode.LeftShift => "Left Shift",
        KeyCode.RightShift => "Right Shift",
        KeyCode.LeftControl => "Left Ctrl",
        KeyCode.RightControl => "Right Ctrl",
        KeyCode.LeftAlt => "Left Alt",
        KeyCode.RightAlt => "Right Alt",
        KeyCode.Escape => "Esc",
        KeyCode.Return => "Enter",
        KeyCode.KeypadEnter => "Num Enter",
        KeyCode.UpArrow => "Up",
        KeyCode.DownArrow => "Down",
        KeyCode.LeftArrow => "Left",
        KeyCode.RightArrow => "Right",
        _ => k.ToString(),
    };
}
