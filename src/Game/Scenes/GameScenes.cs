using MechaCity.Game.Scenes.Demo;
using MechaCity.Platform;

namespace MechaCity.Game.Scenes;

/// <summary>Registers every scene of the game by name; the executable calls this once at start-up.</summary>
public static class GameScenes
{
    /// <summary>The scene the game opens with when no other is asked for.</summary>
    public const string FirstScene = DemoScene.Name;

    public static void RegisterAll()
    {
        SceneRegistry.Register(DemoScene.Name, DemoScene.Build);
        SceneRegistry.Register(Menus.LevelSelectionScene.Name, Menus.LevelSelectionScene.Build);
    }
}
