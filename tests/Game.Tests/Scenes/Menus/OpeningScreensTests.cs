/*
 * Takes the game through its opening scenes, from consent and splash to the main menu and mode
 * selection, and checks the cross-promotion panel on its own. Tests load a scene in the inherited
 * host, step it so its objects come up, act through clicks, keys or direct calls, and then read
 * the scene, the log and the files on disk. Much of the state is static, such as the time scale,
 * the save data, the ad service and the list of promoted games. Tests that depend on it therefore
 * set it before they load the scene or build the panel.
 */
using System.Text.Json.Nodes;
using MechaCity.Game.Menus;
using MechaCity.Game.Persistence;
using MechaCity.Game.Services;
using MechaCity.Game.Session;
using MechaCity.Platform.Audio;
using MechaCity.Platform.Core;
using MechaCity.Platform.Input;
using MechaCity.Platform.Scenes;
using MechaCity.Platform.Services;
using MechaCity.Platform.Services.Ads;
using MechaCity.Platform.Services.Analytics;
using MechaCity.Platform.UI;
using MechaCity.Tests.Shared.Play;

namespace MechaCity.Game.Tests.Scenes.Menus;

public sealed class OpeningScreensTests : MenuRun
{
    private static SceneObject Dialog() => EngineObject.FindObjectOfType<ConsentScript>()!.dialog!;

    [Theory]
    [InlineData("No", false)]
    [InlineData("Yes", true)]
    public void Consent_asks_once_and_keeps_the_answer_no_meaning_ads_without_consent_and_no_analytics(string answer, bool yes)
    {
        _host.LoadScene("Consent");
        _host.Step();
        Assert.True(Dialog().activeSelf);
        Click(answer);
        _host.RunFor(4f);                          // the splash, then the main menu, which sends its start event
        Assert.Equal("MainMenu", SceneManager.activeSceneName);
        Assert.True(AdService.instance!.isInitialized);
        Assert.Equal(yes, AdService.instance.userConsent);
        Assert.Contains($"Ad service initialised (user consent: {(yes ? "yes" : "no")}).", log.Messages(LogLevel.Info));
        // The analytics check runs as a task of its own; without this wait the file could be read
        // before the event is written.
        AnalyticsEvents.dependencyCheck?.Wait();
        // After a yes the file must exist and hold the start event; after a no this side is false,
        // and the next line also demands that no file was made at all.
        Assert.Equal(yes, File.Exists(AnalyticsClient.filePath) && File.ReadAllText(AnalyticsClient.filePath).Contains("mainmenu_started"));
        if (!yes) Assert.False(File.Exists(AnalyticsClient.filePath));

        // the next start (settings read back from the file) does not ask again and keeps the answer
        SettingsStore.Reload();
        _host.LoadScene("Consent");
        _host.Step();
        // One step is enough to have left the consent scene, so the question was not put again.
        Assert.Equal("SplashScreen", SceneManager.activeSceneName);
        Assert.Equal(yes, AdService.instance.userConsent);
        Assert.Equal(yes, PrivacyAnswer.consented);

        // the answer shows on the settings screen, and its arrow there changes what the ads and analytics may do
        _host.RunFor(4f);
        Assert.Equal("MainMenu", SceneManager.activeSceneName);
        Click("Settings");
        var value = SceneObject.Find("IsFirsttime Value")!.GetComponent<Text>()!;
        Assert.Equal(yes ? "ON" : "OFF", value.text);
        // The arrow is chosen to flip the current answer: down from ON, up from OFF.
        Click(yes ? "IsFirsttime Down" : "IsFirsttime Up");
        Assert.Equal(yes ? "OFF" : "ON", value.text);
        Assert.Equal(!yes, AdService.instance.userConsent);
        Assert.Equal(!yes, PrivacyAnswer.consented);
    }

    [Fact]
    public void The_main_menu_shows_the_game_version_in_its_lower_left_corner()
    {
        _host.LoadScene("MainMenu");
        _host.Step();
        var label = SceneObject.Find("Version")!.GetComponent<Text>()!;
        Assert.Equal("v" + Application.version, label.text);
        var box = label.rectTransform.screenRect;
        // Screen coordinates count from the lower left, so both minimums must lie in the first
        // quarter of the width and height.
        Assert.True(box.xMin < Screen.width * 0.25f && box.yMin < Screen.height * 0.25f, $"{box}");
    }

