using MechaCity.Game.Ai;
using MechaCity.Game.Robots;
using MechaCity.Game.Scenes.Play;
using MechaCity.Platform.Core;
using MechaCity.Platform.Navigation;

namespace MechaCity.Bench;

/// <summary>
/// Frame time of the robot's play scene stepped headlessly for 60 s of level 6: the city, its traffic driving, the
/// waves flying and firing, the level's whole ground force seeing, chasing and shooting the robot as it fights, its
/// robot enemies and the drop ships (held on screen) lowering soldiers; the allocations of a steady frame, the most
/// ground agents alive at once, and the cost of one agent's re-path.
/// </summary>
public sealed class LevelBench : IBenchMode
{
    public string Name => "level";
    public string Description => "GamePlay scene, level 6, 60 s of waves, traffic and the ground force with the robot fighting: frame time p50/p99, allocations per frame, agents alive, re-path cost; one mesh break";

    public void Run(BenchReport report)
    {
        try
        {
            RobotBot? bot = null;
            OnScreenShips? ships = null;
            int frame = 0;
            LevelRun.Measure(report, "level", GamePlayScene.Name,
                start: () => (bot, ships) = (new RobotBot(), new OnScreenShips()),
                tick: t =>
                {
                    bot!.Tick(t);
                    ships!.Tick(frame++);
                },
                attacks: ("robot_attacks", () => bot!.attacks),
                after: agents =>
                {
                    report.Line("nav_repath_us", RepathMicroseconds(agents), "us");
                    report.Line("level_robot_enemies_alive", EngineObject.FindObjectsOfType<BaseBehaviour>().Count(r => !r.isDead), "count");
                    report.Line("level_drop_ships_dropping", ships!.cycles, "count");
                });
        }
        finally
        {
            MeshBreakBench.Report(report);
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
