using MechaCity.Platform.Animation;
using MechaCity.Platform.Core;

namespace MechaCity.Game.Art.Animations;

/// <summary>
/// Builds a clip from poses at normalised times. Every joint any pose of the clip moves is keyed at every pose
/// (resting where a pose leaves it out), so a clip fully owns the joints it touches.
/// </summary>
public sealed class ClipBuilder
{
    private readonly RigRest _rest;
    private readonly AnimationClip _clip;
    private readonly List<(float time, Pose pose)> _keys = new();

    public ClipBuilder(RigRest rest, string name, float length, bool loop = true)
    {
        _rest = rest;
        _clip = new AnimationClip(name, length, loop);
    }

    public ClipBuilder Key(float normalizedTime, Pose pose)
    {
        _keys.Add((normalizedTime, pose));
        return this;
    }

    public ClipBuilder Event(float normalizedTime, string functionName, object? argument = null)
    {
        _clip.AddEvent(normalizedTime, functionName, argument);
        return this;
    }

    /// <summary>Constant root motion: metres per second forward and sideways, degrees per second of turn.</summary>
    public ClipBuilder Moving(float forward, float sideways = 0f, float turn = 0f)
    {
        _clip.SetRootMotion(forward, sideways, turn);
        return this;
    }

    /// <summary>Forward root motion that rises to <paramref name="speed"/> between two normalised times and falls back: a lunge.</summary>
    public ClipBuilder Lunge(float from, float to, float speed)
    {
        float l = _clip.length, mid = (from + to) * 0.5f;
        _clip.forwardSpeed = new FloatCurve((from * l, 0f), (mid * l, speed), (to * l, 0f));
        return this;
    }

    public AnimationClip Build()
    {
        var turned = new HashSet<string>();
        var shifted = new HashSet<string>();
        foreach (var (_, pose) in _keys)
        {
            turned.UnionWith(pose.turns.Keys);
            shifted.UnionWith(pose.shifts.Keys);
        }
        foreach (var (normalized, pose) in _keys)
        {
            float t = normalized * _clip.length;
            foreach (var joint in turned)
            {
                var offset = Rotation.Euler(pose.turns.GetValueOrDefault(joint));
                _clip.AddRotationKey(joint, t, offset * _rest.Rotation(joint));
            }
            foreach (var joint in shifted)
                _clip.AddPositionKey(joint, t, _rest.Position(joint) + pose.shifts.GetValueOrDefault(joint));
        }
        return _clip;
    }
}
