using MechaCity.Game.Scenes.Menus;
using MechaCity.Game.Scenes.Play;
using MechaCity.Game.Services;
using MechaCity.Platform.Hosting;

namespace MechaCity.Game;

/// <summary>Registers every scene of the game by name; the executable calls this once at start-up.</summary>
public static class GameScenes
{
    /// <summary>The scene the game opens with when no other is asked for.</summary>
    public const string FirstScene = ConsentScene.Name;

    public static void RegisterAll()
    {
        // the play scenes' code compiles while the menus are up, and its leftovers go with the heap settled at the scene switch
        CodeWarmUp.Start(typeof(GameScenes).Assembly);
        GameLayers.Register();
        PromotedGames.Register();

        ConsentScene.Register();
        SplashScene.Register();
        MainMenuScene.Register();
        LevelSelectionScene.Register();
        PlayerSelectionScene.Register();
        GamePlayScene.Register();
        GamePlayRollerScene.Register();
        GamePlayDragonScene.Register();
    }
}
