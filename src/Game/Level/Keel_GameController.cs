using System.Collections;
using System.Globalization;
using MechaCity.Game.Persistence;
using MechaCity.Game.Services;
using MechaCity.Platform;
using MechaCity.Platform.Audio;
using MechaCity.Platform.Rendering;

namespace MechaCity.Game.Level;

/// <summary>
/// The level controller of a play scene (on the object tagged "GameController"). Starts the chosen level, presents its
/// objectives one after another, ends it as won or lost through the level check, drives the level clock and offers
/// the operations behind the panels' buttons.
/// </summary>
public class Keel_GameController : Component, ILevelController
{
    public const int FreeModeLevel = 149;

    public Scenes PreviousScene = Scenes.MainMenu;
    public Game_Dialogues Game_Elements = new();
    public SceneObject? Score;
    public SceneObject? Instruction;
    public SceneObject? AdsPanal;
    public SFX_Objects SFX_Elements = new();
    public int PlayableLevels = 6;
    public Level_Data[] Levels = [];
    public GameOver[] States = [];
    public float GameWinDelay;
    public float GameLooseDelay;
    public int SequenceID;
    public SceneObject? GameHandler;
    public SceneObject? ToturialCanvus;
    public SceneObject? TrafficSystem;
    public bool toturialflag;

    [NotCloned] public SceneObject? AudioSource_Parent;
    [NotCloned] public SceneObject? FX_AudioSource;
    [NotCloned] public int minutes, seconds;
    [NotCloned] public string time = "00:00";
    [NotCloned] public int reward;
    [NotCloned] public float TimePerct;
    [NotCloned] public int currentLevel;
    [NotCloned] public int FinishCount;
    [NotCloned] public bool isTimerEnabled;
    [field: NotCloned] public bool TimerPaused { get; set; }
    [NotCloned] public bool IsSoundPlay;
    [NotCloned] public float LevelTime;
    /// <summary>The status routine has begun: the level is decided, and later level checks end nothing again.</summary>
    [NotCloned] private bool _levelDecided;

    /// <summary>The record of the level in play, or null in free mode (and for a level number the table lacks).</summary>
    private Level_Data? L => currentLevel >= 1 && currentLevel <= Levels.Length && !isFreeMode ? Levels[currentLevel - 1] : null;

    private bool isFreeMode => GameManager.Instance.Mode == 1 || currentLevel == FreeModeLevel;

    private bool HasObjectives => L is { Objectives.Length: > 0 };

    /// <summary>The level has begun and not yet been decided.</summary>
    public bool isPlaying => currentLevel > 0 && !_levelDecided;

    protected override void Start()
    {
        var gm = GameManager.Instance;
        gm.GameStatus = null;
        Platform.Time.timeScale = 1f;
        AudioListener.pause = false;
        if (!gm.Initialized) InitializeGame();
        InitializeAudio("FX_AudioSource");
        SpecifyCurrentLevel();
        InitializeLevel();
        if (L != null) ActivateLevel();
        else ActivateFreeMode();
        LevelSpecificDecisions();
        Log.Info(gm.Mode.ToString(CultureInfo.InvariantCulture));
        if (gm.Mode == 1)
        {
            Score?.SetActive(false);
            Instruction?.SetActive(false);
            InvokeRepeating(nameof(ActivateAdsPanal), 120f, 120f);
        }
        Keel_AdsManager.ShowBanner(0, "Gameplay");
        if (ScreenFader.Instance.Alive()) ScreenFader.Instance.FadeOut(1f, null, true);
        IsSoundPlay = false;
        string started = $"gameplay_{currentLevel}_started";
        AnalyticsEvents.Event(started, started, "started");
        BeginPlay(gm);
    }

    private void BeginPlay(GameManager gm)
    {
        if (currentLevel == 1 && toturialflag && !gm.toturial)
        {
            gm.toturial = true;
            SwitchOnTutorial();
            ToturialCanvus?.SetActive(true);
            return;
        }
        var hub = GameHandler?.GetComponent<Handler>();
        if (hub != null) hub.enabled = true;
        TrafficSystem?.SetActive(true);
    }

