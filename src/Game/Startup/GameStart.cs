using System.Text.Json;
using MechaCity.Game.Session;
using MechaCity.Platform.Core;
using MechaCity.Platform.Hosting;
using MechaCity.Platform.Input;
using MechaCity.Platform.Services.Ads;
using MechaCity.Platform.Services.Settings;

namespace MechaCity.Game.Startup;

/// <summary>
/// How a program starts the game on a host it made: <see cref="RegisterScenes"/> once, then <see cref="Begin"/>
/// with what the command line asked for. The program keeps only the window, drawing, sound and input.
/// </summary>
public static class GameStart
{
    /// <summary>Registers every scene of the game; call before checking a scene name or beginning.</summary>
    public static void RegisterScenes() => GameScenes.RegisterAll();

    /// <summary>The scene a launch opens with: the one asked for, or the game's first scene.</summary>
    public static string SceneOf(GameLaunch launch) => launch.scene ?? GameScenes.FirstScene;

    /// <summary>
    /// Starts the game on <paramref name="host"/>: the session takes the launch (level, character, ads) and the first
    /// scene loads. The returned run tells the program how to step and when it is over.
    /// </summary>
    public static GameRun Begin(GameHost host, GameLaunch launch, InputPlayback? replay = null)
    {
        Prepare(host, launch);
        host.LoadScene(SceneOf(launch));
        return replay != null ? new ReplayRun(host, replay) : new GameRun();
    }

    /// <summary>
    /// Everything a start does before its first scene loads: settings applied, the run seeded and logged, a recording
    /// opened, the session given the launch (with its seed), the level, character and ads set. Returns that launch.
    /// </summary>
    public static GameLaunch Prepare(GameHost host, GameLaunch launch)
    {
        if (Engine.host != host) throw new InvalidOperationException("The game begins on the host that is running here.");
        GameSettings.ApplyTo(host);
        int seed = launch.seed ?? launch.autoplaySeed ?? (int)(WallClock.UtcNow.Ticks ^ (WallClock.UtcNow.Ticks >> 32));
        launch = launch with { seed = seed };
        Dice.Seed(seed);
        Log.Info($"Run seed {seed}.");
        if (launch.record is { } file) host.input.recorder = new InputRecorder(file, [LaunchHeader + JsonSerializer.Serialize(launch with { record = null })]);
        GameSession.Current.launch = launch;
        var game = GameManager.Instance;
        if (launch.level is { } level) game.CurrentLevel = level;
        if (launch.player is { } player) game.CurrentPlayer = player;
        AdService.switchedOff = launch.noAds;
        return launch;
    }

    /// <summary>
    /// Reads a recording made with <c>--record</c>: the launch it was made with (seed included) and its input. Throws
    /// <see cref="IOException"/> or <see cref="FormatException"/> when the file is missing or is no recording.
    /// </summary>
    public static (GameLaunch launch, InputPlayback input) ReadReplay(string file)
    {
        var input = InputPlayback.Load(file);
        foreach (var line in input.header)
        {
            if (!line.StartsWith(LaunchHeader, StringComparison.Ordinal)) continue;
            try
            {
                var launch = JsonSerializer.Deserialize<GameLaunch>(line[LaunchHeader.Length..]) ?? throw new FormatException("the launch is empty");
                return (launch with { replay = file }, input);
            }
            catch (JsonException e)
            {
                throw new FormatException($"'{file}' has a damaged launch line ({e.Message})", e);
            }
        }
        throw new FormatException($"'{file}' does not say how its run was launched");
    }

    /// <summary>The run is over: its summary goes to the log and a recording is closed.</summary>
    public static string End(GameHost host)
    {
        host.input.recorder?.Dispose();
        host.input.recorder = null;
        return GameRun.Summary();
    }

    private const string LaunchHeader = "launch ";
}
