/*
 * Walks the menus and the play scene on a headless host and surveys each screen for covered
 * widgets, covered or spilling texts, and things drawn over an open panel. Findings.Survey adds to
 * a list that each test asserts empty at its end, so one run reports the faults of several screens
 * together. A survey sees the layout of the moment, so clicks and waits come before it and panels
 * are closed before the next is opened.
 */
using MechaCity.Game.Level;
using MechaCity.Game.Menus;
using MechaCity.Game.Menus.LevelSelection;
using MechaCity.Game.Persistence;
using MechaCity.Game.Scenes.Play;
using MechaCity.Game.Services;
using MechaCity.Platform.Core;
using MechaCity.Platform.Hosting;
using MechaCity.Platform.Scenes;
using MechaCity.Platform.Services.Ads;
using MechaCity.Platform.Services.Settings;
using MechaCity.Platform.UI;
using MechaCity.Tests.Shared.Play;

namespace MechaCity.Game.Tests.Ui;

/// <summary>Findings of one screen: what is drawn over a widget, text too big for its box, anything over the open panel.</summary>
internal static class Findings
{
    /// <summary>
    /// Builds a new ScreenSurvey, whose constructor lays the UI out again, and puts the screen's
    /// name before each finding. With a layer given, DrawnOver also reports a layer that is not on
    /// screen, so a panel that failed to open becomes a finding too.
    /// </summary>
    public static void Survey(this List<string> faults, HeadlessHost host, string screen, SceneObject? layer = null)
    {
        var survey = new ScreenSurvey(host);
        faults.AddRange(survey.CoveredWidgets().Concat(survey.SpillingTexts()).Concat(survey.CoveredTexts())
            .Concat(layer == null ? [] : survey.DrawnOver(layer)).Select(f => $"{screen}: {f}"));
    }

    /// <summary>
    /// The frames after the click let the game react before the next survey.
    /// </summary>
    public static void Press(this HeadlessHost host, Component widget, int frames = 1)
    {
        host.Click(widget);
        host.Step(frames);
    }

    /// <summary>
    /// The ! marks do not check anything at run time: if no object has the name, this throws and
    /// ends the test instead of adding a finding.
    /// </summary>
    public static Button Button(string name) => SceneObject.Find(name)!.GetComponent<Button>()!;
}

/// <summary>Every menu screen and its panels on the 960x540 reference screen, with the menu's banner showing.</summary>
public sealed class MenuLayoutTests : MenuRun
{
    [Fact]
    public void Nothing_is_drawn_over_a_menu_button_and_every_text_fits_its_box()
    {
        // Ads start before the first screen is loaded so that the banner can take part in the
        // surveys; ScreenSurvey counts it among the widgets nothing may cover.
        AdService.instance!.Initialize(true);
        _host.RunFor(0.5f);
        Keel_SaveLoad.InitializeGame();
        var faults = new List<string>();
        _host.LoadScene("Consent");
        _host.Step(2);
        faults.Survey(_host, "consent");
        _host.LoadScene("SplashScreen");
        _host.Step(2);
        faults.Survey(_host, "splash");

        _host.LoadScene("MainMenu");
        _host.Step(2);
        faults.Survey(_host, "main menu");
        var menu = EngineObject.FindObjectOfType<Keel_MainMenu>()!;
        var wall = EngineObject.FindObjectOfType<Keel_OfferWall>()!;
        // Pairs each button with the panel it should open. Escape closes that panel again,
        // otherwise the next button would lie beneath it.
        foreach (var (button, layer) in new[] { ("Help", menu.HelpScreen), ("Exit", menu.ExitDialogue), ("Reset", menu.ResetDialogue), ("Offers", wall.OfferWall), ("Shop", menu.ShopPanel), ("Daily", menu.DailyPanel) })
        {
            _host.Press(Findings.Button(button));
            faults.Survey(_host, $"main menu, {button}", layer);
            _host.Escape();
        }

        _host.Press(Findings.Button("Play"), 2);
        faults.Survey(_host, "heroes");
        _host.Press(Findings.Button("Select"), 2);
        // The scene change takes some time after Select, and the level selection object looked up
        // below exists only once it is done.
        Assert.True(_host.RunUntil(() => SceneManager.activeSceneName == "LevelSelection", 3f));
        _host.Step(2);
        var screen = EngineObject.FindObjectOfType<Keel_LevelSelection>()!;
        faults.Survey(_host, "modes");
        _host.Press(Findings.Button("Unlock"));
        faults.Survey(_host, "free mode offers", screen.PurchasePanal);
        // With too few coins the purchase opens a second panel on top of the first, which is why
        // two Escapes follow before Campaign can be pressed.
        _host.Press(Findings.Button("BuyWithCoins"));
        faults.Survey(_host, "not enough coins", screen.StroePanal);
        _host.Escape();
        _host.Escape();
        _host.Press(Findings.Button("Campaign"));
        faults.Survey(_host, "level grid");
        // The joined findings are the failure message, one to a line.
        Assert.True(faults.Count == 0, "\n" + string.Join("\n", faults));
    }
}

/// <summary>The play scene's HUD of each form and its panels, with the gameplay banner showing.</summary>
public sealed class PlayLayoutTests
{
    public static TheoryData<string> PlayScenes => new() { GamePlayScene.Name, GamePlayRollerScene.Name, GamePlayDragonScene.Name };

    private static readonly (int width, int height)[] WindowSizes = [(960, 540), (1280, 720), (1920, 1080)];

