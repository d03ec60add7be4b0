using MechaCity.Platform;

namespace MechaCity.Game.Scenes.Menus;

/// <summary>Registers the opening screens ("Consent", "SplashScreen", "MainMenu") and their resources.</summary>
public static class MenuScenes
{
    /// <summary>The scene a run starts in.</summary>
    public const string FirstScene = ConsentScene.Name;

    public static void Register()
    {
        PromotedGames.Register();
        SceneRegistry.Register(ConsentScene.Name, ConsentScene.Build);
        SceneRegistry.Register(SplashScene.Name, SplashScene.Build);
        SceneRegistry.Register(MainMenuScene.Name, MainMenuScene.Build);
    }
}
