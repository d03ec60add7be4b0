/*
 * Damages, locks or removes the save files and checks what the next InitializeGame makes of them.
 * SaveTwice leaves 88 coins in the main file and 77 in the backup, so the coin count after loading
 * tells which one was used. Spoil and Change then harm a file, while ValidSave supplies text with
 * a correct digest for the tests of interrupted writes. Bad main files must survive under the
 * corrupt suffix, and the log and Keel_SaveLoad.state must tell what happened.
 */
using System.Diagnostics;
using MechaCity.Game.Persistence;
using MechaCity.Platform.Core;
using MechaCity.Platform.Services;
using MechaCity.Tests.Shared.Play;

namespace MechaCity.Game.Tests.Persistence;

/// <summary>A save under faults: damaged, odd or held files, interrupted writes; progress is never lost to one bad file.</summary>
public sealed class SaveFaultTests : MenuRun
{
    /// <summary>A main file holding 88 coins over a backup holding 77.</summary>
    private void SaveTwice()
    {
        // Each save turns the previous main file into the backup, so the order of the two amounts
        // matters. The log is cleared at the end so that tests see just the messages of their own
        // load.
        Keel_SaveLoad.InitializeGame();
        SaveData.Instance!.Coins = 77;
        Keel_SaveLoad.SaveProgress();
        SaveData.Instance.Coins = 88;
        Keel_SaveLoad.SaveProgress();
        log.Clear();
    }

    /// <summary>The text the game writes for the same progress with <paramref name="coins"/> coins; the files stay as they were.</summary>
    private string ValidSave(int coins)
    {
        // SaveProgress replaces the main file and the backup, so both are remembered here and
        // written back at the end, along with the coins in memory. Going through the game's own
        // save gives the text a digest that matches.
        var main = File.ReadAllBytes(savePath);
        var backup = File.ReadAllBytes(Keel_SaveLoad.GetBackupPath());
        int was = SaveData.Instance!.Coins;
        SaveData.Instance.Coins = coins;
        Keel_SaveLoad.SaveProgress();
        var text = File.ReadAllText(savePath);
        SaveData.Instance.Coins = was;
        File.WriteAllBytes(savePath, main);
        File.WriteAllBytes(Keel_SaveLoad.GetBackupPath(), backup);
        return text;
    }

    /// <summary>
    /// The last four cases are about reading without limits or from something that is no plain
    /// file. The link, the pipe and the folder need a Unix-like system, as /dev/zero and mkfifo
    /// show.
    /// </summary>
    public static TheoryData<string> Damage => new() { "1e39", "-1e39", "truncated", "a few GiB", "a link to /dev/zero", "a pipe", "a folder" };

    private void Spoil(string path, string how)
    {
        // The text is read before the delete because some cases build on it, and the path must be
        // free before a link, pipe or folder can take its place.
        var text = File.ReadAllText(path);
        File.Delete(path);
        switch (how)
        {
            // 1e39 is valid JSON but lies beyond the largest float, about 3.4e38, so it cannot
            // become a finite TargetInLevel.
            case "1e39": File.WriteAllText(path, text.Replace("\"TargetInLevel\": 200", "\"TargetInLevel\": 1e39")); break;
            case "-1e39": File.WriteAllText(path, text.Replace("\"TargetInLevel\": 200", "\"TargetInLevel\": -1e39")); break;
            case "truncated": File.WriteAllText(path, text[..(text.Length / 2)]); break;
            case "a few GiB":
                // 3L << 30 is 3,221,225,472 bytes, more than an int can count. Setting the length
                // avoids writing that much data.
                using (var fs = File.Create(path)) fs.SetLength(3L << 30);
                break;
            case "a link to /dev/zero": File.CreateSymbolicLink(path, "/dev/zero"); break;
            // Opening a pipe for reading normally blocks until a writer comes, so a loader that
            // simply opened the path would hang.
            case "a pipe": Process.Start("mkfifo", path).WaitForExit(); break;
            case "a folder": Directory.CreateDirectory(path); break;
        }
    }

    [Theory]
    [MemberData(nameof(Damage))]
    public void An_unusable_main_file_is_kept_aside_and_the_backup_of_the_last_good_save_is_used(string how)
    {
        SaveTwice();
        Spoil(savePath, how);

        Keel_SaveLoad.InitializeGame();

        // 77 is the backup's amount; 88 would mean the spoiled file had been used.
        Assert.Equal(77, SaveData.Instance!.Coins);
        Assert.Equal(200f, SaveData.Instance.TargetInLevel);
        Assert.True(log.Contains("progress was loaded from the backup copy"), how);
        Assert.True(log.Contains("Game Load Successful --> "), how);
        Assert.True(Keel_SaveLoad.IsIntactSave(File.ReadAllText(savePath)), how);
        // Path.Exists also accepts a folder, which File.Exists would not.
        Assert.True(Path.Exists(savePath + Keel_SaveLoad.CorruptSuffix), how);
    }

    [Fact]
    public void A_missing_main_file_falls_back_to_the_backup()
    {
        SaveTwice();
        File.Delete(savePath);
        Keel_SaveLoad.InitializeGame();
        Assert.Equal(77, SaveData.Instance!.Coins);
        Assert.False(log.Contains("New Game Creation Successful"));
    }

    public static TheoryData<string> Changes => new() { "one number changed by hand", "one bit flipped in a value", "one bit flipped in the digest" };

