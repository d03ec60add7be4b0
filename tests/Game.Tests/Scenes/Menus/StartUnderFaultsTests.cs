/*
 * Starts the game on data folders that cannot be used and checks that the menu and a level still
 * run, with progress kept in memory and a single error logged. A control test makes the same start
 * on a usable folder and expects the notice to stay hidden.
 */
using MechaCity.Game.Menus;
using MechaCity.Game.Persistence;
using MechaCity.Game.Scenes.Play;
using MechaCity.Game.Session;
using MechaCity.Platform.Core;
using MechaCity.Platform.Scenes;
using MechaCity.Platform.Services;
using MechaCity.Tests.Shared;
using MechaCity.Tests.Shared.Play;

namespace MechaCity.Game.Tests.Scenes.Menus;

/// <summary>Every start reaches the menu and a level plays, whatever the data folder holds.</summary>
public sealed class StartUnderFaultsTests : MenuRun
{
    /// <summary>
    /// Gives one test case per entry in UnusableFolder.Kinds, so a kind added there is covered
    /// without a change here.
    /// </summary>
    public static TheoryData<string> UnusableFolders => new(UnusableFolder.Kinds);

    [Theory]
    [MemberData(nameof(UnusableFolders))]
    public void An_unusable_data_folder_still_reaches_the_menu_with_one_message_and_keeps_progress_in_memory(string kind)
    {
        // The folder is switched before the settings are reloaded, so that reading them meets the
        // unusable folder too.
        DataFolder.Use(UnusableFolder.Make(kind, dataDir));
        SettingsStore.Reload();
        _host.LoadScene("SplashScreen");
        Assert.True(_host.RunUntil(() => SceneManager.activeSceneName == "MainMenu", 10f), kind);
        _host.Step(2);

        var notice = EngineObject.FindObjectOfType<SaveNotice>()!;
        Assert.True(notice.bar!.sceneObject.activeInHierarchy, kind);
        Assert.Contains("cannot be saved", notice.label!.text);
        Assert.Single(log.Messages(LogLevel.Error));
        SaveData.Instance!.Coins = 40;
        // This save cannot reach the disk; the coins must still be 40 in memory afterwards.
        Keel_SaveLoad.SaveProgress();
        Assert.Equal(40, SaveData.Instance.Coins);

        GameManager.Instance.CurrentLevel = 1;
        _host.LoadScene(GamePlayScene.Name);
        _host.RunFor(5f);
        // Still the same single error: neither the failed save nor five seconds of play may log
        // another.
        Assert.Single(log.Messages(LogLevel.Error));
        SettingsStore.Reload();
    }

    [Fact]
    public void With_a_usable_folder_the_menu_shows_no_notice()
    {
        _host.LoadScene("SplashScreen");
        Assert.True(_host.RunUntil(() => SceneManager.activeSceneName == "MainMenu", 10f));
        _host.Step(2);
        Assert.False(EngineObject.FindObjectOfType<SaveNotice>()!.bar!.sceneObject.activeInHierarchy);
    }
}
