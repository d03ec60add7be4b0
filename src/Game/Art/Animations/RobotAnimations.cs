/*
 * Builds, on first use, a single shared animator controller for the robot, and holds the state,
 * parameter and event names that code addresses by string. Build measures a template robot's rest
 * pose, declares the parameters, fills the base layer with blend trees and one-shot clips, and
 * then wires its transitions; a second layer gets the same treatment for the gun arm. The ground
 * speeds declared here are also fed to the gait clips, so both come from the same numbers.
 * Transitions find their states by name, so a state has to be added before Wire or WireArms looks
 * it up.
 */
using MechaCity.Game.Art.Models;
using MechaCity.Platform.Animation;
using static MechaCity.Game.Art.Models.BipedJoints;
using P = MechaCity.Platform.Animation.AnimatorControllerParameterType;

namespace MechaCity.Game.Art.Animations;

/// <summary>
/// The player robot's controller. Base layer: the "Grounded" blend over "Forward"/"Turn" whose root motion is the
/// robot's ground speed (Forward 0.25 walks at <see cref="WalkSpeed"/>, 0.5 runs at <see cref="RunSpeed"/>, 1 sprints
/// at <see cref="SprintSpeed"/>), the airborne blend over "Jump"/"JumpLeg", crouching, the gun-mode strafe blend over
/// "StrafeForward"/"StrafeTurn", the kick and punch combo, the fire-ball throw and the super moves. A second
/// layer raises the gun arm while "Aim" is set and kicks it back on "Shoot".
/// </summary>
public static class RobotAnimations
{
    /// <summary>
    /// Four of these strings must equal their namesakes in Parameters: Wire uses one value both as
    /// target state and as trigger for MediumKick, MediumPunch, BigKick and BigPunch. FireBall has
    /// no such tie, since its bool is called FireBallAttack.
    /// </summary>
    public static class States
    {
        public const string Grounded = "Grounded";
        public const string Airborne = "Airborne";
        public const string Crouching = "Crouching";
        public const string Strafe = "Strafe";
        public const string SmallKick = "SmallKick";
        public const string Punch = "Punch";
        public const string MediumKick = "MediumKick";
        public const string MediumPunch = "MediumPunch";
        public const string BigKick = "BigKick";
        public const string BigPunch = "BigPunch";
        public const string FireBall = "FireBall";
        public const string SuperPunch = "SuperPunch";
        public const string SuperAttack = "SuperAttack";
        public const string MoveAttack = "MoveAttack";
        /// <summary>States of the "Arms" layer.</summary>
        public const string ArmsFree = "ArmsFree";
        public const string Aim = "Aim";
        public const string Shoot = "Shoot";
    }

    /// <summary>
    /// A name takes effect only once AddParameters registers it with a type; blend trees and
    /// transitions then refer to it by the same string.
    /// </summary>
    public static class Parameters
    {
        public const string Forward = "Forward";
        public const string Turn = "Turn";
        public const string Jump = "Jump";
        public const string JumpLeg = "JumpLeg";
        public const string Crouch = "Crouch";
        public const string OnGround = "OnGround";
        public const string StrafeForward = "StrafeForward";
        public const string StrafeTurn = "StrafeTurn";
        public const string Aim = "Aim";
        public const string Shoot = "Shoot";
        public const string SmallKick = "SmallKick";
        public const string Punch = "Punch";
        public const string MediumKick = "MediumKick";
        public const string MediumPunch = "MediumPunch";
        public const string BigKick = "BigKick";
        public const string BigPunch = "BigPunch";
        public const string FireBallAttack = "FireBallAttack";
        public const string SuperPunch = "SuperPunch";
        public const string SuperAttack = "SuperAttack";
        public const string MoveAttack = "MoveAttack";
    }

