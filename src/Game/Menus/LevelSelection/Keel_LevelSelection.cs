/*
 * Drives the level selection screen from setup to scene load. Start makes sure the progress is
 * loaded, then LevelCreat builds the grid, CacheButtons wires the clicks and LevelsInit fills in
 * the labels and locks. PlayLevel and PlayFreeMode store the choice in GameManager and meet in
 * StartLoading, which runs LevelStart. The field async links the routines to the rest: once it
 * holds a load, Update fills the bar from it, and the back key and new load requests are ignored.
 * The free mode lock is the saved WatchVideo count measured against VideosToUnlock.
 */
using System.Collections;
using System.Globalization;
using MechaCity.Game.Persistence;
using MechaCity.Game.Services;
using MechaCity.Game.Session;
using MechaCity.Game.Tuning;
using MechaCity.Game.Ui;
using MechaCity.Platform.Audio;
using MechaCity.Platform.Core;
using MechaCity.Platform.Scenes;
using MechaCity.Platform.Services.Ads;
using MechaCity.Platform.UI;

namespace MechaCity.Game.Menus.LevelSelection;

/// <summary>
/// The level selection screen: campaign or free mode, the level grid built from one button template with a
/// promoted-game tile after every fifth level, locks from the player's progress, the free mode's unlock (three
/// watched rewarded videos, or enough coins or gems), and the loading panel while the chosen play scene loads.
/// </summary>
public sealed class Keel_LevelSelection : Component
{
    /// <summary>
    /// Lies far above the default grid of 12 levels; PlayFreeMode sets it directly, so the range
    /// check in PlayLevel doesn't apply to it.
    /// </summary>
    public const int FreeModeLevel = 149;
    public const int VideosToUnlock = 3;
    public const int UnlockCoins = 3000;
    public const int UnlockGems = 1000;

    public Level.Scenes PreviousScene = Level.Scenes.MainMenu;
    public string[] GameplayName = ["GamePlay"];
    /// <summary>
    /// When true, the saved level and PlayableLevels both limit which levels open; when false,
    /// PlayableLevels alone does.
    /// </summary>
    public bool Locked = true;
    /// <summary>
    /// Caps the open levels whatever the save says; Start also copies it to
    /// GameManager.totalLevelsCount.
    /// </summary>
    public int PlayableLevels = 6;
    public SceneObject? ModeSelection;
    public SceneObject? Levelselection;
    public SceneObject? LoadingScreen;
    public SceneObject? StroePanal;
    public SceneObject? UnlockMode;
    public SceneObject? PurchasePanal;
    public Text? UnlockText;
    public SceneObject? LevelsPanel;
    public Image? FillBar;
    public Text? availableCashText;
    public Text? availableGermsText;
    public AudioSource? ButtonClick;
    public int SequenceID;
    public bool LoadingSequence;
    public int LoadingSequenceID;
    public int TotalLevels = 12;
    public SceneObject? ParentOfLevels;
    public SceneObject? LevelPrefab;
    public SceneObject[] AdsPrefab = [];
    public float MultipleOfLevel = 200f;
    public List<Button> LevelButtons = new();
    /// <summary>
    /// Null until LevelStart or GoBack begins loading a scene.
    /// </summary>
    [NotCloned] public AsyncOperation? async;

    [NotCloned] private AdService? _ads;

    protected override void OnEnable()
    {
        // The service is kept in a field so that OnDisable unsubscribes from the very instance
        // subscribed to here.
        _ads = AdService.instance;
        if (_ads != null) _ads.rewardedVideoCompleted += RewardedVideoCompleted;
    }

    protected override void OnDisable()
    {
        if (_ads != null) _ads.rewardedVideoCompleted -= RewardedVideoCompleted;
        _ads = null;
    }

