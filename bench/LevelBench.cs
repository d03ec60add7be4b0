using System.Diagnostics;
using MechaCity.Game.Ai;
using MechaCity.Game.Combat.Health;
using MechaCity.Game.Level;
using MechaCity.Game.Persistence;
using MechaCity.Game.Robots;
using MechaCity.Game.Scenes.Play;
using MechaCity.Game.Session;
using MechaCity.Platform;
using MechaCity.Platform.Navigation;

namespace MechaCity.Bench;

/// <summary>
/// Frame time of the robot's play scene stepped headlessly for 60 s of level 6: the city, its traffic driving, the
/// waves flying and firing, the level's whole ground force seeing, chasing and shooting the robot as it fights, its
/// robot enemies, and the drop ships (held on screen) lowering soldiers; the allocations of a steady frame, the most
/// ground agents alive at once, and the cost of one agent's re-path.
/// </summary>
public sealed class LevelBench : IBenchMode
{
    public string Name => "level";
    public string Description => "GamePlay scene, level 6, 60 s of waves, traffic and the ground force with the robot fighting: frame time p50/p99, allocations per frame, agents alive, re-path cost; one mesh break";

    /// <summary>Frames at the start left out of the allocation count: first uses fill caches and pools.</summary>
    private const int WarmUpFrames = 300;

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
            var agents = EngineObject.FindObjectsOfType<AIManager>();
            var melee = Handler.Instance.Robot_Player!.GetComponent<PlayerHealthManager>()!;
            int mostAlive = 0;
            long allocated = 0;
            for (int i = 0; i < frames; i++)
            {
                Handler.Instance.CurrentHealth = 1e9f;
                melee.playerHealth = int.MaxValue / 2;
                bot.Tick(i * dt);
                ships.Tick(i);
                long before = GC.GetAllocatedBytesForCurrentThread();
                watch.Restart();
                host.Frame(dt);
                times[i] = watch.Elapsed.TotalMilliseconds;
                if (i >= WarmUpFrames) allocated += GC.GetAllocatedBytesForCurrentThread() - before;
                mostAlive = Math.Max(mostAlive, agents.Count(a => a.isAlive));
            }
            Array.Sort(times);
            report.Line("level_frame_ms_p50", BenchReport.Percentile(times, 0.5), "ms");
            report.Line("level_frame_ms_p99", BenchReport.Percentile(times, 0.99), "ms");
            report.Line("level_flyers_alive", SceneObject.FindAllWithTag("AirItem").Length, "count");
            report.Line("level_traffic_cars", SceneObject.FindAllWithTag("TrafficCar").Length, "count");
            report.Line("level_robot_attacks", bot.attacks, "count");
            report.Line("level_robot_enemies_alive", EngineObject.FindObjectsOfType<BaseBehaviour>().Count(r => !r.isDead), "count");
            report.Line("level_drop_ships_dropping", ships.cycles, "count");
            report.Line("level_ground_agents", mostAlive, "count");
            report.Line("level_ground_agents_killed", agents.Count(a => !a.isAlive), "count");
            report.Line("level_alloc_bytes_per_frame", allocated / (double)(frames - WarmUpFrames), "bytes");
            report.Line("nav_repath_us", RepathMicroseconds(agents), "us");
        }
        finally
        {
            MeshBreakBench.Report(report);
            DataFolder.Use(null);
            Directory.Delete(folder, true);
        }
    }

    /// <summary>
    /// Median cost of one agent planning a fresh path across the city: from where an agent stands to a point
    /// 40–120 m away on the nav mesh, as a chase or a wander does.
    /// </summary>
    private static double RepathMicroseconds(List<AIManager> agents)
    {
        var standing = agents.Where(a => a.agent is { isActiveAndEnabled: true }).Select(a => a.agent!).ToList();
        if (standing.Count == 0) standing = agents.Select(a => a.agent!).Where(a => a != null).ToList();
        if (standing.Count == 0) return 0;
        var goals = new List<Vec3>();
        while (goals.Count < 64)
        {
            var from = standing[goals.Count % standing.Count].transform.position;
            float angle = Dice.Range(0f, MathF.Tau), distance = Dice.Range(40f, 120f);
            if (NavMesh.SamplePosition(from + new Vec3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * distance, out var hit, 20f))
                goals.Add(hit.position);
        }
        var path = new NavMeshPath();
        int n = 0;
        return BenchReport.MedianSeconds(201, () =>
        {
            var a = standing[n % standing.Count];
            NavMesh.CalculatePath(a.transform.position, goals[n++ % goals.Count], NavMesh.AllAreas, path);
        }) * 1e6;
    }

}
