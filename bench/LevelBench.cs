using System.Diagnostics;
using MechaCity.Game.Level;
using MechaCity.Game.Persistence;
using MechaCity.Game.Robots;
using MechaCity.Game.Scenes.Play;
using MechaCity.Game.Session;
using MechaCity.Platform;

namespace MechaCity.Bench;

/// <summary>Frame time of the robot's play scene stepped headlessly for 60 s of level 6: the city, its traffic driving, the waves flying and firing,
/// its robot enemies and the drop ships (held on screen) lowering soldiers.</summary>
public sealed class LevelBench : IBenchMode
{
    public string Name => "level";
    public string Description => "GamePlay scene, level 6, 60 s of waves and traffic with the robot fighting: frame time p50/p99; one mesh break";

    public void Run(BenchReport report)
    {
        var folder = Directory.CreateTempSubdirectory("mechacity-bench").FullName;
        DataFolder.Use(folder);
        try
        {
            using var host = new HeadlessHost();
            Dice.Seed(6);
            var gm = GameManager.Instance;
            (gm.CurrentLevel, gm.Mode, gm.Initialized) = (6, 0, true);
            SaveData.Instance = new SaveData { Level = 6 };
            GamePlayScene.Register();
            host.LoadScene(GamePlayScene.Name);
            // endless fight: the score target is out of reach, the player cannot die
            host.Step(2);
            Handler.Instance!.RespawnTime = 0.5f;
            const float dt = 1f / 60f;
            int frames = (int)(60f / dt);
            var times = new double[frames];
            var watch = new Stopwatch();
            var bot = new RobotBot();
            var ships = new OnScreenShips();
            for (int i = 0; i < frames; i++)
            {
                Handler.Instance.CurrentHealth = 1e9f;
                bot.Tick(i * dt);
                ships.Tick(i);
                watch.Restart();
                host.Frame(dt);
                times[i] = watch.Elapsed.TotalMilliseconds;
            }
            Array.Sort(times);
            report.Line("level_frame_ms_p50", BenchReport.Percentile(times, 0.5), "ms");
            report.Line("level_frame_ms_p99", BenchReport.Percentile(times, 0.99), "ms");
            report.Line("level_flyers_alive", SceneObject.FindAllWithTag("AirItem").Length, "count");
            report.Line("level_traffic_cars", SceneObject.FindAllWithTag("TrafficCar").Length, "count");
            report.Line("level_robot_attacks", bot.attacks, "count");
            report.Line("level_robot_enemies_alive", EngineObject.FindObjectsOfType<BaseBehaviour>().Count(r => !r.isDead), "count");
            report.Line("level_drop_ships_dropping", ships.cycles, "count");
        }
        finally
        {
            MeshBreakBench.Report(report);
            DataFolder.Use(null);
            Directory.Delete(folder, true);
        }
    }
}
