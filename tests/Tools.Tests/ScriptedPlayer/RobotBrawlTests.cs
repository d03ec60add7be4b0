/*
 * Runs the brawler's routine in a level 2 play session until it ends, then judges the fight by the
 * robot's death, the score gained and the brawler's tally of moves. The brawler acts through
 * PlayerHands, a module of the session's host, and through ScreenActions built on the same hands.
 */
using MechaCity.Game.Player;
using MechaCity.Platform.Core;
using MechaCity.Tests.Shared.Play;
using MechaCity.Tools.ScriptedPlayer;
using Xunit.Abstractions;

namespace MechaCity.Tools.Tests.ScriptedPlayer;

/// <summary>Level 2 brings the first robot enemy: the scripted player beats it with its keys alone.</summary>
public sealed class RobotBrawlTests(ITestOutputHelper output)
{
    /// <summary>Only runs the routines it is given.</summary>
    private sealed class Driver : Component;

    [Fact]
    public void On_the_level_that_brings_robots_the_scripted_player_beats_one_with_melee_and_powers()
    {
        using var play = new PlaySession(2);
        var hands = play.host.AddModule(new PlayerHands());
        var screen = new ScreenActions(hands);
        var brawler = new RobotBrawler(hands, screen);
        var fight = new SceneObject("Brawl").AddComponent<Driver>().StartRoutine(brawler.Beat());
        // Read before the host steps on, so the later comparison measures what the fight added.
        int score = play.hub.score;
        // The five spare seconds let the routine end by itself after its full FightSeconds.
        Assert.True(play.host.RunUntil(() => fight.finished, RobotBrawler.FightSeconds + 5f), "the fight did not end");
        output.WriteLine($"health {play.hub.CurrentHealth:0}, score {score} -> {play.hub.score}, moves " +
                         string.Join(", ", brawler.moves.Select(m => $"{m.Key} {m.Value}")));
        Assert.NotNull(brawler.robot);
        Assert.True(brawler.robot!.isDead, $"the robot has {brawler.robot.Health} health left");
        Assert.True(play.hub.score >= score + 200);
        // A move missing from the tally counts as 0, so either a punch or a kick is enough, as is
        // either power below.
        Assert.True(brawler.moves.GetValueOrDefault(ActionButtons.Punch) + brawler.moves.GetValueOrDefault(ActionButtons.Kick) > 0, "no punch or kick");
        Assert.True(brawler.moves.GetValueOrDefault(ActionButtons.FireBall) + brawler.moves.GetValueOrDefault(ActionButtons.Slam) > 0, "no power");
    }
}
