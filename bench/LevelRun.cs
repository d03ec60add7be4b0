using System.Diagnostics;
using MechaCity.Game.Ai;
using MechaCity.Game.Combat.Health;
using MechaCity.Game.Level;
using MechaCity.Game.Persistence;
using MechaCity.Game.Session;
using MechaCity.Platform.Core;
using MechaCity.Platform.Hosting;
using MechaCity.Platform.Services;

namespace MechaCity.Bench;

/// <summary>
/// One play scene stepped headlessly for 60 s of level 6 with a player fighting in it: waves respawn twice a second,
/// the player cannot die and the score target is out of reach unless asked. Prints the frame time p50/p99, the
/// allocations of a steady frame (on the frame's own thread, and on every thread), the flyers and traffic cars
/// about, the most ground agents alive at once and those killed, the player's attacks, the worst frame, the frames
/// over 4 ms and the collections with their pauses, each line named with <c>prefix</c>.
/// </summary>
public static class LevelRun
{
    /// <summary>Frames at the start left out of the allocation count: first uses fill caches and pools.</summary>
    private const int WarmUpFrames = 300;

    /// <summary>A simulation frame longer than this is a hitch: it leaves too little of a 60 Hz frame for drawing.</summary>
    private const double HitchMs = 4.0;

    /// <summary>
    /// Measures <paramref name="scene"/>; <paramref name="after"/> runs with the level's ground agents while the scene is
    /// still up. Returns the frame time p99 in milliseconds.
    /// </summary>
    public static double Measure(BenchReport report, string prefix, string scene, Action start, Action<float> tick,
        (string name, Func<int> count) attacks, float targetInLevel = 1e6f, Action<List<AIManager>>? after = null)
    {
        double p99 = 0;
        InLevel(scene, targetInLevel, host =>
        {
            start();
            const float dt = 1f / 60f;
            int frames = (int)(60f / dt);
            var times = new double[frames];
            var watch = new Stopwatch();
            var agents = EngineObject.FindObjectsOfType<AIManager>();
            var keepAlive = new Immortal();
            int mostAlive = 0;
            long allocated = 0, allocatedEverywhere = 0;
            int collections = GC.CollectionCount(0);
            var paused = GC.GetTotalPauseDuration();
            for (int i = 0; i < frames; i++)
            {
                keepAlive.Renew();
                tick(i * dt);
                long before = GC.GetAllocatedBytesForCurrentThread(), everyBefore = GC.GetTotalAllocatedBytes();
                watch.Restart();
                host.Frame(dt);
                times[i] = watch.Elapsed.TotalMilliseconds;
                if (i >= WarmUpFrames)
                {
                    allocated += GC.GetAllocatedBytesForCurrentThread() - before;
                    // background work the frame hands off (mesh cuts, save writes) shows only here
                    allocatedEverywhere += GC.GetTotalAllocatedBytes() - everyBefore;
                }
                mostAlive = Math.Max(mostAlive, agents.Count(a => a.isAlive));
            }
            collections = GC.CollectionCount(0) - collections;
            paused = GC.GetTotalPauseDuration() - paused;
            var (worst, hitches) = BenchReport.WorstAfterFirstSecond(times, dt, HitchMs);
            double worstMs = worst < 0 ? 0 : times[worst], worstAt = Math.Max(worst, 0) * dt;
            Array.Sort(times);
            report.Line($"{prefix}_frame_ms_p50", BenchReport.Percentile(times, 0.5), "ms");
            p99 = BenchReport.Percentile(times, 0.99);
            report.Line($"{prefix}_frame_ms_p99", p99, "ms");
            report.Line($"{prefix}_frame_ms_max", worstMs, "ms");
            report.Line($"{prefix}_frame_ms_max_at", worstAt, "s");
            report.Line($"{prefix}_frames_over_4ms", hitches, "frames");
            report.Line($"{prefix}_gc_collections", collections, "count");
            report.Line($"{prefix}_gc_pause_ms", paused.TotalMilliseconds, "ms");
            report.Line($"{prefix}_flyers_alive", SceneObject.FindAllWithTag("AirItem").Length, "count");
            report.Line($"{prefix}_traffic_cars", SceneObject.FindAllWithTag("TrafficCar").Length, "count");
            report.Line($"{prefix}_{attacks.name}", attacks.count(), "count");
            report.Line($"{prefix}_ground_agents", mostAlive, "count");
            report.Line($"{prefix}_ground_agents_killed", agents.Count(a => !a.isAlive), "count");
            report.Line($"{prefix}_alloc_bytes_per_frame", allocated / (double)(frames - WarmUpFrames), "bytes");
            report.Line($"{prefix}_alloc_all_threads_bytes_per_frame", allocatedEverywhere / (double)(frames - WarmUpFrames), "bytes");
            after?.Invoke(agents);
        });
        return p99;
    }

    /// <summary>
    /// Runs <paramref name="body"/> with <paramref name="scene"/> loaded at level 6 in a throw-away data folder, dice
    /// seeded, waves respawning twice a second.
    /// </summary>
    public static void InLevel(string scene, float targetInLevel, Action<HeadlessHost> body)
    {
        var folder = Directory.CreateTempSubdirectory("mechacity-bench").FullName;
        DataFolder.Use(folder);
        try
        {
            // as the window's game runs
            using var host = new HeadlessHost { settleHeapOnSceneLoad = true };
            Dice.Seed(6);
            var gm = GameManager.Instance;
            (gm.CurrentLevel, gm.Mode, gm.Initialized) = (6, 0, true);
            Keel_SaveLoad.InitializeGame();
            (SaveData.Instance!.Level, SaveData.Instance.TargetInLevel) = (6, targetInLevel);
            Tools.ToolScenes.RegisterAll();
            host.LoadScene(scene);
            host.Step(2);
            Handler.Instance!.RespawnTime = 0.5f;
            body(host);
        }
        finally
        {
            DataFolder.Use(null);
            Directory.Delete(folder, true);
        }
    }

    /// <summary>Keeps the player alive through the fight: call <see cref="Renew"/> before every frame.</summary>
    public sealed class Immortal
    {
        private readonly PlayerHealthManager _melee = Handler.Instance!.Robot_Player!.GetComponent<PlayerHealthManager>()!;

        public void Renew()
        {
            Handler.Instance!.CurrentHealth = 1e9f;
            _melee.playerHealth = int.MaxValue / 2;
        }
    }
}