    /// <summary>
    /// Both branches of a combo step send the same press event: SmallKick and Jab carry Press1Time,
    /// Roundhouse and Hook Press2Time, SpinKick and Uppercut Press3Time. A listener therefore
    /// learns the step, not whether it was a kick or a punch.
    /// </summary>
    public static class Events
    {
        public const string Press1Time = "Press1Time";
        public const string Press2Time = "Press2Time";
        public const string Press3Time = "Press3Time";
        public const string RestartAttack = "RestartAttack";
        public const string ActiveColliders = "ActiveColliders";
        /// <summary>Carries the limb: "LeftHand", "RightHand", "LeftLeg" or "RightLeg".</summary>
        public const string SplashEffect = "SplashEffect";
        public const string DisableSplash = "DisableSplash";
        public const string ThrowBall = "ThrowBall";
        public const string ActivateEffect = "ActivateEffect";
        public const string ExplosionEffectNearestObjects = "ExplosionEffectNearestObjects";
    }

    /// <summary>
    /// Speed is not a fixed multiple of "Forward": 1.5 / 0.25 is 6, 4 / 0.5 is 8 and 7.5 / 1 is
    /// 7.5. Code that converts between the two has to go through these pairs rather than one
    /// factor.
    /// </summary>
    public const float WalkSpeed = 1.5f;
    public const float RunSpeed = 4f;
    public const float SprintSpeed = 7.5f;
    /// <summary>"Forward" values at which the grounded blend walks, runs and sprints.</summary>
    public const float WalkForward = 0.25f, RunForward = 0.5f, SprintForward = 1f;
    /// <summary>"Turn" (radians) of the turning clips.</summary>
    public const float FullTurn = MathF.PI / 2f;
    public const float StrafeSpeed = 1.6f;

    /// <summary>
    /// Laziness matters for order as well as cost: Walk, Run and Sprint are static fields
    /// initialised further down, so calling Build directly here would read them before they are
    /// set.
    /// </summary>
    private static readonly Lazy<AnimatorController> Shared = new(Build);

    /// <summary>The one controller every robot shares.</summary>
    public static AnimatorController Controller => Shared.Value;

    private static AnimatorController Build()
    {
        // The template is needed only for its joint placements. Clips key absolute local values,
        // so they fit robots built with these same proportions; the colour passed in has no
        // bearing on them.
        var rest = RigRest.Of(RobotModel.Build(Palette.RobotRed));
        var c = new AnimatorController("Robot");
        AddParameters(c);
        var layer = c.baseLayer;

        layer.AddState(States.Grounded, Locomotion(rest));
        layer.AddState(States.Airborne, Airborne(rest));
        layer.AddState(States.Crouching, Crouching(rest));
        layer.AddState(States.Strafe, Strafing(rest));
        var combo = new RobotCombo(rest);
        layer.AddState(States.SmallKick, combo.SmallKick());
        layer.AddState(States.Punch, combo.Jab());
        layer.AddState(States.MediumKick, combo.Roundhouse());
        layer.AddState(States.MediumPunch, combo.Hook());
        layer.AddState(States.BigKick, combo.SpinKick());
        layer.AddState(States.BigPunch, combo.Uppercut());
        var specials = new RobotSpecials(rest);
        layer.AddState(States.FireBall, specials.Throw());
        layer.AddState(States.SuperPunch, specials.SuperPunch());
        layer.AddState(States.SuperAttack, specials.GroundSlam());
        layer.AddState(States.MoveAttack, specials.LeapSmash());
        Wire(layer);

        // This layer runs its own state machine beside the base layer, so the arm can aim and
        // recoil while the legs strafe. ArmsFree is added without a clip and so has no pose of its
        // own to play.
        var arms = c.AddLayer("Arms");
        arms.ikPass = false;
        arms.AddState(States.ArmsFree);
        arms.AddState(States.Aim, specials.AimHold());
        arms.AddState(States.Shoot, specials.Recoil());
        WireArms(arms);
        return c;
    }

