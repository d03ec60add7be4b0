/*
 * Boots the play scene for one test. The constructor first points the data folder at a fresh
 * temporary directory, then sets the shared GameManager and SaveData and empties the recorded ad
 * requests and analytics events, because the scene is loaded and stepped twice right after. The
 * lookup properties search again on each read, so they follow a scene reload. Dispose resets the
 * data folder before deleting the directory.
 */
using MechaCity.Game.Level;
using MechaCity.Game.Persistence;
using MechaCity.Game.Scenes.Play;
using MechaCity.Game.Services;
using MechaCity.Platform;

namespace MechaCity.Game.Tests.Level;

/// <summary>The real "GamePlay" scene on a headless host, with a fresh progress record in a temporary data folder.</summary>
public sealed class PlaySession : IDisposable
{
    public readonly HeadlessHost host = new();
    public readonly MemoryLogSink log = Log.Capture();
    private readonly string _folder = Directory.CreateTempSubdirectory("mechacity-play").FullName;

    public PlaySession(int level, int unlocked = 1, int multiplier = 200)
    {
        DataFolder.Use(_folder);
        var gm = GameManager.Instance;
        gm.CurrentLevel = level;
        gm.Mode = 0;
        gm.Initialized = true;
        gm.toturial = false;
        SaveData.Instance = new SaveData { Level = unlocked, TargetInLevel = multiplier };
        Keel_AdsManager.requests.Clear();
        AnalyticsEvents.sent.Clear();
        GamePlayScene.Register();
        host.LoadScene(GamePlayScene.Name);
        host.Step(2);
    }

    public Keel_GameController game => SceneObject.FindWithTag("GameController")!.GetComponent<Keel_GameController>()!;
    public Handler hub => Handler.Instance!;
    public Game_Dialogues panels => game.Game_Elements;
    public string saveFile => Path.Combine(_folder, "SavedGame.json");

    /// <summary>
    /// The bar is part of the prefix, so counting "Win" skips an entry that starts with "Winner|".
    /// </summary>
    public int Events(string name) => AnalyticsEvents.sent.Count(e => e.StartsWith(name + "|", StringComparison.Ordinal));

    public void Dispose()
    {
        log.Dispose();
        host.Dispose();
        DataFolder.Use(null);
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }
}
