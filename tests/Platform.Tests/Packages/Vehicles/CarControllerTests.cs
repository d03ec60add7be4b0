/*
 * Drives a CarController through its throttle and steering fields on a flat ground box and checks
 * where it gets to. NewCar builds the ground and the car, and Block adds an obstacle that is a
 * plain wall or, with the traffic name, tag and components, a car to run over. The host has to
 * exist before these builders run, and only its RunFor or RunUntil moves the car.
 */
using MechaCity.Platform.Core;
using MechaCity.Platform.Hosting;
using MechaCity.Platform.Packages.Traffic;
using MechaCity.Platform.Packages.Vehicles;
using MechaCity.Platform.Packages.Weapons;
using MechaCity.Platform.Physics;

namespace MechaCity.Platform.Tests.Packages.Vehicles;

public class CarControllerTests
{
    /// <summary>
    /// Records what the car does to a victim. Damage is summed and breaks are counted, so a second
    /// hit from the same collision would show as a doubled total.
    /// </summary>
    public sealed class Wreckable : Component, IDamageReceiver
    {
        public float damage;
        public int breaks;
        public void TakeHit(in Hit hit) => damage += hit.damage;
        public void DestroyMesh() => breaks++;
    }

    private static CarController NewCar()
    {
        var ground = new SceneObject("Ground") { tag = "Ground" };
        // The ground is 1 m thick, so a centre at -0.5 puts its top at y = 0, where the car
        // starts.
        ground.transform.position = new Vec3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().size = new Vec3(400, 1, 400);
        var car = new SceneObject("Car").AddComponent<CarController>();
        car.sceneObject.AddComponent<BoxCollider>().size = new Vec3(2, 1.2f, 4.2f);
        return car;
    }

    private static SceneObject Block(string name, string tag, Vec3 at)
    {
        var block = new SceneObject(name) { tag = tag };
        block.transform.position = at;
        block.AddComponent<BoxCollider>().size = new Vec3(3, 2, 1);
        return block;
    }

    [Fact]
    public void Throttle_speeds_it_up_steering_turns_it_and_braking_stops_it()
    {
        using var host = new HeadlessHost();
        var car = NewCar();
        car.throttle = 1f;
        host.RunFor(2f);
        Assert.InRange(car.speed, 18f, 24f);             // about 11 m/s² for 2 s
        // Even acceleration of 11 m/s² from rest covers 0.5 × 11 × 2² = 22 m, well over the 15
        // asked for.
        Assert.True(car.transform.position.Z > 15f);
        Assert.True(car.grounded);
        Assert.Equal(0f, car.transform.position.Y, 2);

        car.steering = 1f;
        host.RunFor(1f);
        // The band rejects a left turn however it is written: 30° to the left is -30 or 330, both
        // outside it.
        Assert.True(car.transform.eulerAngles.Y is > 20f and < 180f, $"yaw {car.transform.eulerAngles.Y}");  // turned right
        Assert.True(car.transform.position.X > 1f);

        car.steering = 0f;
        car.throttle = -1f;                               // against the motion: the brake
        // RunUntil gives up after 1.5 s, so the assertion also bounds the braking time.
        Assert.True(host.RunUntil(() => car.speed <= 0f, 1.5f));
        car.throttle = 0f;
        host.RunFor(0.5f);
        Assert.Equal(0f, car.speed, 2);
    }

    [Fact]
    public void A_wall_stops_the_car_short_of_it()
    {
        using var host = new HeadlessHost();
        var car = NewCar();
        Block("Wall", "Untagged", new Vec3(0, 1, 30));
        car.throttle = 1f;
        host.RunFor(5f);
        Assert.Equal(0f, car.speed, 2);
        // The wall is 1 m deep, so its near face is at 29.5. The car's box is 4.2 m long, so with
        // the box centred on the car its nose touches at Z = 27.4.
        Assert.InRange(car.transform.position.Z, 27f, 29.5f);
    }

    [Fact]
    public void At_speed_it_runs_over_a_traffic_car_which_is_crashed_broken_and_hurt()
    {
        using var host = new HeadlessHost();
        var car = NewCar();
        var victim = Block(TrafficCar.ObjectName, TrafficCar.Tag, new Vec3(0, 1, 40));
        var traffic = victim.AddComponent<TrafficCar>();
        var wreck = victim.AddComponent<Wreckable>();
        car.throttle = 1f;
        // The victim's near face is 37.4 m from the car's nose, about 2.6 s away at 11 m/s², so 4
        // s takes in the impact and some driving after it.
        host.RunFor(4f);
        Assert.True(traffic.crashed);
        Assert.Equal(1, wreck.breaks);
        Assert.Equal(car.runOverDamage, wreck.damage);
        // Unlike the wall, the victim must not stop the car: it keeps more than half of the
        // run-over speed.
        Assert.True(car.speed > car.runOverSpeed * 0.5f);
    }
}
