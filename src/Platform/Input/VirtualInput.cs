using MechaCity.Platform.Core;

namespace MechaCity.Platform.Input;

/// <summary>
/// The layer on-screen controls (and tests) write into: axes and buttons by name, read back through
/// <see cref="Input"/> together with the physical devices. Holds count, so two controls pressing the same button
/// keep it held until both let go. Virtual state is cleared when a scene is unloaded.
/// </summary>
public static class VirtualInput
{
    /// <summary>Sets the axis's virtual value until changed (a joystick's deflection).</summary>
    public static void SetAxis(string name, float value) => Engine.RequireHost().Require<InputSystem>().Axis(name).virtualValue = value;

    /// <summary>Adds motion to the axis for this frame only (a touch pad's swipe).</summary>
    public static void AddAxisDelta(string name, float delta)
    {
        var input = Engine.RequireHost().Require<InputSystem>();
        input.Axis(name).AddDelta(delta, input.stamp);
    }

    public static void PressButton(string name)
    {
        var input = Engine.RequireHost().Require<InputSystem>();
        input.Button(name).Press(input.stamp);
    }

    public static void ReleaseButton(string name) => Engine.RequireHost().Require<InputSystem>().Button(name).Release();

    public static void PressKey(KeyCode key)
    {
        var input = Engine.RequireHost().Require<InputSystem>();
        input.Key(key).Press(input.stamp);
    }

    public static void ReleaseKey(KeyCode key) => Engine.RequireHost().Require<InputSystem>().Key(key).Release();
}
