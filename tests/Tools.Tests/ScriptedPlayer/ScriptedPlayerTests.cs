/*
 * Plays the script from the first scene to the main menu and checks its report. Play sets up the
 * scenes, host, dice and player, runs until the script finishes and writes the steps and log lines
 * to the test output. The test then goes through the returned report and the log captured by
 * FreshRun.
 */
using MechaCity.Game;
using MechaCity.Platform.Core;
using MechaCity.Platform.Hosting;
using MechaCity.Platform.Scenes;
using MechaCity.Tests.Shared.Play;
using MechaCity.Tools.ScriptedPlayer;
using Xunit.Abstractions;
using SP = MechaCity.Tools.ScriptedPlayer.ScriptedPlayer;

namespace MechaCity.Tools.Tests.ScriptedPlayer;

/// <summary>The scripted player's whole run, from a fresh data folder, on the headless host.</summary>
public sealed class ScriptedPlayerTests(ITestOutputHelper output) : FreshRun
{
    private ScriptReport Play()
    {
        ToolScenes.RegisterAll();
        using var host = new HeadlessHost();
        // Seeded before the player begins and the scene loads, so the game's dice rolls start from
        // the same point each run.
        Dice.Seed(1);
        var player = SP.Begin(quitWhenDone: false);
        host.LoadScene(GameScenes.FirstScene);
        Assert.True(host.RunUntil(() => player.finished, maxSeconds: 900f), "the script did not finish");
        foreach (var s in player.report.steps) output.WriteLine($"{s.outcome,-8} {s.step}: {s.detail}");
        foreach (var w in log.Messages(LogLevel.Warning)) output.WriteLine($"warning: {w}");
        foreach (var w in log.Messages(LogLevel.Info).Where(m => m.StartsWith("Scripted player:", StringComparison.Ordinal))) output.WriteLine(w);
        // Checked here because the host is disposed when this method returns.
        Assert.Equal("MainMenu", SceneManager.activeSceneName);
        return player.report;
    }

    [Fact]
    public void A_player_using_only_the_input_plays_level_one_with_every_form_the_gun_and_melee_and_gets_back_to_the_menu()
    {
        var report = Play();
        Assert.All(report.steps, s => Assert.True(s.outcome == StepOutcome.Passed, $"{s.step}: {s.detail}"));
        // The check above covers only steps that were reported; here a missing step gives null,
        // which is not Passed.
        foreach (var step in new[] { SP.Consent, SP.Splash, SP.EnterLevel, SP.Pause, SP.PauseButton, SP.GunWin, SP.MeleeWin, SP.BackToMenu })
            Assert.Equal(StepOutcome.Passed, report.Find(step)?.outcome);
        // One form change is expected per entry in FormOrder.
        Assert.Equal(SP.FormOrder.Length, report.steps.Count(s => s.step.StartsWith("change from", StringComparison.Ordinal)));
        Assert.Empty(log.Messages(LogLevel.Error));
    }
}
