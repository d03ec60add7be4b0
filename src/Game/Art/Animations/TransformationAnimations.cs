using MechaCity.Game.Art.Models;
using MechaCity.Platform.Animation;
using MechaCity.Platform.Core;
using P = MechaCity.Platform.Animation.AnimatorControllerParameterType;

namespace MechaCity.Game.Art.Animations;

/// <summary>
/// Controllers of the transformation objects, one per pair of shapes. The bool "Forward" plays the change from the
/// first shape to the second, "Backwards" the way back; each starts from the shape the other ends in, and each
/// clears its bool as it starts so the next change can ask again. Parts leave in turn, lift clear of the body on
/// an arc and settle with a small overshoot.
/// </summary>
public static class TransformationAnimations
{
    public static class States
    {
        public const string Rest = "Rest";
        public const string Forward = "Forward";
        public const string Backwards = "Backwards";
    }

    public static class Parameters
    {
        public const string Forward = "Forward";
        public const string Backwards = "Backwards";
    }

    /// <summary>Seconds one change takes; the object then holds the new shape.</summary>
    public const float Length = 1.6f;

    /// <summary>The order parts move in: small outer parts first, the body last.</summary>
    private static readonly string[] Order =
    [
        TransformationModel.Joints.WheelFL, TransformationModel.Joints.WheelFR, TransformationModel.Joints.WheelRL,
        TransformationModel.Joints.WheelRR, TransformationModel.Joints.ArmL, TransformationModel.Joints.ArmR,
        TransformationModel.Joints.LegL, TransformationModel.Joints.LegR, TransformationModel.Joints.Tail,
        TransformationModel.Joints.Head, TransformationModel.Joints.Hood, TransformationModel.Joints.Roof,
        TransformationModel.Joints.Core,
    ];

    private static readonly Dictionary<(RigShape, RigShape), AnimatorController> Shared = new();

    /// <summary>The shared controller of the object that changes <paramref name="from"/> into <paramref name="to"/> ("Forward") and back.</summary>
    public static AnimatorController Controller(RigShape from, RigShape to)
    {
        lock (Shared)
        {
            if (!Shared.TryGetValue((from, to), out var c)) Shared[(from, to)] = c = Build(from, to);
            return c;
        }
    }

    private static AnimatorController Build(RigShape from, RigShape to)
    {
        var c = new AnimatorController($"{from}To{to}");
        c.AddParameter(Parameters.Forward, P.Bool).AddParameter(Parameters.Backwards, P.Bool);
        var layer = c.baseLayer;
        layer.AddState(States.Rest, Hold($"{from}Shape", from));
        layer.AddState(States.Forward, Change($"{from}To{to}", from, to)).AddBehaviour(new ClearBoolOnEnter(Parameters.Forward));
        layer.AddState(States.Backwards, Change($"{to}To{from}", to, from)).AddBehaviour(new ClearBoolOnEnter(Parameters.Backwards));
        layer.AddAnyStateTransition(States.Forward).If(Parameters.Forward).WithDuration(0f);
        layer.AddAnyStateTransition(States.Backwards).If(Parameters.Backwards).WithDuration(0f);
        return c;
    }

    private static AnimationClip Hold(string name, RigShape shape)
    {
        var clip = new AnimationClip(name, 1f);
        foreach (var (part, pose) in TransformationModel.Poses(shape)) Key(clip, part, 0f, pose);
        return clip;
    }

    private static AnimationClip Change(string name, RigShape from, RigShape to)
    {
        var clip = new AnimationClip(name, Length, loop: false);
        var a = TransformationModel.Poses(from);
        var b = TransformationModel.Poses(to);
        const float stagger = 0.04f, travel = 0.55f;
        for (int i = 0; i < Order.Length; i++)
        {
            string part = Order[i];
            float start = 0.05f + i * stagger, end = start + travel;
            var pa = a[part];
            var pb = b[part];
            var mid = Between(pa, pb, 0.5f);
            // lifted off the body half-way, so parts pass over each other instead of through
            mid = mid with { position = mid.position + new Vec3(0, 0.35f + 0.03f * i, 0) };
            var over = Between(pa, pb, 1.08f);
            Key(clip, part, 0f, pa);
            Key(clip, part, start * Length, pa);
            Key(clip, part, (start + travel * 0.5f) * Length, mid);
            Key(clip, part, (start + travel * 0.85f) * Length, over);
            Key(clip, part, end * Length, pb);
            Key(clip, part, Length, pb);
        }
        return clip;
    }

    private static PartPose Between(PartPose a, PartPose b, float t) => new(
        Vec3.Lerp(a.position, b.position, t),
        Rotation.Slerp(Rotation.Euler(a.euler), Rotation.Euler(b.euler), Math.Min(t, 1f)).eulerAngles,
        Vec3.Max(Vec3.Lerp(a.scale, b.scale, t), new Vec3(0.01f)));

    private static void Key(AnimationClip clip, string part, float time, PartPose pose) =>
        clip.AddPositionKey(part, time, pose.position)
            .AddRotationKey(part, time, Rotation.Euler(pose.euler))
            .AddScaleKey(part, time, pose.scale);
}
