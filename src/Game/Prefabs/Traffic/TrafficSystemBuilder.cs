using MechaCity.Game.Art.Models;
using MechaCity.Game.Prefabs.Powers;
using MechaCity.Game.Prefabs.Props;
using MechaCity.Game.Tuning;
using MechaCity.Platform.Core;
using MechaCity.Platform.Packages.Traffic;
using MechaCity.Platform.Physics;

namespace MechaCity.Game.Prefabs.Traffic;

/// <summary>Builds the road traffic of a play scene: a "TrafficSystem" root driving a mix of cars round the city's road loops.</summary>
public static class TrafficSystemBuilder
{
    public const string RootName = "TrafficSystem";

    /// <summary>Mostly sedans in the street colours, some taxis and vans, the odd bus.</summary>
    private static readonly (TrafficCarKind kind, int colour, float length, float cruise)[] Mix =
    [
        (TrafficCarKind.Sedan, 0, 4f, 9f), (TrafficCarKind.Taxi, 0, 4.1f, 10f), (TrafficCarKind.Sedan, 1, 4f, 9.5f),
        (TrafficCarKind.Van, 0, 4.8f, 8f), (TrafficCarKind.Sedan, 2, 4f, 9f), (TrafficCarKind.Sedan, 3, 4f, 10f),
        (TrafficCarKind.Bus, 0, 9f, 7f), (TrafficCarKind.Sedan, 4, 4f, 9f), (TrafficCarKind.Taxi, 0, 4.1f, 10f),
        (TrafficCarKind.Sedan, 5, 4f, 9.5f),
    ];

    /// <summary>
    /// Creates the traffic root under <paramref name="parent"/> (or at the scene root) with
    /// <paramref name="carCount"/> cars spread over <paramref name="roadLoops"/> (each a closed lane line in driving order).
    /// </summary>
    public static TrafficSystem Build(IReadOnlyList<IReadOnlyList<Vec3>> roadLoops, int carCount, Transform? parent = null)
    {
        var root = new SceneObject(RootName);
        if (parent != null) root.transform.SetParent(parent, false);
        var system = root.AddComponent<TrafficSystem>();
        foreach (var points in roadLoops)
        {
            if (points.Count < 2) continue;
            system.AddLoop(new TrafficLoop(points));
        }
        system.carTemplates = Mix.Select(m => CarTemplate(m.kind, m.colour, m.length, m.cruise)).ToArray();
        system.Populate(carCount);
        return system;
    }

    /// <summary>One traffic car, ready to be cloned: model, name, tag and driving data.</summary>
    public static SceneObject CarTemplate(TrafficCarKind kind, int colour, float length, float cruiseSpeed)
    {
        var car = TrafficCarModel.Build(kind, colour);
        car.name = TrafficCar.ObjectName;
        car.tag = TrafficCar.Tag;
        var driving = car.AddComponent<TrafficCar>();
        driving.length = length;
        driving.cruiseSpeed = cruiseSpeed;
        // a solid, moved by the traffic system: shots and the player's car hit it
        var height = length > 6f ? 3.2f : 1.6f;
        var box = car.AddComponent<BoxCollider>();
        box.size = new Vec3(length > 6f ? 2.5f : 1.9f, height, length);
        box.center = new Vec3(0f, height * 0.5f, 0f);
        var body = car.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
        BreakableProp.Prepare(car, GameLayers.TrafficCar, PlayTuning.TrafficCutCascades, PlayTuning.TrafficExplodeForce);
        Catchable.Prepare(car, length * 0.6f);
        return car;
    }
}
