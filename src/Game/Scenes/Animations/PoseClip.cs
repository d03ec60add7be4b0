using MechaCity.Platform;
using MechaCity.Platform.Animation;

namespace MechaCity.Game.Scenes.Animations;

/// <summary>
/// Builds a clip from a few key poses. A pose is a list of (joint, Euler degrees); keys are placed at normalised
/// times and the clip's length scales them. A positive X angle swings a hanging limb backwards, so forward swings
/// and raised arms use negative X.
/// </summary>
public sealed class PoseClip
{
    private readonly AnimationClip _clip;

    public PoseClip(string name, float length, bool loop)
    {
        _clip = new AnimationClip(name, length, loop);
    }

    /// <summary>Keys every joint of <paramref name="pose"/> at normalised time <paramref name="at"/>.</summary>
    public PoseClip Key(float at, params (string joint, Vec3 euler)[] pose)
    {
        foreach (var (joint, euler) in pose) _clip.AddRotationKey(joint, at * _clip.length, euler);
        return this;
    }

    /// <summary>Keys a joint's local position (a bob of the hips, a crouch).</summary>
    public PoseClip Move(float at, string joint, Vec3 localPosition)
    {
        _clip.AddPositionKey(joint, at * _clip.length, localPosition);
        return this;
    }

    public PoseClip Event(float at, string function, object? argument = null)
    {
        _clip.AddEvent(at, function, argument);
        return this;
    }

    public PoseClip Root(float forward, float sideways = 0f)
    {
        _clip.SetRootMotion(forward, sideways);
        return this;
    }

    public AnimationClip Build() => _clip;

    public static (string, Vec3) J(string joint, float x, float y = 0f, float z = 0f) => (joint, new Vec3(x, y, z));
}
