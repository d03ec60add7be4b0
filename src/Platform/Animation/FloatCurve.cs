/*
 * Keeps key times and values in two parallel lists, sorted by time with no time twice. AddKey
 * upholds that order, and Evaluate relies on it for its binary search.
 */
namespace MechaCity.Platform.Animation;

/// <summary>A float keyed over time (seconds), read with linear interpolation and held flat past either end.</summary>
public sealed class FloatCurve
{
    private readonly List<float> _times = new();
    private readonly List<float> _values = new();

    public FloatCurve() { }

    public FloatCurve(params (float time, float value)[] keys)
    {
        foreach (var (t, v) in keys) AddKey(t, v);
    }

    public static FloatCurve Constant(float value) => new((0f, value));

    public int keyCount => _times.Count;

    public FloatCurve AddKey(float time, float value)
    {
        int i = _times.BinarySearch(time);
        if (i >= 0) { _values[i] = value; return this; }
        // A missed search returns the complement of the insertion index: adding 1 to times 0 and 2
        // gives ~1, so the key goes in at 1.
        i = ~i;
        _times.Insert(i, time);
        _values.Insert(i, value);
        return this;
    }

    public float Evaluate(float time)
    {
        int n = _times.Count;
        if (n == 0) return 0f;
        if (time <= _times[0]) return _values[0];
        if (time >= _times[n - 1]) return _values[n - 1];
        // Both ends are handled above, so hi lies between 1 and n - 1 and the divisor is positive.
        int hi = KeySearch.UpperBound(_times, time);
        int lo = hi - 1;
        float t = (time - _times[lo]) / (_times[hi] - _times[lo]);
        return _values[lo] + (_values[hi] - _values[lo]) * t;
    }
}
