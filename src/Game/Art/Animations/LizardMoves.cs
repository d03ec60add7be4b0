using MechaCity.Platform.Animation;
using static MechaCity.Game.Art.Models.LizardModel.Joints;
using E = MechaCity.Game.Art.Animations.LizardAnimations.Events;

namespace MechaCity.Game.Art.Animations;

/// <summary>
/// The Lizard's clips. Legs move in diagonal pairs (front-left with back-right) like a trotting lizard; the
/// tail swings in a wave that lags down its segments and the head steadies against the body's roll.
/// </summary>
internal sealed class LizardMoves(RigRest rest)
{
    private const int Keys = 8;
    private static readonly string[] Tail = [Tail1, Tail2, Tail3, Tail4];

    public AnimationClip Idle()
    {
        var b = new ClipBuilder(rest, "LizardIdle", 3f);
        for (int k = 0; k < Keys; k++)
        {
            float t = k / (float)Keys, s = MathF.Sin(t * MathF.Tau);
            var p = new Pose().Shift(Body, 0, -0.02f * s, 0).Turn(Body, 1.5f * s).Turn(Head, -3f * s, 6f * MathF.Sin(t * MathF.Tau * 2f))
                .Turn(Jaw, 3f + 3f * MathF.Max(0f, s));
            TailWave(p, t, 10f, 3f);
            b.Key(t, p);
        }
        return b.Build();
    }

    /// <summary>Diagonal pairs stepping; <paramref name="direction"/> 1 forward, negative backs up (smaller steps).</summary>
    public AnimationClip Trot(string name, float length, float direction) =>
        Cycle(name, length, swing: 28f * direction, lift: 40f, bob: 0.04f, roll: 4f, tailSwing: 16f, pitch: 0f, gallop: false);

    public AnimationClip Gallop() =>
        Cycle("LizardRun", 0.55f, swing: 42f, lift: 70f, bob: 0.09f, roll: 3f, tailSwing: 24f, pitch: 4f, gallop: true);

    /// <summary>Stepping round on the spot: front legs step sideways one way, back legs the other, the head leads.</summary>
    public AnimationClip TurnOnSpot(string name, float side)
    {
        var b = new ClipBuilder(rest, name, 0.9f);
        for (int k = 0; k < Keys; k++)
        {
            float t = k / (float)Keys, c = MathF.Cos(t * MathF.Tau), s = MathF.Sin(t * MathF.Tau);
            var p = new Pose().Turn(Body, 0, side * 6f, -side * 2f).Turn(Head, 0, side * 18f)
                .Shift(Body, 0, -0.03f * MathF.Abs(c), 0);
            Leg(p, UpperLegFL, LowerLegFL, 0, side * 14f * c, 30f * MathF.Max(0f, -s));
            Leg(p, UpperLegBR, LowerLegBR, 0, -side * 14f * c, 30f * MathF.Max(0f, -s));
            Leg(p, UpperLegFR, LowerLegFR, 0, -side * 14f * c, 30f * MathF.Max(0f, s));
            Leg(p, UpperLegBL, LowerLegBL, 0, side * 14f * c, 30f * MathF.Max(0f, s));
            TailWave(p, t, 14f, -side * 16f);
            b.Key(t, p);
        }
        return b.Build();
    }

    /// <summary>Crouch, spring with the legs thrown back, tuck in the air, land with the forelegs reaching.</summary>
    public AnimationClip Leap(float length)
    {
        var crouch = Legs(new Pose().Shift(Body, 0, -0.22f, 0).Turn(Body, 6f).Turn(Head, -10f), -25f, 70f, -10f, 60f)
            .Turn(Tail1, 12f).Turn(Tail2, 6f);
        var spring = Legs(new Pose().Shift(Body, 0, 0.05f, 0).Turn(Body, -14f).Turn(Head, 10f), -50f, 20f, 45f, 10f)
            .Turn(Tail1, -8f).Turn(Tail2, -8f).Turn(Tail3, -6f);
        var tuck = Legs(new Pose().Turn(Body, -4f).Turn(Head, 4f).Turn(Jaw, 10f), -35f, 70f, -20f, 75f)
            .Turn(Tail1, 6f).Turn(Tail2, 10f).Turn(Tail3, 10f);
        var reach = Legs(new Pose().Turn(Body, 8f).Turn(Head, -8f), -45f, 15f, 10f, 40f).Turn(Tail1, -4f);
        var land = Legs(new Pose().Shift(Body, 0, -0.16f, 0).Turn(Body, 4f).Turn(Head, 8f), -15f, 55f, -15f, 55f).Turn(Tail1, 8f);
        return new ClipBuilder(rest, "LizardJump", length, loop: false)
            .Key(0f, new Pose()).Key(0.22f, crouch).Key(0.36f, spring).Key(0.55f, tuck).Key(0.72f, reach)
            .Key(0.82f, land).Key(1f, new Pose())
            .Build();
    }