    [Fact]
    public void The_splash_fills_its_bar_over_the_wait_loads_the_progress_and_then_opens_the_menu()
    {
        // Starts as if a paused, muted game had been left behind, since the splash has to undo
        // both.
        Time.timeScale = 0f;
        AudioListener.pause = true;
        _host.LoadScene("SplashScreen");
        _host.Step();
        Assert.Equal(1f, Time.timeScale);
        Assert.False(AudioListener.pause);
        Assert.True(File.Exists(savePath));
        Assert.True(GameManager.Instance.Initialized);
        var fill = EngineObject.FindObjectOfType<Keel_SplashScreen>()!.fillImage!;

        // One frame has already been run by the step above, so this completes the first second.
        // About a third of the bar then matches a wait of 3 s.
        _host.RunFor(1f - 1f / 60f);
        Assert.InRange(fill.fillAmount, 0.3f, 0.37f);
        // This reaches 2.9 s, still on the splash; the next 0.2 s crosses the 3 s mark and the
        // menu opens.
        _host.RunFor(1.9f);
        Assert.Equal("SplashScreen", SceneManager.activeSceneName);
        _host.RunFor(0.2f);
        Assert.Equal("MainMenu", SceneManager.activeSceneName);
    }

    [Fact]
    public void The_splash_keeps_an_interstitial_and_a_rewarded_video_loaded_for_the_whole_run()
    {
        _host.LoadScene("SplashScreen");
        var ads = AdService.instance!;
        ads.Initialize(true);
        _host.RunFor(4f);
        Assert.Equal("MainMenu", SceneManager.activeSceneName);
        Assert.True(ads.isInterstitialReady && ads.isRewardedVideoReady);
        ads.ShowRewardedVideo(0);
        _host.RunFor(1f);
        // A second after one video was shown, another must be ready without the test asking for
        // it.
        Assert.True(ads.isRewardedVideoReady);
    }

    [Fact]
    public void The_menu_shows_balances_as_they_change_opens_exit_on_escape_and_resets_after_confirmation()
    {
        Keel_SaveLoad.InitializeGame();
        SaveData.Instance!.Level = 4;
        SaveData.Instance.Coins = 250;
        // Written to disk before the menu loads, so the balance shows up whether it is taken from
        // memory or from the file.
        Keel_SaveLoad.SaveProgress();
        Time.timeScale = 0f;
        _host.LoadScene("MainMenu");
        _host.Step();
        var menu = EngineObject.FindObjectOfType<Keel_MainMenu>()!;
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal("250", menu.availableCashText!.text);
        // Changed in memory only, with no save, and the label must follow within one step.
        SaveData.Instance.Germs = 9;
        _host.Step();
        Assert.Equal("9", menu.availableGermsText!.text);
        // Joined by "or", so a single open dialogue is enough to fail.
        Assert.False(menu.ExitDialogue!.activeSelf || menu.HelpScreen!.activeSelf || menu.ResetDialogue!.activeSelf);

        VirtualInput.PressKey(KeyCode.Escape);
        _host.Step();
        VirtualInput.ReleaseKey(KeyCode.Escape);
        Assert.True(menu.ExitDialogue.activeSelf);

        menu.AskResetSaveData();
        Assert.True(menu.ResetDialogue.activeSelf);
        // Emptied so that the exact list compared below holds only what the reset itself logs.
        log.Clear();
        menu.ResetSaveData();
        _host.Step();
        Assert.Equal("0", menu.availableCashText.text);
        Assert.False(menu.ResetDialogue.activeSelf);
        Assert.Equal(["New Game Creation Successful --> " + savePath], log.Messages(LogLevel.Info));
        var json = JsonNode.Parse(File.ReadAllText(savePath))!;
        Assert.Equal((1, 0), ((int)json["Level"]!, (int)json["Coins"]!));
        // The hash stored in the file must equal one computed afresh from the current save object,
        // so the reset has to write data and hash together.
        Assert.Equal(Keel_SaveLoad.HashGenerator(Keel_SaveLoad.SaveObjectJSON()), (string)json["hashOfSaveData"]!);
    }

