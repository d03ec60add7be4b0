using System.Collections;
using MechaCity.Game.Player;
using MechaCity.Game.Scenes.Menus;
using MechaCity.Platform.Core;
using MechaCity.Platform.Input;
using MechaCity.Platform.Scenes;
using MechaCity.Platform.Services;
using static MechaCity.Tools.ScriptedPlayer.PlayScreen;

namespace MechaCity.Tools.ScriptedPlayer;

/// <summary>
/// A player that plays the game from its first screen the way a person does (<c>--script</c>, and the acceptance
/// tests): it answers the privacy question, waits out the splash, goes through the menus and the hero screen into
/// level 1, follows its tutorial, picks up the coins round the start (again before the melee fight), kills a soldier
/// with kicks and punches and another with the gun, changes through every form, pauses and resumes with Escape and
/// with the panel's RESUME, wins level 1 with the gun and again with melee, goes back to the main menu, buys the second
/// hero with the coins it earned, plays it, and claims the daily reward. While it plays the pointer is the game's, so it works the
/// on-screen actions with their keys, as a person at a desktop does, and clicks only the panels' buttons. It reads
/// the scene to decide (where the flyers are, what the screen shows) and acts only through <see cref="PlayerHands"/>. Each step is written to the <see cref="report"/>
/// and the log; a step the game cannot do yet is marked as waiting and the run goes on.
/// </summary>
public sealed class ScriptedPlayer : Component
{
    public const string Consent = "privacy question", Splash = "splash", EnterLevel = "into level 1",
        Pause = "pause and resume with Escape", PauseButton = "pause with Escape and resume with RESUME",
        GunWin = "win level 1 with the gun", MeleeWin = "win level 1 with melee", BackToMenu = "back to the main menu",
        ComboKill = "kill a soldier with the combo", GunKill = "kill a soldier with the gun";
    /// <summary>Form changes in an order that takes every change button once and ends on the robot.</summary>
    public static readonly string[] FormOrder = ["LIZARD", "CAR", "ROBOT", "CAR", "LIZARD", "ROBOT"];
    /// <summary>How far (m) the player may end above or below the street after a form change.</summary>
    public const float GroundTolerance = 1.5f;
    private const float SettleSeconds = 3f, SceneSeconds = 20f;

    private PlayerHands _hands = null!;
    private ScreenActions _screen = null!;
    private Fighter _fighter = null!;
    private TutorialWalkthrough _tutorial = null!;
    private PickupCollector _pickups = null!;
    private SoldierFighter _soldiers = null!;
    private bool _quitWhenDone;

    public ScriptReport report { get; } = new();

    /// <summary>True once the whole run has been played.</summary>
    public bool finished { get; private set; }

    /// <summary>Starts the scripted player for the whole run; it quits the game at the end if asked to.</summary>
    public static ScriptedPlayer Begin(bool quitWhenDone)
    {
        var o = new SceneObject("ScriptedPlayer");
        DontDestroyOnLoad(o);
        var player = o.AddComponent<ScriptedPlayer>();
        player._quitWhenDone = quitWhenDone;
        player._hands = Engine.host!.AddModule(new PlayerHands());
        player._screen = new ScreenActions(player._hands);
        player._fighter = new Fighter(player._hands, player._screen);
        player._tutorial = new TutorialWalkthrough(player._hands, player._screen);
        player._pickups = new PickupCollector(player._hands, player._screen);
        player._soldiers = new SoldierFighter(player._hands, player._screen);
        Log.Info("Scripted player started.");
        return player;
    }

    protected override void Start() => StartRoutine(Play());

    private IEnumerator Play()
    {
        yield return AnswerConsent();
        yield return _screen.Until(() => SceneManager.activeSceneName == MainMenuScene.Name, SceneSeconds);
        report.Check(Splash, SceneManager.activeSceneName == MainMenuScene.Name, $"in {SceneManager.activeSceneName}");
        yield return IntoLevelOne();
        if (Playing())
        {
            yield return _pickups.Collect(report);
            // the soldiers come at once: meet them first
            yield return _soldiers.Combo((killed, seen) => report.Check(ComboKill, killed, seen));
            yield return _soldiers.Gun((killed, seen) => report.Check(GunKill, killed, seen));
            yield return ChangeThroughForms();
            yield return PauseAndResume();
            // each fight starts from a fresh level, as a person starts over after trying things out
            yield return Retry();
            yield return Fight(GunWin, _fighter.Gun(), "shots that hurt drones (flyer layers) and rounds at the start");
            yield return Retry();
            yield return _pickups.Collect(report);
            yield return Fight(MeleeWin, _fighter.Melee(), "melee that reaches hovering drones (kick and punch only on the ground, long airtime after a slam)");
            yield return ToMainMenu();
            yield return new HeroShopping(_screen).BuyAndPlay(report, ToMainMenu);
            yield return new DailyClaim(_screen).Claim(report);
        }
        _hands.Stick(0f, 0f);
        report.Finish(SceneManager.activeSceneName);
        finished = true;
        if (_quitWhenDone) Application.Quit();
    }

    // ---- menus ----------------------------------------------------------------------------------------