    protected override void Start()
    {
        if (FillBar != null) FillBar.fillAmount = 0f;
        Time.timeScale = 1f;
        AudioListener.pause = false;
        LoadingScreen?.SetActive(false);
        // the progress is loaded before it is read, in case this is the run's first screen
        if (!GameManager.Instance.Initialized) InitializeGame();
        // From here on SaveData.Instance is used without a null check, so this call and LevelCreat
        // must stay after the initialization above.
        ShowUnlockCount();
        LevelCreat();
        // Helper.UnlockEverything writes this count into the save's Level, so that unlock reaches
        // exactly the levels playable here.
        GameManager.totalLevelsCount = PlayableLevels;
        if (SaveData.Instance!.WatchVideo >= VideosToUnlock) UnlockMode?.SetActive(false);
        ShowAds(SequenceID, "Level Selection");
        Keel_AdsManager.HideBanner();
        AnalyticsEvents.Event("levelselection_started_", "levelselection_started", "started");
    }

    protected override void Update()
    {
        if (MenuKeys.BackPressed() && async == null) BackAction();
        // Progress below 0.9 is shown as it is; from 0.9 on the bar is shown full.
        if (async != null && FillBar != null)
            FillBar.fillAmount = async.progress >= 0.9f ? 1f : async.progress;
        var save = SaveData.Instance!;
        SetNumber(availableCashText, save.Coins);
        SetNumber(availableGermsText, save.Germs);
    }

    public void InitializeGame()
    {
        Keel_SaveLoad.InitializeGame();
        if (SaveData.Instance!.WatchVideo > 2) UnlockMode?.SetActive(false);
    }

    /// <summary>Builds the grid: a button per level, a promoted tile after every fifth.</summary>
    public void LevelCreat()
    {
        if (ParentOfLevels == null || LevelPrefab == null)
        {
            Log.Error("Level selection needs ParentOfLevels and LevelPrefab to build the level grid.");
            return;
        }
        // Index of the next promoted tile, wrapping round the prefabs: with 12 levels and two
        // prefabs, tile 0 follows level 5 and tile 1 follows level 10.
        int tile = 0;
        for (int i = 1; i <= TotalLevels; i++)
        {
            var button = Instantiate(LevelPrefab, ParentOfLevels.transform);
            // The name carries the level number: CacheButtons recognises level buttons by it and
            // sorts on it.
            button.name = i.ToString(CultureInfo.InvariantCulture);
            // Runs on the last pass only, when every level button exists and can be collected,
            // numbered and locked in one go.
            if (i == TotalLevels)
            {
                LevelsPanel = ParentOfLevels;
                CacheButtons();
                LevelsInit();
            }
            if (i % 5 == 0 && AdsPrefab.Length > 0)
            {
                Instantiate(AdsPrefab[tile], ParentOfLevels.transform);
                tile = (tile + 1) % AdsPrefab.Length;
            }
        }
    }

    /// <summary>
    /// Collects the level buttons in number order, so that index k in LevelButtons stands for level
    /// k + 1, which LevelsInit and PlayLevel rely on. It adds click listeners without removing
    /// earlier ones, so it is meant to run once per grid.
    /// </summary>
    public void CacheButtons()
    {
        LevelButtons.Clear();
        if (LevelsPanel == null) return;
        // the grid is built while its panel may still be hidden: take the buttons that are switched on themselves
        foreach (var button in LevelsPanel.GetComponentsInChildren<Button>(true))
            if (button.sceneObject.activeSelf && button.GetComponentInParent<OpenlinkGames>() == null && IsLevelButton(button))
                LevelButtons.Add(button);
        // a stable sort by level number: "10" comes after "9", not after "1"
        var ordered = LevelButtons.OrderBy(b => LevelNumber(b)).ToList();
        // ToList has already copied the sorted buttons, so emptying the source list here loses
        // nothing.
        LevelButtons.Clear();
        LevelButtons.AddRange(ordered);
        for (int k = 0; k < LevelButtons.Count; k++)
        {
            // A fresh variable per pass: the lambda captures variables, not values, so capturing k
            // would hand every button the final count.
            int level = k + 1;
            LevelButtons[k].onClick.AddListener(() => PlayLevel(level));
            LevelButtons[k].onClick.AddListener(() => ButtonClick?.Play());
        }
    }

