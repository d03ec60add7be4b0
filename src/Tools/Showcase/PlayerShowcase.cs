using MechaCity.Game.Scenes.Play;
using MechaCity.Platform.Core;
using MechaCity.Platform.Scenes;

namespace MechaCity.Tools.Showcase;

/// <summary>
/// Review scenes: the robot's play scene with one staged moment each ("Showcase.RobotRun", "Showcase.GunMode" …),
/// for screenshots of the fighting forms (<c>--scene Showcase.Combo --screenshot FILE --frames N</c>).
/// </summary>
public static class PlayerShowcase
{
    public const string Prefix = "Showcase.";

    public static void Register()
    {
        foreach (var moment in Enum.GetValues<ShowcaseMoment>())
            SceneRegistry.Register(Prefix + moment, () =>
            {
                GamePlayScene.Build(GamePlayScene.Recipe);
                new SceneObject("ShowcaseDirector").AddComponent<ShowcaseDirector>().moment = moment;
            });
    }
}
