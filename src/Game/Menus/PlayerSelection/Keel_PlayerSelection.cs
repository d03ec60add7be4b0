/*
 * Runs a scene's character picker on top of the save. Start makes sure progress is loaded, brings
 * the scene's roster and the saved roster into step, then shows the remembered character and
 * colour. Buttons move `current` or preview a colour, and UpdateUI redraws from the roster, while
 * Update keeps the balances and the loading bar fresh. Purchases change the live save and the
 * roster first and are then written through LocalSavePlayersData. The roster, the saved roster and
 * `current` share one index, so their order must agree. Leaving through PlayLevels records the
 * character and starts the LoadScene routine.
 */
using System.Collections;
using System.Globalization;
using MechaCity.Game.Persistence;
using MechaCity.Game.Services;
using MechaCity.Game.Session;
using MechaCity.Platform.Audio;
using MechaCity.Platform.Core;
using MechaCity.Platform.Input;
using MechaCity.Platform.Rendering;
using MechaCity.Platform.Scenes;
using MechaCity.Platform.Services;
using MechaCity.Platform.UI;

namespace MechaCity.Game.Menus.PlayerSelection;

using Scenes = MechaCity.Game.Level.Scenes;

/// <summary>
/// The player selection screen: the roster one character at a time with its stat bars, unlocking by level or for
/// coins, body colours previewed and bought with gems, and on to level selection with the chosen character and
/// colour. The character's state lives in the save's roster; the chosen character and colour are remembered for the
/// next run too.
/// </summary>
public sealed class Keel_PlayerSelection : Component
{
    /// <summary>The settings key of the character chosen last.</summary>
    public const string CurrentPlayerKey = "CurrentPlayer";
    /// <summary>
    /// Waited between the ad call and the scene load, and only when LoadingSequence is set.
    /// </summary>
    public const float LoadingAdSeconds = 3f;

    public Scenes PreviousScene = Scenes.MainMenu;
    public Scenes NextScene = Scenes.LevelSelection;
    public Selection_Elements Selection_UI = new();
    public PlayerAttributes[] Players = [];
    public bool LoadingSequence;
    public int LoadingSequenceID;
    /// <summary>
    /// Null until LoadScene starts the load; Update takes a non-null value as the signal to drive
    /// the bar.
    /// </summary>
    [NotCloned] public AsyncOperation? async;
    [NotCloned] public int current;
    /// <summary>
    /// The colour last previewed, which may still be locked. It is what UnlockColor buys; the
    /// colour actually chosen is the saved SelectedColor.
    /// </summary>
    [NotCloned] public int currentColor;

    /// <summary>
    /// Starting at int.MinValue makes the first comparison differ even for a balance of 0, so the
    /// labels are filled on the first pass.
    /// </summary>
    [NotCloned] private int _shownCoins = int.MinValue, _shownGerms = int.MinValue;

    /// <summary>The colour chosen last in this run (transparent black before any), worn in the play scene.</summary>
    public static Color playerColor
    {
        // Without a running session this reads as clear, whose zero alpha SettingMaterialColorGP
        // takes as "keep the model's own colours".
        get => GameSession.IfRunning?.Part<ChosenColour>().color ?? Color.clear;
        set => GameSession.Current.Part<ChosenColour>().color = value;
    }

    protected override void OnEnable() => Keel_AdsManager.HideBanner();