    /// <summary>Every UI scale the settings screen offers, as fractions.</summary>
    private static IEnumerable<float> UiScales()
    {
        var setting = GameSettings.UiScale;
        // Counts in whole percent and divides at the end, so no rounding error builds up over the
        // steps; a setting of 125 gives 1.25.
        for (int v = setting.min; v <= setting.max; v += setting.step) yield return v / 100f;
    }

    [Theory]
    [MemberData(nameof(PlayScenes))]
    public void The_hud_twenty_seconds_into_a_level_fits_every_window_size_and_ui_scale(string scene)
    {
        using var s = new PlaySession(level: 1, scene: scene);
        s.host.RunFor(20f);
        var faults = new List<string>();
        // The level is played once and then measured at each size and scale. No frame is stepped
        // in between: the survey's own layout applies the new values, so the game state stays the
        // same for each combination.
        foreach (var (width, height) in WindowSizes)
        {
            foreach (float scale in UiScales())
            {
                Screen.SetSize(width, height);
                s.host.ui.uiScale = scale;
                faults.Survey(s.host, $"{scene} {width}x{height} at {scale:0%}");
                // A second survey is needed because Survey keeps its own to itself. It is made
                // after the size and scale are set, as OnScreen compares against the screen size
                // read in the constructor.
                var survey = new ScreenSurvey(s.host);
                // Names that are missing or inactive in a scene are skipped, because one list
                // serves the three play scenes.
                foreach (var name in (ReadOnlySpan<string>)["HealthBack", "Wallet", "Score", "MiniMapFrame", "PauseButton"])
                    if (SceneObject.Find(name) is { activeInHierarchy: true } o && !survey.OnScreen(UIRect.Of(o)))
                        faults.Add($"{scene} {width}x{height} at {scale:0%}: {name} leaves the screen");
            }
        }
        // Distinct drops repeated messages, so each fault is listed once.
        Assert.True(faults.Count == 0, "\n" + string.Join("\n", faults.Distinct()));
    }

    [Fact]
    public void Nothing_is_drawn_over_a_control_or_a_panel_and_every_text_fits_its_box()
    {
        using var s = new PlaySession(level: 1);
        s.host.RunFor(1.2f);     // the fade from black is over
        var faults = new List<string>();
        // the menus' banner does not follow the player into the fight
        Assert.False(Keel_AdsManager.BannerView is { isVisible: true });
        faults.Survey(s.host, "robot");
        // Each form is entered from the robot and left again, so the next button is looked for on
        // the robot's HUD. The four seconds let the change finish before the survey.
        foreach (var (form, back) in new[] { ("ToLIZARD", "ToROBOT"), ("ToCAR", "ToROBOT") })
        {
            s.host.Press(Findings.Button(form));
            s.host.RunFor(4f);
            faults.Survey(s.host, form);
            s.host.Press(Findings.Button(back));
            s.host.RunFor(4f);
        }

        // The first Escape opens the pause menu and the second closes it, so the HUD buttons can
        // be pressed again.
        s.host.Escape();
        faults.Survey(s.host, "paused", s.panels.PauseMenu);
        s.host.Escape();
        foreach (var (button, layer) in new[] { ("HelpButton", s.panels.HelpScreen!), ("ExitButton", s.panels.GameExit!) })
        {
            s.host.Press(Findings.Button(button));
            faults.Survey(s.host, button, layer);
            s.host.Escape();
        }
        // A score of 5000 is enough to win level 1. The panel comes after GameWinDelay, and the
        // extra half second gives it time to appear.
        s.hub.score = 5000;
        s.host.RunFor(s.game.GameWinDelay + 0.5f);
        faults.Survey(s.host, "level complete", s.panels.LevelComplete);
        Assert.True(faults.Count == 0, "\n" + string.Join("\n", faults));
    }

    [Fact]
    public void The_fail_panel_and_free_modes_break_notice_fit_too()
    {
        using var s = new PlaySession(level: Keel_GameController.FreeModeLevel, mode: 1);
        s.host.RunFor(1.2f);
        var faults = new List<string>();
        // Calling it directly shows the notice without playing for two minutes.
        s.game.ActivateAdsPanal();     // what free mode schedules every two minutes
        s.host.Step();
        faults.Survey(s.host, "free mode break notice");
        // Delivered by method name, with damage large enough to end the run; the fail panel
        // follows after GameLooseDelay.
        s.hub.Robot_Player!.SendMessage("RecieveDamage", 5000f);
        s.host.RunFor(s.game.GameLooseDelay + 0.5f);
        faults.Survey(s.host, "mission failed", s.panels.LevelFailed);
        Assert.True(faults.Count == 0, "\n" + string.Join("\n", faults));
    }

    [Fact]
    public void The_ads_text_fits_and_nothing_covers_their_close_buttons()
    {
        using var s = new PlaySession(level: 1);
        var ads = AdService.instance!;
        // Without pacing the interstitial may be shown this soon after the start. Both ads are
        // loaded first and given 1.2 seconds before either is shown.
        ads.interstitialPacingSeconds = 0f;
        ads.LoadInterstitial();
        ads.LoadRewardedVideo();
        s.host.RunFor(1.2f);
        var faults = new List<string>();
        ads.ShowInterstitial(8);
        s.host.RunFor(2.5f);
        // No layer is passed, since DrawnOver leaves out the ad overlay's sorting order; the close
        // button is checked as a widget like any other.
        faults.Survey(s.host, "interstitial");
        // Closed before the rewarded video so that each survey sees one ad.
        ads.CloseOverlay();
        ads.ShowRewardedVideo(9);
        s.host.RunFor(0.5f);
        faults.Survey(s.host, "rewarded video");
        Assert.True(faults.Count == 0, "\n" + string.Join("\n", faults));
    }
}
