/*
 * Starts the game on saves that were edited, locked or claimed, and compares the progress in
 * memory with what the SaveNotice tells the player. SaveWith lets the game write a real save; the
 * menu tests then disturb that file or its folder and go through ReachMenu, which runs the splash
 * scene up to the menu. The last test stays in the play scene and makes a save fail and then
 * succeed. Folders and files are locked with chattr, so a test that sets the immutable flag must
 * clear it again before Dispose deletes the folder.
 */
using System.Diagnostics;
using MechaCity.Game.Menus;
using MechaCity.Game.Persistence;
using MechaCity.Game.Scenes.Play;
using MechaCity.Game.Session;
using MechaCity.Platform.Core;
using MechaCity.Platform.Scenes;
using MechaCity.Platform.Services;
using MechaCity.Tests.Shared.Play;

namespace MechaCity.Game.Tests.Scenes.Menus;

/// <summary>The player is told, on the menu and in play, what became of the progress; and a folder that cannot be written still gives it back.</summary>
public sealed class ProgressNoticeTests : MenuRun
{
    /// <summary>The text of an intact save holding <paramref name="coins"/> coins, written by the game itself.</summary>
    private string SaveWith(int coins)
    {
        // InitializeGame comes first because the next line needs SaveData.Instance to exist. A
        // second call in one test saves over the first, which leaves the earlier coins in the
        // backup.
        Keel_SaveLoad.InitializeGame();
        SaveData.Instance!.Coins = coins;
        Keel_SaveLoad.SaveProgress();
        return File.ReadAllText(savePath);
    }

    /// <summary>
    /// Starts the game again within the same test and returns the menu's notice. Initialized is
    /// cleared first so that the new start is not taken for one already done.
    /// </summary>
    private SaveNotice ReachMenu()
    {
        GameManager.Instance.Initialized = false;
        _host.LoadScene("SplashScreen");
        // RunUntil gives up after 10 seconds and returns false, so a start that hangs fails here
        // and not in a later assertion.
        Assert.True(_host.RunUntil(() => SceneManager.activeSceneName == "MainMenu", 10f));
        _host.Step(2);
        // Single throws unless exactly one notice is left. The filter drops the failuresOnly kind,
        // which the play scene uses.
        return EngineObject.FindObjectsOfType<SaveNotice>().Single(n => !n.failuresOnly);
    }

