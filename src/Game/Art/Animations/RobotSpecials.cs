/*
 * Builds the robot's one-off attack clips and its gun-arm clips from joint poses set by hand. Each
 * method makes its key poses, hands them with normalised times to a ClipBuilder over the shared
 * rest rig, and returns the finished clip. An attack's event sits at the same time as its striking
 * pose, so the two must move together or the effect parts from the motion. The aim and recoil
 * clips both draw on one private pose, which keeps them matched. No call changes state here, so
 * the clips can be built in any order.
 */
using MechaCity.Platform.Animation;
using static MechaCity.Game.Art.Models.BipedJoints;
using E = MechaCity.Game.Art.Animations.RobotAnimations.Events;

namespace MechaCity.Game.Art.Animations;

/// <summary>The robot's fire-ball throw, super punch, ground slam, leaping smash and the gun arm's aim and recoil.</summary>
internal sealed class RobotSpecials(RigRest rest)
{
    /// <summary>Normalised time the ball leaves the hand.</summary>
    public const float ReleaseAt = 0.46f;

    public AnimationClip Throw()
    {
        var stand = BipedPoses.Stand();
        // The chest is turned 34 degrees one way here and 30 the other at the release, so the
        // throw's force reads as a 64 degree swing of the torso.
        var windUp = new Pose().Shift(Hips, 0, -0.06f, -0.06f).Turn(Hips, 0, 14f).Turn(Spine, -8f).Turn(Chest, 0, 34f).Turn(Head, 0, -24f)
            .Turn(UpperArmR, 50f, 0, 30f).Turn(ForearmR, -95f).Turn(HandR, -20f)
            .Turn(UpperArmL, -70f, 0, -10f).Turn(ForearmL, -20f)
            .Turn(ThighL, -26f, 0, -4f).Turn(ShinL, 20f).Turn(FootL, 4f)
            .Turn(ThighR, 8f, 0, 4f).Turn(ShinR, 22f).Turn(FootR, -24f);
        var release = new Pose().Shift(Hips, 0, -0.1f, 0.08f).Turn(Hips, 0, -12f).Turn(Spine, 16f).Turn(Chest, 0, -30f).Turn(Head, -10f, 12f)
            .Turn(UpperArmR, -105f, 0, 8f).Turn(ForearmR, -10f)
            .Turn(UpperArmL, 20f, 0, -30f).Turn(ForearmL, -40f)
            .Turn(ThighL, -36f).Turn(ShinL, 40f).Turn(FootL, -4f)
            .Turn(ThighR, 18f).Turn(ShinR, 14f).Turn(FootR, -30f);
        // Only the spine and right arm are restated, so the legs and left arm keep the release
        // stance while the throwing arm swings through.
        var follow = release.With(new Pose().Turn(Spine, 24f).Turn(UpperArmR, -55f, 0, -30f).Turn(ForearmR, -30f));
        // ReleaseAt drives both the pose and the event: 0.46 of 1.25 s puts the ball's release at
        // 0.575 s. It has to stay between the neighbouring keys at 0.3 and 0.66.
        return new ClipBuilder(rest, "RobotFireBall", 1.25f, loop: false)
            .Key(0f, stand).Key(0.3f, windUp).Key(ReleaseAt, release).Key(0.66f, follow).Key(1f, stand)
            .Event(ReleaseAt, E.ThrowBall)
            .Build();
    }

    public AnimationClip SuperPunch()
    {
        var guard = BipedPoses.Guard();
        // Built on the guard, so joints not named here, such as the hands, stay as the guard has
        // them.
        var charge = guard.With(new Pose().Shift(Hips, 0, -0.22f, -0.08f).Turn(Hips, 0, 24f).Turn(Spine, 20f).Turn(Chest, 0, 36f).Turn(Head, -12f, -20f)
            .Turn(UpperArmR, 45f, 0, 40f).Turn(ForearmR, -120f)
            .Turn(UpperArmL, -70f, 0, -20f).Turn(ForearmL, -30f)
            .Turn(ThighL, -55f).Turn(ShinL, 85f).Turn(FootL, -30f)
            .Turn(ThighR, -10f).Turn(ShinR, 70f).Turn(FootR, -60f));
        // Starts from an empty pose rather than the guard; the hips go from -0.08 to 0.22 in Z,
        // carrying the body's weight into the blow.
        var blast = new Pose().Shift(Hips, 0, -0.14f, 0.22f).Turn(Hips, 0, -16f).Turn(Spine, 18f).Turn(Chest, 0, -34f).Turn(Head, -14f, 14f)
            .Turn(UpperArmR, -92f, 0, 4f).Turn(ForearmR, -2f)
            .Turn(UpperArmL, 30f, 0, -40f).Turn(ForearmL, -50f)
            .Turn(ThighL, -50f).Turn(ShinL, 50f).Turn(FootL, 0f)
            .Turn(ThighR, 28f).Turn(ShinR, 10f).Turn(FootR, -30f);
        // The charge creeps slightly between 0.35 and 0.42 so the wind-up does not freeze. The
        // lunge begins as that hold ends and outlasts the blow at 0.52, which lands 0.14 s after
        // the hold.
        return new ClipBuilder(rest, "RobotSuperPunch", 1.4f, loop: false)
            .Key(0f, guard).Key(0.35f, charge).Key(0.42f, charge.Plus(new Pose().Turn(Chest, 0, 4f).Shift(Hips, 0, -0.02f, 0)))
            .Key(0.52f, blast).Key(0.72f, blast.Plus(new Pose().Turn(Spine, 4f))).Key(1f, guard)
            .Event(0.52f, E.ActivateEffect)
            .Lunge(0.42f, 0.62f, 5f)
            .Build();
    }

