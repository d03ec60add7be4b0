using System.Diagnostics;
using MechaCity.Game.Combat.MeshDestruction;
using MechaCity.Game.Scenes.City;
using MechaCity.Game.Scenes.Models;
using MechaCity.Game.Scenes.Player;
using MechaCity.Platform;
using MechaCity.Platform.Rendering;

namespace MechaCity.Bench;

/// <summary>The cost of breaking one traffic car with three cut cascades: cutting, capping and making the eight physical pieces.</summary>
public sealed class MeshBreakBench : IBenchMode
{
    public string Name => "meshbreak";
    public string Description => "one 3-cascade break of a traffic car (median of 200)";

    public void Run(BenchReport report) => Report(report);

    /// <summary>Measures on its own host and prints <c>mesh_break_ms</c> (also called from the level bench).</summary>
    public static void Report(BenchReport report)
    {
        const int runs = 200;
        var times = new double[runs];
        int triangles = 0;
        using (var host = new HeadlessHost())
        {
            var template = TrafficCarModel.Build(TrafficCarKind.Sedan, 1);
            var watch = new Stopwatch();
            for (int i = -20; i < runs; i++)
            {
                var car = EngineObject.Instantiate(template);
                var breakable = BreakableProp.Prepare(car, GameLayers.TrafficCar, 3, 100f);
                triangles = car.GetComponent<MeshFilter>()!.sharedMesh!.triangleIndexCount / 3;
                host.Step();
                // charge this break with its own garbage only, not the set-up's
                GC.Collect();
                GC.WaitForPendingFinalizers();
                watch.Restart();
                breakable.DestroyMesh();
                double ms = watch.Elapsed.TotalMilliseconds;
                if (i >= 0) times[i] = ms;
                host.Step();
                foreach (var piece in EngineObject.FindObjectsOfType<MeshDestroy>()) EngineObject.DestroyImmediate(piece.sceneObject);
            }
        }
        Array.Sort(times);
        report.Line("mesh_break_ms", BenchReport.Percentile(times, 0.5), "ms");
        report.Line("mesh_break_ms_min", times[0], "ms");
        report.Line("mesh_break_ms_p99", BenchReport.Percentile(times, 0.99), "ms");
        report.Line("mesh_break_triangles", triangles, "count");
    }
}
