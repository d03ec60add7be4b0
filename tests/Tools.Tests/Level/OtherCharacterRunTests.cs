using System.Collections;
using MechaCity.Game.Persistence;
using MechaCity.Game.Scenes.Play;
using MechaCity.Game.Session;
using MechaCity.Platform.Core;
using MechaCity.Platform.Scenes;
using MechaCity.Tests.Shared.Play;
using MechaCity.Tools.ScriptedPlayer;

namespace MechaCity.Tools.Tests.Level;

/// <summary>
/// Whole levels of the rolling ball's and the dragon's play scenes played by the scripted player through the input:
/// a fight against the drones that wins and saves, and a player who never attacks and loses.
/// </summary>
public class OtherCharacterRunTests
{
    public static TheoryData<string> Scenes => new() { GamePlayRollerScene.Name, GamePlayDragonScene.Name };

    private static Func<PlayerHands, IEnumerator> Fighter(string scene, bool attack) => scene == GamePlayRollerScene.Name
        ? hands => attack ? new RollerFighter(hands).Fight() : new RollerFighter(hands).Wander()
        : hands => attack ? new DragonFighter(hands).Fight() : new DragonFighter(hands).Wander();

    [Theory, MemberData(nameof(Scenes))]
    public void Fighting_the_drones_wins_level_one_and_saves(string scene)
    {
        using var s = new PlaySession(level: 1, scene: scene);
        var fight = ScriptedFight.Begin(Fighter(scene, attack: true));
        bool won = s.host.RunUntil(() => s.panels.LevelComplete!.activeSelf, maxSeconds: 300f);
        Console.WriteLine($"{scene}: level 1 {(won ? "won" : "not won")} after {Time.time:0} s, score {s.hub.score}, health {s.hub.CurrentHealth:0}");
        Assert.True(s.panels.LevelComplete!.activeSelf, $"score {s.hub.score} after {Time.time:0} s, health {s.hub.CurrentHealth}");
        Assert.Equal(scene, SceneManager.activeSceneName);
        Assert.Equal(2, SaveData.Instance!.Level);
        Assert.Equal(2, s.SavedLevel());
        Assert.False(s.panels.LevelFailed!.activeSelf);
    }

    /// <summary>Level 3 runs against a clock: a player who never attacks is out of time long before the drones or the soldiers' pay could win it.</summary>
    [Theory, MemberData(nameof(Scenes))]
    public void Never_attacking_loses_once(string scene)
    {
        using var s = new PlaySession(level: 3, unlocked: 3, scene: scene);
        var fight = ScriptedFight.Begin(Fighter(scene, attack: false));
        bool lost = s.host.RunUntil(() => s.panels.LevelFailed!.activeSelf, maxSeconds: 400f);
        Console.WriteLine($"{scene}: level 3 {(lost ? "lost" : "not lost")} after {Time.time:0} s, score {s.hub.score}");
        Assert.True(s.panels.LevelFailed!.activeSelf, $"health {s.hub.CurrentHealth} after {Time.time:0} s");
        Assert.Equal(GameManager.LostStatus, GameManager.Instance.GameStatus);
        Assert.False(s.panels.LevelComplete!.activeSelf);
        Assert.Equal(1, s.Events("gameplay_3_failed"));
    }
}