    private static void AddParameters(AnimatorController c)
    {
        // These floats are the blend tree axes; none of them appears as a transition condition.
        foreach (var f in new[] { Parameters.Forward, Parameters.Turn, Parameters.Jump, Parameters.JumpLeg, Parameters.StrafeForward, Parameters.StrafeTurn })
            c.AddParameter(f, P.Float);
        // A bool holds its value until calling code changes it. If SmallKick is still true when
        // the kick has returned to Grounded, the kick starts again.
        foreach (var b in new[] { Parameters.Crouch, Parameters.Aim, Parameters.Shoot, Parameters.SmallKick, Parameters.Punch, Parameters.FireBallAttack })
            c.AddParameter(b, P.Bool);
        // standing on the ground until the motor says otherwise, so a fresh robot does not start in the air
        c.AddParameter(Parameters.OnGround, P.Bool, 1f);
        // The follow-up blows and the super moves are one-off requests, hence triggers, while the
        // combo's openers, SmallKick and Punch, are bools above.
        foreach (var t in new[] { Parameters.MediumKick, Parameters.MediumPunch, Parameters.BigKick, Parameters.BigPunch, Parameters.SuperPunch, Parameters.SuperAttack, Parameters.MoveAttack })
            c.AddParameter(t, P.Trigger);
    }

    /// <summary>
    /// Grounded is the hub: the opening blows, the throw, SuperPunch and SuperAttack start only
    /// from there and return there. Crouching and Strafe must first fall back to Grounded before
    /// one of these can begin.
    /// </summary>
    private static void Wire(AnimatorControllerLayer layer)
    {
        AnimatorState S(string name) => layer.states[layer.FindState(name)];

        // MoveAttack is the exception to the hub: it can interrupt whatever base state is playing,
        // including a blow or a jump.
        layer.AddAnyStateTransition(States.MoveAttack).If(Parameters.MoveAttack).WithDuration(0.1f);

        var grounded = S(States.Grounded);
        grounded.AddTransition(States.Airborne).IfNot(Parameters.OnGround).WithDuration(0.15f);
        // "Aim" drives both layers at once: here it puts the legs into the strafe blend, and in
        // WireArms it raises the gun arm.
        grounded.AddTransition(States.Strafe).If(Parameters.Aim).WithDuration(0.2f);
        grounded.AddTransition(States.Crouching).If(Parameters.Crouch).WithDuration(0.2f);
        grounded.AddTransition(States.SmallKick).If(Parameters.SmallKick).WithDuration(0.1f);
        grounded.AddTransition(States.Punch).If(Parameters.Punch).WithDuration(0.1f);
        grounded.AddTransition(States.FireBall).If(Parameters.FireBallAttack).WithDuration(0.15f);
        grounded.AddTransition(States.SuperPunch).If(Parameters.SuperPunch).WithDuration(0.1f);
        grounded.AddTransition(States.SuperAttack).If(Parameters.SuperAttack).WithDuration(0.1f);

        S(States.Airborne).AddTransition(States.Grounded).If(Parameters.OnGround).WithDuration(0.1f);
        var crouching = S(States.Crouching);
        crouching.AddTransition(States.Airborne).IfNot(Parameters.OnGround).WithDuration(0.15f);
        crouching.AddTransition(States.Grounded).IfNot(Parameters.Crouch).WithDuration(0.2f);
        S(States.Strafe).AddTransition(States.Grounded).IfNot(Parameters.Aim).WithDuration(0.2f);

        // the next press of the combo is taken from the strike on; the clip then hands back to locomotion
        foreach (var (from, kick, punch) in new[]
                 {
                     (States.SmallKick, States.MediumKick, States.MediumPunch), (States.Punch, States.MediumKick, States.MediumPunch),
                     (States.MediumKick, States.BigKick, States.BigPunch), (States.MediumPunch, States.BigKick, States.BigPunch),
                 })
        {
            // Kick and punch branches cross freely, so Punch, MediumKick, BigPunch is a valid
            // chain. The big blows are missing from the "from" column, which ends the combo at
            // three. ChainFrom is 0.5 and the chainable blows land between 0.4 and 0.43, so a
            // chained press cannot cut off the hit itself.
            var s = S(from);
            s.AddTransition(kick).If(kick).WithExitTime(RobotCombo.ChainFrom).WithDuration(0.08f);
            s.AddTransition(punch).If(punch).WithExitTime(RobotCombo.ChainFrom).WithDuration(0.08f);
        }
        // With no condition besides the exit time, a blow that is not chained always ends by
        // itself. For the 0.75-long small kick the blend back starts at 0.94 * 0.75, about 0.7.
        foreach (var name in new[] { States.SmallKick, States.Punch, States.MediumKick, States.MediumPunch, States.BigKick, States.BigPunch,
                                     States.FireBall, States.SuperPunch, States.SuperAttack })
            S(name).AddTransition(States.Grounded).WithExitTime(0.94f).WithDuration(0.2f);

        // MoveAttack stays out of the loop above because it may end in mid-air: the two opposite
        // OnGround conditions give it exactly one exit either way, so it cannot get stuck.
        var leap = S(States.MoveAttack);
        leap.AddTransition(States.Grounded).If(Parameters.OnGround).WithExitTime(0.94f).WithDuration(0.2f);
        leap.AddTransition(States.Airborne).IfNot(Parameters.OnGround).WithExitTime(0.94f).WithDuration(0.2f);
    }

