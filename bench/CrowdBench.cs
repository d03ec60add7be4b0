using MechaCity.Game.Scenes.Play;
using MechaCity.Game.Tuning;

namespace MechaCity.Bench;

/// <summary>
/// How the simulation's cost grows with the number of agents: the robot's level 6 fought headlessly with its ground
/// force multiplied by 1, 2, 4 and 8 (30 to 240 soldiers, cowards and companions seeing, chasing and shooting), each
/// run as the level bench runs its fight. Prints, per force size n, <c>crowd_n_frame_ms_p50/p99</c>, the allocations of
/// a steady frame and the agents alive at most; then the p99 at the largest force against the smallest.
/// </summary>
public sealed class CrowdBench : IBenchMode
{
    private const int Level = 6;
    private static readonly int[] Multipliers = [1, 2, 4, 8];

    public string Name => "crowd";
    public string Description => "level 6's fight with its ground force x1, x2, x4, x8 (30-240 agents): frame time p50/p99 and allocations per frame at each size";

    public void Run(BenchReport report)
    {
        var levels = PlayTuning.Levels;
        var designed = levels[Level - 1];
        var p99 = new Dictionary<int, double>();
        try
        {
            foreach (int k in Multipliers)
            {
                var g = designed.Ground;
                var ground = g with { Riflemen = g.Riflemen * k, Brawlers = g.Brawlers * k, Cowards = g.Cowards * k, Companions = g.Companions * k };
                levels[Level - 1] = designed with { Ground = ground };
                RobotBot? bot = null;
                OnScreenShips? ships = null;
                int frame = 0;
                string prefix = $"crowd_{ground.Agents}";
                p99[ground.Agents] = LevelRun.Measure(report, prefix, GamePlayScene.Name,
                    start: () => (bot, ships) = (new RobotBot(), new OnScreenShips()),
                    tick: t =>
                    {
                        bot!.Tick(t);
                        ships!.Tick(frame++);
                    },
                    attacks: ("robot_attacks", () => bot!.attacks));
            }
        }
        finally
        {
            levels[Level - 1] = designed;
        }
        int fewest = p99.Keys.Min(), most = p99.Keys.Max();
        report.Line($"crowd_p99_ratio_{most}_to_{fewest}", p99[most] / Math.Max(1e-6, p99[fewest]), "x");
    }
}
