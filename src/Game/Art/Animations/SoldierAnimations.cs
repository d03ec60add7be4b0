using MechaCity.Game.Art.Models;
using MechaCity.Platform.Animation;
using static MechaCity.Game.Art.Models.BipedJoints;

namespace MechaCity.Game.Art.Animations;

/// <summary>
/// The ground soldier's controller, driven by playing states by name. Clips carry no root motion (the
/// navigation agent moves the soldier); the walk suits about <see cref="WalkSpeed"/> m/s and the run about
/// <see cref="RunSpeed"/>. Hooks: "Idle" calls <c>AfterIdle</c> at the end of each pass; "Attack" (rifle to the
/// shoulder, one shot, repeating) calls <c>ApplyDamage</c> at the shot and <c>AfterAttack</c> at its end;
/// "GetHit" calls <c>AfterGetHit</c> and settles into "Idle"; "Death" calls <c>HideBody</c> and then <c>FinalDeath</c>.
/// </summary>
public static class SoldierAnimations
{
    public static class States
    {
        public const string Idle = "Idle";
        public const string Walk = "Walk";
        public const string Run = "Run";
        public const string Attack = "Attack";
        public const string GetHit = "GetHit";
        public const string Death = "Death";
    }

    public static class Events
    {
        public const string ApplyDamage = "ApplyDamage";
        public const string AfterAttack = "AfterAttack";
        public const string AfterGetHit = "AfterGetHit";
        public const string AfterIdle = "AfterIdle";
        public const string HideBody = "HideBody";
        public const string FinalDeath = "FinalDeath";
    }

    public const float WalkSpeed = 1.4f;
    public const float RunSpeed = 3.6f;
    /// <summary>Seconds of one idle pass, so of an idle pause.</summary>
    public const float IdleLength = 3f;
    /// <summary>Seconds of one attack: a soldier takes its time to aim, so a player sees each shot or blow coming.</summary>
    public const float AttackLength = 2f;

    private static readonly Lazy<AnimatorController> Shared = new(Build);

    public static AnimatorController Controller => Shared.Value;

    /// <summary>Rifle held across the body, muzzle forward and a little down. The rifle runs along the hand's +Z, so the wrist turns it level.</summary>
    private static Pose Carry() => new Pose()
        .Turn(UpperArmR, -30f, 0, 14f).Turn(ForearmR, -70f).Turn(HandR, 110f)
        .Turn(UpperArmL, -45f, 0, -10f).Turn(ForearmL, -80f, 30f).Turn(HandL, 0);

    /// <summary>Rifle at the shoulder, sighting along it.</summary>
    private static Pose Sight() => new Pose()
        .Shift(Hips, 0, -0.04f, 0).Turn(Hips, 0, 20f)
        .Turn(Spine, 6f).Turn(Chest, 0, -16f).Turn(Head, 6f, -6f, -8f)
        .Turn(UpperArmR, -60f, 0, 50f).Turn(ForearmR, -50f, -20f).Turn(HandR, 108f)
        .Turn(UpperArmL, -85f, 0, -8f).Turn(ForearmL, -40f, 20f).Turn(HandL, 0)
        .Turn(ThighL, -16f, 0, -4f).Turn(ShinL, 18f).Turn(FootL, -2f)
        .Turn(ThighR, 10f, 0, 6f).Turn(ShinR, 14f).Turn(FootR, -24f);

    private static AnimatorController Build()
    {
        var rest = RigRest.Of(SoldierModel.Build(Palette.SoldierGreen));
        var c = new AnimatorController("Soldier");
        var layer = c.baseLayer;
        var stand = BipedPoses.Stand(0f, 6f).With(Carry());
        layer.AddState(States.Idle, new ClipBuilder(rest, "SoldierIdle", IdleLength)
            .Key(0f, stand)
            .Key(0.3f, BipedPoses.Stand(1f, 6f).With(Carry()).Turn(Head, 0, 25f))
            .Key(0.6f, stand.Plus(new Pose().Shift(Hips, 0.02f, 0, 0)).Turn(Head, 0, -20f))
            .Event(0.97f, Events.AfterIdle)
            .Build());
        layer.AddState(States.Walk, BipedGait.Cycle(rest, "SoldierWalk",
            new GaitStyle(1.0f, 0f, swing: 24f, knee: 40f, armSwing: 0f, bob: 0.03f, lean: 4f, twist: 5f, sway: 0.025f, hold: Carry())));
        layer.AddState(States.Run, BipedGait.Cycle(rest, "SoldierRun",
            new GaitStyle(0.66f, 0f, swing: 38f, knee: 90f, armSwing: 0f, bob: 0.05f, lean: 14f, twist: 8f, sway: 0.015f,
                hold: Carry().Turn(UpperArmR, -40f, 0, 14f).Turn(UpperArmL, -55f, 0, -10f))));

        var aim = Sight();
        var kick = aim.Plus(new Pose().Turn(Chest, -6f, 4f).Turn(Head, -4f).Turn(UpperArmR, -6f).Turn(UpperArmL, -8f).Shift(Hips, 0, 0, -0.02f));
        var attack = layer.AddState(States.Attack, new ClipBuilder(rest, "SoldierAttack", AttackLength)
            .Key(0f, stand).Key(0.28f, aim).Key(0.42f, aim).Key(0.47f, kick).Key(0.62f, aim).Key(0.85f, stand)
            .Event(0.45f, Events.ApplyDamage)
            .Event(0.95f, Events.AfterAttack)
            .Build());
        attack.tag = "Attack";

        var hit = layer.AddState(States.GetHit, new ClipBuilder(rest, "SoldierGetHit", 0.7f, loop: false)
            .Key(0f, stand).Key(0.2f, BipedPoses.Flinch()).Key(0.45f, BipedPoses.Flinch().Plus(new Pose().Turn(Spine, 6f)))
            .Key(1f, stand)
            .Event(0.9f, Events.AfterGetHit)
            .Build());
        hit.AddTransition(States.Idle).WithExitTime(1f).WithDuration(0.15f);

        float fall = rest.Position(Hips).Y - 0.2f;
        var buckle = BipedGait.Crouched(rest, 45f).Plus(new Pose().Turn(Spine, 20f).Turn(Head, 20f))
            .Turn(UpperArmL, -20f, 0, -40f).Turn(UpperArmR, -30f, 0, 30f).Turn(ForearmL, -30f).Turn(ForearmR, -40f);
        var down = new Pose().Shift(Hips, 0, -fall, -0.5f).Turn(Hips, -82f)
            .Turn(Spine, -6f).Turn(Head, -10f, 30f)
            .Turn(UpperArmL, -20f, 0, -70f).Turn(ForearmL, -20f).Turn(UpperArmR, -10f, 0, 80f).Turn(ForearmR, -30f)
            .Turn(ThighL, -10f, 0, -10f).Turn(ShinL, 30f).Turn(ThighR, -30f, 0, 10f).Turn(ShinR, 50f);
        layer.AddState(States.Death, new ClipBuilder(rest, "SoldierDeath", 1.6f, loop: false)
            .Key(0f, stand).Key(0.12f, BipedPoses.Flinch()).Key(0.35f, buckle)
            .Key(0.6f, down.Plus(new Pose().Shift(Hips, 0, 0.05f, 0))).Key(0.7f, down).Key(1f, down)
            .Event(0.85f, Events.HideBody)
            .Event(0.98f, Events.FinalDeath)
            .Build());
        return c;
    }
}