    /// <summary>The tutorial component is found by its name: it belongs to the missions and tutorial work.</summary>
    private void SwitchOnTutorial()
    {
        if (GameHandler == null) return;
        foreach (var c in GameHandler.GetComponents<Component>())
            if (c.GetType().Name == "TturialHandler") c.enabled = true;
    }

    // ---- level start --------------------------------------------------------------------------------

    public void InitializeGame() => Keel_SaveLoad.InitializeGame();

    public void InitializeAudio(string name)
    {
        AudioSource_Parent = SceneObject.Find("SFXController");
        if (AudioSource_Parent != null)
        {
            var player = new SceneObject(name);
            player.transform.SetPositionAndRotation(AudioSource_Parent.transform.position, AudioSource_Parent.transform.rotation);
            player.transform.SetParent(AudioSource_Parent.transform);
            player.AddComponent<AudioSource>().priority = 128;
        }
        FX_AudioSource = SceneObject.Find("FX_AudioSource");
    }

    public void SpecifyCurrentLevel() => currentLevel = GameManager.Instance.CurrentLevel;

    public void InitializeLevel()
    {
        Platform.Time.timeScale = 1f;
        var ui = Game_Elements;
        ui.LevelComplete?.SetActive(false);
        ui.FinalComplete?.SetActive(false);
        ui.LevelFailed?.SetActive(false);
        ui.GameExit?.SetActive(false);
        ui.LoadingScreen?.SetActive(false);
        ui.PauseMenu?.SetActive(false);
        ui.HelpScreen?.SetActive(false);
        var level = L;
        if (level == null)
        {
            // free mode has no level record; any other level missing from the table is a designer mistake
            if (!isFreeMode) Log.Error($"No level record for level {currentLevel} !");
            return;
        }
        if (level.Objectives.Length == 0) Log.Error("No Objectives have been defined in the inspector !");
        for (int i = 0; i < level.Objectives.Length; i++)
        {
            var objective = level.Objectives[i];
            objective.FinishPoint?.SetActive(false);
            if (string.IsNullOrEmpty(objective.Instruction))
                Log.Warning($"Please write insctruction for Level->{GameManager.Instance.CurrentLevel} Objective->{i + 1} in the inspector !");
        }
        foreach (var item in level.Items) SetItemPosition(item.Item, item.SpawnPoint);
        if (level.GiveReward && level.RewardLevels.Length == 0) Log.Error("No Rewards have been defined in the inspector !");
    }

    public void SetItemPosition(SceneObject? Item, Transform? Position)
    {
        if (Item == null || Position == null) return;
        Item.transform.SetPositionAndRotation(Position.position, Position.rotation);
    }

    public void ActivateLevel()
    {
        for (int i = 0; i < Levels.Length; i++)
        {
            var root = Levels[i].LevelObject;
            if (i == currentLevel - 1) root?.SetActive(true);
            else if (root != null) Destroy(root);
        }
        var level = L!;
        GameManager.Instance.Objectives = level.Objectives.Length;
        LevelTime = level.Minutes * 60 + level.Seconds;
    }

    public void LevelSpecificDecisions()
    {
        var level = L;
        if (level == null) return;
        if (level.Objectives.Length > 0) ActivateFinishPoint();
        isTimerEnabled = level.isTimeBased;
        Game_Elements.Timer?.SetActive(isTimerEnabled);
        if (!isTimerEnabled) return;
        ReadClock();
        ShowClock();
        InvokeRepeating(nameof(ClockTick), 1f, 1f);
    }

    // ---- objectives ---------------------------------------------------------------------------------

    public void ActivateFinishPoint()
    {
        var objectives = L?.Objectives ?? [];
        int n = objectives.Length;
        if (FinishCount == 0)
        {
            if (n > 0) objectives[0].FinishPoint?.SetActive(true);
            ShowInstruction();
        }
        else if (FinishCount == n)
        {
            objectives[n - 1].FinishPoint?.SetActive(false);
        }
        else
        {
            objectives[FinishCount - 1].FinishPoint?.SetActive(false);
            objectives[FinishCount].FinishPoint?.SetActive(true);
            ShowInstruction();
        }
    }

