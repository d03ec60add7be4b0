using MechaCity.Platform.Hosting;
using MechaCity.Platform.Rendering;

namespace MechaCity.Tests.Shared.Play;

/// <summary>The on-screen move stick pushed the way a person pushes it: towards where a place is on screen.</summary>
public static class HostStick
{
    public static void StickTowards(this HeadlessHost host, Vec3 from, Vec3 to)
    {
        var camera = Camera.main!.transform;
        var way = Vec3.Normalize((to - from) with { Y = 0f });
        host.SetAxis("Joystick Move X", Vec3.Dot(way, Vec3.Normalize(camera.right with { Y = 0f })));
        host.SetAxis("Joystick Move Y", Vec3.Dot(way, Vec3.Normalize(camera.forward with { Y = 0f })));
    }
}
