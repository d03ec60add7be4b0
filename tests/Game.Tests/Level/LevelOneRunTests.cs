using MechaCity.Game.Persistence;
using MechaCity.Game.Session;
using MechaCity.Game.Tests.Player;
using MechaCity.Platform.Core;
using MechaCity.Platform.UI;
using MechaCity.Tests.Shared.Play;

namespace MechaCity.Game.Tests.Level;

/// <summary>Whole runs of level 1 against the real drones from a fresh save: a player at the gun who shoots them down, and one who stands still under their fire.</summary>
public class LevelOneRunTests
{
    [Fact]
    public void Shooting_down_the_drones_until_the_target_wins_and_saves()
    {
        using var s = new PlaySession(level: 1, unlocked: 1);
        var gunner = new Gunner(s.host);
        bool won = gunner.PlayUntil(() => s.panels.LevelComplete!.activeSelf, maxSeconds: 300f);
        Assert.True(won, $"score {s.hub.score} after {Time.time:0} s, health {s.hub.CurrentHealth}, {gunner.shots} shots, {MechaCity.Game.Player.Aim.aimNshoot.CurrentBullets} rounds left");
        Console.WriteLine($"level 1 won at the gun after {Time.time:0} s with {s.hub.CurrentHealth:0} health left");
        Assert.True(s.hub.score >= 2000, $"score {s.hub.score}");
        Assert.Equal("2000", s.hub.targetScore!.text);
        Assert.Equal(2, SaveData.Instance!.Level);
        Assert.Equal(2, s.SavedLevel());
        Assert.False(s.panels.LevelFailed!.activeSelf);
        Assert.True(s.hub.CurrentHealth > 0f);
        SaysWhatTheRunCameTo(s, s.panels.LevelComplete!);
    }

    /// <summary>The end panel shows the score against the target and what was picked up, as the hub counted them.</summary>
    private static void SaysWhatTheRunCameTo(PlaySession s, SceneObject panel)
    {
        var summary = panel.GetComponentsInChildren<Text>().Single(t => t.sceneObject.name == "Summary");
        Assert.True(summary.sceneObject.activeInHierarchy);
        Assert.Contains($"SCORE {s.hub.score} of {s.hub.targetScore!.text}", summary.text);
        Assert.Contains($"COINS +{s.hub.collectedCoins}", summary.text);
        Assert.Contains($"GEMS +{s.hub.collectedGerms}", summary.text);
    }

    [Fact]
    public void Standing_still_under_the_drones_fire_fails()
    {
        using var s = new PlaySession(level: 1);
        bool failed = s.host.RunUntil(() => s.panels.LevelFailed!.activeSelf, maxSeconds: 480f);
        Assert.True(failed, $"health {s.hub.CurrentHealth} after {Time.time:0} s");
        // a new player who has not found the controls yet has minutes, not seconds
        Assert.True(Time.time > 150f, $"lost after {Time.time:0} s");
        Console.WriteLine($"level 1 lost standing still after {Time.time:0} s");
        Assert.True(s.hub.healthBar!.fillAmount <= 0f);
        Assert.Equal("Loose", GameManager.Instance.GameStatus);
        Assert.False(s.panels.LevelComplete!.activeSelf);
        Assert.Equal(1, s.Events("gameplay_1_failed"));
        SaysWhatTheRunCameTo(s, s.panels.LevelFailed!);
    }
}
