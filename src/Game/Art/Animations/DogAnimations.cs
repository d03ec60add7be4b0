/*
 * Builds one dog controller the first time it is asked for and hands out that same instance
 * afterwards. Build reads the rest pose from a model, keys a looping tail wag and a single hop
 * against it, then joins the two states. The trigger starts the hop, and exit time alone brings
 * the wag back.
 */
using MechaCity.Game.Art.Models;
using MechaCity.Platform.Animation;
using J = MechaCity.Game.Art.Models.DogModel.Joints;

namespace MechaCity.Game.Art.Animations;

/// <summary>The dog's controller: it sits wagging its tail, and the "Jumping" trigger makes it hop once.</summary>
public static class DogAnimations
{
    public const string Jumping = "Jumping";
    public const string Idle = "Idle", Jump = "Jump";

    private static readonly Lazy<AnimatorController> Shared = new(Build);

    public static AnimatorController Controller => Shared.Value;

    private static AnimatorController Build()
    {
        var rest = RigRest.Of(DogModel.Build(Palette.DroneGrey));
        var c = new AnimatorController("Dog").AddParameter(Jumping, AnimatorControllerParameterType.Trigger);
        var wag = new ClipBuilder(rest, "DogIdle", 0.6f)
            .Key(0f, new Pose().Turn(J.Tail, -20f, -30f))
            .Key(0.5f, new Pose().Turn(J.Tail, -20f, 30f))
            .Build();
        var tucked = new Pose().Shift(J.Body, 0f, 0.45f, 0f).Turn(J.Tail, -50f);
        // The fourth character of the joint name picks the swing: 'F' gives -40 degrees, any other
        // letter 40. The loop relies on Turn changing tucked itself, since its result is dropped.
        foreach (var leg in DogModel.Legs) tucked.Turn(leg, leg[3] == 'F' ? -40f : 40f);
        var hop = new ClipBuilder(rest, "DogJump", 0.55f, loop: false)
            .Key(0f, new Pose())
            .Key(0.45f, tucked)
            .Key(1f, new Pose())
            .Build();
        var layer = c.baseLayer;
        var idle = layer.AddState(Idle, wag);
        var jump = layer.AddState(Jump, hop);
        idle.AddTransition(Jump).If(Jumping).WithDuration(0.05f);
        jump.AddTransition(Idle).WithExitTime(0.95f).WithDuration(0.1f);
        return c;
    }
}