    /// <summary>
    /// Expects child 0 of a button to hold the level number, child 1 the lock icon and child 2 the
    /// target. The icon is more than decoration, since PlayLevel refuses a level whose icon is
    /// active.
    /// </summary>
    public void LevelsInit()
    {
        var save = SaveData.Instance!;
        for (int k = 0; k < LevelButtons.Count; k++)
        {
            int n = k + 1;
            SetChildText(LevelButtons[k], 0, n.ToString(CultureInfo.InvariantCulture));
            // With the default multiplier of 200, level 3 shows 600 plus TargetBase.
            SetChildText(LevelButtons[k], 2, (MultipleOfLevel * n + PlayTuning.TargetBase).ToString(CultureInfo.InvariantCulture));
            if (!Locked) LockIcon(LevelButtons[k])?.SetActive(k >= PlayableLevels);
        }
        if (!Locked) return;
        // Locks everything first, then the loop below reopens what the progress allows: a saved
        // Level of 3 with 6 playable levels opens buttons 1 to 3, and a saved Level of 9 opens 1
        // to 6.
        foreach (var b in LevelButtons) LockIcon(b)?.SetActive(true);
        for (int k = 0; k < LevelButtons.Count; k++)
        {
            if (k >= save.Level || k >= PlayableLevels) continue;
            LevelButtons[k].interactable = true;
            LockIcon(LevelButtons[k])?.SetActive(false);
        }
    }

    /// <summary>
    /// Takes a level counted from 1; numbers outside the grid and locked levels are ignored.
    /// </summary>
    public void PlayLevel(int level)
    {
        if (level < 1 || level > LevelButtons.Count) return;
        var lockIcon = LockIcon(LevelButtons[level - 1]);
        if (lockIcon != null && lockIcon.activeSelf) return;
        GameManager.Instance.CurrentLevel = level;
        StartLoading();
    }

    /// <summary>Starts the free mode once it is unlocked; a locked mode ignores the call, whatever took the click.</summary>
    public void PlayFreeMode()
    {
        if (SaveData.Instance!.WatchVideo < VideosToUnlock) return;
        GameManager.Instance.Mode = 1;
        GameManager.Instance.CurrentLevel = FreeModeLevel;
        StartLoading();
    }

    public void PressCompaignMode()
    {
        GameManager.Instance.Mode = 0;
        ModeSelection?.SetActive(false);
        Levelselection?.SetActive(true);
    }

    public void BackLevelSelction()
    {
        Levelselection?.SetActive(false);
        ModeSelection?.SetActive(true);
    }

    public void BackBtn()
    {
        if (async != null) return;
        LoadingScreen?.SetActive(true);
        StartRoutine(GoBack());
    }

    public void ShowAds(int id, string sceneName) => Keel_AdsManager.ShowInterstitial(id, sceneName);

    public void RewardedVideShow()
    {
        Log.Debug("Player");
        Keel_AdsManager.ShowRewardedVideo(SequenceID, "ModeSelection_CompaignMode");
    }

    /// <summary>
    /// Called by the ad service's completion event. The new count is saved each time, and the
    /// panels close only at the threshold: going from 0 to 1 shows 2 left, going from 2 to 3
    /// unlocks the mode.
    /// </summary>
    public void RewardedVideoCompleted()
    {
        var save = SaveData.Instance!;
        save.WatchVideo += 1;
        ShowUnlockCount();
        Keel_SaveLoad.SaveProgress();
        if (save.WatchVideo < VideosToUnlock) return;
        UnlockMode?.SetActive(false);
        PurchasePanal?.SetActive(false);
    }

    public void BuyWithCoin() => BuyUnlock(SaveData.Instance!.Coins >= UnlockCoins);

    public void BuyWithGems() => BuyUnlock(SaveData.Instance!.Germs >= UnlockGems);

