/*
 * Builds the six one-shot clips behind the robot's combo, a kick and a punch for each of its three
 * steps. Each method describes a wind-up, a strike and a follow-through as poses and hands them
 * with their timing to Blow, which adds the guard at both ends, the events and, for punches, a
 * lunge. Times are fractions of the clip, so changing a length moves the events along with the
 * motion. RobotAnimations puts the clips into states and uses ChainFrom to link them.
 */
using MechaCity.Platform.Animation;
using static MechaCity.Game.Art.Models.BipedJoints;
using E = MechaCity.Game.Art.Animations.RobotAnimations.Events;

namespace MechaCity.Game.Art.Animations;

/// <summary>
/// The robot's kick and punch combo: each blow winds up from the guard, strikes, follows through and settles.
/// Events: the step flag at the start, the hit boxes just before the strike, the splash at the limb that lands,
/// the splash off after it, and the combo restart near the end (a blow chained on earlier never reaches it).
/// </summary>
internal sealed class RobotCombo(RigRest rest)
{
    /// <summary>Normalised time from which the next press of the combo cuts in.</summary>
    public const float ChainFrom = 0.5f;

    /// <summary>
    /// This has to stay below the 0.94 exit time in RobotAnimations.Wire, so that the restart event
    /// comes before an unchained blow starts blending back to Grounded.
    /// </summary>
    private const float Restart = 0.9f;

    public AnimationClip SmallKick()
    {
        // Turn and Shift replace the guard's value for a joint, so these numbers are full offsets
        // from rest, and joints not named keep the guard. The chamber also serves as the
        // follow-through, pulling the leg back the way it came: the knee goes 105, 4, 105.
        var chamber = Guard().Shift(Hips, 0, -0.02f, 0).Turn(Spine, -8f)
            .Turn(ThighL, -8f, 0, -4f).Turn(ShinL, 16f).Turn(FootL, -6f)
            .Turn(ThighR, -80f).Turn(ShinR, 105f).Turn(FootR, -20f);
        var strike = Guard().Shift(Hips, 0, 0.02f, -0.04f).Turn(Spine, -18f).Turn(Head, 10f)
            .Turn(ThighL, 4f, 0, -4f).Turn(ShinL, 8f).Turn(FootL, -10f)
            .Turn(ThighR, -92f).Turn(ShinR, 4f).Turn(FootR, -10f)
            .Turn(UpperArmL, -35f, 0, -30f).Turn(UpperArmR, -20f, 0, 40f);
        return Blow("RobotSmallKick", 0.75f, E.Press1Time, "RightLeg", chamber, strike, chamber, 0.26f, 0.4f);
    }

    public AnimationClip Jab()
    {
        var wind = Guard().Turn(Chest, 0, 22f).Turn(Spine, -2f)
            .Turn(UpperArmR, -25f, 0, 28f).Turn(ForearmR, -120f);
        var strike = Guard().Shift(Hips, 0, -0.08f, 0.08f).Turn(Hips, 0, -10f).Turn(Spine, 12f).Turn(Chest, 0, -28f).Turn(Head, -8f, 10f)
            .Turn(UpperArmR, -88f, 0, 6f).Turn(ForearmR, -4f).Turn(HandR, -6f)
            .Turn(UpperArmL, -50f, 0, -24f).Turn(ForearmL, -110f)
            .Turn(ThighL, -34f).Turn(ShinL, 36f).Turn(FootL, -2f);
        // With copies the strike and swaps only the right arm's turns, so body and legs hold the
        // lunge while the elbow bends back from -4 to -40.
        var recoil = strike.With(new Pose().Turn(UpperArmR, -70f, 0, 12f).Turn(ForearmR, -40f));
        return Blow("RobotPunch", 0.62f, E.Press1Time, "RightHand", wind, strike, recoil, 0.24f, 0.4f, lunge: 2.2f);
    }

    public AnimationClip Roundhouse()
    {
        var chamber = Guard().Turn(Hips, 0, 18f).Turn(Spine, -6f, 0, 6f)
            .Turn(ThighR, -6f, 0, 4f).Turn(ShinR, 14f)
            .Turn(ThighL, -70f, 0, -30f).Turn(ShinL, 110f).Turn(FootL, -20f);
        // The hips swing from 18 to -38, 56 degrees in all, while the left knee opens from 110 to
        // 8; the chest turns the other way against them.
        var strike = Guard().Shift(Hips, 0.06f, 0.03f, 0).Turn(Hips, 0, -38f).Turn(Spine, -6f, 0, -22f).Turn(Chest, 0, 14f).Turn(Head, 0, -10f, 14f)
            .Turn(ThighR, 2f, 0, 10f).Turn(ShinR, 10f).Turn(FootR, -8f)
            .Turn(ThighL, -55f, 0, -72f).Turn(ShinL, 8f).Turn(FootL, -20f)
            .Turn(UpperArmR, -30f, 0, 50f).Turn(ForearmR, -60f);
        return Blow("RobotMediumKick", 0.85f, E.Press2Time, "LeftLeg", chamber, strike, chamber, 0.28f, 0.43f);
    }