    /// <summary>
    /// Finds the button by its object name and runs one step after the click, so callers can check
    /// the effect at once.
    /// </summary>
    private void Click(string button)
    {
        _host.Click(SceneObject.Find(button)!.GetComponent<Button>()!);
        _host.Step();
    }

    [Fact]
    public void Escape_steps_back_one_panel_per_press_and_asks_to_quit_only_from_the_bare_menu()
    {
        Keel_SaveLoad.InitializeGame();
        _host.LoadScene("MainMenu");
        _host.Step();
        var menu = EngineObject.FindObjectOfType<Keel_MainMenu>()!;
        Click("Help");
        Assert.True(menu.HelpScreen!.activeSelf);
        // The key stays down for 20 frames, yet must count as one press: it closes the help and
        // must not go on to open the exit question.
        _host.Escape(heldFrames: 20);
        Assert.False(menu.HelpScreen.activeSelf);
        Assert.False(menu.ExitDialogue!.activeSelf);
        _host.Escape(heldFrames: 20);
        Assert.True(menu.ExitDialogue.activeSelf);
        // With the question open, a further press takes it back.
        _host.Escape();
        Assert.False(menu.ExitDialogue.activeSelf);
    }

    [Fact]
    public void One_escape_on_the_mode_screen_goes_back_to_the_menu_and_no_further()
    {
        Keel_SaveLoad.InitializeGame();
        _host.LoadScene("MainMenu");
        _host.Step();
        Click("Play");
        _host.Step();
        Assert.Equal("PlayerSelection", SceneManager.activeSceneName);
        Click("Select");
        _host.Step(2);
        Assert.Equal("LevelSelection", SceneManager.activeSceneName);
        _host.PressKey(KeyCode.Escape);
        Assert.True(_host.RunUntil(() => SceneManager.activeSceneName == "MainMenu", 3f));
        // The key is still down from the mode screen, and the new menu must not take that old
        // press as its own for these 30 frames.
        _host.Step(30);
        _host.ReleaseKey(KeyCode.Escape);
        _host.Step();
        // Looked up only now, because the menu was created again when its scene loaded.
        var menu = EngineObject.FindObjectOfType<Keel_MainMenu>()!;
        Assert.False(menu.ExitDialogue!.activeSelf);

        // a key held down asks once: staying closes the question for good
        _host.PressKey(KeyCode.Escape);
        _host.Step(10);
        Assert.True(menu.ExitDialogue.activeSelf);
        Click("Stay");
        // Escape is still held after the click on Stay, so these frames would reveal a question
        // that reopens by itself.
        _host.Step(10);
        _host.ReleaseKey(KeyCode.Escape);
        Assert.False(menu.ExitDialogue.activeSelf);
    }

    [Fact]
    public void The_menu_asks_for_its_interstitial_and_banner_when_it_is_created()
    {
        var ads = AdService.instance!;
        // Without pacing, the interstitial is not held back for having come too soon.
        ads.interstitialPacingSeconds = 0f;
        ads.Initialize(true);
        // The service gets time to initialise before the load is asked for, and the load gets a
        // second to finish before the menu opens.
        _host.RunFor(0.5f);
        ads.LoadInterstitial();
        _host.RunFor(1f);
        _host.LoadScene("MainMenu");
        // There is no step after the scene load, so the ad must have been shown while the menu was
        // being created.
        Assert.Equal(AdKind.Interstitial, ads.overlay!.kind);
        Assert.True(Keel_AdsManager.BannerView!.isVisible);
        Assert.True(log.Contains("Show Ad Called ----------> Sequence ID : MainMenu | Scene : Main Menu"));
    }

