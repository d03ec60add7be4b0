/*
 * Follows a crash from the exception to the player being told about it. The first test lets an
 * error escape a headless game inside CrashGuard, checks the report and the untouched save, then
 * starts the real executable twice on the same folder to see the notice appear once. The second
 * writes a report directly and looks for its path in the main menu. DataFolder, SettingsStore and
 * Log are process-wide, so the constructor points them at a temporary folder and Dispose puts them
 * back.
 */
using MechaCity.Desktop.Hosting;
using MechaCity.Game.Persistence;
using MechaCity.Game.Session;
using MechaCity.Game.Startup;
using MechaCity.Platform.Core;
using MechaCity.Platform.Hosting;
using MechaCity.Platform.Services;

namespace MechaCity.Desktop.Tests.Hosting;

/// <summary>An error thrown out of the game loop: the report it leaves, the save it leaves alone, the next start's line.</summary>
public sealed class CrashReportTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("mc-crash-").FullName;

    public CrashReportTests()
    {
        Log.consoleEnabled = false;
        DataFolder.Use(_dir);
        // Settings are reloaded after the folder is switched, so values read from a previous
        // folder do not carry over.
        SettingsStore.Reload();
    }

    public void Dispose()
    {
        CrashReport.TakeUnseen(); // nothing left to tell: later tests' menus show no line
        DataFolder.Use(null);
        SettingsStore.Reload();
        Log.consoleEnabled = true;
        Directory.Delete(_dir, true);
    }

    /// <summary>
    /// A missing report folder gives an empty array, so the caller fails on the count and not with
    /// a DirectoryNotFoundException.
    /// </summary>
    private static string[] Reports(string dir) =>
        Directory.Exists(Path.Combine(dir, CrashReport.FolderName)) ? Directory.GetFiles(Path.Combine(dir, CrashReport.FolderName), "crash-*.txt") : [];

    [Fact]
    public void An_error_out_of_the_game_loop_writes_a_report_leaves_the_save_as_it_was_and_the_next_start_says_where_it_is()
    {
        byte[] saved = [];
        int code;
        using (var guard = new CrashGuard())
        {
            // Run turns the exception into an exit code, so the test carries on after the throw
            // and can look at what was left on disk.
            code = guard.Run(() =>
            {
                using var host = new HeadlessHost();
                GameStart.RegisterScenes();
                GameStart.Begin(host, new GameLaunch { scene = "MainMenu", noAds = true });
                host.Step(10);
                // The save is written in the background. Without the flush, the bytes read next
                // could be missing or out of date, and the later comparison would prove nothing.
                BackgroundWrites.Flush();
                saved = File.ReadAllBytes(Keel_SaveLoad.GetSavePath());
                Log.Info("the frame before the fault");
                host.Step(2);
                // Thrown outside any component, straight from the loop body, so it reaches the
                // guard.
                throw new InvalidOperationException("a fault no component caught");
            });
        }
        Assert.Equal(DesktopApp.ExitFailed, code);
        var report = Assert.Single(Reports(_dir));
        var text = File.ReadAllText(report);
        Assert.Contains($"MechaCity {Application.version} stopped with an error", text, StringComparison.Ordinal);
        Assert.Contains(Application.systemDescription, text, StringComparison.Ordinal);
        Assert.Contains("System.InvalidOperationException: a fault no component caught", text, StringComparison.Ordinal);
        // Searches only from the heading onwards, so the line has to be in the log section. If the
        // heading is absent, IndexOf gives -1 and the slice throws, which fails the test too.
        Assert.Contains("the frame before the fault", text[text.IndexOf("Last lines of the log:", StringComparison.Ordinal)..], StringComparison.Ordinal);
        Assert.Equal(saved, File.ReadAllBytes(Keel_SaveLoad.GetSavePath()));

        // the next start of the game says, once, where the report is
        DataFolder.Release(_dir);
        // This process has just released the folder, because the child is about to run on the same
        // one.
        var next = GameProcess.Run(null, "--headless", "--seconds", "0.1", "--scene", "MainMenu", "--no-ads", "--data-dir", _dir);
        Assert.Equal(DesktopApp.ExitOk, next.exitCode);
        Assert.Contains($"A report is in {report}", next.stderr, StringComparison.Ordinal);
        // A second process on the same folder stays quiet, so the fact that the report was
        // announced must outlive the process that announced it.
        var after = GameProcess.Run(null, "--headless", "--seconds", "0.1", "--scene", "MainMenu", "--no-ads", "--data-dir", _dir);
        Assert.DoesNotContain("A report is in", after.stderr, StringComparison.Ordinal);
    }

    [Fact]
    public void The_main_menu_shows_the_line_that_says_where_the_last_report_is()
    {
        var report = CrashReport.Write(new InvalidOperationException("boom"), ["a line"])!;
        // Taking the report here does not keep the menu from showing it, as the checks on the bar
        // below require.
        Assert.NotNull(CrashReport.TakeUnseen());
        using var host = new HeadlessHost();
        GameStart.RegisterScenes();
        GameStart.Begin(host, new GameLaunch { scene = "MainMenu", noAds = true });
        host.Step(5);
        var bar = SceneObject.Find("Save Notice")!;
        Assert.True(bar.activeInHierarchy);
        Assert.Contains(report, bar.GetComponentInChildren<MechaCity.Platform.UI.Text>()!.text, StringComparison.Ordinal);
        // Once the menu has shown the line, nothing is left to announce.
        Assert.Null(CrashReport.TakeUnseen());
    }
}
