using System.Collections;
using MechaCity.Game.Level;
using MechaCity.Game.Prefabs.Flyers;
using MechaCity.Game.Scenes.Menus;
using MechaCity.Game.Scenes.Play;
using MechaCity.Platform;

namespace MechaCity.Game.Tools.ScriptedPlayer;

/// <summary>
/// A player that plays the game from its first screen the way a person does (<c>--script</c>, and the acceptance
/// tests): it answers the privacy question, waits out the splash, goes through the menus into level 1, changes
/// through every form, pauses and resumes with Escape, wins level 1 with the gun and again with melee, and goes
/// back to the main menu. It reads the scene to decide (where the drones are, what the screen shows) and acts only
/// through <see cref="PlayerHands"/>. Each step is written to the <see cref="report"/> and the log; a step the game
/// cannot do yet is marked as waiting and the run goes on.
/// </summary>
public sealed class ScriptedPlayer : Component
{
    public const string Consent = "privacy question", Splash = "splash", EnterLevel = "into level 1",
        Pause = "pause and resume with Escape", PauseButton = "pause and resume with the pause button",
        GunWin = "win level 1 with the gun", MeleeWin = "win level 1 with melee", BackToMenu = "back to the main menu";
    /// <summary>Form changes in an order that takes every change button once and ends on the robot.</summary>
    public static readonly string[] FormOrder = ["LIZARD", "CAR", "ROBOT", "CAR", "LIZARD", "ROBOT"];
    /// <summary>How far (m) the player may end above or below the street after a form change.</summary>
    public const float GroundTolerance = 1.5f;
    /// <summary>Seconds of play each fight may take before the script gives up on it.</summary>
    public const float FightSeconds = 150f;
    /// <summary>Buttons that put away what pops up uninvited: the ad's close button and the no-ads offer's LATER.</summary>
    private static readonly string[] Dismiss = ["CLOSE  X", "LATER"];
    /// <summary>How long the script looks for a button before it gives up on it: longer than an ad's countdown.</summary>
    private const float PatienceSeconds = 10f;
    private const string AdScreen = "Full Screen Ad";
    private const float SettleSeconds = 3f, DroneRange = 90f, AimedWithin = 2.5f, ShotInterval = 0.3f, MeleeReach = 4f,
        CrateRange = 120f, FetchSeconds = 40f;

