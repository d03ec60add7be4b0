using System.Diagnostics;
using MechaCity.Game.Level;
using MechaCity.Game.Persistence;
using MechaCity.Game.Session;
using MechaCity.Platform;

namespace MechaCity.Bench;

/// <summary>
/// One play scene stepped headlessly for 60 s of level 6 with a player fighting in it: waves respawn twice a second and
/// the player cannot die and the score target is out of reach unless asked. Prints the frame time p50/p99, the flyers and
/// traffic cars about and the player's attacks, each line named with <c>prefix</c>.
/// </summary>
public static class LevelRun
{
    public static void Measure(BenchReport report, string prefix, string scene, Action start, Action<float> tick,
        (string name, Func<int> count) attacks, float targetInLevel = 1e6f)
    {
        var folder = Directory.CreateTempSubdirectory("mechacity-bench").FullName;
        DataFolder.Use(folder);
        try
        {
            using var host = new HeadlessHost();
            Dice.Seed(6);
            var gm = GameManager.Instance;
            (gm.CurrentLevel, gm.Mode, gm.Initialized) = (6, 0, true);
            SaveData.Instance = new SaveData { Level = 6, TargetInLevel = targetInLevel };
            Game.GameScenes.RegisterAll();
            host.LoadScene(scene);
            host.Step(2);
            Handler.Instance!.RespawnTime = 0.5f;
            start();
            const float dt = 1f / 60f;
            int frames = (int)(60f / dt);
            var times = new double[frames];
            var watch = new Stopwatch();
            for (int i = 0; i < frames; i++)
            {
                Handler.Instance.CurrentHealth = 1e9f;
                tick(i * dt);
                watch.Restart();
                host.Frame(dt);
                times[i] = watch.Elapsed.TotalMilliseconds;
            }
            Array.Sort(times);
            report.Line($"{prefix}_frame_ms_p50", BenchReport.Percentile(times, 0.5), "ms");
            report.Line($"{prefix}_frame_ms_p99", BenchReport.Percentile(times, 0.99), "ms");
            report.Line($"{prefix}_flyers_alive", SceneObject.FindAllWithTag("AirItem").Length, "count");
            report.Line($"{prefix}_traffic_cars", SceneObject.FindAllWithTag("TrafficCar").Length, "count");
            report.Line($"{prefix}_{attacks.name}", attacks.count(), "count");
        }
        finally
        {
            DataFolder.Use(null);
            Directory.Delete(folder, true);
        }
    }
}
