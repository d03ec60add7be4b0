/*
 * Makes the animation clips for one robot kind, which the controller builder in
 * EnemyRobotAnimations places in its states. The kind decides both the style and, for the first
 * two attacks, the structure: the Brute's go through Blow, which times a wind-up and a strike, and
 * the Gunner's through Volley, which places recoil and bullet events around each shot. Most
 * one-shot clips begin and end in Stand, so they blend easily with idling; Dead instead stays on
 * the ground. Key and event times are fractions of the clip length, so changing a length moves its
 * events too.
 */
using MechaCity.Game.Art.Models;
using MechaCity.Platform.Animation;
using static MechaCity.Game.Art.Models.BipedJoints;
using E = MechaCity.Game.Art.Animations.EnemyRobotAnimations.Events;

namespace MechaCity.Game.Art.Animations;

/// <summary>
/// Clips of the robot enemies. The Brute lumbers and swings its fists; the Gunner steps lighter and fires its
/// arm cannon (right hand) with a kick of recoil at every shot.
/// </summary>
internal sealed class EnemyRobotMoves(RigRest rest, EnemyRobotKind kind)
{
    private bool brute => kind == EnemyRobotKind.Brute;

    public AnimationClip Idle() =>
        new ClipBuilder(rest, Name("Idle"), 2.8f)
            .Key(0f, Stand(0f))
            .Key(0.5f, Stand(1f).Turn(Head, 0, brute ? 10f : 22f))
            .Build();

    /// <summary>
    /// The second argument is a speed of 0: the navigation agent moves the robot, and root motion
    /// would add to that. The Gunner's held pose takes the right arm out of the gait's swing to
    /// keep the cannon up.
    /// </summary>
    public AnimationClip Walk() => BipedGait.Cycle(rest, Name("Walk"), brute
        ? new GaitStyle(1.2f, 0f, swing: 22f, knee: 34f, armSwing: 16f, elbow: 30f, bob: 0.06f, lean: 8f, twist: 10f, sway: 0.06f, armsOut: 16f)
        : new GaitStyle(1.0f, 0f, swing: 24f, knee: 40f, armSwing: 10f, bob: 0.04f, lean: 5f, twist: 6f, sway: 0.03f,
            hold: new Pose().Turn(UpperArmR, -35f, 0, 10f).Turn(ForearmR, -45f).Turn(HandR, 70f)));

    public AnimationClip Hit() =>
        new ClipBuilder(rest, Name("Hit"), 0.6f, loop: false)
            .Key(0f, Stand(0f)).Key(0.25f, BipedPoses.Flinch()).Key(1f, Stand(0f))
            .Build();

    public AnimationClip Dead()
    {
        float hips = rest.Position(Hips).Y;
        var slump = BipedGait.Crouched(rest, 70f).Plus(new Pose().Turn(Spine, 30f).Turn(Head, 35f))
            .Turn(UpperArmL, 10f, 0, -20f).Turn(UpperArmR, 10f, 0, 20f).Turn(ForearmL, -10f).Turn(ForearmR, -10f);
        // Subtracting the rest height puts the hips at 0.25 whatever the size of the model: a rest
        // height of 1 gives a shift of -0.75. The key at 0.62 is 0.06 higher, which makes a small
        // bounce before the body settles at 0.72 and lies still to the end.
        var down = new Pose().Shift(Hips, 0, -hips + 0.25f, 0.45f).Turn(Hips, 80f).Turn(Spine, 8f).Turn(Head, 20f, -25f)
            .Turn(UpperArmL, -150f, 0, -30f).Turn(UpperArmR, -120f, 0, 45f)
            .Turn(ThighL, 0, 0, -8f).Turn(ThighR, 6f, 0, 12f).Turn(ShinR, 20f);
        return new ClipBuilder(rest, Name("Dead"), 1.5f, loop: false)
            .Key(0f, Stand(0f)).Key(0.12f, BipedPoses.Flinch()).Key(0.4f, slump)
            .Key(0.62f, down.Plus(new Pose().Shift(Hips, 0, 0.06f, 0))).Key(0.72f, down).Key(1f, down)
            .Build();
    }

