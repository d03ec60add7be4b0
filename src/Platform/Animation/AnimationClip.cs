using MechaCity.Platform.Core;

namespace MechaCity.Platform.Animation;

/// <summary>
/// Keyframed local rotations, positions and scales of joints named by path under the animator's object (a bare name is
/// also found deeper down), a loop flag, root-motion speed curves (metres and degrees per second of playback) and
/// events at normalised times. Built in code; finish a clip before an animator first plays it.
/// </summary>
public sealed class AnimationClip : Motion
{
    private readonly List<JointTrack> _tracks = new();
    private readonly List<AnimationEvent> _events = new();

    public AnimationClip(string name, float length, bool loop = true)
    {
        this.name = name;
        this.length = MathF.Max(length, 1e-3f);
        this.loop = loop;
    }

    /// <summary>Seconds of one pass at speed 1.</summary>
    public float length { get; }
    public bool loop;
    public override bool isLooping => loop;

    /// <summary>Root motion along the object's forward axis, metres per second.</summary>
    public FloatCurve? forwardSpeed;
    /// <summary>Root motion along the object's right axis, metres per second.</summary>
    public FloatCurve? sidewaysSpeed;
    /// <summary>Root turn about the up axis, degrees per second (positive turns right).</summary>
    public FloatCurve? turnRate;

    public bool hasRootMotion => forwardSpeed != null || sidewaysSpeed != null || turnRate != null;

    /// <summary>Events sorted by time.</summary>
    public IReadOnlyList<AnimationEvent> events => _events;
    internal List<JointTrack> tracks => _tracks;
    internal override int childCount => 1;
    internal override AnimationClip Child(int index) => this;

    public AnimationClip AddRotationKey(string jointPath, float time, Rotation localRotation)
    {
        Track(jointPath).AddRotation(time, localRotation.Value);
        return this;
    }

    /// <summary>A rotation key from Euler degrees (applied Z, X, Y).</summary>
    public AnimationClip AddRotationKey(string jointPath, float time, Vec3 eulerDegrees) =>
        AddRotationKey(jointPath, time, Rotation.Euler(eulerDegrees));

    public AnimationClip AddPositionKey(string jointPath, float time, Vec3 localPosition)
    {
        Track(jointPath).AddPosition(time, localPosition);
        return this;
    }

    public AnimationClip AddScaleKey(string jointPath, float time, Vec3 localScale)
    {
        Track(jointPath).AddScale(time, localScale);
        return this;
    }

    /// <summary>Constant root motion for the whole clip.</summary>
    public AnimationClip SetRootMotion(float forward, float sideways = 0f, float turn = 0f)
    {
        forwardSpeed = forward != 0f ? FloatCurve.Constant(forward) : null;
        sidewaysSpeed = sideways != 0f ? FloatCurve.Constant(sideways) : null;
        turnRate = turn != 0f ? FloatCurve.Constant(turn) : null;
        return this;
    }

    public AnimationClip AddEvent(float normalizedTime, string functionName, object? argument = null)
    {
        var e = new AnimationEvent(Math.Clamp(normalizedTime, 0f, 1f), functionName, argument);
        int i = 0;
        while (i < _events.Count && _events[i].time <= e.time) i++;
        _events.Insert(i, e);
        return this;
    }

    private JointTrack Track(string path)
    {
        foreach (var t in _tracks)
            if (t.path == path) return t;
        var track = new JointTrack(path);
        _tracks.Add(track);
        return track;
    }
}
