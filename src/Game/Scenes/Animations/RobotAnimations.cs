/*
 * Builds the player robot's animator controller in code, once, on the first read of Controller.
 * Build adds the parameters, then the movement, combo and power states, then the links between
 * them by state name, and last a second layer for the gun arms. Each state plays a clip, or a
 * blend of clips, made from PoseClip keys at times from 0 to 1. Grounded is the hub: attacks,
 * strafing, crouching and falling start from it and lead back to it. Clip events name the methods
 * to call, so those strings, like the parameter and state names, must match their users exactly.
 */
using MechaCity.Game.Scenes.Models;
using MechaCity.Platform;
using MechaCity.Platform.Animation;
using static MechaCity.Game.Scenes.Animations.PoseClip;
using B = MechaCity.Game.Scenes.Models.BipedJoints;

namespace MechaCity.Game.Scenes.Animations;

/// <summary>
/// The player robot's controller: locomotion with root motion ("Grounded", "Crouching", "Airborne"), gun-mode
/// strafing ("Strafe") with an arms layer for "Aim" and "Shoot", the kick and punch combo, the fire-ball throw and
/// the super moves. Attack clips call the robot's receivers by name at their hit frames.
/// </summary>
public static class RobotAnimations
{
    /// <summary>Root-motion speeds of the locomotion clips, metres per second.</summary>
    public const float WalkSpeed = 1.8f, RunSpeed = 5.5f, StrafeSpeed = 2.2f, CrouchSpeed = 1.2f;

    /// <summary>
    /// Holds the clips too, so edits to poses or speeds show only in a controller that is built
    /// afterwards.
    /// </summary>
    private static AnimatorController? _controller;

    /// <summary>The shared controller (built once).</summary>
    public static AnimatorController Controller => _controller ??= Build();

    /// <summary>
    /// Hip keys set an absolute local position, so each one starts from the model's own hip height;
    /// a bare offset would pull the hips down to the root.
    /// </summary>
    private static float HipY => RobotModel.Shape.hipHeight;