    public AnimationClip GroundSlam()
    {
        var stand = BipedPoses.Stand();
        var raise = new Pose().Shift(Hips, 0, 0.04f, 0).Turn(Spine, -14f).Turn(Head, 18f)
            .Turn(UpperArmL, -165f, 0, -14f).Turn(ForearmL, -30f)
            .Turn(UpperArmR, -165f, 0, 14f).Turn(ForearmR, -30f)
            .Turn(ThighL, -6f).Turn(ShinL, 6f).Turn(ThighR, 4f).Turn(ShinR, 6f).Turn(FootR, -10f);
        // The arms' third angles have opposite signs left and right, which keeps the two-fisted
        // blow symmetrical.
        var slam = BipedGait.Crouched(rest, 60f).Plus(new Pose().Turn(Spine, 18f).Turn(Head, -6f))
            .Turn(UpperArmL, -50f, 0, -20f).Turn(ForearmL, -10f)
            .Turn(UpperArmR, -50f, 0, 20f).Turn(ForearmR, -10f);
        // The key at 0.22 blends a light crouch with the raise, arms only at -120 of the final
        // -165 degrees, so they are still rising at 0.4. The slam follows 0.24 s later, with its
        // event, then sinks a little until 0.75.
        return new ClipBuilder(rest, "RobotSuperAttack", 1.6f, loop: false)
            .Key(0f, stand).Key(0.22f, BipedGait.Crouched(rest, 20f).With(raise.With(new Pose().Turn(UpperArmL, -120f, 0, -20f).Turn(UpperArmR, -120f, 0, 20f))))
            .Key(0.4f, raise).Key(0.55f, slam).Key(0.75f, slam.Plus(new Pose().Shift(Hips, 0, -0.02f, 0)))
            .Key(1f, stand)
            .Event(0.55f, E.ActivateEffect)
            .Build();
    }

    /// <summary>The leap of the super-punch button: launch, tuck with fists overhead, smash down at the landing.</summary>
    public AnimationClip LeapSmash()
    {
        var tuck = new Pose().Turn(Spine, -10f).Turn(Head, 10f)
            .Turn(UpperArmL, -170f, 0, -10f).Turn(ForearmL, -60f)
            .Turn(UpperArmR, -170f, 0, 10f).Turn(ForearmR, -60f)
            .Turn(ThighL, -70f).Turn(ShinL, 100f).Turn(FootL, -20f)
            .Turn(ThighR, -50f).Turn(ShinR, 110f).Turn(FootR, -30f);
        var smash = BipedGait.Crouched(rest, 65f).Plus(new Pose().Turn(Spine, 22f).Turn(Head, -10f))
            .Turn(UpperArmL, -35f, 0, -14f).Turn(ForearmL, -8f)
            .Turn(UpperArmR, -35f, 0, 14f).Turn(ForearmR, -8f);
        // Opens on the launch pose, not the stand, as the robot is already leaving the ground. The
        // smash and its event fall at 1.05 s, and the repeated key holds the pose for 0.225 s
        // before the robot rises.
        return new ClipBuilder(rest, "RobotMoveAttack", 1.5f, loop: false)
            .Key(0f, BipedPoses.Launch()).Key(0.2f, tuck).Key(0.55f, tuck.Plus(new Pose().Turn(Spine, -6f)))
            .Key(0.7f, smash).Key(0.85f, smash).Key(1f, BipedPoses.Stand())
            .Event(0.7f, E.ExplosionEffectNearestObjects)
            .Build();
    }

    /// <summary>The gun held at the hip towards the target; keyed on the arms, head and chest only.</summary>
    public AnimationClip AimHold() =>
        new ClipBuilder(rest, "RobotAim", 2f)
            .Key(0f, Aiming(0f))
            .Key(0.5f, Aiming(1f))
            .Build();

    /// <summary>
    /// Starts and ends on the same pose as the first key of the aim clip, so the arm returns
    /// without a jump. The kick peaks early, at 0.0625 s, and the rest of the quarter second is
    /// recovery.
    /// </summary>
    public AnimationClip Recoil() =>
        new ClipBuilder(rest, "RobotShoot", 0.25f, loop: false)
            .Key(0f, Aiming(0f))
            .Key(0.25f, Aiming(0f).Plus(new Pose().Turn(Chest, -5f, 3f).Turn(UpperArmR, -10f, 0, 3f).Turn(ForearmR, -14f).Turn(UpperArmL, -6f)))
            .Key(1f, Aiming(0f))
            .Build();

    /// <summary>
    /// Gun raised to the crosshair: the gun runs down the forearm past the hand, so the right arm is held straight
    /// out ahead at shoulder height (turned back against the side-on chest), and the left hand reaches across to
    /// brace it.
    /// </summary>
    private static Pose Aiming(float breath) => new Pose()
        .Turn(Chest, -breath * 1.5f, -14f).Turn(Head, 0, 12f)
        .Turn(UpperArmR, -86f - breath, 14f, 0).Turn(ForearmR, 0).Turn(HandR, 0)
        .Turn(UpperArmL, -72f - breath, 38f, 0).Turn(ForearmL, -22f).Turn(HandL, 0);
}
