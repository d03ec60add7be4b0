using MechaCity.Game.Prefabs.Player;
using MechaCity.Game.Tuning;
using MechaCity.Game.Ui;
using MechaCity.Platform.Scenes;

namespace MechaCity.Game.Scenes.Play;

/// <summary>The dragon's play scene "GamePlayDragon": the robot scene's city, levels, hub and waves, with the dragon as the player.</summary>
public static class GamePlayDragonScene
{
    public const string Name = "GamePlayDragon";

    public static readonly PlaySceneRecipe Recipe = new(Name, DragonSetup.Build, KeyHelp.Dragon, DragonTuning.StartHeight);

    public static void Register() => SceneRegistry.Register(Name, () => GamePlayScene.Build(Recipe));
}