    private static AnimatorController Build()
    {
        var c = new AnimatorController("Robot");
        foreach (var f in new[] { "Forward", "Turn", "Jump", "JumpLeg", "StrafeForward", "StrafeTurn" })
            c.AddParameter(f, AnimatorControllerParameterType.Float);
        // OnGround starts at 1 because Grounded leaves for Airborne whenever it is false;
        // otherwise a new robot would begin by falling until its first update.
        foreach (var b in new[] { "Crouch", "OnGround", "Aim", "Shoot", "SmallKick", "Punch", "FireBallAttack" })
            c.AddParameter(b, AnimatorControllerParameterType.Bool, b == "OnGround" ? 1f : 0f);
        // A trigger is spent by the transition that takes it, whereas the bools above stay set
        // until code clears them.
        foreach (var t in new[] { "MediumKick", "MediumPunch", "BigKick", "BigPunch", "SuperPunch", "SuperAttack", "MoveAttack" })
            c.AddParameter(t, AnimatorControllerParameterType.Trigger);

        var l = c.baseLayer;
        // Each clip sits at a (Turn, Forward) point: standing at 0, walking at Forward 0.5,
        // running at 1. A Forward between 0.5 and 1 therefore mixes walk and run. The turn clips
        // carry no root motion.
        l.AddState("Grounded", BlendTree.Cartesian2D("Locomotion", "Turn", "Forward",
            (Idle(), 0f, 0f), (Walk("Walk", 1f, WalkSpeed), 0f, 0.5f), (Walk("Run", 1.8f, RunSpeed), 0f, 1f),
            (TurnInPlace(-1), -1f, 0f), (TurnInPlace(1), 1f, 0f)));
        l.AddState("Crouching", BlendTree.Simple1D("CrouchMove", "Forward", (Crouch(0f), 0f), (Crouch(CrouchSpeed), 1f)));
        // Jump runs from -9 for the falling pose to 9 for the rising one, and 0 mixes the two
        // evenly.
        l.AddState("Airborne", BlendTree.Simple1D("Air", "Jump", (Air(-1), -9f), (Air(1), 9f)));
        // Here the points are (StrafeTurn, StrafeForward), and the sign of the root speed matches
        // the side of its point: left and back are negative.
        l.AddState("Strafe", BlendTree.Cartesian2D("StrafeMove", "StrafeTurn", "StrafeForward",
            (Idle(), 0f, 0f), (Strafe("StrafeFwd", StrafeSpeed, 0f), 0f, 1f), (Strafe("StrafeBack", -StrafeSpeed, 0f), 0f, -1f),
            (Strafe("StrafeRight", 0f, StrafeSpeed), 1f, 0f), (Strafe("StrafeLeft", 0f, -StrafeSpeed), -1f, 0f)));
        AddCombo(l);
        AddPowers(l);

        // out of the ground state: attacks first, then gun mode, crouch and leaving the ground
        var g = l.states[l.FindState("Grounded")];
        // Each bool bears the name of its state except FireBallAttack, which leads to FireBall.
        // These links start only at Grounded, so an attack bool set while strafing or crouching
        // waits until the robot is back there.
        foreach (var attack in new[] { "SmallKick", "Punch", "FireBallAttack" })
            g.AddTransition(attack == "FireBallAttack" ? "FireBall" : attack).If(attack).WithDuration(0.08f);
        foreach (var super in new[] { "SuperPunch", "SuperAttack", "MoveAttack" })
            g.AddTransition(super).If(super).WithDuration(0.08f);
        g.AddTransition("Strafe").If("Aim").WithDuration(0.15f);
        g.AddTransition("Crouching").If("Crouch").WithDuration(0.15f);
        g.AddTransition("Airborne").IfNot("OnGround").WithDuration(0.1f);
        var s = l.states[l.FindState("Strafe")];
        // When aiming ends in mid-air this link comes first, and Grounded then passes the robot on
        // to Airborne.
        s.AddTransition("Grounded").IfNot("Aim").WithDuration(0.15f);
        s.AddTransition("Airborne").IfNot("OnGround").WithDuration(0.1f);
        var cr = l.states[l.FindState("Crouching")];
        cr.AddTransition("Grounded").IfNot("Crouch").WithDuration(0.15f);
        cr.AddTransition("Airborne").IfNot("OnGround").WithDuration(0.1f);
        // Landing leads only to Grounded, even while Aim or Crouch is set; Grounded's own links
        // then move on to Strafe or Crouching.
        l.states[l.FindState("Airborne")].AddTransition("Grounded").If("OnGround").WithDuration(0.1f);

        AddArmsLayer(c);
        return c;
    }

    // ---- locomotion -----------------------------------------------------------------------------

    private static AnimationClip Idle() => new PoseClip("Idle", 2f, true)
        .Key(0f, J(B.Spine, 2), J(B.UpperArmL, 0, 0, -8), J(B.UpperArmR, 0, 0, 8), J(B.ForearmL, -12), J(B.ForearmR, -12))
        .Key(0.5f, J(B.Spine, 4), J(B.UpperArmL, 2, 0, -10), J(B.UpperArmR, 2, 0, 10), J(B.ForearmL, -16), J(B.ForearmR, -16))
        .Move(0f, B.Hips, new Vec3(0, HipY, 0)).Move(0.5f, B.Hips, new Vec3(0, HipY - 0.02f, 0))
        .Build();

