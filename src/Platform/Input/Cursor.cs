using MechaCity.Platform.Core;

namespace MechaCity.Platform.Input;

/// <summary>The mouse pointer's look; the window applies changes at the next frame.</summary>
public static class Cursor
{
    public static bool visible
    {
        get => Engine.host?.Get<InputSystem>()?.cursorVisible ?? true;
        set { if (Engine.host is { } h) h.Require<InputSystem>().cursorVisible = value; }
    }

    /// <summary>Locked while play holds the pointer (see <see cref="InputSystem.pointerLocked"/>), else free.</summary>
    public static CursorLockMode lockState => Engine.host?.Get<InputSystem>()?.pointerLocked == true ? CursorLockMode.Locked : CursorLockMode.None;
}
