namespace MechaCity.Platform;

/// <summary>The mouse pointer's look; the window applies changes at the next frame.</summary>
public static class Cursor
{
    public static bool visible
    {
        get => Engine.host?.input.cursorVisible ?? true;
        set { if (Engine.host is { } h) h.input.cursorVisible = value; }
    }

    public static CursorLockMode lockState
    {
        get => Engine.host?.input.cursorLockState ?? CursorLockMode.None;
        set { if (Engine.host is { } h) h.input.cursorLockState = value; }
    }
}