    // beside the tests on the clone's disk: /tmp may be a tmpfs, which has no immutable files
    private readonly string _disk = Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "immutable", Guid.NewGuid().ToString("n"))).FullName;

    /// <summary>
    /// The base goes first because a test may have made _disk the data folder. The recursive delete
    /// fails if anything inside is still immutable.
    /// </summary>
    public override void Dispose()
    {
        base.Dispose();
        Directory.Delete(_disk, true);
    }

    /// <summary>Makes <paramref name="path"/> immutable (not even root may change it, or add to a folder) or lets it go.</summary>
    private static void Immutable(string path, bool on)
    {
        using var chattr = Process.Start(new ProcessStartInfo("chattr", [on ? "+i" : "-i", path]) { RedirectStandardError = true })!;
        // The error stream is read to its end before the wait; a child blocked on a full pipe
        // would otherwise never exit.
        string why = chattr.StandardError.ReadToEnd();
        chattr.WaitForExit();
        Assert.True(chattr.ExitCode == 0, $"chattr could not make '{path}' immutable on this file system: {why}");
    }

    /// <summary>
    /// Two saves leave 600 in the main file and 500 in the backup. The edit to 601 keeps the text
    /// well formed, so the load has to notice the changed content itself, and the expected result
    /// is 500, neither 600 nor 601.
    /// </summary>
    [Fact]
    public void A_save_changed_by_hand_brings_the_backup_back_and_the_menu_says_so()
    {
        SaveWith(500);
        var text = SaveWith(600);
        File.WriteAllText(savePath, text.Replace("\"Coins\": 600", "\"Coins\": 601"));

        var notice = ReachMenu();

        Assert.Equal(500, SaveData.Instance!.Coins);
        Assert.True(notice.bar!.sceneObject.activeInHierarchy);
        Assert.Equal(SaveFileState.BackupUsed, notice.label!.text);
        // The rejected file must survive under the corrupt suffix, with the edited value still in
        // it.
        Assert.Contains("\"Coins\": 601", File.ReadAllText(savePath + Keel_SaveLoad.CorruptSuffix));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_still_loads_the_progress_it_holds()
    {
        // The save is written in the usual folder and copied over, since the locked folder takes
        // no new files.
        var text = SaveWith(600);
        var folder = Path.Combine(_disk, "locked");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, Keel_SaveLoad.FileName), text);
        Immutable(folder, true); // not even root may add a file to it
        try
        {
            // The folder is chosen only after it is locked, so anything the game tries to create
            // there fails from the very first step.
            DataFolder.Use(folder);
            var notice = ReachMenu();

            Assert.Equal(600, SaveData.Instance!.Coins);
            Assert.Contains("cannot be saved", notice.label!.text);
            // The save is still the sole file: no claim, backup or temporary file was added.
            Assert.Equal([Keel_SaveLoad.FileName], Directory.GetFiles(folder).Select(Path.GetFileName));
        }
        finally
        {
            // Runs even when an assertion fails; otherwise Dispose could not delete the folder.
            Immutable(folder, false);
        }
    }

    [Fact]
    public void A_second_copy_on_a_claimed_folder_shows_the_progress_says_so_and_never_writes_there()
    {
        var text = SaveWith(600);
        var folder = Path.Combine(dataDir, "claimed");
        Directory.CreateDirectory(folder);
        var save = Path.Combine(folder, Keel_SaveLoad.FileName);
        File.WriteAllText(save, text);
        // the first copy's claim, as that copy's process holds it
        using var first = new FileStream(Path.Combine(folder, DataFolder.ClaimFileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);

        // The claim file is already open with FileShare.None and stays so until the test ends, so
        // this copy cannot get the claim.
        DataFolder.Use(folder);
        var notice = ReachMenu();
        // The coins differ from the file's 600, so an unchanged file proves that the save was held
        // back, not that equal content was written again.
        SaveData.Instance!.Coins = 1;
        Keel_SaveLoad.SaveProgress();

        Assert.True(DataFolder.heldByAnotherCopy);
        Assert.Equal(SaveFileState.FolderHeld, notice.label!.text);
        Assert.Equal(text, File.ReadAllText(save));
        // GetFiles promises no order, so the names are sorted, and the expected list must be in
        // sorted order too.
        Assert.Equal([DataFolder.ClaimFileName, Keel_SaveLoad.FileName], Directory.GetFiles(folder).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void A_save_that_fails_in_play_shows_a_notice_there_until_a_save_lands()
    {
        // Chosen before SaveWith, so that the save file is created on the disk where the immutable
        // flag works.
        DataFolder.Use(_disk);
        SaveWith(10);
        GameManager.Instance.CurrentLevel = 1;
        _host.LoadScene(GamePlayScene.Name);
        _host.RunFor(1f);
        var notice = EngineObject.FindObjectsOfType<SaveNotice>().Single();
        Assert.True(notice.failuresOnly);
        Assert.False(notice.bar!.sceneObject.activeInHierarchy);

        // Locks the save file and not its folder, so the save fails only once play is under way.
        Immutable(savePath, true);
        try
        {
            SaveData.Instance!.Coins = 11;
            Keel_SaveLoad.SaveProgressInPlay();
            // Waits for the background write to finish; the steps after it let the notice pick up
            // the result.
            BackgroundWrites.Flush();
            _host.Step(2);
            Assert.True(notice.bar.sceneObject.activeInHierarchy);
            Assert.Contains("cannot be saved", notice.label!.text);
        }
        finally
        {
            Immutable(savePath, false);
        }
        // The coins are still 11 in memory after the failed save, so this retry must put 11 in the
        // file and hide the notice again.
        Keel_SaveLoad.SaveProgressInPlay();
        BackgroundWrites.Flush();
        _host.Step(2);
        Assert.False(notice.bar.sceneObject.activeInHierarchy);
        Assert.Contains("\"Coins\": 11", File.ReadAllText(savePath));
    }
}
