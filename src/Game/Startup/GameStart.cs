using MechaCity.Game.Session;
using MechaCity.Game.Tools.AutoPlay;
using MechaCity.Game.Tools.Gallery;
using MechaCity.Game.Tools.ScriptedPlayer;
using MechaCity.Platform;
using MechaCity.Platform.Ads;

namespace MechaCity.Game.Startup;

/// <summary>
/// How a program starts the game on a host it made: <see cref="RegisterScenes"/> once, then <see cref="Begin"/>
/// with what the command line asked for. The program keeps only the window, drawing, sound and input.
/// </summary>
public static class GameStart
{
    /// <summary>Registers every scene of the game; call before checking a scene name or beginning.</summary>
    public static void RegisterScenes() => GameScenes.RegisterAll();

    /// <summary>The scene a launch opens with: the gallery, the one asked for, or the game's first scene.</summary>
    public static string SceneOf(GameLaunch launch) =>
        launch.gallery != null ? GalleryScene.SceneName : launch.scene ?? GameScenes.FirstScene;

    /// <summary>
    /// Starts the game on <paramref name="host"/>: the session takes the launch (level, character, ads, the bot)
    /// and the first scene loads. The returned run tells the program how to step and when it is over.
    /// </summary>
    public static GameRun Begin(GameHost host, GameLaunch launch)
    {
        if (Engine.host != host) throw new InvalidOperationException("The game begins on the host that is running here.");
        GameSettings.ApplyTo(host);
        var session = GameSession.Current;
        session.launch = launch;
        var game = GameManager.Instance;
        if (launch.level is { } level) game.CurrentLevel = level;
        if (launch.player is { } player) game.CurrentPlayer = player;
        AdService.switchedOff = launch.noAds;
        if (launch.gallery != null) return new GalleryRun(host, launch.gallery);
        if (launch.autoplaySeed is { } seed) AutoPlayBot.Start(seed);
        host.LoadScene(SceneOf(launch));
        return launch.script ? new ScriptedRun(ScriptedPlayer.Begin(quitWhenDone: true)) : new GameRun();
    }
}
