/*
 * Measures how fast the drone's rotors really turn by adding up their yaw change frame by frame
 * over one simulated second. The front left and front right rotors are followed together, since
 * neighbours must turn in opposite directions at the same rate.
 */
using MechaCity.Game.Art.Animations;
using MechaCity.Game.Art.Models;
using MechaCity.Platform.Animation;
using MechaCity.Platform.Core;
using MechaCity.Platform.Hosting;

namespace MechaCity.Game.Tests.Art.Animations;

public class DroneAnimationsTests
{
    [Fact]
    public void RotorsSpinAtTheirRateNeighboursOpposite()
    {
        using var host = new HeadlessHost();
        var drone = EngineObject.Instantiate(DroneModel.Build(Palette.DroneGrey));
        drone.AddComponent<Animator>().controller = DroneAnimations.Controller;
        var fl = drone.transform.FindDeep(DroneModel.Joints.RotorFL)!;
        var fr = drone.transform.FindDeep(DroneModel.Joints.RotorFR)!;
        // The first frame lets the animator pose the rotors, so the starting yaw is read from the
        // running clip.
        host.Step(1);
        // sum the yaw step of each frame: a frame is far shorter than a third of a turn, so steps are unambiguous
        float left = 0f, right = 0f, previousL = fl.localRotation.eulerAngles.Y, previousR = fr.localRotation.eulerAngles.Y;
        for (int i = 0; i < 120; i++)
        {
            host.Step(1, 1f / 120f);
            // Going from 350 to 10 degrees is a raw difference of -340, which wraps to +20, so
            // passing zero does not spoil the sum.
            left += Rotation.Wrap180(fl.localRotation.eulerAngles.Y - previousL);
            right += Rotation.Wrap180(fr.localRotation.eulerAngles.Y - previousR);
            previousL = fl.localRotation.eulerAngles.Y;
            previousR = fr.localRotation.eulerAngles.Y;
        }
        // 120 frames of 1/120 s make one second, so degrees divided by 360 are already turns per
        // second. The range allows 5% either way.
        Assert.InRange(left / 360f, DroneAnimations.RotorTurnsPerSecond * 0.95f, DroneAnimations.RotorTurnsPerSecond * 1.05f);
        // Negated because this rotor must turn the other way; spinning the same way as its
        // neighbour would give a negative value and fail.
        Assert.InRange(-right / 360f, DroneAnimations.RotorTurnsPerSecond * 0.95f, DroneAnimations.RotorTurnsPerSecond * 1.05f);
    }
}
