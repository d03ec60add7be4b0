using MechaCity.Game.Prefabs.Player;
using MechaCity.Game.Tuning;
using MechaCity.Game.Ui;
using MechaCity.Platform.Scenes;

namespace MechaCity.Game.Scenes.Play;

/// <summary>The rolling ball's play scene "GamePlayRoller": the robot scene's city, levels, hub and waves, with the ball as the player.</summary>
public static class GamePlayRollerScene
{
    public const string Name = "GamePlayRoller";

    public static readonly PlaySceneRecipe Recipe = new(Name, RollerSetup.Build, KeyHelp.Roller, RollerTuning.StartHeight, Fenced: true);

    public static void Register() => SceneRegistry.Register(Name, () => GamePlayScene.Build(Recipe));
}
