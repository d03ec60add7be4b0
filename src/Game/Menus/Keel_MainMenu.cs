using System.Globalization;
using MechaCity.Game.Persistence;
using MechaCity.Game.Services;
using MechaCity.Game.Session;
using MechaCity.Game.Ui;
using MechaCity.Game.Ui.Settings;
using MechaCity.Platform.Audio;
using MechaCity.Platform.Core;
using MechaCity.Platform.Scenes;
using MechaCity.Platform.Services;
using MechaCity.Platform.UI;

namespace MechaCity.Game.Menus;

using Scenes = MechaCity.Game.Level.Scenes;

/// <summary>
/// The main menu: balances, play, rate, more games, reset progress (after a confirmation), help, shop, daily rewards and exit, with the
/// menu's interstitial and banner. The back key steps back one panel per press and asks to quit from the bare menu.
/// </summary>
public sealed class Keel_MainMenu : Component
{
    public const string AdLabel = "Main Menu";

    public Scenes NextScene = Scenes.PlayerSelection;
    public SceneObject? HelpScreen;
    public SceneObject? ExitDialogue;
    /// <summary>Asks before <see cref="ResetSaveData"/> wipes the progress.</summary>
    public SceneObject? ResetDialogue;
    public SceneObject? ShopPanel;
    public SceneObject? DailyPanel;
    public Text? availableCashText;
    public Text? availableGermsText;
    public int SequenceID = 1;
    /// <summary>The settings screen the SETTINGS button opens.</summary>
    public SettingsMenu? Settings;
    public string StorePagePrefix = GameLinks.StoreAppPagePrefix;
    public string DeveloperPage = GameLinks.DeveloperPage;

    [NotCloned] private int _shownCoins = int.MinValue, _shownGerms = int.MinValue;

    protected override void Awake() => ShowAds(SequenceID);

    protected override void Start()
    {
        Time.timeScale = 1f;
        AudioListener.pause = false;
        if (!GameManager.Instance.Initialized) InitializeGame();
        InitializeUI();
        AnalyticsEvents.Event("mainmenu_started", "mainmenu_started", "started");
    }

    protected override void Update()
    {
        // a press, not a hold: the key that just left another screen must not go on through this one
        if (MenuKeys.BackPressed()) Back();
        var save = SaveData.Instance;
        if (save == null) return;
        // Texts change only when a balance does, so the menu allocates nothing while it idles.
        if (availableCashText != null && save.Coins != _shownCoins) availableCashText.text = (_shownCoins = save.Coins).ToString(CultureInfo.CurrentCulture);
        if (availableGermsText != null && save.Germs != _shownGerms) availableGermsText.text = (_shownGerms = save.Germs).ToString(CultureInfo.CurrentCulture);
    }

    /// <summary>The back key: closes the panel on top, or asks to quit when none is open.</summary>
    public void Back()
    {
        if (Settings != null && Settings.BackStep()) return;
        var offers = GetComponent<Keel_OfferWall>()?.OfferWall;
        if (ResetDialogue.CloseIfOpen() || offers.CloseIfOpen() || ShopPanel.CloseIfOpen() || DailyPanel.CloseIfOpen() || HelpScreen.CloseIfOpen() || ExitDialogue.CloseIfOpen()) return;
        ExitDialogue?.SetActive(true);
    }

    public void ShowAds(int placement)
    {
        Keel_AdsManager.ShowInterstitial(placement, AdLabel);
        Keel_AdsManager.ShowBanner(placement, AdLabel);
    }

    public void InitializeGame() => Keel_SaveLoad.InitializeGame();

    public void InitializeUI()
    {
        HelpScreen?.SetActive(false);
        ExitDialogue?.SetActive(false);
        ResetDialogue?.SetActive(false);
    }

    public void PlayBtn() => SceneManager.LoadScene(NextScene.ToString());

    public void ShowRateUs() => Application.OpenURL(StorePagePrefix + Uri.EscapeDataString(Application.identifier));

    public void MoreFunBtn() => Application.OpenURL(DeveloperPage);

    public void Exit() => Application.Quit();

    /// <summary>The reset button: asks first.</summary>
    public void AskResetSaveData() => ResetDialogue?.SetActive(true);

    public void CancelResetSaveData() => ResetDialogue?.SetActive(false);

    /// <summary>Wipes all progress: the file is deleted and a new game written with a fresh digest.</summary>
    public void ResetSaveData()
    {
        SaveData.Instance = null;
        Keel_SaveLoad.DeleteProgress();
        SaveData.Instance = new SaveData();
        Keel_SaveLoad.LoadProgress();
        ResetDialogue?.SetActive(false);
    }
}