    /// <summary>Brute: a right haymaker. Gunner: one aimed shot.</summary>
    public AnimationClip Attack1()
    {
        if (!brute) return Volley(Name("Attack1"), 1f, 0.45f);
        var wind = Fists().Turn(Hips, 0, 20f).Turn(Chest, 0, 30f).Turn(Spine, -6f)
            .Turn(UpperArmR, 20f, 0, 60f).Turn(ForearmR, -90f);
        var swing = Fists().Shift(Hips, 0, -0.08f, 0.1f).Turn(Hips, 0, -20f).Turn(Chest, 0, -40f).Turn(Spine, 14f)
            .Turn(UpperArmR, -90f, 0, 20f).Turn(ForearmR, -20f)
            .Turn(ThighL, -30f).Turn(ShinL, 30f);
        return Blow(Name("Attack1"), 1.1f, wind, swing);
    }

    /// <summary>Brute: both fists hammered down. Gunner: a two-round burst.</summary>
    public AnimationClip Attack2()
    {
        // The shot times are fractions, so in this 1.2 s clip the bullets leave at 0.42 s and 0.72
        // s.
        if (!brute) return Volley(Name("Attack2"), 1.2f, 0.35f, 0.6f);
        var raise = Fists().Shift(Hips, 0, 0.04f, -0.05f).Turn(Spine, -14f).Turn(Head, 14f)
            .Turn(UpperArmL, -165f, 0, 10f).Turn(ForearmL, -40f).Turn(UpperArmR, -165f, 0, -10f).Turn(ForearmR, -40f);
        var slam = BipedGait.Crouched(rest, 40f).Plus(new Pose().Turn(Spine, 30f).Turn(Head, -20f))
            .Turn(UpperArmL, -60f, 0, 8f).Turn(ForearmL, -10f).Turn(UpperArmR, -60f, 0, -8f).Turn(ForearmR, -10f);
        return Blow(Name("Attack2"), 1.3f, raise, slam);
    }

    /// <summary>A stamping front kick with the right leg.</summary>
    public AnimationClip Attack3()
    {
        // The thigh is already raised to -75 degrees here and gains only 10 more in the kick. The
        // force comes from the shin, which opens from 100 to 6 degrees.
        var chamber = Fists().Turn(Spine, -10f).Turn(ThighR, -75f).Turn(ShinR, 100f).Turn(FootR, -20f).Turn(ThighL, -6f).Turn(ShinL, 12f);
        var kick = Fists().Shift(Hips, 0, 0, -0.05f).Turn(Spine, -18f).Turn(ThighR, -85f).Turn(ShinR, 6f).Turn(FootR, -10f)
            .Turn(ThighL, 6f).Turn(ShinL, 8f);
        return Blow(Name("Attack3"), 1f, chamber, kick);
    }

    /// <summary>Brute: arms wide, chest venting fire. Gunner: cannon swept across the street. Fire on, hold, fire off.</summary>
    public AnimationClip Special()
    {
        var brace = BipedGait.Crouched(rest, 25f).Plus(new Pose().Turn(Spine, -12f).Turn(Head, 12f));
        var pose = brute
            ? brace.Turn(UpperArmL, -30f, 0, -80f).Turn(ForearmL, -30f).Turn(UpperArmR, -30f, 0, 80f).Turn(ForearmR, -30f)
            : brace.Turn(UpperArmR, -88f, 0, 6f).Turn(ForearmR, -4f).Turn(HandR, 92f).Turn(UpperArmL, -60f, 0, 25f).Turn(ForearmL, -50f);
        // The sweep turns hips and chest together, 30 plus 10 degrees to each side. Plus must
        // leave pose unchanged, because pose is itself keyed at 0.15 and 0.85.
        var left = pose.Plus(new Pose().Turn(Hips, 0, -30f).Turn(Chest, 0, -10f));
        var right = pose.Plus(new Pose().Turn(Hips, 0, 30f).Turn(Chest, 0, 10f));
        // Fire runs from about 0.47 s to 2.34 s of the 2.6 s. The stop event comes before the
        // state's exit at 1, so a clip that plays through always reaches it.
        return new ClipBuilder(rest, Name("Special"), 2.6f, loop: false)
            .Key(0f, Stand(0f)).Key(0.15f, pose).Key(0.4f, left).Key(0.65f, right).Key(0.85f, pose).Key(1f, Stand(0f))
            .Event(0.18f, E.StartFireThrow)
            .Event(0.9f, E.StopFireThrow)
            .Build();
    }

