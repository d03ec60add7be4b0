using System.Diagnostics;
using MechaCity.Game;
using MechaCity.Game.Art.Models;
using MechaCity.Game.Combat.MeshDestruction;
using MechaCity.Game.Persistence;
using MechaCity.Game.Prefabs.Props;
using MechaCity.Game.Scenes.Play;
using MechaCity.Game.Session;
using MechaCity.Platform.Core;
using MechaCity.Platform.Hosting;
using MechaCity.Platform.Rendering;
using MechaCity.Platform.Services;

namespace MechaCity.Bench;

/// <summary>
/// What breaking traffic cars with three cut cascades costs the game's thread in the play scene: one car, and three
/// cars in the same frame. The break itself (reward, explosion, the planes drawn and the cut handed to a worker) and
/// each later frame that places pieces count on their own; a figure is the most any one frame of the break paid (the
/// placing frames counted above a plain frame measured just before). The allocations are every thread's.
/// </summary>
public sealed class MeshBreakBench : IBenchMode
{
    public string Name => "meshbreak";
    public string Description => "3-cascade breaks of traffic cars in the play scene, one car and three at once (200 of each)";

    /// <summary>Frames after the break that may still place pieces (one car's a frame).</summary>
    private const int PlacingFrames = 3;

    /// <summary>The window's frame pace: the worker cuts while the game waits for the next frame.</summary>
    private static readonly TimeSpan FramePace = TimeSpan.FromSeconds(1.0 / 60.0);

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

    /// <summary>Measures on its own host and prints the <c>mesh_break_*</c> lines (also called from the level bench).</summary>
    public static void Report(BenchReport report)
    {
        using var host = new HeadlessHost();
        var gm = GameManager.Instance;
        (gm.CurrentLevel, gm.Mode, gm.Initialized) = (1, 0, true);
        SaveData.Instance = new SaveData { Level = 1 };
        GamePlayScene.Register();
        host.LoadScene(GamePlayScene.Name);
        host.Step(2);
        var template = TrafficCarModel.Build(TrafficCarKind.Sedan, 1);
        var one = Measure(host, template, 1, report);
        var three = Measure(host, template, 3, null);
        Print(report, "mesh_break", one);
        Print(report, "mesh_break_three", three);
    }

    private sealed record Figures(double[] worst, double[] call, double[] placing, double allocKb);

    private static Figures Measure(HeadlessHost host, SceneObject template, int cars, BenchReport? cutReport)
    {
        const int runs = 200;
        var worst = new double[runs];
        var call = new double[runs];
        var placing = new double[runs];
        var cutTimes = new double[runs];
        long allocated = 0;
        int triangles = 0;
        var watch = new Stopwatch();
        var breakables = new MeshDestroy[cars];
        // enough warm-up breaks for the runtime to finish compiling the hot code
        for (int i = -100; i < runs; i++)
        {
            for (int c = 0; c < cars; c++)
            {
                var car = EngineObject.Instantiate(template, new Vec3(c * 6f, 0f, 40f), Rotation.identity);
                breakables[c] = BreakableProp.Prepare(car, GameLayers.TrafficCar, 3, 100f);
            }
            var mesh = breakables[0].GetComponent<MeshFilter>()!.sharedMesh!;
            triangles = mesh.triangleIndexCount / 3;
            host.Step();
            // the cutting alone, here on the game's thread (same mesh, other random planes)
            watch.Restart();
            MeshDestroy.Break(mesh, 3);
            double cutMs = watch.Elapsed.TotalMilliseconds;
            // charge the break with its own garbage only, not the set-up's or a plain frame's
            GC.Collect();
            GC.WaitForPendingFinalizers();
            long plain = GC.GetTotalAllocatedBytes(true);
            watch.Restart();
            host.Step();
            double plainMs = watch.Elapsed.TotalMilliseconds;
            long before = GC.GetTotalAllocatedBytes(true);
            long plainBytes = before - plain;
            long frameStart = Stopwatch.GetTimestamp();
            watch.Restart();
            foreach (var b in breakables) b.DestroyMesh();
            double callMs = watch.Elapsed.TotalMilliseconds;
            double placeMs = 0;
            for (int f = 0; f < PlacingFrames; f++)
            {
                WaitForNextFrame(frameStart);
                frameStart = Stopwatch.GetTimestamp();
                watch.Restart();
                host.Step();
                placeMs = Math.Max(placeMs, watch.Elapsed.TotalMilliseconds - plainMs);
            }
            long after = GC.GetTotalAllocatedBytes(true);
            if (BrokenPieces.Current.pendingCount > 0) throw new InvalidOperationException("pieces still waiting after the placing frames");
            if (i >= 0)
            {
                call[i] = callMs;
                placing[i] = placeMs;
                worst[i] = Math.Max(callMs, placeMs);
                cutTimes[i] = cutMs;
                allocated += after - before - PlacingFrames * plainBytes;
            }
            // the pieces carry the car's name and a mesh (no tag, and no MeshDestroy of their own)
            foreach (var piece in EngineObject.FindObjectsOfType<MeshFilter>())
                if (piece.sceneObject.Alive() && piece.sceneObject.name == template.name && !piece.CompareTag(GameTags.TrafficCar))
                    EngineObject.DestroyImmediate(piece.sceneObject);
        }
        if (cutReport != null)
        {
            Array.Sort(cutTimes);
            cutReport.Line("mesh_break_cut_ms", BenchReport.Percentile(cutTimes, 0.5), "ms");
            cutReport.Line("mesh_break_triangles", triangles, "count");
        }
        return new Figures(worst, call, placing, allocated / 1024.0 / runs);
    }

    /// <summary>Idles out the rest of the frame begun at <paramref name="frameStart"/>, as the window's frame pace does.</summary>
    private static void WaitForNextFrame(long frameStart)
    {
        var left = FramePace - Stopwatch.GetElapsedTime(frameStart);
        if (left > TimeSpan.Zero) Thread.Sleep(left);
    }

    private static void Print(BenchReport report, string prefix, Figures f)
    {
        foreach (var a in new[] { f.worst, f.call, f.placing }) Array.Sort(a);
        report.Line($"{prefix}_ms", BenchReport.Percentile(f.worst, 0.5), "ms");
        report.Line($"{prefix}_ms_min", f.worst[0], "ms");
        report.Line($"{prefix}_ms_p99", BenchReport.Percentile(f.worst, 0.99), "ms");
        report.Line($"{prefix}_call_ms_p99", BenchReport.Percentile(f.call, 0.99), "ms");
        report.Line($"{prefix}_place_ms_p99", BenchReport.Percentile(f.placing, 0.99), "ms");
        report.Line($"{prefix}_alloc_kb", f.allocKb, "KB");
    }
}