    public IEnumerator LevelStart()
    {
        if (LoadingSequence)
        {
            Keel_AdsManager.ShowBanner(0, "Loading Screen");
            ShowAds(LoadingSequenceID, "Loading Screen");
            yield return Wait.Seconds(2f);
        }
        var gm = GameManager.Instance;
        // The scene name must be taken before CurrentPlayer is reset to 0 below, or every
        // character would load the first character's scene.
        string scene = PlaySceneFor(gm.CurrentPlayer);
        async = SceneManager.LoadSceneAsync(scene);
        gm.CurrentPlayer = 0;
        yield return Wait.Until(() => async.isDone);
    }

    public IEnumerator GoBack()
    {
        async = SceneManager.LoadSceneAsync(PreviousScene.ToString());
        yield return Wait.Until(() => async.isDone);
    }

    /// <summary>Escape (the back key) goes back one step: an open offer or store panel closes, the grid goes to the modes, the modes to the menu.</summary>
    private void BackAction()
    {
        // The short-circuiting "or" stops at the first panel that was open, so one press closes
        // one panel.
        if (StroePanal.CloseIfOpen() || PurchasePanal.CloseIfOpen()) return;
        if (Levelselection != null && Levelselection.activeSelf) BackLevelSelction();
        else BackBtn();
    }

    private void StartLoading()
    {
        if (async != null) return;
        SaveData.Instance!.TargetInLevel = MultipleOfLevel;
        Log.Debug(MultipleOfLevel.ToString(CultureInfo.InvariantCulture));
        LoadingScreen?.SetActive(true);
        StartRoutine(LevelStart());
    }

    /// <summary>
    /// Uses the character index to pick from GameplayName. An index outside the array or a scene
    /// missing from the registry falls back to the first entry, or to "GamePlay" if the array is
    /// empty: with the default single entry, character 2 gets "GamePlay" and a warning.
    /// </summary>
    private string PlaySceneFor(int player)
    {
        if (player >= 0 && player < GameplayName.Length && SceneRegistry.Contains(GameplayName[player]))
            return GameplayName[player];
        Log.Warning($"No play scene for character {player}; loading {GameplayName.FirstOrDefault() ?? "GamePlay"}.");
        return GameplayName.FirstOrDefault() ?? "GamePlay";
    }

    private void BuyUnlock(bool affordable)
    {
        if (!affordable)
        {
            StroePanal?.SetActive(true);
            return;
        }
        // Raises the count to the same threshold the videos reach, so PlayFreeMode and the next
        // Start need only one test for both ways of unlocking.
        SaveData.Instance!.WatchVideo = VideosToUnlock;
        Keel_SaveLoad.SaveProgress();
        UnlockMode?.SetActive(false);
    }

    private void ShowUnlockCount()
    {
        // The count can pass the threshold, so the remainder is held at 0 or above: 1 watched
        // shows 2, 4 watched shows 0.
        if (UnlockText != null)
            UnlockText.text = Math.Max(0, VideosToUnlock - SaveData.Instance!.WatchVideo).ToString(CultureInfo.InvariantCulture);
    }

    private static bool IsLevelButton(Button b) => int.TryParse(b.name, NumberStyles.Integer, CultureInfo.InvariantCulture, out _);

    /// <summary>
    /// Parse can't fail on the collected buttons, because IsLevelButton has already admitted only
    /// names that parse.
    /// </summary>
    private static int LevelNumber(Button b) => int.Parse(b.name, CultureInfo.InvariantCulture);

    private static SceneObject? LockIcon(Button b) => b.transform.childCount > 1 ? b.transform.GetChild(1).sceneObject : null;

    private static void SetChildText(Button b, int child, string value)
    {
        // A template without this child is left as it is; the search below includes inactive
        // texts, since the grid may be filled while hidden.
        if (b.transform.childCount <= child) return;
        var text = b.transform.GetChild(child).sceneObject.GetComponentInChildren<Text>(true);
        if (text != null) text.text = value;
    }

    private static void SetNumber(Text? text, int value)
    {
        if (text != null) text.text = value.ToString(CultureInfo.InvariantCulture);
    }
}