    private static void WireArms(AnimatorControllerLayer arms)
    {
        AnimatorState S(string name) => arms.states[arms.FindState(name)];
        // the gun arm snaps up: a shot straight after aiming should leave from the raised barrel, not the hip
        S(States.ArmsFree).AddTransition(States.Aim).If(Parameters.Aim).WithDuration(0.03f);
        var aim = S(States.Aim);
        aim.AddTransition(States.ArmsFree).IfNot(Parameters.Aim).WithDuration(0.2f);
        // Shoot has no exit time to wait for, so a shot may begin as soon as Aim is the current
        // state.
        aim.AddTransition(States.Shoot).If(Parameters.Shoot).WithDuration(0.03f);
        var shoot = S(States.Shoot);
        // Lowering the gun may cut the recoil short, because this transition has no exit time.
        // While "Aim" stays set, the recoil plays to its end and returns to Aim, from where a
        // "Shoot" that is still true fires the next one.
        shoot.AddTransition(States.ArmsFree).IfNot(Parameters.Aim).WithDuration(0.2f);
        shoot.AddTransition(States.Aim).WithExitTime(1f).WithDuration(0.08f);
    }

    // ---- locomotion ---------------------------------------------------------------------------------

    private static readonly GaitStyle Walk = new(1.0f, WalkSpeed, swing: 24f, knee: 40f, armSwing: 22f, bob: 0.035f, lean: 4f, twist: 6f, sway: 0.035f);
    /// <summary>
    /// Cycle length times speed gives the ground covered per cycle: 1.0 * 1.5 = 1.5 for the walk,
    /// 0.7 * 4 = 2.8 here and 0.56 * 7.5 = 4.2 for the sprint. Changing a length or a speed alone
    /// changes the stride, so swing may need to follow.
    /// </summary>
    private static readonly GaitStyle Run = new(0.7f, RunSpeed, swing: 38f, knee: 85f, armSwing: 40f, elbow: 70f, bob: 0.06f, lean: 12f, twist: 9f, sway: 0.02f);
    private static readonly GaitStyle Sprint = new(0.56f, SprintSpeed, swing: 50f, knee: 105f, armSwing: 55f, elbow: 85f, bob: 0.07f, lean: 22f, twist: 11f, sway: 0.015f);

