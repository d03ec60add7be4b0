/*
 * Builds the dragon's controller once, on first use, and shares it between callers. Build takes
 * the rest pose from a model and passes it to Flight, Flame and Throw, which all shape their keys
 * with Wings, so the wings keep moving during attacks. The two attack clips start and end on the
 * same wing pose as the first key of the flying loop, which keeps the blends at either end small.
 * Clip events tell the outside code when to start and stop the flame or release the ball.
 */
using MechaCity.Game.Art.Models;
using MechaCity.Platform.Animation;
using static MechaCity.Game.Art.Models.DragonModel.Joints;
using P = MechaCity.Platform.Animation.AnimatorControllerParameterType;

namespace MechaCity.Game.Art.Animations;

/// <summary>
/// The dragon's controller: "Fly" beats the wings in a loop; the trigger "FlyFlame" plays "Fly Flame Attack"
/// (rear back, then hover and sweep a flame: <c>FireThrow</c> on, <c>FireThrowOff</c> off) and the trigger
/// "FireBall" plays "FireBall" (a neck lash that calls <c>ThrowFireBall</c> at the release).
/// </summary>
public static class DragonAnimations
{
    public static class States
    {
        public const string Fly = "Fly";
        public const string FlyFlameAttack = "Fly Flame Attack";
        public const string FireBall = "FireBall";
    }

    public static class Parameters
    {
        public const string FlyFlame = "FlyFlame";
        public const string FireBall = "FireBall";
    }

    /// <summary>
    /// These strings go into the clips as function names, so renaming one also means renaming the
    /// method that answers it.
    /// </summary>
    public static class Events
    {
        public const string ThrowFireBall = "ThrowFireBall";
        public const string FireThrow = "FireThrow";
        public const string FireThrowOff = "FireThrowOff";
    }

    private static readonly string[] Tail = [Tail1, Tail2, Tail3];
    private const int Keys = 8;

    private static readonly Lazy<AnimatorController> Shared = new(Build);

    public static AnimatorController Controller => Shared.Value;

    private static AnimatorController Build()
    {
        var rest = RigRest.Of(DragonModel.Build(Palette.DragonRed));
        var c = new AnimatorController("Dragon");
        c.AddParameter(Parameters.FlyFlame, P.Trigger).AddParameter(Parameters.FireBall, P.Trigger);
        var layer = c.baseLayer;
        var fly = layer.AddState(States.Fly, Flight(rest, "DragonFly", 1.1f, beat: 38f, bodyPitch: 0f));
        var flame = layer.AddState(States.FlyFlameAttack, Flame(rest));
        var ball = layer.AddState(States.FireBall, Throw(rest));
        // Both attacks can be entered only from Fly and return there at 95% of their clip, so one
        // attack never leads straight into the other.
        fly.AddTransition(States.FlyFlameAttack).If(Parameters.FlyFlame).WithDuration(0.25f);
        fly.AddTransition(States.FireBall).If(Parameters.FireBall).WithDuration(0.2f);
        flame.AddTransition(States.Fly).WithExitTime(0.95f).WithDuration(0.3f);
        ball.AddTransition(States.Fly).WithExitTime(0.95f).WithDuration(0.3f);
        return c;
    }

    /// <summary>Wing beats (the tips lagging the arms), body rising on each downstroke, tail and neck waving.</summary>
    private static AnimationClip Flight(RigRest rest, string name, float length, float beat, float bodyPitch, Pose? hold = null)
    {
        var b = new ClipBuilder(rest, name, length);
        // Eight keys fall at 0, 0.125 and so on up to 0.875. There is none at 1, because the clip
        // loops and the key at 0 stands for that moment.
        for (int k = 0; k < Keys; k++)
        {
            float t = k / (float)Keys;
            b.Key(t, Wings(t, beat, bodyPitch).With(hold));
        }
        return b.Build();
    }

