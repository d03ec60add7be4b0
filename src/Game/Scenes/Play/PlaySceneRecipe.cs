using MechaCity.Game.Level;
using MechaCity.Game.Ui;
using MechaCity.Platform.UI;

namespace MechaCity.Game.Scenes.Play;

/// <summary>
/// What sets one play scene apart from the others: its name, the player it builds into the hub (on the HUD canvas),
/// how high over a level's start point that player begins, the keys its help lists, and whether it has the robot's
/// own extras: the tutorials that teach its controls and the mounts it can ride; and whether the city's edges are
/// walled (the ball, flung by its own spin, would roll off the world). The city, levels, hub, waves and panels
/// are the same in every play scene.
/// </summary>
public sealed record PlaySceneRecipe(
    string Name,
    Action<Canvas, Handler> BuildPlayer,
    HelpRow[] Keys,
    float StartHeight = 0f,
    bool RobotExtras = false,
    bool Fenced = false);
