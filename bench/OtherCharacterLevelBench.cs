using MechaCity.Game.Scenes.Play;
using MechaCity.Tools.ScriptedPlayer;

namespace MechaCity.Bench;

/// <summary>Frame time of the rolling ball's play scene, level 6, with the scripted ball fighting the waves.</summary>
public sealed class RollerLevelBench : IBenchMode
{
    public string Name => "level-roller";
    public string Description => "GamePlayRoller scene, level 6, 60 s of waves and traffic with the ball rolling, spinning and jumping: frame time p50/p99";

    public void Run(BenchReport report)
    {
        RollerFighter? fighter = null;
        LevelRun.Measure(report, "level_roller", GamePlayRollerScene.Name,
            start: () => ScriptedFight.Begin(hands => (fighter = new RollerFighter(hands)).Fight()), tick: _ => { },
            attacks: ("ball_attacks", () => fighter?.attacks ?? 0));
    }
}

/// <summary>Frame time of the dragon's play scene, level 6, with the scripted dragon fighting the waves.</summary>
public sealed class DragonLevelBench : IBenchMode
{
    public string Name => "level-dragon";
    public string Description => "GamePlayDragon scene, level 6, 60 s of waves and traffic with the dragon flaming and throwing fire balls: frame time p50/p99";

    public void Run(BenchReport report)
    {
        DragonFighter? fighter = null;
        LevelRun.Measure(report, "level_dragon", GamePlayDragonScene.Name,
            start: () => ScriptedFight.Begin(hands => (fighter = new DragonFighter(hands)).Fight()), tick: _ => { },
            attacks: ("dragon_attacks", () => fighter?.attacks ?? 0));
    }
}
