using System.Numerics;
using MechaCity.Platform.Core;
using MechaCity.Platform.Rendering;

namespace MechaCity.Tools.ScriptedPlayer;

/// <summary>
/// Turns the view onto a point the way a person moves the mouse: a push proportional to how far off the view is,
/// no faster than a hand moves. Like a person it learns from the screen which way the view turns for a push, so an
/// inverted axis is followed rather than fought.
/// </summary>
public sealed class LookControl
{
    /// <summary>Mouse motion per degree off target, and the most one frame's motion may be.</summary>
    private const float Gain = 0.06f, MaxMotion = 1.5f;
    /// <summary>How much contrary evidence flips an axis's sense.</summary>
    private const float FlipAfter = 8f;

    private float _senseX = 1f, _senseY = 1f, _evidenceX, _evidenceY;
    private Vector2 _lastPush;
    private float _lastYaw, _lastPitch;
    private bool _hasLast;

    /// <summary>Degrees between the view's centre and the point, after the last <see cref="Push"/>.</summary>
    public float offBy { get; private set; } = 180f;

    /// <summary>This frame's mouse motion towards <paramref name="target"/>, seen from the main camera.</summary>
    public Vector2 Push(Vec3 target)
    {
        var cam = Camera.main;
        if (cam == null) return Vector2.Zero;
        var forward = cam.transform.forward;
        var to = target - cam.transform.position;
        float yaw = Yaw(forward), pitch = Pitch(forward);
        Learn(yaw, pitch);
        float yawOff = Mathf.DeltaAngle(yaw, Yaw(to));
        float pitchOff = Pitch(to) - pitch;
        offBy = MathF.Sqrt(yawOff * yawOff + pitchOff * pitchOff);
        var push = new Vector2(Clamp(yawOff * Gain) * _senseX, Clamp(pitchOff * Gain) * _senseY);
        (_lastPush, _lastYaw, _lastPitch, _hasLast) = (push, yaw, pitch, true);
        return push;
    }

    /// <summary>Forget the last push (the view changed hands: a form change or a camera switch).</summary>
    public void Reset() => _hasLast = false;

    // a push right should turn the view right (yaw up) and a push up should raise it (pitch up)
    private void Learn(float yaw, float pitch)
    {
        if (!_hasLast) return;
        float turned = Mathf.DeltaAngle(_lastYaw, yaw), raised = pitch - _lastPitch;
        Weigh(ref _evidenceX, ref _senseX, _lastPush.X, turned);
        Weigh(ref _evidenceY, ref _senseY, _lastPush.Y, raised);
    }

    private static void Weigh(ref float evidence, ref float sense, float push, float moved)
    {
        if (MathF.Abs(push) < 0.05f || MathF.Abs(moved) < 0.01f) return;
        evidence += MathF.Sign(push) == MathF.Sign(moved) ? -1f : 1f;
        evidence = MathF.Max(evidence, 0f);
        if (evidence < FlipAfter) return;
        sense = -sense;
        evidence = 0f;
    }

    private static float Clamp(float v) => Math.Clamp(v, -MaxMotion, MaxMotion);

    private static float Yaw(Vec3 d) => MathF.Atan2(d.X, d.Z) * Rotation.Rad2Deg;

    private static float Pitch(Vec3 d) => MathF.Atan2(d.Y, MathF.Sqrt(d.X * d.X + d.Z * d.Z)) * Rotation.Rad2Deg;
}
