using System.Diagnostics;
using MechaCity.Game;
using MechaCity.Game.Art.Models;
using MechaCity.Game.Persistence;
using MechaCity.Game.Prefabs.Props;
using MechaCity.Game.Scenes.Play;
using MechaCity.Game.Session;
using MechaCity.Platform;
using MechaCity.Platform.Rendering;

namespace MechaCity.Bench;

/// <summary>
/// The cost of breaking one traffic car with three cut cascades in the play scene: reward, explosion, cutting,
/// capping and the eight physical pieces, up to their first physics step.
/// </summary>
public sealed class MeshBreakBench : IBenchMode
{
    public string Name => "meshbreak";
    public string Description => "one 3-cascade break of a traffic car in the play scene (median of 200)";

    public void Run(BenchReport report)
    {
        var folder = Directory.CreateTempSubdirectory("mechacity-bench").FullName;
        DataFolder.Use(folder);
        try
        {
            Report(report);
        }
        finally
        {
            DataFolder.Use(null);
            Directory.Delete(folder, true);
        }
    }

    /// <summary>Measures on its own host and prints <c>mesh_break_ms</c> (also called from the level bench).</summary>
    public static void Report(BenchReport report)
    {
        const int runs = 200;
        var times = new double[runs];
        var cutTimes = new double[runs];
        long allocated = 0;
        int triangles = 0;
        using (var host = new HeadlessHost())
        {
            var gm = GameManager.Instance;
            (gm.CurrentLevel, gm.Mode, gm.Initialized) = (1, 0, true);
            SaveData.Instance = new SaveData { Level = 1 };
            GamePlayScene.Register();
            host.LoadScene(GamePlayScene.Name);
            host.Step(2);
            var template = TrafficCarModel.Build(TrafficCarKind.Sedan, 1);
            var watch = new Stopwatch();
            // enough warm-up breaks for the runtime to finish compiling the hot code
            for (int i = -150; i < runs; i++)
            {
                var car = EngineObject.Instantiate(template, new Vec3(0f, 0f, 40f), Rotation.identity);
                var breakable = BreakableProp.Prepare(car, GameLayers.TrafficCar, 3, 100f);
                triangles = car.GetComponent<MeshFilter>()!.sharedMesh!.triangleIndexCount / 3;
                host.Step();
                // the cutting alone (same mesh, other random planes): what is left is the pieces' objects and physics
                watch.Restart();
                breakable.Break(car.GetComponent<MeshFilter>()!.sharedMesh!, 3);
                double cutMs = watch.Elapsed.TotalMilliseconds;
                // charge this break with its own garbage only, not the set-up's
                GC.Collect();
                GC.WaitForPendingFinalizers();
                long before = GC.GetAllocatedBytesForCurrentThread();
                watch.Restart();
                breakable.DestroyMesh();
                double ms = watch.Elapsed.TotalMilliseconds;
                if (i >= 0)
                {
                    times[i] = ms;
                    cutTimes[i] = cutMs;
                    allocated += GC.GetAllocatedBytesForCurrentThread() - before;
                }
                host.Step();
                // the pieces carry the car's name and a mesh (no tag, and no MeshDestroy of their own)
                foreach (var piece in EngineObject.FindObjectsOfType<MeshFilter>())
                    if (piece.sceneObject.Alive() && piece.sceneObject.name == car.name && !piece.CompareTag(GameTags.TrafficCar))
                        EngineObject.DestroyImmediate(piece.sceneObject);
            }
        }
        Array.Sort(times);
        Array.Sort(cutTimes);
        report.Line("mesh_break_ms", BenchReport.Percentile(times, 0.5), "ms");
        report.Line("mesh_break_ms_min", times[0], "ms");
        report.Line("mesh_break_ms_p99", BenchReport.Percentile(times, 0.99), "ms");
        report.Line("mesh_break_cut_ms", BenchReport.Percentile(cutTimes, 0.5), "ms");
        report.Line("mesh_break_alloc_kb", allocated / 1024.0 / runs, "KB");
        report.Line("mesh_break_triangles", triangles, "count");
    }
}