    private PlayerHands _hands = null!;
    private readonly LookControl _look = new();
    private readonly List<SceneObject> _drones = new();
    private SceneObject? _target;
    private bool _quitWhenDone;
    private int _shots;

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
        Log.Info("Scripted player started.");
        return player;
    }

    protected override void Start() => StartRoutine(Play());

    private IEnumerator Play()
    {
        yield return AnswerConsent();
        yield return Until(() => SceneManager.activeSceneName == MainMenuScene.Name, 15f);
        report.Check(Splash, SceneManager.activeSceneName == MainMenuScene.Name, $"in {SceneManager.activeSceneName}");
        yield return IntoLevelOne();
        if (Playing())
        {
            yield return ChangeThroughForms();
            yield return PauseAndResume();
            // each fight starts from a fresh level, as a person starts over after trying things out
            yield return Retry();
            yield return Fight(GunWin, GunFight());
            yield return Retry();
            yield return Fight(MeleeWin, MeleeFight());
            yield return ToMainMenu();
        }
        _hands.Stick(0f, 0f);
        report.Finish(SceneManager.activeSceneName);
        finished = true;
        if (_quitWhenDone) Application.Quit();
    }

    // ---- menus ----------------------------------------------------------------------------------------

    private IEnumerator AnswerConsent()
    {
        yield return ClickWhenShown("YES");
        yield return Until(() => SceneManager.activeSceneName != ConsentScene.Name, 5f);
        report.Check(Consent, SceneManager.activeSceneName == SplashScene.Name, $"said yes, now in {SceneManager.activeSceneName}");
    }

    private IEnumerator IntoLevelOne()
    {
        yield return ClickWhenShown("PLAY");
        yield return ClickWhenShown("CAMPAIGN");
        yield return ClickWhenShown("1");
        yield return Until(Playing, 20f);
        yield return Until(() => false, SettleSeconds);
        report.Check(EnterLevel, Playing(), $"in {SceneManager.activeSceneName}");
    }

    private IEnumerator ToMainMenu()
    {
        if (!EndPanelShown()) yield return ClickWhenShown("II");
        yield return ClickWhenShown("MENU");
        yield return Until(() => SceneManager.activeSceneName == MainMenuScene.Name, 15f);
        report.Check(BackToMenu, SceneManager.activeSceneName == MainMenuScene.Name, $"in {SceneManager.activeSceneName}");
    }

    private IEnumerator Retry()
    {
        if (!EndPanelShown()) yield return ClickWhenShown("II");
        yield return ClickWhenShown("RETRY");
        yield return Until(() => !Playing(), 3f);
        yield return Until(Playing, 20f);
        yield return Until(() => false, SettleSeconds);
    }

    // ---- forms ----------------------------------------------------------------------------------------

    private IEnumerator ChangeThroughForms()
    {
        float street = Player()?.transform.position.Y ?? 0f;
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
            yield return _hands.Click(button);
            yield return Until(() => false, SettleSeconds);
            var player = Player();
            float y = player?.transform.position.Y ?? float.NaN;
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
        yield return Until(PauseShown, 1f);
        if (PauseShown() && Time.timeScale == 0f)
        {
            yield return _hands.Tap(KeyCode.Escape, "Cancel");
            yield return Until(() => !PauseShown(), 1f);
            report.Check(Pause, !PauseShown() && Time.timeScale > 0f, $"time scale {Time.timeScale} after the second Escape");
        }
        else
        {
            report.Wait(Pause, "Escape pausing the play scene", $"pause panel {(PauseShown() ? "shown" : "not shown")}, time scale {Time.timeScale}");
            // whatever Escape opened instead is closed the way a person would
            yield return ClickIfShown("STAY", quiet: true);
            yield return ClickIfShown("RESUME", quiet: true);
        }
        yield return ClickWhenShown("II");
        bool paused = PauseShown() && Time.timeScale == 0f;
        yield return ClickWhenShown("RESUME");
        report.Check(PauseButton, paused && !PauseShown() && Time.timeScale > 0f, $"paused {paused}; after RESUME panel {(PauseShown() ? "shown" : "gone")}, time scale {Time.timeScale}");
    }

    // ---- fights ---------------------------------------------------------------------------------------

    private IEnumerator Fight(string step, IEnumerator fight)
    {
        yield return ToRobot();
        float start = Time.unscaledTime;
        string rounds = ScreenReading.LabelText("Ammo") ?? "?";
        _shots = 0;
        yield return fight;
        float took = Time.unscaledTime - start;
        yield return Until(() => EndPanelShown() || Playing(), 10f);
        var hub = Handler.Instance;
        string seen = $"score {hub?.score ?? 0} of {hub?.targetScore?.text ?? "?"} after {took:0} s, {rounds} rounds at the start, {_shots} shots, " +
                      (ScreenReading.Shown("LevelFailed") ? "the level was lost" : Playing() ? "still fighting" : "level ended");
        if (ScreenReading.Shown("LevelComplete")) report.Pass(step, seen);
        else if (step == GunWin) report.Wait(step, "shots that hurt drones (flyer layers) and rounds at the start", seen);
        else report.Wait(step, "melee hits on drones (flyer layers)", seen);
    }

    /// <summary>Aims through the mouse at the nearest drone and fires when the crosshair is on it.</summary>
    private IEnumerator GunFight()
    {
        yield return FetchRounds();
        yield return _hands.Tap("Zoom");
        _look.Reset();
        float end = Time.unscaledTime + FightSeconds, nextShot = 0f;
        while (Playing() && Time.unscaledTime < end)
        {
            var drone = Target(Camera());
            if (drone == null)
            {
                _hands.Look(new System.Numerics.Vector2(0.6f, 0f)); // look round for one
                _look.Reset();
            }
            else
            {
                _hands.Look(_look.Push(drone.transform.position));
                if (_look.offBy < AimedWithin && Time.unscaledTime >= nextShot)
                {
                    nextShot = Time.unscaledTime + ShotInterval;
                    _shots++;
                    yield return _hands.Tap("Fire");
                    continue;
                }
            }
            yield return null;
        }
    }

    /// <summary>Runs under the nearest drone, jumps to it and hits it with the slam, punches and kicks.</summary>
    private IEnumerator MeleeFight()
    {
        float end = Time.unscaledTime + FightSeconds;
        int blow = 0;
        while (Playing() && Time.unscaledTime < end)
        {
            var player = Player();
            var drone = player == null ? null : Target(player.transform.position);
            if (player == null || drone == null)
            {
                _hands.Stick(0f, 0f);
                yield return null;
                continue;
            }
            var to = drone.transform.position - player.transform.position;
            if (Flat(to) > MeleeReach)
            {
                SteerTowards(player, drone.transform.position);
                yield return null;
                continue;
            }
            _hands.Stick(0f, 0f);
            if (to.Y > 2.5f) yield return _hands.Tap(KeyCode.Space, "Jump");
            var hit = ScreenReading.ButtonLabelled("SLAM") ?? ScreenReading.ButtonLabelled(blow++ % 2 == 0 ? "PUNCH" : "KICK");
            if (hit != null) yield return _hands.Click(hit);
            yield return Until(() => false, 0.25f);
        }
        _hands.Stick(0f, 0f);
    }

    /// <summary>Out of rounds, a person goes to the nearest ammunition crate: sprints to it, within a time limit.</summary>
    private IEnumerator FetchRounds()
    {
        if (ScreenReading.LabelText("Ammo") is not "0") yield break;
        var player = Player();
        Player.Aim.AmmoBox? nearest = null;
        float best = CrateRange;
        foreach (var crate in FindObjectsOfType<Player.Aim.AmmoBox>())
        {
            float d = player == null ? float.MaxValue : Flat(crate.transform.position - player.transform.position);
            if (d < best) (best, nearest) = (d, crate);
        }
        if (nearest == null) yield break;
        _hands.Hold("Sprint");
        float end = Time.unscaledTime + FetchSeconds;
        while (Playing() && Time.unscaledTime < end && ScreenReading.LabelText("Ammo") is "0" && Player() is { } p)
        {
            SteerTowards(p, nearest.transform.position);
            yield return null;
        }
        _hands.LetGo("Sprint");
        _hands.Stick(0f, 0f);
        Log.Info($"Scripted player: went for the crate {best:0} m away; {ScreenReading.LabelText("Ammo") ?? "?"} rounds now.");
    }

    /// <summary>Leans the stick so the player turns towards <paramref name="point"/> and walks there.</summary>
    private void SteerTowards(SceneObject player, Vec3 point)
    {
        float turn = Mathf.DeltaAngle(Yaw(player.transform.forward), Yaw(point - player.transform.position));
        _hands.Stick(Math.Clamp(turn / 45f, -1f, 1f), MathF.Abs(turn) < 60f ? 1f : 0.3f);
    }

    private static float Flat(Vec3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);

    private IEnumerator ToRobot()
    {
        var robot = ScreenReading.ButtonLabelled("ROBOT");
        if (robot == null) yield break;
        yield return _hands.Click(robot);
        yield return Until(() => false, SettleSeconds);
    }

    // ---- reading the screen -----------------------------------------------------------------------------

    private static bool Playing() =>
        SceneManager.activeSceneName == GamePlayScene.Name && Handler.Instance is { enabled: true } &&
        SceneObject.FindWithTag("GameController")?.GetComponent<Keel_GameController>() is { isPlaying: true };

    private static bool PauseShown() => ScreenReading.Shown("PauseMenu");

    private static bool EndPanelShown() => ScreenReading.Shown("LevelComplete") || ScreenReading.Shown("LevelFailed");

    private static SceneObject? Player() => SceneObject.FindWithTag("Player");

    private static Vec3 Camera() => Platform.Rendering.Camera.main?.transform.position ?? Vec3.Zero;

    /// <summary>
    /// The flyer being fought: kept while it is up and in range, as a person sticks with one; otherwise the drone
    /// or ship nearest to <paramref name="from"/>.
    /// </summary>
    private SceneObject? Target(Vec3 from)
    {
        if (_target.Alive() && _target!.activeInHierarchy && Vec3.Distance(_target.transform.position, from) < DroneRange) return _target;
        SceneObject.FindAllWithTag(FlyerTemplates.AirItemTag, _drones);
        _target = null;
        float best = DroneRange;
        foreach (var d in _drones)
        {
            if (!d.activeInHierarchy) continue;
            float dist = Vec3.Distance(d.transform.position, from);
            if (dist < best) (best, _target) = (dist, d);
        }
        _look.Reset();
        return _target;
    }

    private static float Yaw(Vec3 d) => MathF.Atan2(d.X, d.Z) * Rotation.Rad2Deg;

    // ---- waiting ----------------------------------------------------------------------------------------

    /// <summary>
    /// Waits (in real time) until <paramref name="condition"/> holds, dismissing what pops up over the game the way
    /// a person does: an ad once it can be closed, the no-ads offer.
    /// </summary>
    private IEnumerator Until(Func<bool> condition, float seconds)
    {
        float end = Time.unscaledTime + seconds;
        while (!condition() && Time.unscaledTime < end)
        {
            if (Dismissable() is { } close) yield return _hands.Click(close);
            else yield return null;
        }
    }

    private static Platform.UI.Button? Dismissable()
    {
        foreach (var label in Dismiss)
            if (ScreenReading.ButtonLabelled(label) is { } b) return b;
        return null;
    }

    private IEnumerator ClickWhenShown(string label)
    {
        // an ad over the screen has to go first: a click now would land on it
        yield return Until(() => !ScreenReading.Shown(AdScreen) && ScreenReading.ButtonLabelled(label) != null, PatienceSeconds);
        yield return ClickIfShown(label);
    }

    private IEnumerator ClickIfShown(string label, bool quiet = false)
    {
        var button = ScreenReading.ButtonLabelled(label);
        if (button == null)
        {
            if (!quiet) Log.Warning($"Scripted player: no '{label}' button on screen in {SceneManager.activeSceneName}.");
            yield break;
        }
        yield return _hands.Click(button);
    }
}
