/*
 * Plays the game once as a separate process with `--script`, then judges the run by its exit code
 * and by the log it leaves in a temporary data folder. The fixture does all the work in its
 * constructor, so the results are ready before the test body starts. The window collection's
 * display fixture is built earlier still, so DISPLAY is already set when the run reads it.
 */
using MechaCity.Tools.ScriptedPlayer;
using Xunit.Abstractions;
using SP = MechaCity.Tools.ScriptedPlayer.ScriptedPlayer;

namespace MechaCity.Desktop.Tests;

/// <summary>The scripted player's run in the real window, from a fresh data folder, played once for the class.</summary>
public sealed class ScriptedWindowRun : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("mechacity-script-").FullName;

    public ScriptedWindowRun()
    {
        var started = DateTime.UtcNow;
        result = GameProcess.Run(Environment.GetEnvironmentVariable("DISPLAY"), TimeSpan.FromMinutes(12), "--script", "--data-dir", _dir);
        seconds = (DateTime.UtcNow - started).TotalSeconds;
        var file = Path.Combine(_dir, "MechaCity.log");
        // A run that dies before logging leaves no file. Empty text lets the exit code assertion
        // report stderr instead of a file exception hiding it.
        log = File.Exists(file) ? File.ReadAllText(file) : "";
    }

    public GameProcess.Result result { get; }
    public string log { get; }
    public double seconds { get; }

    /// <summary>The logged line of <paramref name="step"/>, or "" when the run never got there.</summary>
    public string Step(string step) =>
        log.Split('\n').FirstOrDefault(l => l.Contains($"{ScriptReport.StepPrefix}'{step}'")) ?? "";

    public void Dispose() => Directory.Delete(_dir, true);
}

[Collection(WindowCollection.Name)]
public sealed class ScriptedPlayerWindowTests(ScriptedWindowRun run, ITestOutputHelper output) : IClassFixture<ScriptedWindowRun>
{
    [Fact]
    public void The_scripted_player_plays_through_the_real_window_wins_with_the_gun_and_with_melee_and_ends_on_the_main_menu()
    {
        output.WriteLine($"the run took {run.seconds:0} s");
        foreach (var line in run.log.Split('\n').Where(l => l.Contains("Script", StringComparison.Ordinal))) output.WriteLine(line);
        Assert.True(run.result.exitCode == 0, $"exit {run.result.exitCode} after {run.seconds:0} s: {run.result.stderr}\n{run.log}");
        Assert.Contains($"{ScriptReport.SummaryPrefix}", run.log);
        Assert.Contains("ended in MainMenu", run.log);
        // A step that was never logged comes back as "", which cannot contain "': passed", so a
        // skipped step fails just like a failed one.
        foreach (var step in new[] { SP.Consent, SP.Splash, TutorialWalkthrough.Step, SP.EnterLevel, PickupCollector.Step, SP.Pause, SP.PauseButton,
                     SP.GunWin, SP.MeleeWin, SP.BackToMenu, HeroShopping.Buy, HeroShopping.PlayIt, DailyClaim.Step })
            Assert.Contains("': passed", run.Step(step));
        Assert.DoesNotContain("': waiting", run.log);
    }
}
