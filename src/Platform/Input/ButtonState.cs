namespace MechaCity.Platform;

/// <summary>
/// One key or named button: held by a physical device or by the virtual layer (on-screen controls, tests).
/// Edges compare with the held state at the end of the previous frame, so each lasts exactly one frame; a press
/// and release between two frames still shows as a down and an up.
/// </summary>
internal sealed class ButtonState
{
    public bool physical;
    public int virtualHolds;
    public bool prevHeld;
    public bool tapped;

    public bool held => physical || virtualHolds > 0;
    public bool down => !prevHeld && (held || tapped);
    public bool up => !held && (prevHeld || tapped);

    public void Press()
    {
        virtualHolds++;
        tapped = true;
    }

    public void Release()
    {
        if (virtualHolds > 0) virtualHolds--;
    }

    public void SetPhysical(bool value)
    {
        if (value && !physical) tapped = true;
        physical = value;
    }

    public void EndFrame()
    {
        prevHeld = held;
        tapped = false;
    }
}