    /// <summary>
    /// Intensity scales the joint angles and the hip bob, and above 1 it also picks the shorter
    /// 0.62 s cycle. At 1.8 the thighs swing 28 × 1.8 = 50.4 degrees. Speed goes only into the root
    /// motion, so a change to one needs a matching change to the other or the feet will slide.
    /// </summary>
    private static AnimationClip Walk(string name, float intensity, float speed)
    {
        float leg = 28f * intensity, knee = 45f * intensity, arm = 26f * intensity, lean = 6f * intensity;
        float bob = 0.035f * intensity;
        var p = new PoseClip(name, intensity > 1f ? 0.62f : 1.0f, true).Root(speed);
        for (int i = 0; i <= 4; i++)
        {
            float t = i / 4f;
            float s = MathF.Cos(t * MathF.Tau);           // +1: right leg forward
            // Cutting off the negative half of the sine lets one knee bend at a time. For the
            // walk, the right shin is at 45 + 5 = 50 degrees at t = 0.25 while the left stays at
            // 5; at t = 0.75 they swap.
            float kneeR = MathF.Max(0f, MathF.Sin(t * MathF.Tau)) * knee;
            float kneeL = MathF.Max(0f, -MathF.Sin(t * MathF.Tau)) * knee;
            // Each arm swings against the leg on its own side, and the chest twists against the
            // spine, which balances the stride. The keys at t = 0 and t = 1 are equal, so the loop
            // closes.
            p.Key(t,
                J(B.ThighR, -leg * s), J(B.ThighL, leg * s), J(B.ShinR, kneeR + 5), J(B.ShinL, kneeL + 5),
                J(B.FootR, -kneeR * 0.3f), J(B.FootL, -kneeL * 0.3f),
                J(B.UpperArmR, arm * s, 0, 8), J(B.UpperArmL, -arm * s, 0, -8), J(B.ForearmR, -20 - 10 * intensity), J(B.ForearmL, -20 - 10 * intensity),
                J(B.Spine, lean, 4 * s), J(B.Chest, 0, -6 * s * intensity));
            // The hips are lowest when the legs are furthest apart (t = 0, 0.5 and 1) and highest
            // as they pass each other, so they dip twice per cycle.
            p.Move(t, B.Hips, new Vec3(0, HipY - bob * MathF.Abs(MathF.Cos(t * MathF.Tau)), 0));
        }
        return p.Build();
    }

    /// <summary>
    /// Side is -1 or 1 and mirrors the yaw of spine and head. The thighs swap their 8 degrees
    /// between the two keys, which makes the feet shuffle on the spot.
    /// </summary>
    private static AnimationClip TurnInPlace(int side) => new PoseClip(side < 0 ? "TurnLeft" : "TurnRight", 0.8f, true)
        .Key(0f, J(B.Spine, 2, side * 10), J(B.Head, 0, side * 15), J(B.ThighL, -side * 8), J(B.ThighR, side * 8))
        .Key(0.5f, J(B.Spine, 2, side * 14), J(B.Head, 0, side * 18), J(B.ThighL, side * 8), J(B.ThighR, -side * 8))
        .Build();

    /// <summary>
    /// A speed of 0 makes all three keys equal, a still crouch. Otherwise s goes 1, -1, 1 and the
    /// thighs alternate between -55 and -85 degrees. At rest, thigh -70, shin 95 and foot -25 add
    /// up to 0, which keeps the foot level; change them together, and with the hip drop.
    /// </summary>
    private static AnimationClip Crouch(float speed)
    {
        float drop = 0.32f;
        var p = new PoseClip(speed > 0f ? "CrouchWalk" : "CrouchIdle", 1f, true).Root(speed);
        for (int i = 0; i <= 2; i++)
        {
            float s = speed > 0f ? MathF.Cos(i * MathF.PI) : 0f;
            p.Key(i / 2f, J(B.ThighL, -70 + 15 * s), J(B.ThighR, -70 - 15 * s), J(B.ShinL, 95), J(B.ShinR, 95),
                J(B.FootL, -25), J(B.FootR, -25), J(B.Spine, 25), J(B.UpperArmL, -20, 0, -10), J(B.UpperArmR, -20, 0, 10),
                J(B.ForearmL, -50), J(B.ForearmR, -50));
            p.Move(i / 2f, B.Hips, new Vec3(0, HipY - drop, 0));
        }
        return p.Build();
    }