    [Fact]
    public void Cross_promotion_rotates_three_games_at_one_six_eleven_and_sixteen_seconds()
    {
        Resources.RegisterText(Keel_CrossPromotion.ListPath + "KeelArcade",
            () => "<?xml version=\"1.0\"?><!-- ours --><games>" + string.Concat(new[] { "a", "b", "c" }.Select(n =>
                $"<game><name>{n}</name><bundleid>com.test.{n}</bundleid><appid>1</appid></game>")) + "</games>");
        var promo = Promotion(Developers.KeelArcade, Promo.Frame);
        var names = new List<string?>();
        _host.Step();
        Assert.Null(promo.promoName);
        // The first game comes after 1 s and the next ones 5 s apart; the fourth turn wraps round
        // to the first game.
        foreach (var at in new[] { 1f, 6f, 11f, 16f })
        {
            // Waits until just past each mark, so the change due at that moment has been made
            // before the name is read.
            _host.RunUntil(() => Time.time >= at + 0.1f, 20f);
            names.Add(promo.promoName);
        }
        Assert.Equal(["a", "b", "c", "a"], names);
        Assert.Equal("", promo.Name_banner!.text);
        Assert.Equal(GameLinks.StoreAppPagePrefix + "com.test.a", promo.promoLink);
        Assert.True(promo.FramePanel!.activeSelf && !promo.BannerPanel!.activeSelf);
        Assert.Equal(3, Keel_CrossPromotion.PromoGames.Count);
        Promotion(Developers.KeelArcade, Promo.Banner);
        _host.Step();
        // The list is shared by all panels: a second one must reuse it, as loading it again on top
        // would give six games.
        Assert.Equal(3, Keel_CrossPromotion.PromoGames.Count);
    }

    /// <summary>
    /// The cases are XML that breaks off early, a well-formed entry without its bundle and app ids,
    /// and no list registered at all.
    /// </summary>
    [Theory]
    [InlineData("<games><game><name>x</name>")]
    [InlineData("<games><game><name>x</name></game></games>")]
    [InlineData(null)]
    public void A_missing_or_malformed_list_logs_an_error_and_hides_the_promotion(string? xml)
    {
        if (xml != null) Resources.RegisterText(Keel_CrossPromotion.ListPath + "KeelPuzzles", () => xml);
        var promo = Promotion(Developers.KeelPuzzles, Promo.Banner);
        // Seven seconds cover the turns at 1 s and 6 s, so an error repeated at each turn would
        // break the check for a single one.
        _host.RunFor(7f);
        Assert.False(promo.PromotionPanel!.activeSelf);
        Assert.Single(log.Messages(LogLevel.Error));
        Assert.False(Keel_CrossPromotion.Initialized);
    }

    [Fact]
    public void The_studio_list_loads_with_an_icon_per_game()
    {
        _host.LoadScene("MainMenu");
        // Just past the first turn at 1 s, so the banner shows the first game of the list.
        _host.RunFor(1.1f);
        Assert.Equal(PromotedGames.Studio.Length, Keel_CrossPromotion.PromoGames.Count);
        Assert.All(Keel_CrossPromotion.PromoGames, g => Assert.NotNull(g.Icon));
        var promo = EngineObject.FindObjectOfType<Keel_CrossPromotion>()!;
        Assert.Equal("Robot Runner", promo.Name_banner!.text);
        Assert.Same(Keel_CrossPromotion.PromoGames[0].Icon, promo.Icon_banner!.sprite);
    }

    /// <summary>
    /// Builds a bare panel by hand, with only the banner's name label set. The script sits on the
    /// same object it uses as its promotion panel, so hiding the panel also switches off the
    /// script's own object.
    /// </summary>
    private static Keel_CrossPromotion Promotion(Developers account, Promo layout)
    {
        var root = new SceneObject("Promotion");
        var promo = root.AddComponent<Keel_CrossPromotion>();
        // Kept off until the panels, the account and the layout are in place, and switched on
        // last, so it does not start with empty fields.
        promo.enabled = false;
        (promo.PromotionPanel, promo.Developr, promo.PromoType) = (root, account, layout);
        promo.BannerPanel = new SceneObject("Banner");
        promo.FramePanel = new SceneObject("Frame");
        promo.Name_banner = promo.BannerPanel.AddComponent<Text>();
        promo.enabled = true;
        return promo;
    }
}
