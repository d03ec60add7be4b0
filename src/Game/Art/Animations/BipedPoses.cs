using static MechaCity.Game.Art.Models.BipedJoints;

namespace MechaCity.Game.Art.Animations;

/// <summary>
/// Poses every two-legged figure shares. Signs on hanging limbs: −X swings forward, +X back; on the spine +X leans
/// forward; +Y yaws to the right (bringing the left shoulder forward); +Z rolls towards the left.
/// </summary>
public static class BipedPoses
{
    /// <summary>Standing at ease, knees soft; <paramref name="breath"/> 0…1 lifts the chest and lowers the arms.</summary>
    public static Pose Stand(float breath = 0f, float armsOut = 10f) => new Pose()
        .Shift(Hips, 0, -0.02f - breath * 0.012f, 0)
        .Turn(Spine, 2f - breath * 1.5f)
        .Turn(Chest, -breath * 2f)
        .Turn(Head, breath * 1.5f)
        .Turn(UpperArmL, 2f, 0, -armsOut - breath * 2f).Turn(UpperArmR, 2f, 0, armsOut + breath * 2f)
        .Turn(ForearmL, -12f).Turn(ForearmR, -12f)
        .Turn(ThighL, -4f, 0, -2f).Turn(ThighR, -4f, 0, 2f)
        .Turn(ShinL, 8f).Turn(ShinR, 8f)
        .Turn(FootL, -4f).Turn(FootR, -4f);

    /// <summary>Fighting stance: fists up by the chin, left foot forward, weight low.</summary>
    public static Pose Guard() => new Pose()
        .Shift(Hips, 0, -0.06f, 0)
        .Turn(Hips, 0, 12f)
        .Turn(Spine, 6f).Turn(Chest, 0, -10f).Turn(Head, -4f, -4f)
        .Turn(UpperArmL, -55f, 0, -18f).Turn(ForearmL, -95f)
        .Turn(UpperArmR, -40f, 0, 22f).Turn(ForearmR, -110f)
        .Turn(ThighL, -22f, 0, -4f).Turn(ShinL, 24f).Turn(FootL, -2f)
        .Turn(ThighR, 10f, 0, 4f).Turn(ShinR, 18f).Turn(FootR, -28f);

    /// <summary>Arms thrown up and back, head back: struck from the front.</summary>
    public static Pose Flinch() => new Pose()
        .Shift(Hips, 0, -0.04f, -0.08f)
        .Turn(Spine, -16f).Turn(Chest, -10f, 8f).Turn(Head, -18f, 10f)
        .Turn(UpperArmL, -30f, 0, -45f).Turn(ForearmL, -50f)
        .Turn(UpperArmR, -10f, 0, 35f).Turn(ForearmR, -40f)
        .Turn(ThighL, -18f).Turn(ShinL, 20f).Turn(FootL, -2f)
        .Turn(ThighR, 14f).Turn(ShinR, 10f).Turn(FootR, -24f);

    /// <summary>Rising from the ground: knees folded under, arms bracing the take-off.</summary>
    public static Pose Launch() => new Pose()
        .Shift(Hips, 0, -0.25f, 0)
        .Turn(Spine, 28f).Turn(Head, -20f)
        .Turn(UpperArmL, 35f, 0, -12f).Turn(UpperArmR, 35f, 0, 12f)
        .Turn(ForearmL, -30f).Turn(ForearmR, -30f)
        .Turn(ThighL, -60f).Turn(ShinL, 110f).Turn(FootL, -50f)
        .Turn(ThighR, -60f).Turn(ShinR, 110f).Turn(FootR, -50f);
}
