using MechaCity.Game.Session;
using MechaCity.Game.Startup;
using MechaCity.Platform.Hosting;
using MechaCity.Tools.AutoPlay;
using MechaCity.Tools.Gallery;

namespace MechaCity.Tools.Startup;

/// <summary>
/// How the executable starts a launch that may ask for a tool: the gallery, the autoplay bot or the scripted player
/// run beside the game's own start (<see cref="GameStart"/>), which knows nothing of them.
/// </summary>
public static class ToolStart
{
    /// <summary>Registers every scene, the game's and the tools'; call before checking a scene name or beginning.</summary>
    public static void RegisterScenes() => ToolScenes.RegisterAll();

    /// <summary>The scene a launch opens with: the gallery, or whatever the game's start picks.</summary>
    public static string SceneOf(GameLaunch launch) => launch.gallery != null ? GalleryScene.SceneName : GameStart.SceneOf(launch);

    /// <summary>Starts the launch on <paramref name="host"/>, with the tool it asks for; the run says when it is over.</summary>
    public static GameRun Begin(GameHost host, GameLaunch launch, InputPlayback? replay = null)
    {
        if (launch.gallery == null && launch.autoplaySeed == null && !launch.script) return GameStart.Begin(host, launch, replay);
        launch = GameStart.Prepare(host, launch);
        if (launch.gallery != null) return new GalleryRun(host, launch.gallery);
        if (launch.autoplaySeed is { } botSeed) AutoPlayBot.Start(botSeed);
        host.LoadScene(SceneOf(launch));
        if (replay != null) return new ReplayRun(host, replay);
        return launch.script ? new ScriptedRun(ScriptedPlayer.ScriptedPlayer.Begin(quitWhenDone: true)) : new GameRun();
    }
}
