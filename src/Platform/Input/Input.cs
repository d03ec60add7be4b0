using System.Numerics;
using MechaCity.Platform.Core;

namespace MechaCity.Platform.Input;

/// <summary>
/// What the player is pressing, by key code or by the names the game uses ("Horizontal", "Vertical",
/// "Mouse X", "Mouse Y", "Joystick Move X", "Jump", "Fire1", "Cancel" …). Physical devices and on-screen
/// controls feed the same names; for an axis the input with the larger magnitude wins. Down and up edges are
/// true for exactly one frame.
/// </summary>
public static class Input
{
    private static InputSystem? System => Engine.host?.Get<InputSystem>();

    /// <summary>The axis in −1…1 (mouse axes: motion this frame); keys ramp in and out smoothly.</summary>
    public static float GetAxis(string name) => System is { } s ? s.Axis(name).Value(s.frame) : 0f;

    /// <summary>A look axis ("Mouse X", "Mouse Y"): 0 while the pointer is not play's (see <see cref="InputSystem.lookLive"/>).</summary>
    public static float GetLookAxis(string name) => System is { lookLive: true } s ? s.Axis(name).Value(s.frame) : 0f;

    /// <summary>The axis without key smoothing: keys give exactly −1, 0 or 1.</summary>
    public static float GetAxisRaw(string name) => System is { } s ? s.Axis(name).Raw(s.frame) : 0f;

    public static bool GetButton(string name) => System?.Button(name).held ?? false;
    public static bool GetButtonDown(string name) => System is { } s && s.Button(name).Down(s.frame);
    public static bool GetButtonUp(string name) => System is { } s && s.Button(name).Up(s.frame);

    public static bool GetKey(KeyCode key) => System?.Key(key).held ?? false;
    public static bool GetKeyDown(KeyCode key) => System is { } s && s.Key(key).Down(s.frame);
    public static bool GetKeyUp(KeyCode key) => System is { } s && s.Key(key).Up(s.frame);

    /// <summary>Mouse button 0 (left), 1 (right) or 2 (middle).</summary>
    public static bool GetMouseButton(int button) => GetKey(KeyCode.Mouse0 + button);
    public static bool GetMouseButtonDown(int button) => GetKeyDown(KeyCode.Mouse0 + button);
    public static bool GetMouseButtonUp(int button) => GetKeyUp(KeyCode.Mouse0 + button);

    /// <summary>Pointer position in window pixels, origin at the bottom-left (z is 0).</summary>
    public static Vec3 mousePosition
    {
        get
        {
            var p = System?.mousePosition ?? Vector2.Zero;
            return new Vec3(p.X, p.Y, 0f);
        }
    }

    /// <summary>Wheel notches this frame.</summary>
    public static float mouseScrollDelta => System?.mouseScroll ?? 0f;
}
