using MechaCity.Game.Scenes.Play;

namespace MechaCity.Bench;

/// <summary>Frame time of the robot's play scene stepped headlessly for 60 s of level 6: the city, its traffic driving, the waves flying and firing.</summary>
public sealed class LevelBench : IBenchMode
{
    public string Name => "level";
    public string Description => "GamePlay scene, level 6, 60 s of waves and traffic with the robot fighting: frame time p50/p99; one mesh break";

    public void Run(BenchReport report)
    {
        try
        {
            RobotBot? bot = null;
            LevelRun.Measure(report, "level", GamePlayScene.Name, start: () => bot = new RobotBot(), tick: t => bot!.Tick(t),
                attacks: ("robot_attacks", () => bot!.attacks), targetInLevel: 200f);
        }
        finally
        {
            MeshBreakBench.Report(report);
        }
    }
}
