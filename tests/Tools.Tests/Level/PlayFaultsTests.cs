using System.Collections;
using MechaCity.Game.Combat.Health;
using MechaCity.Game.Menus.Economy;
using MechaCity.Game.Persistence;
using MechaCity.Game.Player;
using MechaCity.Game.Scenes.Play;
using MechaCity.Platform.Core;
using MechaCity.Tests.Shared.Play;
using MechaCity.Tools.ScriptedPlayer;
using Xunit.Abstractions;

namespace MechaCity.Tools.Tests.Level;

/// <summary>What a player met in play: coins on foot, healing by changing form, the champion panel, the kill goal.</summary>
public sealed class PlayFaultsTests(ITestOutputHelper output)
{
    private static IEnumerator WalkOnto(PlayerHands hands, PickAbleItem coin)
    {
        while (coin.Alive() && PlayScreen.PlayerForm() is { } p)
        {
            Fighter.SteerTowards(hands, p, coin.transform.position);
            yield return null;
        }
        hands.Stick(0f, 0f);
    }

    private static PickAbleItem NearestCoin(PlaySession s) => EngineObject.FindObjectsOfType<PickAbleItem>()
        .Where(p => p.CompareTag(PickAbleItem.Coin))
        .OrderBy(p => Vec3.Distance(p.transform.position, s.hub.Robot_Player!.transform.position)).First();

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void A_coin_walked_over_on_foot_counts_and_shows(int level)
    {
        using var s = new PlaySession(level, unlocked: level);
        var coin = NearestCoin(s);
        var walk = ScriptedFight.Begin(hands => WalkOnto(hands, coin));
        Assert.True(s.host.RunUntil(() => walk.finished, 20f), "the robot never reached the coin");
        s.host.Step(2);
        output.WriteLine($"coins {s.hub.collectedCoins}, shown '{ScreenReading.LabelText("Coins")}', saved {SaveData.Instance!.Coins}");
        Assert.Equal(100, s.hub.collectedCoins);
        Assert.Equal("100", ScreenReading.LabelText("Coins"));
        Assert.Equal(100, SaveData.Instance.Coins);
    }

    /// <summary>
    /// A coin taken while the first-level tutorial runs shows at once and is still counted once play starts; the
    /// level's clock waits for the lessons to end.
    /// </summary>
    [Fact]
    public void A_coin_taken_in_the_tutorial_shows_at_once_and_still_counts_when_play_starts()
    {
        using var s = new PlaySession(level: 1, tutorial: true);
        Assert.False(s.hub.enabled);
        string clock = s.panels.Timer_txt!.text;
        var coin = NearestCoin(s);
        var report = new ScriptReport();
        var run = ScriptedFight.Begin(hands => Sequence(WalkOnto(hands, coin), new TutorialWalkthrough(hands, new ScreenActions(hands)).Follow(report)));
        Assert.True(s.host.RunUntil(() => !coin.Alive(), 20f), "the robot never reached the coin");
        s.host.Step(2);
        Assert.Equal("100", ScreenReading.LabelText("Coins"));
        Assert.True(s.host.RunUntil(() => run.finished, 90f), "the tutorial walkthrough did not end");
        Assert.True(Time.time > 10f);
        Assert.Equal(clock, s.panels.Timer_txt.text);
        s.host.RunFor(1f);
        Assert.Equal(StepOutcome.Passed, report.Find(TutorialWalkthrough.Step)?.outcome);
        Assert.True(s.hub.enabled);
        Assert.Equal(100, s.hub.collectedCoins);
        Assert.Equal("100", ScreenReading.LabelText("Coins"));
        Assert.NotEqual(clock, s.panels.Timer_txt.text);
    }

