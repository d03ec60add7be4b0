using MechaCity.Game.Art.Models;
using MechaCity.Platform.Animation;
using MechaCity.Platform.Core;
using static MechaCity.Game.Art.Models.DroneModel.Joints;

namespace MechaCity.Game.Art.Animations;

/// <summary>
/// The drone's controller: one looping "Hover" state whose rotors spin at <see cref="RotorTurnsPerSecond"/>
/// (neighbours in opposite directions, as on a real quadcopter) while the body bobs and rocks a little.
/// </summary>
public static class DroneAnimations
{
    public static class States
    {
        public const string Hover = "Hover";
    }

    public const float RotorTurnsPerSecond = 6f;
    private const float Length = 2f;
    /// <summary>Keys per rotor turn: three, so each step is 120° and the key blend never takes the short way back.</summary>
    private const int KeysPerTurn = 3;

    private static readonly Lazy<AnimatorController> Shared = new(Build);

    public static AnimatorController Controller => Shared.Value;

    private static AnimatorController Build()
    {
        var rest = RigRest.Of(DroneModel.Build(Palette.DroneGrey));
        var clip = new AnimationClip("DroneHover", Length);
        int keys = (int)(RotorTurnsPerSecond * Length * KeysPerTurn);
        foreach (var (rotor, direction) in new[] { (RotorFL, 1f), (RotorFR, -1f), (RotorBL, -1f), (RotorBR, 1f) })
            for (int k = 0; k < keys; k++)
                clip.AddRotationKey(rotor, k * Length / keys, Rotation.Euler(0, direction * k * 360f / KeysPerTurn, 0) * rest.Rotation(rotor));
        for (int k = 0; k < 4; k++)
        {
            float t = k * Length / 4f, s = MathF.Sin(k * MathF.PI / 2f), co = MathF.Cos(k * MathF.PI / 2f);
            clip.AddPositionKey(Body, t, rest.Position(Body) + new Vec3(0, 0.06f * s, 0));
            clip.AddRotationKey(Body, t, Rotation.Euler(2.5f * co, 0, 2f * s) * rest.Rotation(Body));
        }
        var c = new AnimatorController("Drone");
        c.baseLayer.AddState(States.Hover, clip);
        return c;
    }
}
