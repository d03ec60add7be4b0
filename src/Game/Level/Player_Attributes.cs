using MechaCity.Platform.Core;
using MechaCity.Platform.UI;

namespace MechaCity.Game.Level;

/// <summary>One playable character and its on-screen controls (faded and enabled together).</summary>
public sealed class Player_Attributes
{
    public SceneObject? PlayerObject;
    public CanvasGroup? PlayerControls;
}
