using System.Text.Json;
using MechaCity.Game.Level;
using MechaCity.Game.Session;
using MechaCity.Game.Tuning;
using MechaCity.Platform.Core;
using MechaCity.Platform.Hosting;
using MechaCity.Platform.Input;
using MechaCity.Platform.Services;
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

    /// <summary>The largest recording read back: hours of play, far below what would strain memory.</summary>
    public const int MaxRecordingBytes = 64 << 20;

    /// <summary>
    /// What is wrong with a launch's level, character, form or end, in the words of the option at fault, or null when
    /// all exist: a level of the table or free mode's, a character of the roster.
    /// </summary>
    public static string? Problem(GameLaunch launch)
    {
        int levels = PlayTuning.Levels.Length, roster = RosterTable.Characters.Length;
        if (launch.level is { } level && (level < 1 || level > levels) && level != Keel_GameController.FreeModeLevel)
            return $"--level needs a level from 1 to {levels}, or {Keel_GameController.FreeModeLevel} for free mode";
        if (launch.player is { } player && (player < 0 || player >= roster)) return $"--player needs a character from 0 to {roster - 1}";
        if (launch.startForm is { } form && Array.IndexOf(GameLaunch.Forms, form) < 0) return "--form needs robot, lizard or car";
        if (launch.scriptedEnd is { } end && Array.IndexOf(GameLaunch.Ends, end) < 0) return "--end needs win or fail";
        return null;
    }

    /// <summary>
    /// Reads a recording made with <c>--record</c>: what decided its run (seed included) and its input; nothing else in
    /// the file counts. Read like the save (a plain file, size capped). Throws <see cref="IOException"/> when it cannot
    /// be read, <see cref="FormatException"/> when it is no recording or asks for what does not exist.
    /// </summary>
    public static (GameLaunch launch, InputPlayback input) ReadReplay(string file)
    {
        var read = SmallFileRead.Of(file, MaxRecordingBytes);
        if (read.status == SmallFileStatus.Missing) throw new IOException("there is no such file");
        if (read.status == SmallFileStatus.ReadError) throw new IOException(read.problem);
        if (read.status == SmallFileStatus.NotUsable) throw new FormatException($"'{file}' is no recording: {read.problem}");
        var input = InputPlayback.Parse(read.text, file);
        foreach (var line in input.header)
        {
            if (!line.StartsWith(LaunchHeader, StringComparison.Ordinal)) continue;
            GameLaunch recorded;
            try
            {
                recorded = JsonSerializer.Deserialize<GameLaunch>(line[LaunchHeader.Length..]) ?? throw new FormatException("the launch is empty");
            }
            catch (JsonException e)
            {
                throw new FormatException($"'{file}' has a damaged launch line ({e.Message})", e);
            }
            var launch = recorded.RunOnly() with { replay = file };
            if (Problem(launch) is { } problem) throw new FormatException($"'{file}' was launched in a way this game cannot play ({problem})");
            return (launch, input);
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
