/*
 * Simulates cars on a closed loop and checks how they follow each other, stop for wrecks and the
 * player, and return after being deactivated. NewTraffic registers the loop with the system, and
 * AddCar then places a car at a distance in metres along it. The host's frames do all the driving,
 * and the tests read speed, position and gaps afterwards. Limits are mostly taken from the
 * system's own settings, so they move along with them.
 */
using MechaCity.Platform.Core;
using MechaCity.Platform.Hosting;
using MechaCity.Platform.Packages.Traffic;

namespace MechaCity.Platform.Tests.Packages.Traffic;

public class TrafficSystemTests
{
    // a 400 m lap: a 100 m square driven clockwise seen from above
    private static readonly Vec3[] Square = [new(0, 0, 0), new(0, 0, 100), new(100, 0, 100), new(100, 0, 0)];

    private static (TrafficSystem system, TrafficLoop loop) NewTraffic()
    {
        var system = new SceneObject("TrafficSystem").AddComponent<TrafficSystem>();
        var loop = new TrafficLoop(Square);
        system.AddLoop(loop);
        return (system, loop);
    }

    private static TrafficCar AddCar(TrafficSystem system, TrafficLoop loop, float at, float cruise)
    {
        var car = new SceneObject(TrafficCar.ObjectName) { tag = TrafficCar.Tag }.AddComponent<TrafficCar>();
        // The cruise speed is set before the car is handed to the system, so it is in place from
        // the first frame.
        car.cruiseSpeed = cruise;
        system.AddCar(car, loop, at);
        return car;
    }

    /// <summary>
    /// Distances along the loop are measured between car centres, so half of each length is taken
    /// off to get the free road between bumpers.
    /// </summary>
    private static float Gap(TrafficLoop loop, TrafficCar behind, TrafficCar ahead) =>
        loop.Gap(behind.distance, ahead.distance) - (behind.length + ahead.length) / 2;

    [Fact]
    public void A_fast_car_closes_up_on_a_slow_one_and_keeps_its_distance()
    {
        using var host = new HeadlessHost();
        var (system, loop) = NewTraffic();
        var slow = AddCar(system, loop, 40, cruise: 4);
        var fast = AddCar(system, loop, 10, cruise: 14);
        float smallest = float.MaxValue;
        // The gap is sampled every half second for 20 s, so a close approach on the way counts as
        // well as the final state.
        for (int s = 0; s < 40; s++)
        {
            host.RunFor(0.5f);
            smallest = MathF.Min(smallest, Gap(loop, fast, slow));
        }
        Assert.True(smallest >= system.minimumGap * 0.9f, $"closest gap {smallest}");
        Assert.InRange(fast.speed, 3.5f, 4.5f);
        // At the slow car's 4 m/s the following gap may reach the minimum plus headway times
        // speed, with 1 m of slack.
        Assert.InRange(Gap(loop, fast, slow), system.minimumGap, system.minimumGap + system.headway * 4 + 1);
    }

    [Fact]
    public void A_crashed_car_stays_put_and_the_one_behind_stops_short_of_it()
    {
        using var host = new HeadlessHost();
        var (system, loop) = NewTraffic();
        var ahead = AddCar(system, loop, 60, cruise: 9);
        var behind = AddCar(system, loop, 30, cruise: 9);
        host.RunFor(2f);
        ahead.MarkCrashed();
        var wreck = ahead.transform.position;
        // The cars start 30 m apart, and 15 s is ample for the one behind to arrive and stop.
        host.RunFor(15f);
        Assert.True(ahead.crashed);
        Assert.Equal(wreck, ahead.transform.position);
        Assert.Equal(0f, behind.speed, 2);
        Assert.InRange(Gap(loop, behind, ahead), 0.4f, system.minimumGap + 0.5f);
    }

    [Fact]
    public void Cars_brake_for_the_player_in_their_lane()
    {
        using var host = new HeadlessHost();
        var (system, loop) = NewTraffic();
        var car = AddCar(system, loop, 5, cruise: 10);
        var player = new SceneObject("Robot") { tag = "Player" };
        // The first side of the loop runs along x = 0, so the player stands 0.5 m off the line and
        // 40 m ahead of the car.
        player.transform.position = new Vec3(0.5f, 0, 45);
        host.RunFor(12f);
        Assert.Equal(0f, car.speed, 2);
        // Adding half the length to Z gives the front bumper only because the car drives towards
        // +Z on this side.
        float front = car.transform.position.Z + car.length / 2;
        Assert.InRange(45 - front, 0.4f, system.minimumGap + 0.5f);

        player.transform.position = new Vec3(-20, 0, 45); // off the road: the car drives on
        host.RunFor(3f);
        Assert.True(car.speed > 5f);
    }

    [Fact]
    public void A_deactivated_car_comes_back_repaired_on_free_road_away_from_the_player()
    {
        using var host = new HeadlessHost();
        var (system, loop) = NewTraffic();
        var car = AddCar(system, loop, 50, cruise: 9);
        // A second car takes up part of the lap, so the returning one has to find a free stretch.
        AddCar(system, loop, 250, cruise: 9);
        var player = new SceneObject("Robot") { tag = "Player" };
        player.transform.position = new Vec3(0, 0, 60);
        host.RunFor(1f);
        car.MarkCrashed();
        car.sceneObject.SetActive(false);
        // This stops one second before the delay is over, and the next run goes one second past
        // it, so both sides of the limit are tested.
        host.RunFor(system.reuseDelay - 1f);
        Assert.False(car.sceneObject.activeSelf);
        host.RunFor(2f);
        Assert.True(car.sceneObject.activeSelf);
        Assert.False(car.crashed);
        // The car may have driven for up to a second since its return, so this measures a little
        // after the placement itself.
        Assert.True(Vec3.Distance(car.transform.position, player.transform.position) >= system.reuseClearance);
    }
}