    protected override void Start()
    {
        // Time scale and the listener's pause are static, so values set by another scene would
        // otherwise still hold here.
        Platform.Core.Time.timeScale = 1f;
        AudioListener.pause = false;
        if (Selection_UI.FillBar != null) Selection_UI.FillBar.fillAmount = 0f;
        Selection_UI.LoadingScreen?.SetActive(false);
        // Must come before the first read of SaveData.Instance below, since it creates and loads
        // that record.
        if (!GameManager.Instance.Initialized) InitializeGame();
        // Loading indexes the saved array once per character, so it needs at least Players.Length
        // entries; otherwise the saved roster is rebuilt from the scene's.
        var saved = SaveData.Instance?.players;
        if (saved != null && saved.Length >= Players.Length) LocalLoadSavedPlayersData();
        else LocalSavePlayersData();
        // The stored index may come from a longer roster: 7 with five characters becomes 4. The
        // inner Max keeps the upper bound at 0 for an empty roster, where Math.Clamp would throw
        // on -1.
        current = Math.Clamp(SettingsStore.GetInt(CurrentPlayerKey, 0), 0, Math.Max(0, Players.Length - 1));
        UpdateUI();
        if (SaveData.Instance?.players is { } players && current < players.Length) SetColor(players[current].SelectedColor);
        AnalyticsEvents.Event("playerselection_started_", "playerselection_started", "started");
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape)) BackBtn();
        if (async != null && Selection_UI.FillBar != null)
            Selection_UI.FillBar.fillAmount = async.progress >= 0.9f ? 1f : async.progress;
        ShowBalances();
    }

    public void InitializeGame() => Keel_SaveLoad.InitializeGame();

    /// <summary>Writes the roster's state into the save and saves.</summary>
    public void LocalSavePlayersData()
    {
        var save = SaveData.Instance;
        if (save == null) return;
        var old = save.players;
        // Lock flags come from the scene's roster and customisers, so change those before calling.
        // SelectedColor exists only in the save and is carried over by index, 0 for a character
        // the old array lacks.
        save.players = Players.Select((p, i) => new PlayerSaveableAttributes
        {
            Name = p.Name,
            colors = Customizer(i)?.colors.Select(c => c.isLocked).ToArray() ?? [],
            SelectedColor = old != null && i < old.Length ? old[i].SelectedColor : 0,
            Locked = p.Locked,
        }).ToArray();
        Keel_SaveLoad.SaveProgress();
    }

    /// <summary>Reads the saved state back into the roster.</summary>
    public void LocalLoadSavedPlayersData()
    {
        // The caller must have checked that the saved roster exists and covers all Players, as
        // Start does.
        var saved = SaveData.Instance!.players!;
        for (int i = 0; i < Players.Length; i++)
        {
            Players[i].Locked = saved[i].Locked;
            var colours = Customizer(i)?.colors;
            if (colours == null || saved[i].colors is not { } flags) continue;
            // Stops at the shorter array, so a colour with no saved flag keeps the lock set in the
            // scene.
            for (int j = 0; j < colours.Length && j < flags.Length; j++) colours[j].isLocked = flags[j];
        }
    }

    public void UpdateUI()
    {
        var ui = Selection_UI;
        ShowBalances();
        for (int i = 0; i < Players.Length; i++) Players[i].PlayerObject?.SetActive(i == current);
        if (current < 0 || current >= Players.Length) return;
        var p = Players[current];
        // The scale is a float constant, so the division is not an integer one: a Speed of 180
        // over 360 fills half the bar.
        SetFill(ui.Speed_Bar, p.Speed / PlayerAttributes.SpeedScale);
        SetFill(ui.Handling_Bar, p.Handling / PlayerAttributes.HandlingScale);
        SetFill(ui.Acceleration_Bar, p.Acceleration / PlayerAttributes.AccelerationScale);
        if (ui.InfoText != null) ui.InfoText.text = "";
        if (ui.NameText != null) ui.NameText.text = p.Name;
        int level = SaveData.Instance?.Level ?? 1;
        if (p.LevelRequired >= 1)
        {
            // For level-gated characters the lock is worked out anew at each redraw, replacing the
            // loaded flag: LevelRequired 3 is locked at level 2 and open at level 3.
            p.Locked = p.LevelRequired > level;
            if (p.Locked && ui.InfoText != null) ui.InfoText.text = p.Info;
            ui.buyBtn?.SetActive(false);
        }
        else
        {
            ui.buyBtn?.SetActive(p.Locked);
            if (p.Locked && ui.buyBtn?.GetComponentInChildren<Text>() is { } price)
                price.text = p.cashPrice.ToString(CultureInfo.InvariantCulture);
        }
        ui.lockedIndicator?.SetActive(p.Locked);
        ui.PlayLevelsBtn?.SetActive(!p.Locked);
        if (current == 0)
        {
            ui.PrevBtn?.SetActive(false);
            ui.NextBtn?.SetActive(true);
        }
        else
        {
            ui.PrevBtn?.SetActive(true);
            if (current != Players.Length - 1) ui.NextBtn?.SetActive(true);
        }
    }

    /// <summary>Shows colour <paramref name="index"/> on the current character; an unlocked one becomes the chosen colour.</summary>
    public void SetColor(int index)
    {
        var customizer = Customizer(current);
        if (customizer == null || index < 0 || index >= customizer.colors.Length) return;
        // Set before the lock check, so a locked preview is already the colour UnlockColor will
        // buy.
        currentColor = index;
        var colour = customizer.colors[index];
        customizer.ApplyBodyColor(index);
        var panel = Selection_UI.colorBuy;
        if (colour.isLocked)
        {
            panel?.SetActive(true);
            if (panel is { transform.childCount: > 1 } && panel.transform.GetChild(1).sceneObject.GetComponentInChildren<Text>() is { } price)
                price.text = colour.germsPrice.ToString(CultureInfo.InvariantCulture);
            // Leaving here keeps playerColor and the saved choice on the last unlocked colour
            // while the model wears the preview.
            return;
        }
        panel?.SetActive(false);
        playerColor = colour.color;
        Remember(index);
    }

    /// <summary>Buys the previewed colour with gems; <paramref name="panel"/> shows when they are short.</summary>
    public void UnlockColor(SceneObject? panel)
    {
        var save = SaveData.Instance;
        var customizer = Customizer(current);
        if (save == null || customizer == null || currentColor >= customizer.colors.Length) return;
        var colour = customizer.colors[currentColor];
        if (save.Germs < colour.germsPrice)
        {
            panel?.SetActive(true);
            customizer.ApplyBodyColor(currentColor);
            return;
        }
        save.Germs -= colour.germsPrice;
        // Cleared before LocalSavePlayersData, which copies this flag into the save; the closing
        // SetColor then finds the colour unlocked and records it as chosen.
        colour.isLocked = false;
        customizer.ApplyBodyColor(currentColor);
        LocalSavePlayersData();
        UpdateUI();
        Selection_UI.colorBuy?.SetActive(false);
        SetColor(currentColor);
    }

    /// <summary>Buys the current character with coins; <paramref name="Panel"/> shows when they are short.</summary>
    public void BuyCurrentPlayerWithCashPrice(SceneObject? Panel)
    {
        var save = SaveData.Instance;
        if (save == null || current >= Players.Length) return;
        if (save.Coins < Players[current].cashPrice)
        {
            Panel?.SetActive(true);
            return;
        }
        Log.Debug("Current player index: " + current.ToString(CultureInfo.InvariantCulture));
        save.Coins -= Players[current].cashPrice;
        Keel_SaveLoad.SaveProgress();
        // The roster flag must change before LocalSavePlayersData copies it, or the character
        // would be saved as still locked.
        Players[current].Locked = false;
        LocalSavePlayersData();
        UpdateUI();
    }

    /// <summary>
    /// Takes the target index, not a step; in a roster of five, 9 lands on 4.
    /// </summary>
    public void Next(int index)
    {
        Selection_UI.colorBuy?.SetActive(false);
        current = Math.Clamp(index, 0, Players.Length - 1);
        UpdateUI();
    }

    public void Previous()
    {
        current = Math.Max(0, current - 1);
        UpdateUI();
    }

    /// <summary>On to level selection with the current character, remembered for the next run.</summary>
    public void PlayLevels()
    {
        // Held here for this run; the setting below is what Start reads back later.
        GameManager.Instance.CurrentPlayer = current;
        SettingsStore.SetInt(CurrentPlayerKey, current);
        // The scene is loaded by its enum member's name, so renaming a member changes which scene
        // is asked for.
        StartRoutine(LoadScene(NextScene.ToString()));
    }

    public void BackBtn() => SceneManager.LoadScene(PreviousScene.ToString());

    public void ShowAds(int placement, string sceneName) => Keel_AdsManager.ShowInterstitial(placement, sceneName);

    public IEnumerator LoadScene(string sceneName)
    {
        Selection_UI.LoadingScreen?.SetActive(true);
        if (LoadingSequence)
        {
            ShowAds(LoadingSequenceID, "Loading Screen");
            yield return Wait.Seconds(LoadingAdSeconds);
        }
        // From here Update moves the bar, as the field is no longer null.
        async = SceneManager.LoadSceneAsync(sceneName);
        yield return Wait.Until(() => async.isDone);
    }

    /// <summary>
    /// Null for an index outside the roster, a character without a model or a model without the
    /// component; callers treat it as having no colours.
    /// </summary>
    private PlayerCustomizer? Customizer(int index) =>
        index >= 0 && index < Players.Length ? Players[index].PlayerObject?.GetComponent<PlayerCustomizer>() : null;

    /// <summary>The chosen colour is kept in the save, so the next run opens with it.</summary>
    private void Remember(int index)
    {
        var players = SaveData.Instance?.players;
        // An unchanged choice returns before the file write, so reopening the screen on the saved
        // colour costs no save.
        if (players == null || current >= players.Length || players[current].SelectedColor == index) return;
        players[current].SelectedColor = index;
        Keel_SaveLoad.SaveProgress();
    }

    private void ShowBalances()
    {
        var save = SaveData.Instance;
        if (save == null) return;
        // Runs each frame, so text is formatted only when the balance differs. The remembered
        // value moves only together with a label that exists.
        if (Selection_UI.availableCashText is { } coins && save.Coins != _shownCoins)
            coins.text = (_shownCoins = save.Coins).ToString(CultureInfo.InvariantCulture);
        if (Selection_UI.availableGermsText is { } gems && save.Germs != _shownGerms)
            gems.text = (_shownGerms = save.Germs).ToString(CultureInfo.InvariantCulture);
    }

    private static void SetFill(Image? bar, float value)
    {
        if (bar != null) bar.fillAmount = value;
    }

    /// <summary>
    /// Kept as a part of the game session rather than on the component, so the play scene can read
    /// it without this screen.
    /// </summary>
    private sealed class ChosenColour
    {
        public Color color = Color.clear;
    }
}
