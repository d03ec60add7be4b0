/*
 * Builds eight cars evenly spaced on a circle of radius 31 under one root, prepares each as a
 * breakable prop, and returns the root switched off, so the caller must activate it.
 */
using MechaCity.Game.Scenes.Models;
using MechaCity.Game.Scenes.City;
using MechaCity.Game.Scenes.Player;
using MechaCity.Platform;

namespace MechaCity.Game.Scenes.Play;

/// <summary>The road traffic root of the play scene: cars tagged "TrafficCar" on the ring road, shown when play begins.</summary>
public static class PlayTraffic
{
    public static SceneObject Build()
    {
        var root = new SceneObject("TrafficSystem");
        var kinds = Enum.GetValues<TrafficCarKind>();
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.Tau / 8f;
            var car = EngineObject.Instantiate(TrafficCarModel.Build(kinds[i % kinds.Length], i), root.transform);
            car.name = "Traffic Car";
            car.tag = "TrafficCar";
            BreakableProp.Prepare(car, GameLayers.TrafficCar, PlayerTuning.TrafficCutCascades, PlayerTuning.TrafficExplodeForce);
            car.transform.localPosition = new Vec3(MathF.Sin(a) * 31f, 0f, MathF.Cos(a) * 31f);
            // Yaw is the car's bearing plus a quarter turn, which sets it along the ring: car 2
            // has a = 90 degrees, stands at (31, 0, 0) and gets yaw 180.
            car.transform.localRotation = Rotation.Euler(0f, a * 180f / MathF.PI + 90f, 0f);
        }
        root.SetActive(false);
        return root;
    }
}
