using System.Collections;
using MechaCity.Game.Persistence;
using MechaCity.Game.Services;
using MechaCity.Game.Session;
using MechaCity.Platform.Audio;
using MechaCity.Platform.Core;

namespace MechaCity.Game.Level;

/// <summary>The level check and the end of a level: the end sound, the status routine with its panel, unlock, analytics and interstitial, the reward bands and the game-over reason.</summary>
public partial class Keel_GameController
{
    public void OnLevelCheck(int reasonIndex)
    {
        // the hub reports its score target on every frame; once the level is decided nothing more ends it
        if (_levelDecided) return;
        var gm = GameManager.Instance;
        int o = gm.Objectives;
        bool lost = gm.GameStatus == "Loose";
        if (o >= 1 && !lost)
        {
            NextObjectiveOrWarn();
        }
        else if (o == 0)
        {
            NextObjectiveOrWarn();
            if (L is { GiveReward: true }) GiveRewards();
            EndLevel(SFX_Elements.LevelCompleteSFX);
        }
        else if (lost)
        {
            EndLevel(SFX_Elements.LevelFailedSFX);
        }
    }

    private void NextObjectiveOrWarn()
    {
        if (HasObjectives) ActivateFinishPoint();
        else Log.Warning("No Objectives have been defined in the inspector !");
    }

    private void EndLevel(AudioClip? sound)
    {
        DisableAudio();
        if (!IsSoundPlay)
        {
            var source = FX_AudioSource?.GetComponent<AudioSource>();
            if (source != null && sound != null) source.PlayOneShot(sound);
            IsSoundPlay = true;
        }
        // Set before the routine starts: its delay spans many frames, and a further level check in
        // that time would otherwise start a second ending.
        _levelDecided = true;
        StartRoutine(OnLevelStatus());
    }

    public IEnumerator OnLevelStatus()
    {
        CancelInvoke();
        // the cancelled calls include the one that would take the free-mode ad notice down
        DEActivateAdsPanal();
        GameManager.Instance.PauseTimer();
        SFX_Elements.CountDown?.SetActive(false);
        if (GameManager.Instance.GameStatus == "Loose")
        {
            yield return Wait.Seconds(GameLooseDelay);
            ClosePlayPanels();
            Game_Elements.LevelFailed?.SetActive(true);
            SendEvent("failed");
        }
        else
        {
            UpdateLevel();
            yield return Wait.Seconds(GameWinDelay);
            ClosePlayPanels();
            if (currentLevel == PlayableLevels && EveryLevelWon)
            {
                Game_Elements.FinalComplete?.SetActive(true);
                SendEvent("fullcomplete");
            }
            else
            {
                Game_Elements.LevelComplete?.SetActive(true);
                SendEvent("complete");
            }
        }
        Platform.Core.Time.timeScale = 0f;
        // the end panel may carry the banner that play kept off the screen
        bool failed = GameManager.Instance.GameStatus == GameManager.LostStatus;
        Keel_AdsManager.ShowBanner(failed ? LevelFailedPlacement : LevelCompletePlacement, $"End Panel - Level {currentLevel}");
        yield return Wait.Realtime(2f);
        ShowAds(SequenceID);
    }

    private const int LevelCompletePlacement = 6, LevelFailedPlacement = 7;

    /// <summary>
    /// The save unlocks past the last level: each level unlocks the next only when it is the one the save reached,
    /// so the last one won after starting straight on a later level (from the command line) is not every level won.
    /// </summary>
    private bool EveryLevelWon => !isFreeMode && SaveData.Instance is { } save && save.Level > PlayableLevels;

    private void SendEvent(string outcome)
    {
        string name = $"gameplay_{currentLevel}_{outcome}";
        AnalyticsEvents.Event(name, name, "completed");
    }

    public void UpdateLevel()
    {
        // free mode plays no numbered level, so it unlocks nothing
        if (isFreeMode) return;
        var save = SaveData.Instance;
        // Only the newest unlocked level moves progress on: with 3 saved, winning 3 stores 4,
        // while replaying 2 changes nothing.
        if (save == null || save.Level != currentLevel) return;
        save.Level = currentLevel + 1;
        Keel_SaveLoad.SaveProgress();
    }

    public void GiveRewards()
    {
        var bands = L?.RewardLevels ?? [];
        if (bands.Length == 0)
        {
            Log.Error("No rewards have been defined in the inspector !");
            return;
        }
        // Each matching band overwrites reward, so where bands overlap the last one in the table
        // wins.
        for (int i = 0; i < bands.Length; i++) CalculateRewardAmount(i);
    }

    public void CalculateRewardAmount(int index)
    {
        var level = L;
        if (level == null) return;
        float length = level.Minutes * 60 + level.Seconds;
        TimePerct = LevelTime / length * 100f;
        int t = float.IsFinite(TimePerct) ? (int)TimePerct : 0;
        var band = level.RewardLevels[index];
        if (t < band.MinTime || t > band.MaxTime) return;
        for (int j = 0; j < band.RewardInfo.Length; j++)
        {
            var info = band.RewardInfo[j];
            if (info.RewardType is not (RewardTypes.Coins or RewardTypes.Other)) continue;
            reward = info.RewardAmount;
            Log.Debug($"Reward # {j}-> {reward} {info.RewardType}");
        }
    }

    public void DisableAudio()
    {
        foreach (var music in SFX_Elements.BGMusicLoops) music?.SetActive(false);
    }

    public void SetGameOverReason(int reasonIndex)
    {
        if (reasonIndex < 0 || reasonIndex >= States.Length)
        {
            Log.Error($"Game over reason for index {reasonIndex} does not exist !");
            return;
        }
        Game_Elements.ReasonObject?.SetActive(true);
        if (Game_Elements.GameOverLogo != null) Game_Elements.GameOverLogo.sprite = States[reasonIndex].Icon;
        if (Game_Elements.GameOverText != null) Game_Elements.GameOverText.text = States[reasonIndex].Reason;
    }
}
