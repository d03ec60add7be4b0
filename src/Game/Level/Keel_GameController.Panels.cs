using MechaCity.Game.Services;
using MechaCity.Platform;
using MechaCity.Platform.Audio;

namespace MechaCity.Game.Level;

/// <summary>The operations behind the panels' buttons.</summary>
public partial class Keel_GameController
{
    public void ShowAds(int id) => Keel_AdsManager.ShowInterstitial(id, $"Game Play - Level : {currentLevel}");

    public void PauseGame()
    {
        ShowAds(SequenceID);
        Platform.Time.timeScale = 0f;
        AudioListener.pause = true;
    }

    public void ResumeGame()
    {
        Platform.Time.timeScale = 1f;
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