    public AnimationClip Stance() =>
        new ClipBuilder(rest, Name("MeleeStance"), 1.6f)
            .Key(0f, BipedPoses.Guard()).Key(0.5f, BipedPoses.Guard().Plus(new Pose().Shift(Hips, 0, -0.03f, 0).Turn(Chest, 3f)))
            .Build();

    public AnimationClip StanceWalk() => BipedGait.Cycle(rest, Name("MeleeStep"),
        new GaitStyle(1.1f, 0f, swing: 18f, knee: 30f, armSwing: 0f, bob: 0.04f, lean: 8f, twist: 4f, sway: 0.04f, hold: Fists()));

    /// <summary>
    /// Needs at least one shot, because the first sets when the aim is reached. To keep the keys in
    /// rising order, the first shot must come later than 0.15, the last before 0.86, and shots must
    /// lie more than 0.14 apart. The burst at 0.35 and 0.6 gives aim at 0.2, then keys at 0.35,
    /// 0.41, 0.49, 0.6, 0.66 and 0.74.
    /// </summary>
    private AnimationClip Volley(string name, float length, params float[] shots)
    {
        var aim = Aim();
        var b = new ClipBuilder(rest, name, length, loop: false).Key(0f, Stand(0f)).Key(shots[0] - 0.15f, aim);
        foreach (float s in shots)
        {
            // The bullet event falls on a key that still holds the plain aim, so the shot leaves
            // before the recoil lifts the arm. The kick peaks 0.06 later.
            b.Key(s, aim).Key(s + 0.06f, aim.Plus(new Pose().Turn(UpperArmR, -14f).Turn(ForearmR, -10f).Turn(Chest, -5f).Shift(Hips, 0, 0, -0.03f)));
            b.Key(s + 0.14f, aim);
            b.Event(s, E.InstantiateBullet);
        }
        return b.Key(1f, Stand(0f)).Build();
    }

    /// <summary>
    /// The three blows share these fractions, so only the length sets their pace: the strike lands
    /// at about 0.51 s in a 1.1 s clip and 0.6 s in a 1.3 s one. No event marks the hit;
    /// ArmedController attaches the striking behaviour to the states instead.
    /// </summary>
    private AnimationClip Blow(string name, float length, Pose windUp, Pose strike) =>
        new ClipBuilder(rest, name, length, loop: false)
            .Key(0f, Stand(0f)).Key(0.32f, windUp).Key(0.46f, strike).Key(0.62f, strike.Plus(new Pose().Turn(Spine, 4f)))
            .Key(1f, Stand(0f))
            .Build();

    private Pose Stand(float breath) => BipedPoses.Stand(breath, brute ? 16f : 8f);

    /// <summary>
    /// Each call returns a new pose, so one attack can build its wind-up and strike from the guard
    /// without either changing the other.
    /// </summary>
    private Pose Fists() => BipedPoses.Guard();

    /// <summary>Cannon arm straight out, the other arm braced; body side-on. The cannon runs along the hand's +Z, so the wrist turns it level.</summary>
    private static Pose Aim() => new Pose()
        .Shift(Hips, 0, -0.05f, 0).Turn(Hips, 0, 18f).Turn(Chest, 0, -14f).Turn(Head, 0, -6f)
        .Turn(UpperArmR, -88f, 0, 4f).Turn(ForearmR, -4f).Turn(HandR, 92f)
        .Turn(UpperArmL, -40f, 0, -20f).Turn(ForearmL, -70f)
        .Turn(ThighL, -16f).Turn(ShinL, 18f).Turn(ThighR, 10f, 0, 4f).Turn(ShinR, 16f).Turn(FootR, -24f);

    private string Name(string clip) => (brute ? "Brute" : "Gunner") + clip;
}
