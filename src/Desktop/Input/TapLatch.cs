namespace MechaCity.Desktop.Input;

/// <summary>
/// Turns each frame's device reading into the held state the game sees, so that no press is lost: a key or button
/// that went down and up again between two frames is held for one frame and let go the next, which gives the game
/// a down on one frame and an up on the following one. Indexed by key code.
/// </summary>
public sealed class TapLatch(int count)
{
    private readonly bool[] _last = new bool[count];
    private readonly bool[] _owed = new bool[count];

    /// <param name="key"></param>
    /// <param name="down">Held at this reading.</param>
    /// <param name="pressed">Went down at least once since the last reading (it may be up again).</param>
    public bool Held(int key, bool down, bool pressed)
    {
        bool held = down || _owed[key];
        _owed[key] = false;
        if (pressed && !down)
        {
            // held in the last frame too: let it go now and give the quick press its frame next
            if (_last[key]) { held = false; _owed[key] = true; }
            else held = true;
        }
        _last[key] = held;
        return held;
    }
}