    private static BlendTree Locomotion(RigRest rest)
    {
        // Looping clips here give no key at 1, only the start and the middle; the one-shot clips,
        // built with loop: false, key both ends.
        var idle = new ClipBuilder(rest, "RobotIdle", 2.6f)
            .Key(0f, BipedPoses.Stand())
            .Key(0.5f, BipedPoses.Stand(1f).Shift(Hips, 0.015f, -0.032f, 0))
            .Build();
        // turning on the spot: small steps, the upper body leading into the turn; running turns lean in
        var step = Walk with { length = 0.9f, speed = 0f, swing = 9f, knee = 30f, armSwing = 8f };
        // Only the right-hand versions are written out. Mirrored negates the Y and Z turns, so the
        // 8, 10 and 18 degrees here become -8, -10 and -18 for the left turn.
        var lookRight = new Pose().Turn(Spine, 0, 8f).Turn(Chest, 0, 10f).Turn(Head, 0, 18f);
        var leanRight = new Pose().Turn(Hips, 0, 0, -8f).Turn(Spine, 0, 6f, -6f).Turn(Head, 0, 12f, 6f);
        // Each entry is a clip with its Turn and then its Forward position. Turning has clips at
        // standstill and at RunForward only, so a turning walk or sprint is mixed from its
        // neighbours.
        return BlendTree.Cartesian2D("Grounded", Parameters.Turn, Parameters.Forward,
            (idle, 0f, 0f),
            (BipedGait.Cycle(rest, "RobotWalk", Walk), 0f, WalkForward),
            (BipedGait.Cycle(rest, "RobotRun", Run), 0f, RunForward),
            (BipedGait.Cycle(rest, "RobotSprint", Sprint), 0f, SprintForward),
            (BipedGait.Cycle(rest, "RobotTurnRight", step with { extra = lookRight }), FullTurn, 0f),
            (BipedGait.Cycle(rest, "RobotTurnLeft", step with { extra = lookRight.Mirrored() }), -FullTurn, 0f),
            (BipedGait.Cycle(rest, "RobotRunRight", Run with { extra = leanRight }), FullTurn, RunForward),
            (BipedGait.Cycle(rest, "RobotRunLeft", Run with { extra = leanRight.Mirrored() }), -FullTurn, RunForward));
    }

    /// <summary>
    /// Poses are written for the right leg leading and mirrored for the left: ThighR at -55 becomes
    /// ThighL at -55, while the left arm's -25 sideways becomes +25 on the right arm.
    /// </summary>
    private static BlendTree Airborne(RigRest rest)
    {
        // right leg leading when JumpLeg > 0
        var riseRight = new Pose()
            .Turn(Spine, -4f).Turn(Head, 6f)
            .Turn(ThighR, -55f).Turn(ShinR, 75f).Turn(FootR, -15f)
            .Turn(ThighL, 18f).Turn(ShinL, 45f).Turn(FootL, -20f)
            .Turn(UpperArmL, -45f, 0, -25f).Turn(ForearmL, -40f)
            .Turn(UpperArmR, 25f, 0, 30f).Turn(ForearmR, -30f);
        var fallRight = new Pose()
            .Turn(Spine, 8f).Turn(Head, -6f)
            .Turn(ThighR, -30f).Turn(ShinR, 30f).Turn(FootR, 5f)
            .Turn(ThighL, -8f).Turn(ShinL, 20f).Turn(FootL, 10f)
            .Turn(UpperArmL, -20f, 0, -60f).Turn(ForearmL, -20f)
            .Turn(UpperArmR, -10f, 0, 55f).Turn(ForearmR, -20f);
        // The "both" poses sit at JumpLeg 0 and keep left and right symmetrical, so neither leg
        // leads.
        var riseBoth = new Pose()
            .Turn(ThighL, -40f).Turn(ShinL, 70f).Turn(FootL, -20f)
            .Turn(ThighR, -40f).Turn(ShinR, 70f).Turn(FootR, -20f)
            .Turn(UpperArmL, -30f, 0, -40f).Turn(UpperArmR, -30f, 0, 40f)
            .Turn(ForearmL, -35f).Turn(ForearmR, -35f);
        var fallBoth = new Pose()
            .Turn(Spine, 6f)
            .Turn(ThighL, -18f).Turn(ShinL, 24f).Turn(ThighR, -18f).Turn(ShinR, 24f)
            .Turn(UpperArmL, -15f, 0, -65f).Turn(UpperArmR, -15f, 0, 65f)
            .Turn(ForearmL, -20f).Turn(ForearmR, -20f);
        // Plus works on a copy and adds, so the pose keyed at 0 stays untouched. Calling Turn on
        // the pose itself would overwrite its arm and spine values instead: riseRight's left arm
        // goes from -25 to -29 sideways here, not to -4.
        AnimationClip Hold(string name, Pose a) =>
            new ClipBuilder(rest, name, 0.8f).Key(0f, a).Key(0.5f, a.Plus(new Pose().Turn(Spine, 2f).Turn(UpperArmL, 0, 0, -4f).Turn(UpperArmR, 0, 0, 4f))).Build();
        // These are the ends of the "Jump" axis; a value of 0 lies midway between the rise and
        // fall poses.
        const float up = 9f, down = -9f;
        return BlendTree.Cartesian2D("Airborne", Parameters.JumpLeg, Parameters.Jump,
            (Hold("RobotRise", riseBoth), 0f, up),
            (Hold("RobotRiseRight", riseRight), 1f, up),
            (Hold("RobotRiseLeft", riseRight.Mirrored()), -1f, up),
            (Hold("RobotFall", fallBoth), 0f, down),
            (Hold("RobotFallRight", fallRight), 1f, down),
            (Hold("RobotFallLeft", fallRight.Mirrored()), -1f, down));
    }

