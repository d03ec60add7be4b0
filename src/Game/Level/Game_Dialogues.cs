/*
 * Groups a level's panels and text widgets in one plain object with no behaviour of its own; each
 * reference is optional and starts null, so code using one has to allow for that.
 */
using MechaCity.Platform.Core;
using MechaCity.Platform.UI;

namespace MechaCity.Game.Level;

/// <summary>The level controller's panels and widgets.</summary>
public sealed class Game_Dialogues
{
    public SceneObject? LevelComplete;
    public SceneObject? FinalComplete;
    public SceneObject? LevelFailed;
    public SceneObject? ReasonObject;
    public Image? GameOverLogo;
    public Text? GameOverText;
    public SceneObject? GameExit;
    public SceneObject? PauseMenu;
    public SceneObject? HelpScreen;
    public SceneObject? LoadingScreen;
    public SceneObject? Timer;
    public Text? Timer_txt;
    public Text? InstructionText;
}
