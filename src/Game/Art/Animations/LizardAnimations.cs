using MechaCity.Game.Art.Models;
using MechaCity.Platform.Animation;
using P = MechaCity.Platform.Animation.AnimatorControllerParameterType;

namespace MechaCity.Game.Art.Animations;

/// <summary>
/// The Lizard's controller. Its motor moves the body itself, so the clips carry no root motion: "Move" blends
/// idle, walking both ways and turning on the spot over "H"/"V"; "Run" gallops while the bool is set and the
/// stick is forward; "Jump1" crouches, leaps and lands in time with the motor's jump; "Attack2" (claw swipe) and
/// "Attack" (bite) alternate while the attack bool stays set, each calling <c>GiveDamage</c> as it lands.
/// </summary>
public static class LizardAnimations
{
    public static class States
    {
        public const string Move = "Move";
        public const string Run = "Run";
        public const string Jump1 = "Jump1";
        public const string Attack = "Attack";
        public const string Attack2 = "Attack2";
    }

    public static class Parameters
    {
        public const string H = "H";
        public const string V = "V";
        public const string Jump = "Jump";
        public const string Run = "Run";
        public const string Attack = "Attack";
    }

    public static class Events
    {
        public const string GiveDamage = "GiveDamage";
    }

    /// <summary>Seconds of the jump clip: the motor's impulse comes at 0.5 s and it lands by 1.5 s.</summary>
    public const float JumpLength = 1.4f;

    private static readonly Lazy<AnimatorController> Shared = new(Build);

    public static AnimatorController Controller => Shared.Value;

    private static AnimatorController Build()
    {
        var rest = RigRest.Of(LizardModel.Build(Palette.LizardGreen));
        var c = new AnimatorController("Lizard");
        c.AddParameter(Parameters.H, P.Float).AddParameter(Parameters.V, P.Float)
         .AddParameter(Parameters.Jump, P.Bool).AddParameter(Parameters.Run, P.Bool).AddParameter(Parameters.Attack, P.Bool);
        var layer = c.baseLayer;
        var moves = new LizardMoves(rest);
        var move = layer.AddState(States.Move, BlendTree.Cartesian2D("Move", Parameters.H, Parameters.V,
            (moves.Idle(), 0f, 0f),
            (moves.Trot("LizardWalk", 1f, 1f), 0f, 1f),
            (moves.Trot("LizardWalkBack", 1.1f, -0.8f), 0f, -1f),
            (moves.TurnOnSpot("LizardTurnRight", 1f), 1f, 0f),
            (moves.TurnOnSpot("LizardTurnLeft", -1f), -1f, 0f)));
        var run = layer.AddState(States.Run, moves.Gallop());
        var jump = layer.AddState(States.Jump1, moves.Leap(JumpLength));
        var bite = layer.AddState(States.Attack, moves.Bite());
        var swipe = layer.AddState(States.Attack2, moves.Swipe());

        move.AddTransition(States.Run).If(Parameters.Run).Greater(Parameters.V, 0.1f).WithDuration(0.2f);
        run.AddTransition(States.Move).IfNot(Parameters.Run).WithDuration(0.25f);
        run.AddTransition(States.Move).Less(Parameters.V, 0.1f).WithDuration(0.25f);
        jump.AddTransition(States.Move).IfNot(Parameters.Jump).WithExitTime(0.9f).WithDuration(0.2f);
        // holding the attack alternates claw and bite; letting go settles back into moving
        swipe.AddTransition(States.Attack).If(Parameters.Attack).WithExitTime(0.85f).WithDuration(0.12f);
        swipe.AddTransition(States.Move).WithExitTime(0.95f).WithDuration(0.2f);
        bite.AddTransition(States.Attack2).If(Parameters.Attack).WithExitTime(0.85f).WithDuration(0.12f);
        bite.AddTransition(States.Move).WithExitTime(0.95f).WithDuration(0.2f);
        return c;
    }
}