    public AnimationClip Hook()
    {
        var wind = Guard().Turn(Hips, 0, -8f).Turn(Chest, 0, -26f).Turn(Spine, 2f, 0, -6f)
            .Turn(UpperArmL, -60f, 0, -55f).Turn(ForearmL, -80f);
        var strike = Guard().Shift(Hips, 0, -0.08f, 0.06f).Turn(Hips, 0, 16f).Turn(Spine, 10f, 0, 8f).Turn(Chest, 0, 34f).Turn(Head, -6f, -14f)
            .Turn(UpperArmL, -88f, 0, -30f).Turn(ForearmL, -62f)
            .Turn(UpperArmR, -45f, 0, 24f).Turn(ForearmR, -115f)
            .Turn(ThighR, -26f, 0, 4f).Turn(ShinR, 34f).Turn(FootR, -6f);
        // The chest swings from -26 to 34 for the hook and here eases back to 20; the hips and
        // legs stay as in the strike.
        var recoil = strike.With(new Pose().Turn(Chest, 0, 20f).Turn(UpperArmL, -70f, 0, -34f).Turn(ForearmL, -90f));
        return Blow("RobotMediumPunch", 0.72f, E.Press2Time, "LeftHand", wind, strike, recoil, 0.26f, 0.42f, lunge: 2f);
    }

    public AnimationClip SpinKick()
    {
        var load = Guard().Shift(Hips, 0, -0.18f, 0).Turn(Hips, 0, 30f).Turn(Spine, 16f).Turn(Chest, 0, 16f)
            .Turn(ThighL, -45f).Turn(ShinL, 80f).Turn(FootL, -35f)
            .Turn(ThighR, -30f).Turn(ShinR, 70f).Turn(FootR, -40f)
            .Turn(UpperArmL, 20f, 0, -40f).Turn(UpperArmR, 25f, 0, 40f);
        // This pose starts from rest instead of the guard, so a joint left out goes to its rest
        // placement. The hips whip from 30 to -60 and stop at -30 in the follow-through, on the
        // way back to the guard.
        var strike = new Pose().Shift(Hips, -0.05f, 0.12f, 0).Turn(Hips, 0, -60f).Turn(Spine, -8f, 0, 26f).Turn(Chest, 0, 20f).Turn(Head, 0, 30f, -18f)
            .Turn(ThighL, -4f, 0, -6f).Turn(ShinL, 12f).Turn(FootL, -8f)
            .Turn(ThighR, -70f, 0, 70f).Turn(ShinR, 2f).Turn(FootR, -10f)
            .Turn(UpperArmL, -20f, 0, -85f).Turn(ForearmL, -20f)
            .Turn(UpperArmR, -10f, 0, 40f).Turn(ForearmR, -60f);
        var after = Guard().Shift(Hips, 0, -0.08f, 0).Turn(Hips, 0, -30f).Turn(Spine, 4f, 0, 10f)
            .Turn(ThighR, -40f, 0, 30f).Turn(ShinR, 60f);
        return Blow("RobotBigKick", 1.05f, E.Press3Time, "RightLeg", load, strike, after, 0.34f, 0.48f);
    }

    public AnimationClip Uppercut()
    {
        var load = Guard().Shift(Hips, 0, -0.2f, 0).Turn(Spine, 24f).Turn(Chest, 0, 30f).Turn(Head, -10f)
            .Turn(UpperArmR, 30f, 0, 26f).Turn(ForearmR, -70f)
            .Turn(ThighL, -48f).Turn(ShinL, 80f).Turn(FootL, -32f)
            .Turn(ThighR, -20f).Turn(ShinR, 72f).Turn(FootR, -52f);
        // The power comes from the rise: the hips go from 0.2 below rest to 0.08 above it, and the
        // upper arm sweeps from 30 to -165.
        var strike = Guard().Shift(Hips, 0, 0.08f, 0.1f).Turn(Spine, -14f).Turn(Chest, 0, -26f).Turn(Head, 14f, 8f)
            .Turn(UpperArmR, -165f, 0, 10f).Turn(ForearmR, -22f).Turn(HandR, -10f)
            .Turn(UpperArmL, 10f, 0, -30f).Turn(ForearmL, -60f)
            .Turn(ThighL, -14f).Turn(ShinL, 10f).Turn(FootL, -2f)
            .Turn(ThighR, 20f).Turn(ShinR, 8f).Turn(FootR, -30f);
        var after = strike.With(new Pose().Shift(Hips, 0, 0.02f, 0.08f).Turn(UpperArmR, -140f, 0, 16f).Turn(ForearmR, -50f));
        return Blow("RobotBigPunch", 1.05f, E.Press3Time, "RightHand", load, strike, after, 0.34f, 0.48f, lunge: 2.6f);
    }

    /// <summary>Guard → wind-up → strike → follow-through → guard, with the combo's events on the way.</summary>
    private AnimationClip Blow(string name, float length, string step, string limb, Pose windUp, Pose strike, Pose follow,
        float windAt, float strikeAt, float lunge = 0f)
    {
        // The fixed times limit strikeAt: it must stay below 0.6, or the key at strikeAt + 0.12
        // would pass the follow-through at 0.72. A small kick with 0.26 and 0.4 gets its hit boxes
        // at 0.32, splash at 0.4, held strike at 0.52 and splash off at 0.65.
        var b = new ClipBuilder(rest, name, length, loop: false)
            .Key(0f, Guard())
            .Key(windAt, windUp)
            .Key(strikeAt, strike)
            .Key(strikeAt + 0.12f, strike.Plus(new Pose().Turn(Spine, 3f)))
            .Key(0.72f, follow)
            .Key(1f, Guard())
            .Event(0.04f, step)
            .Event(strikeAt - 0.08f, E.ActiveColliders)
            .Event(strikeAt, E.SplashEffect, limb)
            .Event(strikeAt + 0.25f, E.DisableSplash)
            .Event(Restart, E.RestartAttack);
        // Kicks leave lunge at 0 and skip this. The jab's lunge runs from 0.24 to 0.5, starting at
        // the wind-up and ending just after the hit.
        if (lunge > 0f) b.Lunge(windAt, strikeAt + 0.1f, lunge);
        return b.Build();
    }

    private static Pose Guard() => BipedPoses.Guard();
}
