using System.Text.RegularExpressions;

namespace MechaCity.Desktop.Tests.Hosting;

/// <summary>
/// The same seed and input give the same run in every process: each process seeds its hash codes afresh, and nothing
/// of the run may hang on them. Checked with the real executable, headless, on each play scene.
/// </summary>
public sealed partial class RepeatAcrossProcessesTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("mechacity-repeat-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    [GeneratedRegex("determinism hash ([0-9a-f]{16})")]
    private static partial Regex HashLine();

    private string Hash(params string[] args)
    {
        var r = GameProcess.Run(null, [.. args, "--data-dir", Path.Combine(_dir, Guid.NewGuid().ToString("n"))]);
        Assert.True(r.exitCode == 0, $"exit {r.exitCode}: {r.stderr}");
        return HashLine().Match(r.stdout).Groups[1].Value;
    }

    // bot seeds that keep playing the level for the whole minute and a half rather than wandering off to the menus
    [Theory]
    [InlineData("GamePlay", "5", "1")]
    [InlineData("GamePlayRoller", "1", "2")]
    [InlineData("GamePlayDragon", "5", "1")]
    public void Four_processes_with_one_seed_end_with_one_hash_and_a_recording_replays_to_it_in_others(string scene, string seed, string level)
    {
        var tape = Path.Combine(_dir, scene + ".rec");
        string[] run = ["--headless", "--seconds", "90", "--autoplay", seed, "--scene", scene, "--level", level, "--no-ads"];
        var hashes = Enumerable.Range(0, 4).AsParallel().Select(i => i == 0 ? Hash([.. run, "--record", tape]) : Hash(run)).ToList();
        Assert.Single(hashes.Distinct());
        Assert.Equal(hashes[0], Hash("--headless", "--replay", tape));
    }
}