    /// <summary>
    /// A single key makes this a fixed pose, so the movement in the air comes from the blend
    /// between the rising and the falling pose.
    /// </summary>
    private static AnimationClip Air(int rising) => new PoseClip(rising > 0 ? "JumpUp" : "JumpFall", 0.6f, true)
        .Key(0f, J(B.ThighL, rising > 0 ? -55 : -20), J(B.ThighR, rising > 0 ? 10 : -30), J(B.ShinL, rising > 0 ? 80 : 30),
            J(B.ShinR, rising > 0 ? 30 : 40), J(B.UpperArmL, rising > 0 ? -60 : -30, 0, -35), J(B.UpperArmR, rising > 0 ? 30 : -30, 0, 35),
            J(B.ForearmL, -40), J(B.ForearmR, -30), J(B.Spine, rising > 0 ? 8 : -4))
        .Build();

    /// <summary>
    /// Only whether a speed is zero shapes the pose: a forward speed swings the thighs in opposite
    /// directions about X, a sideways one tilts both the same way about Z. The sign reaches the
    /// root motion alone, so StrafeFwd and StrafeBack share their keys.
    /// </summary>
    private static AnimationClip Strafe(string name, float forward, float sideways)
    {
        var p = new PoseClip(name, 0.8f, true).Root(forward, sideways);
        for (int i = 0; i <= 2; i++)
        {
            float s = MathF.Cos(i * MathF.PI);
            float fx = forward != 0f ? 22f * s : 0f, sz = sideways != 0f ? 14f * s : 0f;
            p.Key(i / 2f, J(B.ThighR, -fx, 0, sz), J(B.ThighL, fx, 0, sz), J(B.ShinR, 15 + 15 * MathF.Max(0, s)),
                J(B.ShinL, 15 + 15 * MathF.Max(0, -s)), J(B.Spine, 6));
        }
        return p.Build();
    }

    // ---- melee combo ------------------------------------------------------------------------------

    private static void AddCombo(AnimatorControllerLayer l)
    {
        // step 1 clips clear their bool at once, open the hit boxes at the strike and reset the combo at their end
        l.AddState("SmallKick", Kick("SmallKick", 0.55f, "RightLeg", 70f).Event(0.15f, "Press1Time").Build());
        l.AddState("Punch", Punch("Punch", 0.5f, "RightHand", 1).Event(0.15f, "Press1Time").Build());
        // The second step uses the other leg or arm than the first, and the third returns to the
        // right side.
        l.AddState("MediumKick", Kick("MediumKick", 0.6f, "LeftLeg", 85f).Event(0.1f, "Press2Time").Build());
        l.AddState("MediumPunch", Punch("MediumPunch", 0.55f, "LeftHand", -1).Event(0.1f, "Press2Time").Build());
        l.AddState("BigKick", Kick("BigKick", 0.8f, "RightLeg", 110f).Event(0.1f, "Press3Time").Build());
        l.AddState("BigPunch", Punch("BigPunch", 0.75f, "RightHand", 1, big: true).Event(0.1f, "Press3Time").Build());

        // Adds the follow-ups before the way back, so a trigger set in time wins over the return
        // to Grounded. Exit time 0.6 lies after the strike at 0.45 or 0.5, so a blow lands before
        // the next begins. It also lies before RestartAttack at 0.92, which a move without a
        // follow-up plays on to reach.
        void Chain(string from, params string[] next)
        {
            var s = l.states[l.FindState(from)];
            foreach (var n in next) s.AddTransition(n).If(n).WithExitTime(0.6f).WithDuration(0.08f);
            s.AddTransition("Grounded").WithExitTime(1f).WithDuration(0.12f);
        }
        // Kicks and punches mix freely: SmallKick, MediumPunch, BigKick is a valid chain.
        Chain("SmallKick", "MediumKick", "MediumPunch");
        Chain("Punch", "MediumKick", "MediumPunch");
        Chain("MediumKick", "BigKick", "BigPunch");
        Chain("MediumPunch", "BigKick", "BigPunch");
        // Without follow-ups the third step gets only its return to Grounded, which ends the
        // combo.
        Chain("BigKick");
        Chain("BigPunch");
    }

