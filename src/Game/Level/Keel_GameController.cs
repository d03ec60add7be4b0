using System.Globalization;
using MechaCity.Game.Persistence;
using MechaCity.Game.Services;
using MechaCity.Game.Session;
using MechaCity.Game.Ui.Settings;
using MechaCity.Platform.Audio;
using MechaCity.Platform.Core;

namespace MechaCity.Game.Level;

/// <summary>
/// The level controller of a play scene (on the object tagged "GameController"). Starts the chosen level, presents its
/// objectives one after another, ends it as won or lost through the level check, drives the level clock and offers
/// the operations behind the panels' buttons.
/// </summary>
public partial class Keel_GameController : Component, ILevelController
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
    /// <summary>Free mode's own record: its objectives (no content root, no clock, no rewards, no level to unlock).</summary>
    public Level_Data FreeMode = new();
    /// <summary>The win panel's NEXT button, hidden where there is no next level to go to.</summary>
    public SceneObject? NextButton;
    public GameOver[] States = [];
    public float GameWinDelay;
    public float GameLooseDelay;
    public int SequenceID;
    public SceneObject? GameHandler;
    public SceneObject? ToturialCanvus;
    public SceneObject? TrafficSystem;
    public bool toturialflag;
    /// <summary>The settings screen the pause panel's SETTINGS button opens.</summary>
    [NotCloned] public SettingsMenu? Settings;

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

    /// <summary>The record of the level in play (free mode's own in free mode), or null for a level number the table lacks.</summary>
    private Level_Data? L => isFreeMode ? FreeMode : currentLevel >= 1 && currentLevel <= Levels.Length ? Levels[currentLevel - 1] : null;

    private bool isFreeMode => GameManager.Instance.Mode == 1 || currentLevel == FreeModeLevel;

    private bool HasObjectives => L is { Objectives.Length: > 0 };

    /// <summary>The level has begun and not yet been decided.</summary>
    public bool isPlaying => currentLevel > 0 && !_levelDecided;
    public bool levelDecided => currentLevel > 0 && _levelDecided;

    protected override void Awake() => GameManager.Instance.SignIn(this);

    protected override void OnDestroy() => GameManager.Instance.SignOut(this);

    protected override void Start()
    {
        var gm = GameManager.Instance;
        gm.GameStatus = null;
        Platform.Core.Time.timeScale = 1f;
        AudioListener.pause = false;
        if (!gm.Initialized) InitializeGame();
        InitializeAudio("FX_AudioSource");
        SpecifyCurrentLevel();
        InitializeLevel();
        if (isFreeMode) ActivateFreeMode();
        else if (L != null) ActivateLevel();
        CountObjectives();
        NextButton?.SetActive(HasNextLevel);
        LevelSpecificDecisions();
        Log.Debug(gm.Mode.ToString(CultureInfo.InvariantCulture));
        if (gm.Mode == 1)
        {
            // the score stays up: free mode is played for it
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
        // a launch that scripts the level (--form, --end) would wait behind the tutorial for ever: it plays without,
        // and the tutorial is still owed to the next run
        if (currentLevel == 1 && toturialflag && !gm.toturial && !TturialHandler.done && !LaunchScript.Requested)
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

    private void SwitchOnTutorial()
    {
        var tutorial = GameHandler?.GetComponent<TturialHandler>();
        if (tutorial != null) tutorial.enabled = true;
    }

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
        Platform.Core.Time.timeScale = 1f;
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
            Log.Error($"No level record for level {currentLevel} !");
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
    }

    /// <summary>The objectives and clock of the level in play; a level the table lacks has none, so nothing stale carries over.</summary>
    private void CountObjectives()
    {
        GameManager.Instance.Objectives = L?.Objectives.Length ?? 0;
        LevelTime = L?.ClockSeconds ?? 0;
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
}
