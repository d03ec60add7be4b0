using MechaCity.Platform.Core;

namespace MechaCity.Platform.Scenes;

/// <summary>Loads scenes by name. Loads take effect at the end of the frame; the old scene's objects are destroyed then.</summary>
public static class SceneManager
{
    public static Scene GetActiveScene() => Engine.RequireHost().world.activeScene;

    public static string activeSceneName => Engine.host?.world.activeScene.name ?? "";

    /// <summary>Replaces the active scene at the end of this frame.</summary>
    public static void LoadScene(string name) => Engine.RequireHost().Require<SceneLoader>().RequestLoad(name);

    /// <summary>Builds the scene over the coming frames, then switches to it once.</summary>
    public static AsyncOperation LoadSceneAsync(string name) => Engine.RequireHost().Require<SceneLoader>().RequestLoadAsync(name);

    /// <summary>Raised after a scene has become active.</summary>
    public static event Action<Scene>? sceneLoaded
    {
        add => Engine.RequireHost().sceneLoaded += value;
        remove => Engine.RequireHost().sceneLoaded -= value;
    }
}