    /// <summary>
    /// Height is the thigh's angle at the strike, with half of it at the wind-up and 0.6 of it on
    /// the way down: 70 gives -35, -70 and -42 degrees. The hit boxes open at 0.3, ahead of the
    /// strike at 0.45. The builder is returned unfinished so that the caller can add its own Press
    /// event.
    /// </summary>
    private static PoseClip Kick(string name, float length, string limb, float height)
    {
        bool right = limb == "RightLeg";
        string thigh = right ? B.ThighR : B.ThighL, shin = right ? B.ShinR : B.ShinL, other = right ? B.ThighL : B.ThighR;
        return new PoseClip(name, length, false)
            .Key(0f, J(thigh, 0), J(shin, 5), J(other, 0), J(B.Spine, 0))
            .Key(0.25f, J(thigh, -height * 0.5f), J(shin, 80), J(other, 8), J(B.Spine, -6), J(B.UpperArmL, -30, 0, -30), J(B.UpperArmR, -30, 0, 30))
            .Key(0.45f, J(thigh, -height), J(shin, 0), J(other, 10), J(B.Spine, -14), J(B.UpperArmL, -20, 0, -50), J(B.UpperArmR, -20, 0, 50))
            .Key(0.7f, J(thigh, -height * 0.6f), J(shin, 40), J(other, 5), J(B.Spine, -6))
            .Key(1f, J(thigh, 0), J(shin, 5), J(other, 0), J(B.Spine, 0), J(B.UpperArmL, 0, 0, -8), J(B.UpperArmR, 0, 0, 8))
            .Event(0.3f, "ActiveColliders").Event(0.45f, "SplashEffect", limb).Event(0.75f, "DisableSplash")
            .Event(0.92f, "RestartAttack");
    }

    /// <summary>
    /// Side picks the joints, while limb is only the argument of SplashEffect, so the two must name
    /// the same arm.
    /// </summary>
    private static PoseClip Punch(string name, float length, string limb, int side, bool big = false)
    {
        string upper = side > 0 ? B.UpperArmR : B.UpperArmL, fore = side > 0 ? B.ForearmR : B.ForearmL;
        string guard = side > 0 ? B.UpperArmL : B.UpperArmR, guardFore = side > 0 ? B.ForearmL : B.ForearmR;
        // The chest winds up to twist and then whips round to the opposite angle, a turn of 50
        // degrees in all, or 80 for the big punch.
        float twist = side * (big ? 40f : 25f);
        var p = new PoseClip(name, length, false)
            .Key(0f, J(upper, 0, 0, side * 8), J(fore, -12), J(B.Chest, 0), J(guard, -40), J(guardFore, -90))
            // anticipation: pull the fist back and wind the chest
            .Key(0.3f, J(upper, 30, 0, side * 20), J(fore, -110), J(B.Chest, 0, twist), J(guard, -50), J(guardFore, -100),
                J(B.ThighL, -10), J(B.ThighR, 10))
            .Key(0.5f, J(upper, big ? -110 : -88, 0, side * 5), J(fore, -5), J(B.Chest, 0, -twist), J(guard, -45), J(guardFore, -110))
            .Key(0.75f, J(upper, -60, 0, side * 8), J(fore, -40), J(B.Chest, 0, -twist * 0.4f))
            .Key(1f, J(upper, 0, 0, side * 8), J(fore, -12), J(B.Chest, 0), J(guard, 0, 0, -side * 8), J(guardFore, -12),
                J(B.ThighL, 0), J(B.ThighR, 0));
        // The hit boxes open at 0.35, while the fist is still travelling from the wind-up at 0.3
        // to full reach at 0.5.
        return p.Event(0.35f, "ActiveColliders").Event(0.5f, "SplashEffect", limb).Event(0.8f, "DisableSplash")
            .Event(0.92f, "RestartAttack");
    }

