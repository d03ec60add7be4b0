using System.Diagnostics;
using System.Globalization;
using MechaCity.Desktop.Hosting;
using MechaCity.Desktop.Rendering;
using MechaCity.Game.Scenes.Play;
using MechaCity.Platform.Core;
using MechaCity.Platform.Rendering;
using MechaCity.Platform.Services.Settings;
using MechaCity.Tools.ScriptedPlayer;
using Raylib_cs;

namespace MechaCity.Bench;

/// <summary>
/// Level 6 of each play scene drawn in a window (1280×720 unless <c>--size</c> says otherwise) by our renderer while the player fights its whole force
/// (ground agents, robot enemies, drop ships held on screen, flying waves, traffic, cars and props breaking): the
/// robot by the bench's bot, the ball and the dragon by the scripted fighters. Prints the frame time p50/p99, the
/// worst frame and the frames over 33 ms after the first second, the simulation's and the drawing's shares, the
/// collections of any generation and of gen 2 during play, the managed bytes allocated per frame once warmed up, the CPU time per frame of the software rasteriser (all its threads added up) and of the
/// window's thread (simulation, submission and the driver's share of drawing), and at the
/// end our renderer against the same meshes drawn by plain raylib calls. Play lasts 120 s a scene at a fixed
/// 1/60 s step; MECHACITY_FIGHT_SECONDS sets another length. Needs an X display.
/// </summary>
public sealed class FightBench : IBenchMode
{
    private const float Step = 1f / 60f, DefaultSeconds = 120f;
    private const double HitchMs = 33.0;
    private const int OverheadFrames = 60;
    /// <summary>Frames at the start left out of the allocation count: first uses fill caches and pools.</summary>
    private const int WarmUpFrames = 300;
    public const string SecondsVariable = "MECHACITY_FIGHT_SECONDS";
    /// <summary>The software rasteriser's worker threads, by their name's start.</summary>
    private const string RasterThreads = "llvmpipe";

    public string Name => "fight";
    public string Description => $"each play scene's level 6 fought in a window (1280x720, --size WxH to change) for 120 s ({SecondsVariable} to change): frame time p50/p99/max, hitches, sim p99, GCs, allocations, overhead vs raw raylib (needs a display)";

    public void Run(BenchReport report)
    {
        if (!DisplayProbe.Available(out var problem))
        {
            Console.Error.WriteLine($"fight: skipped, {problem}");
            return;
        }
        if (!TryReadSeconds(out float seconds)) return;
        var size = (report.options.width, report.options.height);
        report.Line("fight_window_width", size.width, "px");
        report.Line("fight_window_height", size.height, "px");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        GameWindow.Open(size.width, size.height, "MechaCity fight bench");
        Raylib.SetTargetFPS(0);
        try
        {
            Fight(report, size, "fight", GamePlayScene.Name, seconds, () =>
            {
                var bot = new RobotBot();
                return bot.Tick;
            });
            Fight(report, size, "fight_roller", GamePlayRollerScene.Name, seconds, () =>
            {
                ScriptedFight.Begin(hands => new RollerFighter(hands).Fight());
                return _ => { };
            });
            Fight(report, size, "fight_dragon", GamePlayDragonScene.Name, seconds, () =>
            {
                ScriptedFight.Begin(hands => new DragonFighter(hands).Fight());
                return _ => { };
            });
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static bool TryReadSeconds(out float seconds)
    {
        seconds = DefaultSeconds;
        var text = Environment.GetEnvironmentVariable(SecondsVariable);
        if (string.IsNullOrWhiteSpace(text)) return true;
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out seconds) && seconds >= 2f) return true;
        Console.Error.WriteLine($"fight: {SecondsVariable}='{text}' is not a number of seconds (2 or more)");
        return false;
    }

