namespace MechaCity.Platform.Input;

/// <summary>
/// One key or named button: held by a physical device or by the virtual layer (on-screen controls, tests).
/// Edges compare with the held state at the end of the previous frame, so each lasts exactly one frame, and
/// stay readable between frames. A press made between frames counts for the next one; a press and release
/// inside one frame still shows as a down and an up.
/// </summary>
internal sealed class ButtonState
{
    public bool physical;
    public int virtualHolds;
    /// <summary>Held through a link to a named button for this frame (see <see cref="InputSystem.LinkKeyToButton"/>).</summary>
    public bool linked;
    private bool _heldAtEnd, _prevHeld;
    private int _tapFrame = -1;

    public bool held => physical || virtualHolds > 0 || linked;
    public bool Down(int frame) => !_prevHeld && (held || _tapFrame == frame);
    public bool Up(int frame) => !held && (_prevHeld || _tapFrame == frame);

    /// <summary>A virtual press, counted in frame <paramref name="stamp"/>.</summary>
    public void Press(int stamp)
    {
        virtualHolds++;
        _tapFrame = stamp;
    }

    /// <summary>Whether a press counted in <paramref name="frame"/> (it may be let go already).</summary>
    public bool PressedIn(int frame) => _tapFrame == frame;

    /// <summary>A press carried over from a linked button: down and, unless held, up again in <paramref name="frame"/>.</summary>
    public void Tap(int frame) => _tapFrame = frame;

    public void Release()
    {
        if (virtualHolds > 0) virtualHolds--;
    }

    public void SetPhysical(bool value, int stamp)
    {
        if (value && !physical) _tapFrame = stamp;
        physical = value;
    }

    public void BeginFrame()
    {
        _prevHeld = _heldAtEnd;
        linked = false;
    }

    public void EndFrame() => _heldAtEnd = held;
}