    private static BlendTree Crouching(RigRest rest)
    {
        // Turn replaces whatever the crouch pose holds for these arm joints, while its other
        // joints stay as Crouched set them.
        var low = BipedGait.Crouched(rest, 55f)
            .Turn(UpperArmL, -25f, 0, -14f).Turn(UpperArmR, -25f, 0, 14f)
            .Turn(ForearmL, -45f).Turn(ForearmR, -45f);
        var idle = new ClipBuilder(rest, "RobotCrouch", 2f)
            .Key(0f, low)
            .Key(0.5f, low.Plus(new Pose().Shift(Hips, 0, -0.015f, 0).Turn(Chest, -2f)))
            .Build();
        // The sneak covers 1.1 * 1.1 = 1.21 per cycle and the faster variant 0.9 * 1.8 = 1.62,
        // which is why its swing is widened from 20 to 26.
        var sneak = new GaitStyle(1.1f, 1.1f, swing: 20f, knee: 30f, armSwing: 10f, elbow: 45f, bob: 0.02f, lean: 8f, crouch: 50f);
        return BlendTree.Simple1D("Crouching", Parameters.Forward,
            (idle, 0f),
            (BipedGait.Cycle(rest, "RobotCrouchWalk", sneak), RunForward),
            (BipedGait.Cycle(rest, "RobotCrouchRun", sneak with { length = 0.9f, speed = 1.8f, swing = 26f }), SprintForward));
    }

    private static BlendTree Strafing(RigRest rest)
    {
        // Heading turns this one step into four directions: 0 forward, 180 back, 90 right and -90
        // left. Going back is slower, 1.6 * 0.8 = 1.28, over a longer cycle.
        var step = new GaitStyle(0.9f, StrafeSpeed, swing: 22f, knee: 38f, armSwing: 6f, bob: 0.03f, lean: 3f, twist: 2f, sway: 0.02f);
        // The thighs are set apart in both keys with equal values, so the stance holds still while
        // the rest of the body moves between the two Stand poses.
        var idle = new ClipBuilder(rest, "RobotAimIdle", 2.4f)
            .Key(0f, BipedPoses.Stand().Turn(ThighL, -10f, 0, -4f).Turn(ThighR, 6f, 0, 4f))
            .Key(0.5f, BipedPoses.Stand(1f).Turn(ThighL, -10f, 0, -4f).Turn(ThighR, 6f, 0, 4f))
            .Build();
        return BlendTree.Cartesian2D("Strafe", Parameters.StrafeTurn, Parameters.StrafeForward,
            (idle, 0f, 0f),
            (BipedGait.Cycle(rest, "RobotStrafeForward", step), 0f, 1f),
            (BipedGait.Cycle(rest, "RobotStrafeBack", step with { heading = 180f, speed = StrafeSpeed * 0.8f, length = 1f }), 0f, -1f),
            (BipedGait.Cycle(rest, "RobotStrafeRight", step with { heading = 90f, swing = 18f }), 1f, 0f),
            (BipedGait.Cycle(rest, "RobotStrafeLeft", step with { heading = -90f, swing = 18f }), -1f, 0f));
    }
}
