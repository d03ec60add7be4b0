using MechaCity.Game.Ai;
using MechaCity.Game.Level;
using MechaCity.Game.Persistence;
using MechaCity.Game.Scenes.Play;
using MechaCity.Game.Services;
using MechaCity.Game.Session;
using MechaCity.Platform.Core;
using MechaCity.Platform.Hosting;
using MechaCity.Platform.Services;
using MechaCity.Platform.Services.Analytics;

namespace MechaCity.Tests.Shared.Play;

/// <summary>A real play scene ("GamePlay" unless asked) on a headless host, with a fresh progress record in a temporary data folder.</summary>
public sealed class PlaySession : IDisposable
{
    public readonly HeadlessHost host = new();
    public readonly MemoryLogSink log = Log.Capture();
    private readonly string _folder = Directory.CreateTempSubdirectory("mechacity-play").FullName;

    /// <param name="level">The level to play.</param>
    /// <param name="unlocked">How many levels the save has unlocked.</param>
    /// <param name="multiplier">Stored as the save's <see cref="SaveData.TargetInLevel"/>.</param>
    /// <param name="seed">Seeds the game's dice, so spawn choices and fire delays repeat from run to run.</param>
    /// <param name="mode">0 the campaign, 1 the free mode.</param>
    /// <param name="prepare">Runs in the session's data folder before the scene loads (stored settings, for example).</param>
    /// <param name="tutorial">Level 1 opens with its first-time tutorial; otherwise the run has had it already.</param>
    /// <param name="scene">The play scene: the robot's, the rolling ball's or the dragon's.</param>
    public PlaySession(int level, int unlocked = 1, int multiplier = 200, int seed = 1, Action? prepare = null, int mode = 0,
        bool tutorial = false, string scene = GamePlayScene.Name)
    {
        Dice.Seed(seed);
        DataFolder.Use(_folder);
        // a player who agreed to the privacy terms, so the run's analytics events are written
        PrivacyAnswer.Record(true);
        prepare?.Invoke();
        var gm = GameManager.Instance;
        gm.CurrentLevel = level;
        gm.Mode = mode;
        gm.Initialized = true;
        gm.toturial = !tutorial;
        SaveData.Instance = new SaveData { Level = unlocked, TargetInLevel = multiplier };
        host.ads.Initialize(true);
        host.RunFor(0.5f);
        GamePlayScene.Register();
        GamePlayRollerScene.Register();
        GamePlayDragonScene.Register();
        host.LoadScene(scene);
        host.Step(2);
    }

    /// <summary>An empty street, no soldiers or passers-by: nothing but what a test puts in the line of fire.</summary>
    public void ClearStreets()
    {
        SceneObject.Find("TrafficSystem")?.SetActive(false);
        SceneObject.Find("StreetProps")?.SetActive(false);
        foreach (var agent in EngineObject.FindObjectsOfType<AIManager>()) agent.sceneObject.SetActive(false);
    }

    /// <summary>Presses a named button for one frame.</summary>
    public void Tap(string button)
    {
        host.Press(button);
        host.Step();
        host.Release(button);
        host.Step();
    }

    public Keel_GameController game => SceneObject.FindWithTag("GameController")!.GetComponent<Keel_GameController>()!;
    public Handler hub => Handler.Instance!;
    public Game_Dialogues panels => game.Game_Elements;
    public string saveFile => Keel_SaveLoad.GetSavePath();

    /// <summary>How many analytics events named <paramref name="name"/> were sent.</summary>
    public int Events(string name) =>
        File.Exists(AnalyticsClient.filePath)
            ? File.ReadLines(AnalyticsClient.filePath).Count(l => l.Contains("\"type\":\"event\"") && l.Contains($"\"name\":\"{name}\""))
            : 0;

    /// <summary>How many interstitials the level asked for.</summary>
    public int Interstitials(int level) => log.Count($"| Scene : Game Play - Level : {level}");

    /// <summary>The level the save file on disk unlocks, or 0 without a file.</summary>
    public int SavedLevel() =>
        File.Exists(saveFile) ? System.Text.Json.JsonDocument.Parse(File.ReadAllText(saveFile)).RootElement.GetProperty("Level").GetInt32() : 0;

    public void Dispose()
    {
        log.Dispose();
        host.Dispose();
        DataFolder.Use(null);
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }
}