    public void ShowInstruction()
    {
        var objectives = L?.Objectives ?? [];
        if (FinishCount < objectives.Length && Game_Elements.InstructionText != null)
            Game_Elements.InstructionText.text = objectives[FinishCount].Instruction;
        FinishCount++;
    }

    // ---- level check and end ------------------------------------------------------------------------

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
        _levelDecided = true;
        StartRoutine(OnLevelStatus());
    }

    public IEnumerator OnLevelStatus()
    {
        CancelInvoke();
        GameManager.Instance.PauseTimer();
        SFX_Elements.CountDown?.SetActive(false);
        if (GameManager.Instance.GameStatus == "Loose")
        {
            yield return Wait.Seconds(GameLooseDelay);
            Game_Elements.LevelFailed?.SetActive(true);
            SendEvent("failed");
        }
        else
        {
            UpdateLevel();
            yield return Wait.Seconds(GameWinDelay);
            if (currentLevel == PlayableLevels)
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
        Platform.Time.timeScale = 0f;
        yield return Wait.Realtime(2f);
        ShowAds(SequenceID);
    }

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
            Log.Info($"Reward # {j}-> {reward} {info.RewardType}");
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

    // ---- clock --------------------------------------------------------------------------------------

    /// <summary>One second of the running clock: the tick, then its reading on the timer panel.</summary>
    public void ClockTick()
    {
        GameTimer();
        ShowClock();
    }

    private void ShowClock()
    {
        if (Game_Elements.Timer_txt != null) Game_Elements.Timer_txt.text = time;
    }

    /// <summary>The clock's reading in whole minutes and seconds (65 seconds read 01:05).</summary>
    private void ReadClock()
    {
        int s = (int)LevelTime;
        minutes = s / 60;
        seconds = s % 60;
        time = $"{minutes:00}:{seconds:00}";
    }

    public void GameTimer()
    {
        if (TimerPaused) return;
        var gm = GameManager.Instance;
        bool lost = gm.GameStatus == "Loose";
        if (LevelTime >= 0f && !lost && gm.Objectives >= 1) LevelTime -= 1f;
        ReadClock();
        if (LevelTime > 0f && LevelTime <= 15f)
        {
            if (Game_Elements.Timer_txt != null) Game_Elements.Timer_txt.color = Color.red;
            SFX_Elements.CountDown?.SetActive(true);
            if (gm.Objectives <= 0) SFX_Elements.CountDown?.SetActive(false);
        }
        else if (LevelTime == 0f && !lost && gm.Objectives >= 1)
        {
            SFX_Elements.CountDown?.SetActive(false);
            gm.GameLoose(0);
        }
    }

    // ---- panel buttons ------------------------------------------------------------------------------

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
        if (currentLevel == PlayableLevels) return;
        GameManager.Instance.CurrentLevel++;
        Game_Elements.LoadingScreen?.SetActive(true);
        SceneManager.LoadScene(SceneManager.activeSceneName);
    }

    public void MainMenu()
    {
        Game_Elements.LoadingScreen?.SetActive(true);
        SceneManager.LoadScene(PreviousScene.ToString());
    }

    // ---- free mode ----------------------------------------------------------------------------------

    public void ActivateAdsPanal()
    {
        AdsPanal?.SetActive(true);
        Invoke(nameof(ADsShow), 3f);
        Invoke(nameof(DEActivateAdsPanal), 4f);
    }

    public void ADsShow() => Keel_AdsManager.ShowInterstitial(8, "GamePlay_FreeMode");

    public void DEActivateAdsPanal() => AdsPanal?.SetActive(false);

    public void ActivateFreeMode()
    {
        Game_Elements.Timer?.SetActive(false);
        foreach (var level in Levels)
            if (level.LevelObject != null) Destroy(level.LevelObject);
    }
}
