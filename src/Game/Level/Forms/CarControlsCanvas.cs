using MechaCity.Platform.Core;

namespace MechaCity.Game.Level.Forms;

/// <summary>On the car's control screen: the robot's control screen is hidden while this one shows.</summary>
public class CarControlsCanvas : Component
{
    public SceneObject? RobotCanvas;

    protected override void OnEnable() => RobotCanvas?.SetActive(false);

    protected override void OnDisable()
    {
        if (RobotCanvas.Alive()) RobotCanvas.SetActive(true);
    }
}