    private IEnumerator AnswerConsent()
    {
        yield return _screen.ClickWhenShown("YES");
        yield return _screen.Until(() => SceneManager.activeSceneName != ConsentScene.Name, 5f);
        report.Check(Consent, SceneManager.activeSceneName == SplashScene.Name, $"said yes, now in {SceneManager.activeSceneName}");
    }

    private IEnumerator IntoLevelOne()
    {
        yield return _screen.ClickWhenShown("PLAY");
        yield return _screen.ClickWhenShown("SELECT");
        yield return _screen.ClickWhenShown("CAMPAIGN");
        yield return _screen.ClickWhenShown("1");
        yield return _tutorial.Follow(report);
        yield return _screen.Until(Playing, SceneSeconds);
        yield return _screen.Watch(SettleSeconds);
        report.Check(EnterLevel, Playing(), $"in {SceneManager.activeSceneName}");
    }

    private IEnumerator ToMainMenu()
    {
        if (!EndPanelShown()) yield return OpenPause();
        yield return _screen.ClickWhenShown("MENU");
        yield return _screen.Until(() => SceneManager.activeSceneName == MainMenuScene.Name, SceneSeconds);
        report.Check(BackToMenu, SceneManager.activeSceneName == MainMenuScene.Name, $"in {SceneManager.activeSceneName}");
    }

    private IEnumerator Retry()
    {
        if (!EndPanelShown()) yield return OpenPause();
        yield return _screen.ClickWhenShown("RETRY");
        yield return _screen.Until(() => !Playing(), 3f);
        yield return _screen.Until(Playing, SceneSeconds);
        yield return _screen.Watch(SettleSeconds);
    }

    private IEnumerator OpenPause()
    {
        yield return _hands.Tap(KeyCode.Escape, "Cancel");
        yield return _screen.Until(PauseShown, 1f);
    }

    // ---- forms ----------------------------------------------------------------------------------------

    private IEnumerator ChangeThroughForms()
    {
        float street = PlayerForm()?.transform.position.Y ?? 0f;
        string from = "ROBOT";
        foreach (var to in FormOrder)
        {
            string step = $"change from {from} to {to}";
            var button = ScreenReading.ButtonLabelled(to);
            if (button == null)
            {
                report.Fail(step, $"no {to} button on screen");
                continue;
            }
            yield return _hands.Tap(ActionButtons.ChangeTo(to));
            yield return _screen.Watch(SettleSeconds);
            float y = PlayerForm()?.transform.position.Y ?? float.NaN;
            string seen = $"height {y:0.0} m, street {street:0.0} m";
            if (ScreenReading.ButtonLabelled(to) != null) report.Fail(step, $"the {to} button is still there; {seen}");
            else if (!(MathF.Abs(y - street) <= GroundTolerance)) report.Wait(step, "form changes that keep the player on the street", seen);
            else report.Pass(step, seen);
            from = to;
        }
    }

    // ---- pause ----------------------------------------------------------------------------------------

    private IEnumerator PauseAndResume()
    {
        yield return _hands.Tap(KeyCode.Escape, "Cancel");
        yield return _screen.Until(PauseShown, 1f);
        if (PauseShown() && Time.timeScale == 0f)
        {
            yield return _hands.Tap(KeyCode.Escape, "Cancel");
            yield return _screen.Until(() => !PauseShown(), 1f);
            report.Check(Pause, !PauseShown() && Time.timeScale > 0f, $"time scale {Time.timeScale} after the second Escape");
        }
        else
        {
            report.Wait(Pause, "Escape pausing the play scene", $"pause panel {(PauseShown() ? "shown" : "not shown")}, time scale {Time.timeScale}");
            // whatever Escape opened instead is closed the way a person would
            yield return _screen.ClickIfShown("STAY", quiet: true);
            yield return _screen.ClickIfShown("RESUME", quiet: true);
        }
        yield return _hands.Tap(KeyCode.Escape, "Cancel");
        yield return _screen.Until(PauseShown, 1f);
        bool paused = PauseShown() && Time.timeScale == 0f;
        yield return _screen.ClickWhenShown("RESUME");
        report.Check(PauseButton, paused && !PauseShown() && Time.timeScale > 0f,
            $"paused {paused}; after RESUME panel {(PauseShown() ? "shown" : "gone")}, time scale {Time.timeScale}");
    }

    // ---- fights ---------------------------------------------------------------------------------------

    /// <summary>Plays one fight on the robot and reports it won, or waiting on <paramref name="missing"/>.</summary>
    private IEnumerator Fight(string step, IEnumerator fight, string missing)
    {
        if (ScreenReading.ButtonLabelled("ROBOT") != null)
        {
            yield return _hands.Tap(ActionButtons.ToRobot);
            yield return _screen.Watch(SettleSeconds);
        }
        float start = Time.unscaledTime;
        string rounds = Rounds() ?? "?";
        yield return fight;
        float took = Time.unscaledTime - start;
        yield return _screen.Until(() => EndPanelShown() || Playing(), 10f);
        string seen = $"score {Score()} after {took:0} s, {rounds} rounds at the start, {_fighter.shots} shots, " +
                      (Lost() ? "the level was lost" : Playing() ? "still fighting" : "level ended");
        if (Won()) report.Pass(step, seen);
        else report.Wait(step, missing, seen);
    }
}
