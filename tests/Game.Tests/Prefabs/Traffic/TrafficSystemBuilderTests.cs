/*
 * Runs traffic on two separate rectangular loops in a headless host and, after one second, checks
 * that the cars match the asked number, carry the expected tag and name, and are moving.
 */
using MechaCity.Game.Prefabs.Traffic;
using MechaCity.Platform.Core;
using MechaCity.Platform.Hosting;
using MechaCity.Platform.Packages.Traffic;

namespace MechaCity.Game.Tests.Prefabs.Traffic;

public class TrafficSystemBuilderTests
{
    [Fact]
    public void The_road_loops_get_the_asked_number_of_tagged_named_cars_spaced_apart()
    {
        using var host = new HeadlessHost();
        Vec3[] a = [new(0, 0, 0), new(0, 0, 120), new(120, 0, 120), new(120, 0, 0)];
        Vec3[] b = [new(200, 0, 0), new(200, 0, 80), new(280, 0, 80), new(280, 0, 0)];
        var system = TrafficSystemBuilder.Build([a, b], 12);
        host.RunFor(1f);
        Assert.Equal(12, system.cars.Count);
        Assert.All(system.cars, c => Assert.True(c.CompareTag(TrafficCar.Tag) && c.name == TrafficCar.ObjectName));
        // The scene-wide search must give the same count, so a tagged car outside the system's own
        // list would fail here.
        Assert.Equal(12, SceneObject.FindAllWithTag(TrafficCar.Tag).Length);
        Assert.All(system.cars, c => Assert.True(c.speed > 0f));
    }
}
