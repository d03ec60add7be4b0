using MechaCity.Game.Services;
using MechaCity.Game.Session;
using MechaCity.Game.Ui;
using MechaCity.Platform.Audio;
using MechaCity.Platform.Core;
using MechaCity.Platform.Scenes;
using MechaCity.Platform.Services.Ads;

namespace MechaCity.Game.Level;

/// <summary>The operations behind the panels' buttons.</summary>
public partial class Keel_GameController
{
    /// <summary>The open help was opened from the pause panel, which its closing brings back.</summary>
    [NotCloned] private bool _helpOverPause;

    protected override void Update()
    {
        // back on a panel that is open; pause (Escape, Start) also while playing
        bool back = MenuKeys.PausePressed() || (MenuKeys.BackPressed() && PanelOpen());
        if (back && !(Settings != null && Settings.BackStep())) BackKey();
        else if (MenuKeys.HelpPressed()) ShowHelp();
        WatchFocus();
    }

    /// <summary>
    /// Escape in play: closes the help, exit or pause panel that is open and plays on, or pauses. A decided level's
    /// end panels, the loading panel and a full-screen ad keep the key to themselves.
    /// </summary>
    public void BackKey()
    {
        var ui = Game_Elements;
        if (!isPlaying || ui.LoadingScreen is { activeSelf: true } || AdService.instance?.overlay != null) return;
        if (ui.HelpScreen is { activeSelf: true }) CloseHelp();
        else if (ui.GameExit.CloseIfOpen() || ui.PauseMenu.CloseIfOpen()) ResumeGame();
        else ShowPauseMenu();
    }

    private bool PanelOpen() =>
        Game_Elements.HelpScreen is { activeSelf: true } || Game_Elements.GameExit is { activeSelf: true } ||
        Game_Elements.PauseMenu is { activeSelf: true };

    /// <summary>The pause button: the pause panel over a stopped game.</summary>
    public void ShowPauseMenu()
    {
        // a decided level has its own panel coming: the pause panel never lies over it
        if (!isPlaying) return;
        Game_Elements.PauseMenu?.SetActive(true);
        PauseGame();
    }

    /// <summary>
    /// The help over a stopped game: the "?" button, the pause panel's help or the help key. It takes the pause or
    /// exit panel's place; its GOT IT (or Escape) goes back to the pause panel it was opened from, or else plays on.
    /// </summary>
    public void ShowHelp()
    {
        var ui = Game_Elements;
        if (!isPlaying || ui.HelpScreen == null || ui.LoadingScreen is { activeSelf: true } || AdService.instance?.overlay != null) return;
        _helpOverPause = ui.PauseMenu is { activeSelf: true };
        ui.PauseMenu?.SetActive(false);
        ui.GameExit?.SetActive(false);
        ui.HelpScreen.SetActive(true);
        Platform.Core.Time.timeScale = 0f;
        AudioListener.pause = true;
    }

    /// <summary>The help's GOT IT (and Escape on it): back to the pause panel it came from, else play on.</summary>
    public void CloseHelp()
    {
        var ui = Game_Elements;
        ui.HelpScreen?.SetActive(false);
        if (_helpOverPause && isPlaying) ui.PauseMenu?.SetActive(true);
        else ResumeGame();
        _helpOverPause = false;
    }

    /// <summary>The pause panel's resume button.</summary>
    public void HidePauseMenu()
    {
        Game_Elements.PauseMenu?.SetActive(false);
        ResumeGame();
    }

    public void ShowAds(int id) => Keel_AdsManager.ShowInterstitial(id, $"Game Play - Level : {currentLevel}");

    public void PauseGame()
    {
        ShowAds(SequenceID);
        Platform.Core.Time.timeScale = 0f;
        AudioListener.pause = true;
    }

    public void ResumeGame()
    {
        Platform.Core.Time.timeScale = 1f;
        AudioListener.pause = false;
    }

    public void RetryLevel()
    {
        Game_Elements.LoadingScreen?.SetActive(true);
        SceneManager.LoadScene(SceneManager.activeSceneName);
    }

    public void NextLevel()
    {
        if (!HasNextLevel) return;
        GameManager.Instance.CurrentLevel++;
        Game_Elements.LoadingScreen?.SetActive(true);
        SceneManager.LoadScene(SceneManager.activeSceneName);
    }

    public void MainMenu()
    {
        Game_Elements.LoadingScreen?.SetActive(true);
        SceneManager.LoadScene(PreviousScene.ToString());
    }

    /// <summary>A numbered level before the last playable one: free mode and the last level have no next.</summary>
    private bool HasNextLevel => !isFreeMode && currentLevel < PlayableLevels;
}