    /// <summary>Rear up on the back legs and rake down with the right foreleg.</summary>
    public AnimationClip Swipe()
    {
        var rear = new Pose().Shift(Body, 0, 0.12f, -0.1f).Turn(Body, -18f, 10f).Turn(Head, 10f, -12f).Turn(Jaw, 25f)
            .Turn(UpperLegFR, -95f, 0, 25f).Turn(LowerLegFR, 60f)
            .Turn(UpperLegFL, -30f).Turn(LowerLegFL, 30f)
            .Turn(UpperLegBL, 15f).Turn(UpperLegBR, 15f)
            .Turn(Tail1, 10f).Turn(Tail2, 6f);
        var rake = new Pose().Shift(Body, 0, -0.1f, 0.12f).Turn(Body, 10f, -16f).Turn(Head, -12f, 14f).Turn(Jaw, 12f)
            .Turn(UpperLegFR, -20f, 0, -20f).Turn(LowerLegFR, 10f)
            .Turn(UpperLegFL, 10f).Turn(LowerLegFL, 20f)
            .Turn(UpperLegBL, -10f).Turn(UpperLegBR, -10f)
            .Turn(Tail1, -6f, 20f).Turn(Tail2, 0, 16f).Turn(Tail3, 0, 12f);
        return Strike("LizardAttack2", 0.85f, rear, rake, 0.3f, 0.45f);
    }

    /// <summary>Pull the head back, lunge and snap the jaw shut.</summary>
    public AnimationClip Bite()
    {
        var draw = new Pose().Shift(Body, 0, 0.02f, -0.12f).Turn(Body, -6f).Turn(Head, -20f).Turn(Jaw, 35f)
            .Turn(UpperLegFL, 12f).Turn(UpperLegFR, 12f).Turn(UpperLegBL, -15f).Turn(UpperLegBR, -15f)
            .Turn(LowerLegBL, 25f).Turn(LowerLegBR, 25f).Turn(Tail1, 8f);
        var snap = new Pose().Shift(Body, 0, -0.08f, 0.22f).Turn(Body, 10f).Turn(Head, 14f).Turn(Jaw, 0f)
            .Turn(UpperLegFL, -25f).Turn(UpperLegFR, -25f).Turn(LowerLegFL, 20f).Turn(LowerLegFR, 20f)
            .Turn(UpperLegBL, 20f).Turn(UpperLegBR, 20f).Turn(Tail1, -8f).Turn(Tail2, -6f);
        return Strike("LizardAttack", 0.7f, draw, snap, 0.32f, 0.46f);
    }

    private AnimationClip Strike(string name, float length, Pose windUp, Pose hit, float windAt, float hitAt) =>
        new ClipBuilder(rest, name, length, loop: false)
            .Key(0f, new Pose()).Key(windAt, windUp).Key(hitAt, hit).Key(hitAt + 0.15f, hit.Plus(new Pose().Turn(Body, 2f)))
            .Key(1f, new Pose())
            .Event(hitAt, E.GiveDamage)
            .Build();

    private AnimationClip Cycle(string name, float length, float swing, float lift, float bob, float roll, float tailSwing, float pitch, bool gallop)
    {
        var b = new ClipBuilder(rest, name, length);
        for (int k = 0; k < Keys; k++)
        {
            float t = k / (float)Keys;
            var p = new Pose();
            // a gallop moves front and back pairs (slightly staggered); a trot the diagonals
            float fl = 0f, fr = gallop ? 0.1f : 0.5f, bl = 0.5f, br = gallop ? 0.6f : 0f;
            Step(p, UpperLegFL, LowerLegFL, t + fl, swing, lift);
            Step(p, UpperLegFR, LowerLegFR, t + fr, swing, lift);
            Step(p, UpperLegBL, LowerLegBL, t + bl, swing, lift);
            Step(p, UpperLegBR, LowerLegBR, t + br, swing, lift);
            float c2 = MathF.Cos(t * MathF.Tau * 2f), s1 = MathF.Sin(t * MathF.Tau);
            p.Shift(Body, 0, -bob * c2, 0)
             .Turn(Body, pitch * MathF.Sin(t * MathF.Tau), roll * 2f * s1, roll * s1)
             .Turn(Head, -pitch * MathF.Sin(t * MathF.Tau), -roll * 3f * s1, -roll * s1)
             .Turn(Jaw, gallop ? 14f : 4f);
            TailWave(p, t, tailSwing, 0f);
            b.Key(t, p);
        }
        return b.Build();
    }

    /// <summary>One leg's step at <paramref name="phase"/>: forward at 0, back at 0.5, the lower leg folding while it swings through.</summary>
    private static void Step(Pose p, string upper, string lower, float phase, float swing, float lift)
    {
        float c = MathF.Cos(phase * MathF.Tau), s = MathF.Sin(phase * MathF.Tau);
        Leg(p, upper, lower, -swing * c, 0f, lift * MathF.Max(0f, -s));
    }

    private static void Leg(Pose p, string upper, string lower, float forward, float sideways, float fold)
    {
        p.Turn(upper, forward - fold * 0.4f, 0, sideways);
        p.Turn(lower, fold);
    }

    /// <summary>All four legs: front upper/lower, back upper/lower turns.</summary>
    private static Pose Legs(Pose p, float frontUpper, float frontLower, float backUpper, float backLower) => p
        .Turn(UpperLegFL, frontUpper).Turn(LowerLegFL, frontLower).Turn(UpperLegFR, frontUpper).Turn(LowerLegFR, frontLower)
        .Turn(UpperLegBL, backUpper).Turn(LowerLegBL, backLower).Turn(UpperLegBR, backUpper).Turn(LowerLegBR, backLower);

    /// <summary>A side-to-side wave travelling down the tail, plus a steady <paramref name="bend"/> to one side.</summary>
    private static void TailWave(Pose p, float t, float swing, float bend)
    {
        for (int i = 0; i < Tail.Length; i++)
        {
            float lag = t - i * 0.12f;
            p.Turn(Tail[i], 2f, bend * 0.3f + swing * (0.5f + i * 0.25f) * MathF.Sin(lag * MathF.Tau));
        }
    }
}
