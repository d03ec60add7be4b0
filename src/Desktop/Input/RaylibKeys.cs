/*
 * Pairs the game's key codes with raylib's keyboard, pad and mouse enums, so that bindings can be
 * written in KeyCode names while the device is read through raylib. The three tables are filled
 * once, when the class is initialised, and hold pairs to walk through rather than a lookup by
 * code. Axes have no KeyCode, so they are resolved by name through TryGamepadAxis, which
 * InputBindings also calls to reject an override that names an unknown axis.
 */
using MechaCity.Platform.Input;
using Raylib_cs;

namespace MechaCity.Desktop.Input;

/// <summary>How the engine's key codes, gamepad buttons and axes correspond to raylib's.</summary>
public static class RaylibKeys
{
    /// <summary>Every keyboard key the game can read, with its raylib key.</summary>
    public static readonly (KeyCode code, KeyboardKey key)[] Keyboard = BuildKeyboard();

    /// <summary>Gamepad buttons as JoystickButton0… (0 bottom face, 1 right, 2 left, 3 top, 4/5 shoulders, 6 select, 7 start, 8/9 sticks, 10–13 pad up, down, left, right, 14/15 triggers).</summary>
    public static readonly (KeyCode code, GamepadButton button)[] Gamepad =
    [
        (KeyCode.JoystickButton0, GamepadButton.RightFaceDown), (KeyCode.JoystickButton1, GamepadButton.RightFaceRight),
        (KeyCode.JoystickButton2, GamepadButton.RightFaceLeft), (KeyCode.JoystickButton3, GamepadButton.RightFaceUp),
        (KeyCode.JoystickButton4, GamepadButton.LeftTrigger1), (KeyCode.JoystickButton5, GamepadButton.RightTrigger1),
        (KeyCode.JoystickButton6, GamepadButton.MiddleLeft), (KeyCode.JoystickButton7, GamepadButton.MiddleRight),
        (KeyCode.JoystickButton8, GamepadButton.LeftThumb), (KeyCode.JoystickButton9, GamepadButton.RightThumb),
        (KeyCode.JoystickButton10, GamepadButton.LeftFaceUp), (KeyCode.JoystickButton11, GamepadButton.LeftFaceDown),
        (KeyCode.JoystickButton12, GamepadButton.LeftFaceLeft), (KeyCode.JoystickButton13, GamepadButton.LeftFaceRight),
        (KeyCode.JoystickButton14, GamepadButton.LeftTrigger2), (KeyCode.JoystickButton15, GamepadButton.RightTrigger2),
    ];

    /// <summary>
    /// Right is Mouse1 and middle is Mouse2, whereas X numbers middle 2 and right 3.
    /// X11RawClicks.Code yields these same codes for the same physical buttons, so a change here
    /// has to be matched there.
    /// </summary>
    public static readonly (KeyCode code, MouseButton button)[] Mouse =
    [
        (KeyCode.Mouse0, MouseButton.Left), (KeyCode.Mouse1, MouseButton.Right), (KeyCode.Mouse2, MouseButton.Middle),
        (KeyCode.Mouse3, MouseButton.Side), (KeyCode.Mouse4, MouseButton.Extra),
    ];

    /// <summary>
    /// Names match exactly, including case, unlike key names in InputBindings.ParseKey: "LeftX" is
    /// found, "leftx" is not. On false, axis holds -1 and must not be used.
    /// </summary>
    public static bool TryGamepadAxis(string name, out GamepadAxis axis)
    {
        axis = name switch
        {
            "LeftX" => GamepadAxis.LeftX,
            "LeftY" => GamepadAxis.LeftY,
            "RightX" => GamepadAxis.RightX,
            "RightY" => GamepadAxis.RightY,
            "LeftTrigger" => GamepadAxis.LeftTrigger,
            "RightTrigger" => GamepadAxis.RightTrigger,
            _ => (GamepadAxis)(-1),
        };
        // Zero has to pass, because raylib numbers its axes from 0 with LeftX first; only the -1
        // of the default arm, which a null name also reaches, counts as unknown.
        return (int)axis >= 0;
    }

    private static (KeyCode, KeyboardKey)[] BuildKeyboard()
    {
        var list = new List<(KeyCode, KeyboardKey)>();
        // Adding the same offset to both enums works because each keeps its letters consecutive
        // and in order: i = 3 pairs D with D.
        for (int i = 0; i < 26; i++) list.Add((KeyCode.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++)
        {
            // The digit rows run from 0 in both enums, so i = 1 gives Alpha1 with One and, below,
            // Keypad1 with Kp1.
            list.Add((KeyCode.Alpha0 + i, KeyboardKey.Zero + i));
            list.Add((KeyCode.Keypad0 + i, KeyboardKey.Kp0 + i));
        }
        for (int i = 0; i < 12; i++) list.Add((KeyCode.F1 + i, KeyboardKey.F1 + i));
        // These keys form no common run in the two enums, and some names differ (Return and Enter,
        // BackQuote and Grave), so each is paired by hand.
        list.AddRange(new (KeyCode, KeyboardKey)[]
        {
            (KeyCode.Space, KeyboardKey.Space), (KeyCode.Return, KeyboardKey.Enter), (KeyCode.KeypadEnter, KeyboardKey.KpEnter),
            (KeyCode.Escape, KeyboardKey.Escape), (KeyCode.Tab, KeyboardKey.Tab), (KeyCode.Backspace, KeyboardKey.Backspace),
            (KeyCode.Delete, KeyboardKey.Delete), (KeyCode.Insert, KeyboardKey.Insert), (KeyCode.Home, KeyboardKey.Home),
            (KeyCode.End, KeyboardKey.End), (KeyCode.PageUp, KeyboardKey.PageUp), (KeyCode.PageDown, KeyboardKey.PageDown),
            (KeyCode.Pause, KeyboardKey.Pause),
            (KeyCode.UpArrow, KeyboardKey.Up), (KeyCode.DownArrow, KeyboardKey.Down),
            (KeyCode.LeftArrow, KeyboardKey.Left), (KeyCode.RightArrow, KeyboardKey.Right),
            (KeyCode.LeftShift, KeyboardKey.LeftShift), (KeyCode.RightShift, KeyboardKey.RightShift),
            (KeyCode.LeftControl, KeyboardKey.LeftControl), (KeyCode.RightControl, KeyboardKey.RightControl),
            (KeyCode.LeftAlt, KeyboardKey.LeftAlt), (KeyCode.RightAlt, KeyboardKey.RightAlt),
            (KeyCode.Comma, KeyboardKey.Comma), (KeyCode.Period, KeyboardKey.Period), (KeyCode.Minus, KeyboardKey.Minus),
            (KeyCode.Equals, KeyboardKey.Equal), (KeyCode.Slash, KeyboardKey.Slash), (KeyCode.Semicolon, KeyboardKey.Semicolon),
            (KeyCode.Quote, KeyboardKey.Apostrophe), (KeyCode.LeftBracket, KeyboardKey.LeftBracket),
            (KeyCode.RightBracket, KeyboardKey.RightBracket), (KeyCode.Backslash, KeyboardKey.Backslash),
            (KeyCode.BackQuote, KeyboardKey.Grave),
        });
        return list.ToArray();
    }
}