    /// <summary>Hurt by the drones, the player changes form with its key: every form shows the health it had, and changing back heals nothing.</summary>
    [Theory]
    [InlineData(ActionButtons.ToLizard)]
    [InlineData(ActionButtons.ToCar)]
    public void Changing_form_keeps_the_health_the_player_had(string change)
    {
        using var s = new PlaySession(level: 2, unlocked: 2);
        Assert.True(s.host.RunUntil(() => s.hub.CurrentHealth < s.hub.MaxHealth * 0.7f, 200f), "the drones never hurt the player");
        float before = s.hub.CurrentHealth;
        s.Tap(change);
        s.host.RunFor(3f);
        float bar = s.hub.healthBar!.fillAmount;
        output.WriteLine($"health {before:0} -> {s.hub.CurrentHealth:0} of {s.hub.MaxHealth:0}, bar {bar:0.00}, melee {PlayScreen.PlayerForm()?.GetComponent<PlayerHealthManager>()?.playerHealth}");
        Assert.NotEqual(s.hub.Robot_Player, PlayScreen.PlayerForm());
        Assert.InRange(s.hub.CurrentHealth, 1f, before);
        Assert.Equal(s.hub.CurrentHealth / s.hub.MaxHealth, bar, 0.02f);
        Assert.InRange(PlayScreen.PlayerForm()!.GetComponent<PlayerHealthManager>()!.playerHealth, 1, (int)MathF.Ceiling(before));
        s.Tap(ActionButtons.ToRobot);
        s.host.RunFor(3f);
        Assert.Equal(s.hub.Robot_Player, PlayScreen.PlayerForm());
        Assert.InRange(s.hub.CurrentHealth, 1f, before);
        Assert.Equal(s.hub.CurrentHealth / s.hub.MaxHealth, s.hub.healthBar.fillAmount, 0.02f);
        Assert.InRange(s.hub.Robot_Player!.GetComponent<PlayerHealthManager>()!.playerHealth, 1, (int)MathF.Ceiling(before));
    }

    /// <summary>
    /// The last level won by fighting it: the champion panel only when the save shows every level before it won, not
    /// when play started straight on a later level with earlier ones never won.
    /// </summary>
    [Theory]
    [InlineData(6, true)]
    [InlineData(4, false)]
    [InlineData(1, false)]
    public void Every_level_cleared_shows_only_when_every_level_is_won(int unlocked, bool champion)
    {
        using var s = new PlaySession(level: 6, unlocked: unlocked, scene: GamePlayDragonScene.Name);
        ScriptedFight.Begin(hands => new LevelFighter(hands, GamePlayDragonScene.Name).Fight());
        Assert.True(s.host.RunUntil(() => s.panels.FinalComplete!.activeSelf || s.panels.LevelComplete!.activeSelf || s.panels.LevelFailed!.activeSelf, 300f));
        Assert.Equal(champion, s.panels.FinalComplete!.activeSelf);
        Assert.Equal(!champion, s.panels.LevelComplete!.activeSelf);
        Assert.Equal(champion ? 1 : 0, s.Events("gameplay_6_fullcomplete"));
        Assert.Equal(champion ? 0 : 1, s.Events("gameplay_6_complete"));
    }

    /// <summary>
    /// With a score target out of reach, the fighter's kills alone win the level once they reach its kill goal, and
    /// the goal's reward (the level's reward times the level) is paid once.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Kills_count_towards_the_kill_goal_and_win_the_level(int level)
    {
        using var s = new PlaySession(level, unlocked: level, multiplier: 20000);
        int goal = s.hub.LevelKills[level - 1], reward = s.hub.LevelReward * level;
        ScriptedFight.Begin(hands => new LevelFighter(hands, GamePlayScene.Name).Fight());
        bool reached = s.host.RunUntil(() => s.hub.Kills >= goal, 300f);
        int coins = SaveData.Instance!.Coins;
        s.host.RunFor(s.game.GameWinDelay + 0.5f);
        output.WriteLine($"level {level}: {s.hub.Kills} kills of {goal} after {Time.time:0} s, score {s.hub.score}, coins {coins}");
        Assert.True(reached, $"{s.hub.Kills} kills of {goal}");
        Assert.True(s.panels.LevelComplete!.activeSelf);
        Assert.True(s.hub.score < 20000 * level + 1000);
        Assert.True(coins >= reward, $"{coins} coins, the goal pays {reward}");
        Assert.Equal(reward, s.hub.LevelReward);
    }

    private static IEnumerator Sequence(params IEnumerator[] parts)
    {
        foreach (var part in parts) yield return part;
    }
}
