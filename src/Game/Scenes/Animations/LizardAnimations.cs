/*
 * Builds the Lizard's animator controller in code on the first read of Controller and hands the
 * same instance to each later reader. Build adds the parameters, then four states in a fixed
 * order, then the transitions, which pick their states by index. The clip methods turn joint
 * angles into PoseClip keys at times from 0 to 1, scaled by the clip's length. None of them sets
 * root motion, so the clips only pose the joints.
 */
using MechaCity.Platform;
using MechaCity.Platform.Animation;
using static MechaCity.Game.Scenes.Animations.PoseClip;
using L = MechaCity.Game.Scenes.Models.LizardModel.Joints;

namespace MechaCity.Game.Scenes.Animations;

/// <summary>
/// The Lizard's controller: a locomotion blend over "H"/"V" (the motor moves the body itself), "Run", the
/// "Jump1" leap and the "Attack2" bite whose bite frame calls <c>GiveDamage</c>.
/// </summary>
public static class LizardAnimations
{
    private const float Splay = 35f;
    private static AnimatorController? _controller;

    public static AnimatorController Controller => _controller ??= Build();

    private static AnimatorController Build()
    {
        var c = new AnimatorController("Lizard")
            .AddParameter("H", AnimatorControllerParameterType.Float)
            .AddParameter("V", AnimatorControllerParameterType.Float)
            .AddParameter("Jump", AnimatorControllerParameterType.Bool)
            .AddParameter("Run", AnimatorControllerParameterType.Bool)
            .AddParameter("Attack", AnimatorControllerParameterType.Bool);
        var l = c.baseLayer;
        l.AddState("Locomotion", BlendTree.Cartesian2D("Move", "H", "V",
            (Idle(), 0f, 0f), (Gait("Walk", 0.9f, 1f), 0f, 1f), (Gait("WalkBack", 1.1f, -0.7f), 0f, -1f),
            (Gait("TurnLeft", 1.2f, 0.4f, -1), -1f, 0f), (Gait("TurnRight", 1.2f, 0.4f, 1), 1f, 0f)));
        l.AddState("Run", Gait("Gallop", 0.5f, 1.6f));
        l.AddState("Jump1", Leap());
        l.AddState("Attack2", Bite());
        // The indexes follow the AddState calls above: 0 Locomotion, 1 Run, 2 Jump1, 3 Attack2, so
        // a state inserted between them shifts these links. Both conditions must hold to start the
        // run, while either of the next two transitions ends it.
        l.states[0].AddTransition("Run").If("Run").Greater("V", 0.1f).WithDuration(0.15f);
        l.states[1].AddTransition("Locomotion").IfNot("Run").WithDuration(0.15f);
        l.states[1].AddTransition("Locomotion").Less("V", 0.1f).WithDuration(0.15f);
        l.states[2].AddTransition("Locomotion").IfNot("Jump").WithDuration(0.2f);
        // With no condition, the bite returns by itself once its clip has played through.
        l.states[3].AddTransition("Locomotion").WithExitTime(1f).WithDuration(0.15f);
        return c;
    }

    /// <summary>
    /// A side of -1 (left) or 1 (right) turns the splay into -35 or 35 degrees about Z. It is part
    /// of each leg key because a key sets all three angles.
    /// </summary>
    private static (string, Vec3) Leg(string joint, int side, float swing) => (joint, new Vec3(swing, 0, side * Splay));

    private static AnimationClip Idle() => new PoseClip("LizardIdle", 2.4f, true)
        .Key(0f, J(L.Tail1, 0, 8), J(L.Tail2, 0, 8), J(L.Tail3, 0, 10), J(L.Head, 0), J(L.Jaw, 0))
        .Key(0.5f, J(L.Tail1, 0, -8), J(L.Tail2, 0, -8), J(L.Tail3, 0, -10), J(L.Head, -4), J(L.Jaw, 6))
        .Build();

    private static AnimationClip Gait(string name, float length, float stride, int turn = 0)
    {
        var p = new PoseClip(name, length, true);
        for (int i = 0; i <= 4; i++)
        {
            // The cosine gives 1, 0, -1, 0, 1 over the five keys, so the last pose equals the
            // first and the loop closes. A turn's stride of 0.4 swings 30 × 0.7 = 21 degrees; the
            // other gaits reach the full 30.
            float s = MathF.Cos(i / 4f * MathF.Tau) * 30f * MathF.Min(1f, MathF.Abs(stride) + 0.3f);
            p.Key(i / 4f,
                Leg(L.UpperLegFL, -1, -s), Leg(L.UpperLegBR, 1, -s), Leg(L.UpperLegFR, 1, s), Leg(L.UpperLegBL, -1, s),
                J(L.Tail1, 0, s * 0.5f + turn * 12), J(L.Tail2, 0, s * 0.6f + turn * 10), J(L.Tail3, 0, s * 0.7f),
                J(L.Body, 0, turn * 6 + s * 0.1f, s * 0.08f), J(L.Head, 0, -s * 0.2f + turn * 15));
        }
        return p.Build();
    }

    private static AnimationClip Leap() => new PoseClip("LizardLeap", 1.5f, false)
        .Key(0f, J(L.Body, 0), Leg(L.UpperLegFL, -1, 0), Leg(L.UpperLegFR, 1, 0), Leg(L.UpperLegBL, -1, 0), Leg(L.UpperLegBR, 1, 0))
        .Key(0.3f, J(L.Body, 12), Leg(L.UpperLegFL, -1, 30), Leg(L.UpperLegFR, 1, 30), Leg(L.UpperLegBL, -1, 30), Leg(L.UpperLegBR, 1, 30), J(L.Tail1, 15))
        .Key(0.5f, J(L.Body, -15), Leg(L.UpperLegFL, -1, -50), Leg(L.UpperLegFR, 1, -50), Leg(L.UpperLegBL, -1, 45), Leg(L.UpperLegBR, 1, 45), J(L.Tail1, -10))
        .Key(0.85f, J(L.Body, 5), Leg(L.UpperLegFL, -1, -20), Leg(L.UpperLegFR, 1, -20), Leg(L.UpperLegBL, -1, 10), Leg(L.UpperLegBR, 1, 10), J(L.Tail1, 0))
        .Key(1f, J(L.Body, 0), Leg(L.UpperLegFL, -1, 0), Leg(L.UpperLegFR, 1, 0), Leg(L.UpperLegBL, -1, 0), Leg(L.UpperLegBR, 1, 0))
        .Build();

    /// <summary>
    /// GiveDamage at 0.45 falls between the open jaw at 0.35 and the closed one at 0.5, about 0.32
    /// s into the clip.
    /// </summary>
    private static AnimationClip Bite() => new PoseClip("LizardBite", 0.7f, false)
        .Key(0f, J(L.Head, 0), J(L.Jaw, 0), J(L.Body, 0))
        .Key(0.35f, J(L.Head, -25), J(L.Jaw, 45), J(L.Body, -6))
        .Key(0.5f, J(L.Head, 15), J(L.Jaw, 0), J(L.Body, 8))
        .Key(1f, J(L.Head, 0), J(L.Jaw, 0), J(L.Body, 0))
        .Event(0.45f, "GiveDamage").Build();
}