    /// <summary>One scene: <paramref name="start"/> sets the fighter up and returns what to call before each frame with the play time.</summary>
    private static void Fight(BenchReport report, (int width, int height) size, string prefix, string scene, float seconds, Func<Action<float>> start)
    {
        LevelRun.InLevel(scene, 1e6f, host =>
        {
            using var renderer = new SceneRenderer
            {
                shadowsAllowed = GameSettings.IsOn(GameSettings.Shadows),
                drawDistance = GameSettings.DrawDistances[GameSettings.DrawDistance.value],
            };
            var tick = start();
            var ships = new OnScreenShips();
            var keepAlive = new LevelRun.Immortal();
            int frames = (int)(seconds / Step);
            var frameMs = new double[frames];
            var simMs = new double[frames];
            var drawMs = new double[frames];
            long batchedVertices = 0, shadowBatchedVertices = 0;
            int simulated = 0;
            double simulating = 0, driving = 0;
            // in the window's own frame order, so the figures are the game's; the bench's own driving is left out
            var order = FrameOverlap.ForDriver(() =>
            {
                int k = simulated++;
                long d0 = Stopwatch.GetTimestamp();
                keepAlive.Renew();
                tick(k * Step);
                ships.Tick(k);
                long s0 = Stopwatch.GetTimestamp();
                host.Frame(Step);
                simulating += Stopwatch.GetElapsedTime(s0).TotalMilliseconds;
                driving += Stopwatch.GetElapsedTime(d0, s0).TotalMilliseconds;
            });
            int gen2 = GC.CollectionCount(2), collections = GC.CollectionCount(0);
            long allocated = 0;
            double rasterCpu = ThreadCpu.Ms(RasterThreads), windowCpu = ThreadCpu.CurrentMs();
            for (int i = 0; i < frames; i++)
            {
                long t0 = Stopwatch.GetTimestamp();
                // every thread's, as the simulation may be run while the rasteriser shades
                long bytes0 = GC.GetTotalAllocatedBytes();
                simulating = driving = 0;
                order.Begin();
                renderer.Render(size.width, size.height);
                order.End(more: i + 1 < frames);
                if (i >= WarmUpFrames) allocated += GC.GetTotalAllocatedBytes() - bytes0;
                // the simulation run during this frame: its own, or the next one's while this one was shaded
                simMs[i] = simulating;
                frameMs[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds - driving;
                drawMs[i] = frameMs[i] - simulating;
                batchedVertices += renderer.stats.batchedVertices;
                shadowBatchedVertices += renderer.stats.shadowBatchedVertices;
            }
            gen2 = GC.CollectionCount(2) - gen2;
            collections = GC.CollectionCount(0) - collections;
            rasterCpu = ThreadCpu.Ms(RasterThreads) - rasterCpu;
            windowCpu = ThreadCpu.CurrentMs() - windowCpu;
            var (maxMs, maxAt, maxSimMs, hitches) = WorstAfterFirstSecond(frameMs, simMs);
            var (simMax, simMaxAt, _, _) = WorstAfterFirstSecond(simMs, simMs);
            Array.Sort(frameMs);
            Array.Sort(simMs);
            Array.Sort(drawMs);
            report.Line($"{prefix}_frame_ms_p50", BenchReport.Percentile(frameMs, 0.5), "ms");
            report.Line($"{prefix}_frame_ms_p99", BenchReport.Percentile(frameMs, 0.99), "ms");
            report.Line($"{prefix}_frame_ms_max", maxMs, "ms");
            report.Line($"{prefix}_frame_ms_max_at", maxAt, "s");
            report.Line($"{prefix}_frame_ms_max_sim", maxSimMs, "ms");
            report.Line($"{prefix}_frames_over_33ms", hitches, "frames");
            report.Line($"{prefix}_sim_ms_max", simMax, "ms");
            report.Line($"{prefix}_sim_ms_max_at", simMaxAt, "s");
            report.Line($"{prefix}_sim_ms_p50", BenchReport.Percentile(simMs, 0.5), "ms");
            report.Line($"{prefix}_sim_ms_p99", BenchReport.Percentile(simMs, 0.99), "ms");
            report.Line($"{prefix}_draw_ms_p50", BenchReport.Percentile(drawMs, 0.5), "ms");
            report.Line($"{prefix}_draw_ms_p99", BenchReport.Percentile(drawMs, 0.99), "ms");
            report.Line($"{prefix}_gc_collections", collections, "count");
            report.Line($"{prefix}_gen2_collections", gen2, "count");
            report.Line($"{prefix}_alloc_bytes_per_frame", allocated / (double)Math.Max(1, frames - WarmUpFrames), "bytes");
            report.Line($"{prefix}_raster_cpu_ms", rasterCpu / frames, "ms/frame");
            report.Line($"{prefix}_window_cpu_ms", windowCpu / frames, "ms/frame");
            var stats = renderer.stats;
            report.Line($"{prefix}_draw_calls", stats.drawCalls, "calls");
            report.Line($"{prefix}_visible", stats.visibleRenderers, "renderers");
            report.Line($"{prefix}_triangles", stats.triangles, "triangles");
            report.Line($"{prefix}_batched_vertices", (double)batchedVertices / frames, "vertices/frame");
            report.Line($"{prefix}_shadow_batched_vertices", (double)shadowBatchedVertices / frames, "vertices/frame");
            report.Line($"{prefix}_flyers_alive", SceneObject.FindAllWithTag("AirItem").Length, "count");
            report.Line($"{prefix}_traffic_cars", SceneObject.FindAllWithTag("TrafficCar").Length, "count");
            Overhead(report, size, prefix, renderer);
        });
    }

    /// <summary>
    /// The longest frame after the first second (the tail of loading), when in play it came, the simulation's part
    /// of it, and how many frames took over 33 ms.
    /// </summary>
    private static (double ms, double at, double simMs, int over) WorstAfterFirstSecond(double[] frameMs, double[] simMs)
    {
        var (worst, over) = BenchReport.WorstAfterFirstSecond(frameMs, Step, HitchMs);
        return worst < 0 ? (0, 0, 0, 0) : (frameMs[worst], worst * Step, simMs[worst], over);
    }

    /// <summary>
    /// The fight's last frame held still and drawn again: by our renderer without shadows and by plain raylib calls
    /// on the same meshes (all renderers in play, no culling), as the render bench compares the city.
    /// </summary>
    private static void Overhead(BenchReport report, (int width, int height) size, string prefix, SceneRenderer renderer)
    {
        renderer.shadowsAllowed = false;
        double ours = MedianDrawMs(() => renderer.Render(size.width, size.height));
        using var raw = new RawDrawer(RendererRegistry.all.Where(r => r.isActiveAndEnabled && r.sharedMaterial != null));
        double plain = MedianDrawMs(raw.Draw);
        report.Line($"{prefix}_noshadow_ms", ours, "ms");
        report.Line($"{prefix}_raw_ms", plain, "ms");
        report.Line($"{prefix}_overhead_ratio", ours / plain, "x");
    }

    private static double MedianDrawMs(Action draw) => BenchReport.MedianSeconds(OverheadFrames, () =>
    {
        Raylib.BeginDrawing();
        draw();
        Raylib.EndDrawing();
    }) * 1000.0;
}