    private static Pose Wings(float t, float beat, float bodyPitch)
    {
        // The tips follow the arms by 0.12 of a beat, about 0.13 s in the 1.1 s flying clip. With
        // a beat of 38, the right arm goes from 38 degrees at 0 to -38 at 0.5, while its tip
        // reaches at most 22.8. The body's cosine is half a beat out of step, so it sits 0.12 low
        // with the wings up and 0.12 high with them down.
        float c = MathF.Cos(t * MathF.Tau), lag = MathF.Cos((t - 0.12f) * MathF.Tau);
        // wings up at 0 (positive roll lifts the right wing, negative the left), down at 0.5
        var p = new Pose()
            .Turn(WingR, 0, 0, beat * c).Turn(WingTipR, 0, 0, beat * 0.6f * lag)
            .Turn(WingL, 0, 0, -beat * c).Turn(WingTipL, 0, 0, -beat * 0.6f * lag)
            .Shift(Body, 0, 0.12f * MathF.Cos((t - 0.5f) * MathF.Tau), 0)
            .Turn(Body, bodyPitch + 3f * c)
            .Turn(Neck1, -4f * c).Turn(Neck2, -3f * lag).Turn(Head, 5f * c)
            .Turn(LegL, 10f).Turn(LegR, 10f);
        for (int i = 0; i < Tail.Length; i++)
            p.Turn(Tail[i], 4f * MathF.Sin((t - i * 0.15f) * MathF.Tau), 6f * MathF.Sin((t - i * 0.2f) * MathF.Tau * 0.5f));
        return p;
    }

    private static AnimationClip Flame(RigRest rest)
    {
        var rearBack = Wings(0.5f, 45f, -20f).Turn(Neck1, -25f).Turn(Neck2, -20f).Turn(Head, -10f).Turn(Jaw, 10f);
        var breathe = Wings(0f, 25f, 8f).Turn(Neck1, 18f).Turn(Neck2, 14f).Turn(Head, 8f).Turn(Jaw, 32f);
        // Here t is the phase of the wing beat, not a time in the clip: alternating 0.5 and 0
        // between sweep keys makes the wings beat as the head turns. The yaw is spread along the
        // neck, so 30 gives 15, 15 and 9 degrees.
        Pose Sweep(float yaw, float t) => Wings(t, 22f, 8f).Turn(Neck1, 18f, yaw * 0.5f).Turn(Neck2, 14f, yaw * 0.5f).Turn(Head, 8f, yaw * 0.3f).Turn(Jaw, 34f);
        // Over 3 s the flame starts at 0.66 s, on the breathe key, and stops at 2.58 s. The stop
        // has to stay before the 0.95 exit time, or the state could be left with the flame still
        // on.
        return new ClipBuilder(rest, "DragonFlyFlame", 3f, loop: false)
            .Key(0f, Wings(0f, 38f, 0f)).Key(0.12f, rearBack).Key(0.22f, breathe)
            .Key(0.35f, Sweep(-30f, 0.5f)).Key(0.5f, Sweep(0f, 0f)).Key(0.65f, Sweep(30f, 0.5f)).Key(0.78f, Sweep(0f, 0f))
            .Key(0.88f, breathe).Key(1f, Wings(0f, 38f, 0f))
            .Event(0.22f, Events.FireThrow)
            .Event(0.86f, Events.FireThrowOff)
            .Build();
    }

    private static AnimationClip Throw(RigRest rest)
    {
        var coil = Wings(0.5f, 40f, -10f).Turn(Neck1, -30f).Turn(Neck2, -25f).Turn(Head, -15f).Turn(Jaw, 20f);
        var lash = Wings(0f, 30f, 10f).Turn(Neck1, 25f).Turn(Neck2, 20f).Turn(Head, 12f).Turn(Jaw, 40f);
        // The release event shares 0.45 with the lash key, so the ball leaves at 0.72 s with the
        // neck fully thrown forward. Move the two together.
        return new ClipBuilder(rest, "DragonFireBall", 1.6f, loop: false)
            .Key(0f, Wings(0f, 38f, 0f)).Key(0.3f, coil).Key(0.45f, lash).Key(0.6f, lash.Plus(new Pose().Turn(Jaw, -10f)))
            .Key(1f, Wings(0f, 38f, 0f))
            .Event(0.45f, Events.ThrowFireBall)
            .Build();
    }
}
