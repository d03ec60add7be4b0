/*
 * Animates a figure from one running angle. Start looks the joints up by name and stores the hips'
 * rest position; Update then advances the angle and derives each pose from it afresh, so no error
 * builds up in the joints.
 */
using MechaCity.Game.Scenes.Models;
using MechaCity.Platform;

namespace MechaCity.Game.Scenes.Showcase;

/// <summary>
/// A walk cycle without clips: swings the legs and arms of a two-legged figure (<see cref="BipedJoints"/>) in
/// opposition, bends the knees on the back swing and bobs the hips twice a stride.
/// </summary>
public sealed class StrideSwing : Component
{
    public float stridesPerSecond = 1.1f;
    public float legDegrees = 32f;
    public float armDegrees = 26f;
    public float phase;

    /// <summary>
    /// A joint the figure lacks stays null and is passed over, so a partial figure still moves.
    /// </summary>
    [NotCloned] private Transform? _hips, _thighL, _thighR, _shinL, _shinR, _armL, _armR, _foreL, _foreR;
    [NotCloned] private Vec3 _hipsRest;

    protected override void Start()
    {
        _hips = transform.FindDeep(BipedJoints.Hips);
        _thighL = transform.FindDeep(BipedJoints.ThighL);
        _thighR = transform.FindDeep(BipedJoints.ThighR);
        _shinL = transform.FindDeep(BipedJoints.ShinL);
        _shinR = transform.FindDeep(BipedJoints.ShinR);
        _armL = transform.FindDeep(BipedJoints.UpperArmL);
        _armR = transform.FindDeep(BipedJoints.UpperArmR);
        _foreL = transform.FindDeep(BipedJoints.ForearmL);
        _foreR = transform.FindDeep(BipedJoints.ForearmR);
        if (_hips != null) _hipsRest = _hips.localPosition;
    }

    protected override void Update()
    {
        // One stride is a full turn in radians; a different starting phase puts figures out of
        // step.
        phase += stridesPerSecond * Time.deltaTime * MathF.Tau;
        float s = MathF.Sin(phase);
        Swing(_thighL, -s * legDegrees);
        Swing(_thighR, s * legDegrees);
        // Clamping at zero keeps the knee from bending the other way. At phase pi the left shin
        // reaches 32 * 1.3 = 41.6 degrees while the right stays straight.
        Swing(_shinL, MathF.Max(0f, -MathF.Cos(phase)) * legDegrees * 1.3f);
        Swing(_shinR, MathF.Max(0f, MathF.Cos(phase)) * legDegrees * 1.3f);
        Swing(_armL, s * armDegrees);
        Swing(_armR, -s * armDegrees);
        Swing(_foreL, -armDegrees * 0.8f);
        Swing(_foreR, -armDegrees * 0.8f);
        // Highest, at 0.05, when the thighs pass each other, and back at rest height when they are
        // furthest apart.
        if (_hips != null) _hips.localPosition = _hipsRest + new Vec3(0f, MathF.Abs(MathF.Cos(phase)) * 0.05f, 0f);
    }

    private static void Swing(Transform? joint, float degrees)
    {
        // Replaces the joint's whole local rotation, including any it was built with.
        if (joint != null) joint.localRotation = Rotation.Euler(degrees, 0f, 0f);
    }
}