    private static string Change(string text, string how)
    {
        // The digest is left as it was, so the text still parses but no longer matches it.
        if (how == "one number changed by hand") return text.Replace("\"Coins\": 88", "\"Coins\": 89");
        var bytes = System.Text.Encoding.UTF8.GetBytes(text);
        // Ten characters past the opening quote of "Coins": 88 is the second 8, which makes the
        // value 89. The digest starts 19 characters after its member's opening quote, so 20 hits
        // its second character. Using a text index on bytes works while everything before it is
        // ASCII.
        int at = how == "one bit flipped in a value" ? text.IndexOf("\"Coins\": 88", StringComparison.Ordinal) + 10 : text.IndexOf("\"hashOfSaveData\": \"", StringComparison.Ordinal) + 20;
        bytes[at] ^= 1; // '8' becomes '9'; a digit of the digest another digit or letter
        return System.Text.Encoding.UTF8.GetString(bytes);
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_changed_main_file_is_kept_aside_and_the_backup_whose_digest_holds_is_loaded(string how)
    {
        SaveTwice();
        var changed = Change(File.ReadAllText(savePath), how);
        File.WriteAllText(savePath, changed);

        Keel_SaveLoad.InitializeGame();

        Assert.Equal(77, SaveData.Instance!.Coins);
        // The kept copy must equal the changed text exactly, while the main file is intact again
        // after the load.
        Assert.Equal(changed, File.ReadAllText(savePath + Keel_SaveLoad.CorruptSuffix));
        Assert.True(Keel_SaveLoad.IsIntactSave(File.ReadAllText(savePath)), how);
        Assert.True(File.Exists(Keel_SaveLoad.GetBackupPath()), how);
        Assert.Equal(SaveFileState.BackupUsed, Keel_SaveLoad.state.notice);
        Assert.False(log.Contains("Resetting your progress"), how);
    }

    [Fact]
    public void A_changed_main_file_over_a_changed_backup_resets_the_progress_and_keeps_the_changed_file()
    {
        SaveTwice();
        var changed = Change(File.ReadAllText(savePath), "one number changed by hand");
        File.WriteAllText(savePath, changed);
        // The backup now fails its digest too, so neither file can be used and the coins fall to
        // 0.
        File.WriteAllText(Keel_SaveLoad.GetBackupPath(), File.ReadAllText(Keel_SaveLoad.GetBackupPath()).Replace("\"Coins\": 77", "\"Coins\": 78"));

        Keel_SaveLoad.InitializeGame();

        Assert.Equal(0, SaveData.Instance!.Coins);
        Assert.True(log.Contains("Save file modification detected, Resetting your progress !"));
        Assert.Equal(changed, File.ReadAllText(savePath + Keel_SaveLoad.CorruptSuffix));
        Assert.Equal(SaveFileState.NewGameFileKept, Keel_SaveLoad.state.notice);
    }

    [Fact]
    public void An_intact_save_that_cannot_be_read_now_is_left_alone_and_not_saved_over()
    {
        SaveTwice();
        var before = File.ReadAllBytes(savePath);
        // FileShare.None keeps the file from being opened again while the block runs. The load and
        // the save both happen inside it, so the game meets a file that is good but unreadable at
        // that moment.
        using (new FileStream(savePath, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            Keel_SaveLoad.InitializeGame();
            Assert.Equal(77, SaveData.Instance!.Coins); // from the backup, in memory
            SaveData.Instance.Coins = 5;
            Keel_SaveLoad.SaveProgress();
        }
        Assert.Equal(before, File.ReadAllBytes(savePath));
        // A file that could not be opened is not judged damaged, so no corrupt copy is made.
        Assert.False(File.Exists(savePath + Keel_SaveLoad.CorruptSuffix));
        Assert.True(Keel_SaveLoad.state.held);
        Assert.NotNull(Keel_SaveLoad.state.notice);
        // The load and the refused save together log one error.
        Assert.Single(log.Messages(LogLevel.Error));
    }

    [Theory]
    [InlineData("a complete newer save named after a running process", true)]
    [InlineData("a complete newer save", true)]
    [InlineData("a half-written save", false)]
    [InlineData("a complete older save", false)]
    public void Temporaries_of_interrupted_writes_are_gone_after_the_next_start_and_a_complete_newer_one_is_put_in_place(string what, bool recovered)
    {
        SaveTwice();
        // process 1 always runs: after a restart the id of the game that was killed may belong to any program
        var temp = DataFolder.TemporaryName(savePath, what.EndsWith("running process", StringComparison.Ordinal) ? 1 : int.MaxValue - 1);
        var text = ValidSave(99);
        // Forty characters cut the JSON off near its start, so it can be neither parsed nor
        // checked.
        File.WriteAllText(temp, what == "a half-written save" ? text[..40] : text);
        // The file time decides between two complete saves: one second newer than the main file
        // wins with 99 coins, sixty seconds older loses to 88.
        File.SetLastWriteTimeUtc(temp, File.GetLastWriteTimeUtc(savePath).AddSeconds(what == "a complete older save" ? -60 : 1));

        Keel_SaveLoad.InitializeGame();

        Assert.Equal(recovered ? 99 : 88, SaveData.Instance!.Coins);
        Assert.Empty(Directory.GetFiles(dataDir, "*.tmp"));
        Assert.True(Keel_SaveLoad.IsIntactSave(File.ReadAllText(savePath)), what);
    }
}