    // ---- powers -----------------------------------------------------------------------------------

    private static void AddPowers(AnimatorControllerLayer l)
    {
        // ThrowBall fires on the key where the arm is stretched forward, at 0.6 × 1.1 = 0.66 s.
        l.AddState("FireBall", new PoseClip("FireBall", 1.1f, false)
            .Key(0f, J(B.UpperArmR, 0, 0, 8), J(B.ForearmR, -12), J(B.Chest, 0))
            .Key(0.45f, J(B.UpperArmR, 40, 0, 40), J(B.ForearmR, -100), J(B.Chest, 0, 30), J(B.UpperArmL, -60, 0, -20))
            .Key(0.6f, J(B.UpperArmR, -95, 0, 5), J(B.ForearmR, -5), J(B.Chest, 0, -20), J(B.UpperArmL, -20, 0, -20))
            .Key(1f, J(B.UpperArmR, 0, 0, 8), J(B.ForearmR, -12), J(B.Chest, 0), J(B.UpperArmL, 0, 0, -8))
            .Event(0.6f, "ThrowBall").Build());
        // This link has no exit time, so FireBallAttack must stay set until ThrowBall has fired;
        // clearing it earlier can cut the throw short. While it stays set, the clip does not
        // repeat.
        l.states[l.FindState("FireBall")].AddTransition("Grounded").IfNot("FireBallAttack").WithDuration(0.2f);

        // The legs bend for the wind-up at 0.4 and straighten as the fist goes overhead at 0.6.
        // The first effect fires on that key, 0.72 s in, and the second just after.
        l.AddState("SuperPunch", new PoseClip("SuperPunch", 1.2f, false)
            .Key(0f, J(B.UpperArmR, 0, 0, 8), J(B.ThighL, 0), J(B.ShinL, 5))
            .Key(0.4f, J(B.UpperArmR, 40, 0, 30), J(B.ForearmR, -120), J(B.Spine, 20), J(B.ThighL, -50), J(B.ShinL, 90), J(B.ThighR, -50), J(B.ShinR, 90))
            .Key(0.6f, J(B.UpperArmR, -170), J(B.ForearmR, 0), J(B.Spine, -10), J(B.ThighL, -10), J(B.ShinL, 20), J(B.ThighR, 0), J(B.ShinR, 10))
            .Key(1f, J(B.UpperArmR, 0, 0, 8), J(B.ForearmR, -12), J(B.Spine, 0), J(B.ThighL, 0), J(B.ShinL, 5), J(B.ThighR, 0), J(B.ShinR, 5))
            .Event(0.6f, "ActivateEffect").Event(0.65f, "ActivateCharacterEffect").Build());
        // Both arms rise and then slam down at 0.6, where the hips also drop by 0.3 to match the
        // bent knees. The three effects follow in order from that key, at 0.84, 0.87 and 0.98 s.
        l.AddState("SuperAttack", new PoseClip("SuperAttack", 1.4f, false)
            .Key(0f, J(B.UpperArmL, 0, 0, -8), J(B.UpperArmR, 0, 0, 8), J(B.Spine, 0))
            .Key(0.4f, J(B.UpperArmL, -160, 0, -20), J(B.UpperArmR, -160, 0, 20), J(B.Spine, -15), J(B.ThighL, -20), J(B.ThighR, -20))
            .Key(0.6f, J(B.UpperArmL, -20, 0, -70), J(B.UpperArmR, -20, 0, 70), J(B.Spine, 35), J(B.ThighL, -60), J(B.ShinL, 90), J(B.ThighR, -60), J(B.ShinR, 90))
            .Key(1f, J(B.UpperArmL, 0, 0, -8), J(B.UpperArmR, 0, 0, 8), J(B.Spine, 0), J(B.ThighL, 0), J(B.ShinL, 5), J(B.ThighR, 0), J(B.ShinR, 5))
            .Move(0.6f, B.Hips, new Vec3(0, HipY - 0.3f, 0)).Move(0f, B.Hips, new Vec3(0, HipY, 0)).Move(1f, B.Hips, new Vec3(0, HipY, 0))
            .Event(0.6f, "ActivateEffect").Event(0.62f, "ActivateAdditionalEffect").Event(0.7f, "ActivateCharacterEffect2").Build());
        // The blast event shares the 0.7 key, where the raised arms have come down and the body is
        // bent forward.
        l.AddState("MoveAttack", new PoseClip("MoveAttack", 1.3f, false)
            .Key(0f, J(B.UpperArmR, 0, 0, 8), J(B.UpperArmL, 0, 0, -8))
            .Key(0.3f, J(B.UpperArmR, -170, 0, 10), J(B.UpperArmL, -170, 0, -10), J(B.ThighL, -60), J(B.ShinL, 100), J(B.ThighR, -30), J(B.ShinR, 60), J(B.Spine, -8))
            .Key(0.7f, J(B.UpperArmR, -40, 0, 20), J(B.UpperArmL, -40, 0, -20), J(B.ThighL, -70), J(B.ShinL, 100), J(B.ThighR, 10), J(B.ShinR, 80), J(B.Spine, 40))
            .Key(1f, J(B.UpperArmR, 0, 0, 8), J(B.UpperArmL, 0, 0, -8), J(B.ThighL, 0), J(B.ShinL, 5), J(B.ThighR, 0), J(B.ShinR, 5), J(B.Spine, 0))
            .Event(0.7f, "ExplosionEffectNearestObjects").Build());
        // The supers have no other link out, so the transitions let each one play to its end.
        foreach (var super in new[] { "SuperPunch", "SuperAttack", "MoveAttack" })
            l.states[l.FindState(super)].AddTransition("Grounded").WithExitTime(1f).WithDuration(0.15f);
    }

