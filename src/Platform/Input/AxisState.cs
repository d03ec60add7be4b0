using MechaCity.Platform.Core;

namespace MechaCity.Platform.Input;

/// <summary>
/// One named axis from three sources: digital keys (smoothed towards −1/0/1), analog devices (sticks, mouse
/// motion) and the virtual layer (on-screen controls, tests: a persistent value plus motion added for one frame).
/// The source with the largest magnitude wins.
/// </summary>
internal sealed class AxisState
{
    public float keyRaw, keySmoothed, analog, virtualValue;
    private float _delta;
    private int _deltaFrame = -1;

    public float Value(int frame) => Largest(keySmoothed, analog, Virtual(frame));
    public float Raw(int frame) => Largest(keyRaw, analog, Virtual(frame));

    private float Virtual(int frame) => virtualValue + (_deltaFrame == frame ? _delta : 0f);

    /// <summary>Adds motion that counts for frame <paramref name="stamp"/> only.</summary>
    public void AddDelta(float delta, int stamp)
    {
        if (_deltaFrame != stamp)
        {
            _deltaFrame = stamp;
            _delta = 0f;
        }
        _delta += delta;
    }

    private static float Largest(float a, float b, float c)
    {
        float m = MathF.Abs(a) >= MathF.Abs(b) ? a : b;
        return MathF.Abs(m) >= MathF.Abs(c) ? m : c;
    }

    /// <summary>Moves the smoothed key value towards the keys: quickly on press, snapping through zero on reversal.</summary>
    public void Smooth(float dt, float sensitivity, float gravity)
    {
        if (keyRaw == 0f) keySmoothed = Mathf.MoveTowards(keySmoothed, 0f, gravity * dt);
        else
        {
            if (MathF.Sign(keySmoothed) == -MathF.Sign(keyRaw)) keySmoothed = 0f;
            keySmoothed = Mathf.MoveTowards(keySmoothed, keyRaw, sensitivity * dt);
        }
    }
}
