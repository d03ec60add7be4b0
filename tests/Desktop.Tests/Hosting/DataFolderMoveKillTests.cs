using System.Diagnostics;
using System.Security.Cryptography;
using MechaCity.Desktop.Hosting;
using Xunit.Abstractions;

namespace MechaCity.Desktop.Tests.Hosting;

/// <summary>
/// The real game moving a player's files from where earlier versions kept them, killed (SIGKILL) at moments spread
/// over the move: after every kill each file is whole under its old or its new name, and a start left alone
/// finishes the move with every file in its new place.
/// </summary>
public sealed class DataFolderMoveKillTests(ITestOutputHelper output) : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("mc-movekill-").FullName;
    private string Config => Path.Combine(_root, "config");
    private string Old => Path.Combine(Config, "MechaCity");
    private string Data => Path.Combine(_root, "share", "MechaCity");

    public void Dispose() => Directory.Delete(_root, true);

    private Process Start(params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add(typeof(DesktopApp).Assembly.Location);
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment.Remove("MECHACITY_DATA_DIR");
        psi.Environment.Remove("DISPLAY");
        psi.Environment["HOME"] = _root;
        psi.Environment["XDG_CONFIG_HOME"] = Config;
        psi.Environment["XDG_DATA_HOME"] = Path.Combine(_root, "share");
        var p = Process.Start(psi)!;
        p.StandardOutput.ReadToEndAsync();
        p.StandardError.ReadToEndAsync();
        return p;
    }

    private static bool WrittenByTheGame(string name) => name is "SavedGame.json" or "SavedGame.json.bak" or "MechaCity.log" or "analytics.jsonl";

    private static string Digest(string file) => Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(file)));

    [Fact]
    public void A_start_killed_while_it_moves_the_players_files_loses_none_and_a_later_start_finishes_the_move()
    {
        // a real save of an earlier run, big logs and analytics beside it, and the settings that stay where they are
        var earlier = Path.Combine(_root, "earlier");
        using (var first = Start("--headless", "--seconds", "0.1", "--scene", "MainMenu", "--no-ads", "--data-dir", earlier)) first.WaitForExit();
        Directory.CreateDirectory(Old);
        File.Copy(Path.Combine(earlier, "SavedGame.json"), Path.Combine(Old, "SavedGame.json"));
        File.Copy(Path.Combine(earlier, "SavedGame.json"), Path.Combine(Old, "SavedGame.json.bak"));
        File.WriteAllText(Path.Combine(Old, "settings.json"), "{\"MasterVolume\": 40}");
        var filler = new Random(7);
        foreach (var name in new[] { "MechaCity.log", "MechaCity.log.1", "analytics.jsonl", "analytics.jsonl.1" }
                     .Concat(Enumerable.Range(0, 24).Select(i => $"recording-{i:00}.tape")))
        {
            var bytes = new byte[3 << 20];
            filler.NextBytes(bytes);
            File.WriteAllBytes(Path.Combine(Old, name), bytes);
        }
        var files = Directory.GetFiles(Old).ToDictionary(f => Path.GetFileName(f), Digest);

        // each start takes the move further: kills a little later each time, until a start has moved everything
        bool done = false;
        int kills = 0, midway = 0;
        for (int delay = 100; !done && delay <= 3000; delay += 40)
        {
            kills++;
            using var p = Start("--headless", "--seconds", "0.1", "--scene", "MainMenu", "--no-ads");
            Thread.Sleep(delay);
            p.Kill();
            p.WaitForExit();
            done = true;
            int inNewPlace = 0;
            foreach (var (name, digest) in files)
            {
                string old = Path.Combine(Old, name), moved1 = Path.Combine(name == "settings.json" ? Old : Data, name);
                var copies = new[] { old, moved1 }.Distinct().Where(File.Exists).ToList();
                Assert.True(copies.Count > 0, $"{name} is gone after a kill {delay} ms in");
                // the save, the log and analytics are written by the game itself once moved: only the others must match
                if (WrittenByTheGame(name)) continue;
                Assert.All(copies, c => Assert.Equal(digest, Digest(c)));
                done &= old == moved1 || !File.Exists(old);
                if (old != moved1 && !File.Exists(old)) inNewPlace++;
            }
            if (!done && inNewPlace > 0) midway++;
        }
        output.WriteLine($"{kills} starts killed, {midway} of them part way through the move");

        using (var last = Start("--headless", "--seconds", "0.1", "--scene", "MainMenu", "--no-ads")) last.WaitForExit();
        foreach (var (name, digest) in files.Where(f => !WrittenByTheGame(f.Key) && f.Key != "settings.json"))
        {
            Assert.False(File.Exists(Path.Combine(Old, name)), $"{name} is still in the old folder");
            Assert.Equal(digest, Digest(Path.Combine(Data, name)));
        }
        // the settings stay where they were (the platform's settings place), beside the running copy's claim
        Assert.Equal(["settings.json"], Directory.GetFiles(Old).Select(Path.GetFileName).Where(f => f != MechaCity.Platform.Services.DataFolder.ClaimFileName));
        Assert.All(files.Keys.Where(WrittenByTheGame), name => Assert.True(File.Exists(Path.Combine(Data, name)), name));
        Assert.Empty(Directory.GetFiles(Data, "*" + MechaCity.Platform.Services.DataFolderMove.TemporarySuffix));
    }
}