    // ---- gun arms ---------------------------------------------------------------------------------

    /// <summary>Overrides only the arms: the gun raised while aiming, a recoil kick while shooting.</summary>
    private static void AddArmsLayer(AnimatorController c)
    {
        // Free has no clip, so the base layer's arms show through it. The other two states key
        // only arm joints, which leaves legs and spine to the base layer even at full weight.
        var arms = c.AddLayer("Arms");
        arms.defaultWeight = 1f;
        arms.AddState("Free");
        arms.AddState("Aim", new PoseClip("AimPose", 1f, true)
            .Key(0f, J(B.UpperArmR, -88, 0, 0), J(B.ForearmR, -4), J(B.UpperArmL, -75, 0, 25), J(B.ForearmL, -30)).Build());
        // The first key repeats the aim pose, so firing starts without a jump. The clip loops
        // every 0.18 s, so the arms kick again and again for as long as Shoot is set.
        arms.AddState("Shoot", new PoseClip("ShootRecoil", 0.18f, true)
            .Key(0f, J(B.UpperArmR, -88), J(B.ForearmR, -4), J(B.UpperArmL, -75, 0, 25), J(B.ForearmL, -30))
            .Key(0.3f, J(B.UpperArmR, -100), J(B.ForearmR, -18), J(B.UpperArmL, -85, 0, 25), J(B.ForearmL, -36)).Build());
        // Indexes follow the AddState order: 0 Free, 1 Aim, 2 Shoot. Shoot is entered only from
        // Aim, so the Shoot bool alone does not raise the arms.
        arms.states[0].AddTransition("Aim").If("Aim").WithDuration(0.15f);
        arms.states[1].AddTransition("Free").IfNot("Aim").WithDuration(0.15f);
        arms.states[1].AddTransition("Shoot").If("Shoot").WithDuration(0.03f);
        arms.states[2].AddTransition("Aim").IfNot("Shoot").WithDuration(0.08f);
        arms.states[2].AddTransition("Free").IfNot("Aim").WithDuration(0.15f);
    }
}
