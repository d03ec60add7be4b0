using MechaCity.Game.Art.Models;
using MechaCity.Platform.Animation;
using P = MechaCity.Platform.Animation.AnimatorControllerParameterType;

namespace MechaCity.Game.Art.Animations;

/// <summary>
/// Controllers of the robot enemies (one per kind; no root motion, the navigation agent moves them). "Idle",
/// "Walk", "Hit", "Dead" and "Special" are played by name. "AttackEnter" with "AttackNumber" 1 or 2 starts
/// "Attack1" or "Attack2"; in the "MeleeAttack" stance (bool "MeleeAttack") the triggers "Punch" and "Kick" throw
/// "Attack1" and "Attack3", and the bool "Walk" stalks forward. Attack states carry the tag "Attack". The Gunner's
/// attacks call <c>InstantiateBullet</c> at each shot; every "Special" calls <c>StartFireThrow</c> and, at its end,
/// <c>StopFireThrow</c>, which restarts the robot's thinking.
/// </summary>
public static class EnemyRobotAnimations
{
    public static class States
    {
        public const string Idle = "Idle";
        public const string Walk = "Walk";
        public const string Hit = "Hit";
        public const string Dead = "Dead";
        public const string Special = "Special";
        public const string Attack1 = "Attack1";
        public const string Attack2 = "Attack2";
        public const string Attack3 = "Attack3";
        public const string MeleeAttack = "MeleeAttack";
        public const string MeleeStep = "MeleeStep";
    }

    public static class Parameters
    {
        public const string AttackEnter = "AttackEnter";
        public const string AttackExit = "AttackExit";
        public const string AttackNumber = "AttackNumber";
        public const string MeleeAttack = "MeleeAttack";
        public const string MeleeAttackExit = "MeleeAttackExit";
        public const string Walk = "Walk";
        public const string Punch = "Punch";
        public const string Kick = "Kick";
    }

    public static class Events
    {
        public const string InstantiateBullet = "InstantiateBullet";
        public const string StartFireThrow = "StartFireThrow";
        public const string StopFireThrow = "StopFireThrow";
    }

    public const string AttackTag = "Attack";
    /// <summary>Ground speed the walk cycle suits, m/s.</summary>
    public const float WalkSpeed = 1.6f;

    private static readonly Dictionary<EnemyRobotKind, AnimatorController> Shared = new(), Armed = new();

    /// <summary>The Brute's blows and both kinds' kick: the states whose hit boxes strike.</summary>
    public static string[] Blows(EnemyRobotKind kind) =>
        kind == EnemyRobotKind.Brute ? [States.Attack1, States.Attack2, States.Attack3] : [States.Attack3];

    public static AnimatorController Controller(EnemyRobotKind kind)
    {
        lock (Shared)
        {
            if (!Shared.TryGetValue(kind, out var c)) Shared[kind] = c = Build(kind);
            return c;
        }
    }

    /// <summary>
    /// The controller of a fighting robot: as <see cref="Controller"/>, with a copy of <paramref name="blow"/>'s
    /// behaviour on each of the kind's <see cref="Blows"/> (made once per kind).
    /// </summary>
    public static AnimatorController ArmedController(EnemyRobotKind kind, Func<StateMachineBehaviour> blow)
    {
        lock (Armed)
        {
            if (Armed.TryGetValue(kind, out var c)) return c;
            c = Build(kind);
            foreach (var state in Blows(kind)) c.baseLayer.states.First(s => s.name == state).AddBehaviour(blow());
            return Armed[kind] = c;
        }
    }

    private static AnimatorController Build(EnemyRobotKind kind)
    {
        var rest = RigRest.Of(EnemyRobotModel.Build(kind, Palette.EnemyPurple));
        var c = new AnimatorController(kind == EnemyRobotKind.Brute ? "RobotBrute" : "RobotGunner");
        c.AddParameter(Parameters.AttackEnter, P.Bool).AddParameter(Parameters.AttackExit, P.Bool)
         .AddParameter(Parameters.AttackNumber, P.Int)
         .AddParameter(Parameters.MeleeAttack, P.Bool).AddParameter(Parameters.MeleeAttackExit, P.Bool)
         .AddParameter(Parameters.Walk, P.Bool)
         .AddParameter(Parameters.Punch, P.Trigger).AddParameter(Parameters.Kick, P.Trigger);

        var moves = new EnemyRobotMoves(rest, kind);
        var layer = c.baseLayer;
        var idle = layer.AddState(States.Idle, moves.Idle());
        var walk = layer.AddState(States.Walk, moves.Walk());
        var hit = layer.AddState(States.Hit, moves.Hit());
        layer.AddState(States.Dead, moves.Dead());
        var special = layer.AddState(States.Special, moves.Special());
        var attacks = new[]
        {
            layer.AddState(States.Attack1, moves.Attack1()),
            layer.AddState(States.Attack2, moves.Attack2()),
            layer.AddState(States.Attack3, moves.Attack3()),
        };
        foreach (var a in attacks) a.tag = AttackTag;
        var stance = layer.AddState(States.MeleeAttack, moves.Stance());
        var step = layer.AddState(States.MeleeStep, moves.StanceWalk());

        foreach (var from in new[] { idle, walk })
        {
            from.AddTransition(States.Attack1).If(Parameters.AttackEnter).EqualTo(Parameters.AttackNumber, 1).WithDuration(0.15f);
            from.AddTransition(States.Attack2).If(Parameters.AttackEnter).EqualTo(Parameters.AttackNumber, 2).WithDuration(0.15f);
            from.AddTransition(States.MeleeAttack).If(Parameters.MeleeAttack).WithDuration(0.2f);
        }
        foreach (var from in new[] { stance, step })
        {
            from.AddTransition(States.Attack1).If(Parameters.Punch).WithDuration(0.1f);
            from.AddTransition(States.Attack3).If(Parameters.Kick).WithDuration(0.1f);
            from.AddTransition(States.Idle).If(Parameters.MeleeAttackExit).WithDuration(0.2f);
        }
        stance.AddTransition(States.MeleeStep).If(Parameters.Walk).WithDuration(0.2f);
        step.AddTransition(States.MeleeAttack).IfNot(Parameters.Walk).WithDuration(0.2f);
        foreach (var a in attacks)
        {
            a.AddTransition(States.MeleeAttack).If(Parameters.MeleeAttack).WithExitTime(0.95f).WithDuration(0.2f);
            a.AddTransition(States.Idle).WithExitTime(0.95f).WithDuration(0.2f);
        }
        hit.AddTransition(States.Idle).WithExitTime(1f).WithDuration(0.2f);
        special.AddTransition(States.Idle).WithExitTime(1f).WithDuration(0.25f);
        return c;
    }
}
