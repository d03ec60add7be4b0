/*
 * Runs level 1 for nine simulated seconds and prints, every 1.5 seconds, where the player's robot,
 * the camera and each object tagged AirItem are; it asserts nothing, so it fails only when
 * something throws.
 */
using MechaCity.Game.Tests.Level;
using MechaCity.Platform;
using MechaCity.Platform.Rendering;
namespace MechaCity.Game.Tests.Scenes.Play;
public class ScratchTests
{
    [Fact]
    public void Dump()
    {
        using var s = new MechaCity.Game.Tests.Level.PlaySession(level: 1);
        for (int k = 0; k < 6; k++)
        {
            s.host.RunFor(1.5f);
            var r = s.hub.Robot_Player!.transform;
            var c = s.hub.RobotCamera!.transform;
            Console.WriteLine($"t={Time.time:0.0} robot {r.position} cam {c.position} main {Camera.main?.name} flyers {SceneObject.FindAllWithTag("AirItem").Length} health {s.hub.CurrentHealth}");
            foreach (var f in SceneObject.FindAllWithTag("AirItem")) Console.WriteLine($"   flyer {f.transform.position} d={Vec3.Distance(f.transform.position, r.position):0.0}");
        }
    }
}
