/*
 * Stores each kind of key as a list of times and a parallel list of values, which Insert keeps in
 * step. Sampling asks Segment for two key indexes and a blend fraction, then interpolates the
 * values. Segment reads the first time at once, so a kind without keys throws; check the matching
 * has-property before sampling.
 */
using System.Numerics;

namespace MechaCity.Platform.Animation;

/// <summary>The keys of one joint in a clip: local rotations, positions and/or scales, each sorted by time.</summary>
internal sealed class JointTrack(string path)
{
    public readonly string path = path;
    public readonly List<float> rotationTimes = new();
    public readonly List<Quaternion> rotations = new();
    public readonly List<float> positionTimes = new();
    public readonly List<Vec3> positions = new();
    public readonly List<float> scaleTimes = new();
    public readonly List<Vec3> scales = new();

    public bool hasRotation => rotationTimes.Count > 0;
    public bool hasPosition => positionTimes.Count > 0;
    public bool hasScale => scaleTimes.Count > 0;

    public void AddRotation(float time, Quaternion q) => Insert(rotationTimes, rotations, time, q);
    public void AddPosition(float time, Vec3 p) => Insert(positionTimes, positions, time, p);
    public void AddScale(float time, Vec3 s) => Insert(scaleTimes, scales, time, s);

    private static void Insert<T>(List<float> times, List<T> values, float time, T value)
    {
        int i = times.BinarySearch(time);
        // A key at an existing time replaces the value, so neighbouring times always differ and
        // Segment can divide by their gap.
        if (i >= 0) { values[i] = value; return; }
        times.Insert(~i, time);
        values.Insert(~i, value);
    }

    /// <summary>Rotation at <paramref name="time"/>; a looping clip closes the gap from its last key back to its first.</summary>
    public Quaternion SampleRotation(float time, float length, bool loop)
    {
        Segment(rotationTimes, time, length, loop, out int a, out int b, out float t);
        var qa = rotations[a];
        var qb = rotations[b];
        // q and -q are the same rotation; flipping one when the dot product is negative makes the
        // blend take the shorter arc. The linear blend shortens the quaternion, hence the
        // normalising.
        if (Quaternion.Dot(qa, qb) < 0f) qb = -qb;
        return Quaternion.Normalize(Quaternion.Lerp(qa, qb, t));
    }

    public Vec3 SamplePosition(float time, float length, bool loop) => SampleVector(positionTimes, positions, time, length, loop);

    public Vec3 SampleScale(float time, float length, bool loop) => SampleVector(scaleTimes, scales, time, length, loop);

    private static Vec3 SampleVector(List<float> times, List<Vec3> values, float time, float length, bool loop)
    {
        Segment(times, time, length, loop, out int a, out int b, out float t);
        return Vec3.Lerp(values[a], values[b], t);
    }

    private static void Segment(List<float> times, float time, float length, bool loop, out int a, out int b, out float t)
    {
        int n = times.Count;
        float first = times[0], last = times[n - 1];
        // A single key holds for the whole clip, looping or not.
        if (n == 1 || (!loop && time <= first)) { a = b = 0; t = 0f; return; }
        if (time >= last || time < first)
        {
            if (!loop) { a = b = n - 1; t = 0f; return; }
            // wrap segment: last key → first key one length later
            float span = length - last + first;
            // Time elapsed since the last key, counted across the loop point. With length 2 and
            // keys at 0.5 and 1.5 the span is 1, so time 1.75 gives t = 0.25 and time 0.25 gives t
            // = 0.75.
            float since = time >= last ? time - last : time + length - last;
            a = n - 1; b = 0;
            // Keys at both 0 and the clip's length leave no span, so the last key is held instead
            // of dividing by zero.
            t = span > 1e-6f ? Math.Clamp(since / span, 0f, 1f) : 0f;
            return;
        }
        // Here first <= time < last, so b is at least 1 and at most n - 1, and both indexes are
        // valid.
        b = KeySearch.UpperBound(times, time);
        a = b - 1;
        t = (time - times[a]) / (times[b] - times[a]);
    }
}
