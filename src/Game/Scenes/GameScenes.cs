using MechaCity.Game.Scenes.Animations;
using MechaCity.Game.Scenes.City;
using MechaCity.Game.Scenes.Demo;
using MechaCity.Game.Scenes.Gallery;
using MechaCity.Game.Scenes.Menus;
using MechaCity.Game.Scenes.Play;
using MechaCity.Game.Scenes.Showcase;
using MechaCity.Platform;

namespace MechaCity.Game.Scenes;

/// <summary>Registers every scene of the game by name; the executable calls this once at start-up.</summary>
public static class GameScenes
{
    /// <summary>The scene the game opens with when no other is asked for.</summary>
    public const string FirstScene = MenuScenes.FirstScene;

    public static void RegisterAll()
    {
        GameLayers.Register();
        MenuScenes.Register();
        GamePlayScene.Register();
        GalleryScene.Register();
        ShowcaseScene.Register();
        PoseReviewScene.Register();
        Player.PlayerShowcase.Register();
        UiDemoScene.Register();
        SceneRegistry.Register(DemoScene.Name, DemoScene.Build);
        SceneRegistry.Register(Menus.LevelSelectionScene.Name, Menus.LevelSelectionScene.Build);
    }
}
