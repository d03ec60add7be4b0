/*
 * Checks the move of a player's progress files from the old folder to the data folder, and the
 * rules that choose those folders. Lay rebuilds the same old folder for each attempt, and Home
 * tells where a file belongs once the move is done. The central rule is that a file's full text
 * exists in at least one of the two places at any moment, so an interrupted move loses nothing and
 * can simply be run again. Files that already exist with different contents are left alone on both
 * sides.
 */
using MechaCity.Platform.Core;
using MechaCity.Platform.Services;

namespace MechaCity.Platform.Tests.Services;

public sealed class DataFolderMoveTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("mc-move-").FullName;
    // as on Linux: earlier versions kept everything in the settings folder, which the settings keep
    private string Old => Path.Combine(_root, "config", "MechaCity");
    private string Data => Path.Combine(_root, "share", "MechaCity");

    // what a player of an earlier version has: progress, its backup and a write left over, the log, settings
    private static readonly Dictionary<string, string> PlayerFiles = new()
    {
        ["SavedGame.json"] = "{\"Coins\":1234}",
        ["SavedGame.json.bak"] = "{\"Coins\":1200}",
        [".SavedGame.json.4242.tmp"] = "{\"Coins\":1240}",
        ["MechaCity.log"] = string.Concat(Enumerable.Repeat("a line of the log\n", 5000)),
        ["analytics.jsonl"] = "{\"event\":\"start\"}\n",
        ["settings.json"] = "{\"MasterVolume\":70}",
        ["input.json"] = "{\"buttons\":{}}",
    };

    public DataFolderMoveTests() => Lay();

    /// <summary>
    /// Both folders are removed first, so that each simulated kill starts from an untouched old
    /// folder and no data folder.
    /// </summary>
    private void Lay()
    {
        if (Directory.Exists(Data)) Directory.Delete(Data, true);
        if (Directory.Exists(Old)) Directory.Delete(Old, true);
        Directory.CreateDirectory(Old);
        foreach (var (name, text) in PlayerFiles) File.WriteAllText(Path.Combine(Old, name), text);
    }

    public void Dispose() => Directory.Delete(_root, true);

    /// <summary>
    /// A type of its own, so that Assert.Throws accepts only the simulated kill and not a real I/O
    /// failure.
    /// </summary>
    private sealed class Killed : Exception;

    /// <summary>
    /// Settings files stay in the old folder, which is also the settings folder here; the rest
    /// belong in the data folder.
    /// </summary>
    private string Home(string name) => Path.Combine(DataFolderMove.IsSettingsFile(name) ? Old : Data, name);

    [Fact]
    public void A_move_killed_at_any_step_keeps_every_file_whole_and_the_next_start_finishes_it()
    {
        int steps = 0;
        // A full run with a callback that only counts gives the number of points at which the loop
        // below can interrupt.
        DataFolderMove.Run(Old, Data, Old, _ => steps++);
        Assert.Equal(5 * 3, steps); // copy, rename and delete for each of the five progress files
        for (int killAt = 0; killAt < steps; killAt++)
        {
            Lay();
            int step = 0;
            // The callback throws at exactly one step: with killAt 4, four calls pass and the
            // fifth throws.
            Assert.Throws<Killed>(() => DataFolderMove.Run(Old, Data, Old, _ => { if (step++ == killAt) throw new Killed(); }));
            foreach (var (name, text) in PlayerFiles)
            {
                // A progress file may be in either folder or in both, and each copy found under
                // its real name must be complete. For a settings file the two paths are the same.
                var whole = new[] { Path.Combine(Old, name), Home(name) }.Where(File.Exists).Select(File.ReadAllText).ToList();
                Assert.Contains(text, whole);
                Assert.All(whole, t => Assert.Equal(text, t));
            }

            // This run starts from whatever the kill left behind, without a new Lay, as the next
            // start of the game would.
            DataFolderMove.Run(Old, Data, Old);
            foreach (var (name, text) in PlayerFiles) Assert.Equal(text, File.ReadAllText(Home(name)));
            // Comparing complete name lists also catches temporary files and old copies left
            // behind. Both sides are sorted because a directory listing has no guaranteed order.
            Assert.Equal(PlayerFiles.Keys.Where(DataFolderMove.IsSettingsFile).Order(), Directory.GetFiles(Old).Select(Path.GetFileName).Order());
            Assert.Equal(PlayerFiles.Keys.Where(n => !DataFolderMove.IsSettingsFile(n)).Order(), Directory.GetFiles(Data).Select(Path.GetFileName).Order());
        }
    }

    [Fact]
    public void The_move_happens_once_and_a_later_start_finds_nothing_to_move()
    {
        var written = new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);
        File.SetLastWriteTimeUtc(Path.Combine(Old, ".SavedGame.json.4242.tmp"), written);
        using var log = Log.Capture();
        // Five of the seven files are progress; the two settings files are not counted.
        Assert.Equal(5, DataFolderMove.Run(Old, Data, Old));
        Assert.Equal(0, DataFolderMove.Run(Old, Data, Old));
        Assert.Equal(1, log.Count("Moved 5 file(s)"));
        // the save's recovery of a left-over write compares times: the copy keeps the original's
        Assert.Equal(written, File.GetLastWriteTimeUtc(Path.Combine(Data, ".SavedGame.json.4242.tmp")));
    }

    [Fact]
    public void A_half_written_copy_left_by_a_killed_move_is_written_over()
    {
        Directory.CreateDirectory(Data);
        // Cut-off text under the temporary name is what a kill during the copy leaves; it must
        // neither block the move nor be taken for the finished file.
        File.WriteAllText(Path.Combine(Data, "SavedGame.json" + DataFolderMove.TemporarySuffix), "{\"Coi");
        DataFolderMove.Run(Old, Data, Old);
        Assert.Equal(PlayerFiles["SavedGame.json"], File.ReadAllText(Path.Combine(Data, "SavedGame.json")));
        Assert.DoesNotContain(Directory.GetFiles(Data), f => f.EndsWith(DataFolderMove.TemporarySuffix, StringComparison.Ordinal));
    }

    [Fact]
    public void A_file_already_in_the_new_folder_with_other_contents_is_not_written_over_and_the_old_one_stays()
    {
        Directory.CreateDirectory(Data);
        File.WriteAllText(Path.Combine(Data, "SavedGame.json"), "{\"Coins\":5}");
        using var log = Log.Capture();
        // One conflict does not stop the run: the other four progress files still move, and only
        // the moved ones are counted.
        Assert.Equal(4, DataFolderMove.Run(Old, Data, Old));
        Assert.Equal("{\"Coins\":5}", File.ReadAllText(Path.Combine(Data, "SavedGame.json")));
        Assert.Equal(PlayerFiles["SavedGame.json"], File.ReadAllText(Path.Combine(Old, "SavedGame.json")));
        Assert.True(log.Contains("already exists with other contents"));
    }

    [Fact]
    public void Windows_keeps_everything_where_it_was_so_nothing_moves()
    {
        // With the same path given for all three folders, source and destination coincide, so all
        // seven files must remain.
        Assert.Equal(0, DataFolderMove.Run(Old, Old, Old));
        Assert.Equal(PlayerFiles.Count, Directory.GetFiles(Old).Length);
    }

    [Theory]
    // windows, XDG_DATA_HOME, XDG_CONFIG_HOME -> data folder, settings folder
    [InlineData(false, null, null, "/home/p/.local/share/MechaCity", "/home/p/.config/MechaCity")]
    [InlineData(false, "/xdg/data", "/xdg/config", "/xdg/data/MechaCity", "/xdg/config/MechaCity")]
    [InlineData(false, "", "", "/home/p/.local/share/MechaCity", "/home/p/.config/MechaCity")]
    [InlineData(false, "relative/data", "relative/config", "/home/p/.local/share/MechaCity", "/home/p/.config/MechaCity")]
    [InlineData(true, "/xdg/data", "/xdg/config", "/roaming/MechaCity", "/roaming/MechaCity")]
    public void Folders_follow_the_platform(bool windows, string? dataHome, string? configHome, string data, string settings)
    {
        string? Env(string name) => name switch { "XDG_DATA_HOME" => dataHome, "XDG_CONFIG_HOME" => configHome, _ => null };
        // An empty or relative variable counts as unset and falls back to the home folder, and on
        // Windows both variables are ignored in favour of the roaming folder.
        Assert.Equal(data, PlatformFolders.Data(windows, Env, "/home/p", "/roaming"));
        Assert.Equal(settings, PlatformFolders.Settings(windows, Env, "/home/p", "/roaming"));
    }
}
