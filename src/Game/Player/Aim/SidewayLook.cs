namespace MechaCity.Game.Player.Aim;

/// <summary>How touch-pad swipes turn the robot and pitch its gun.</summary>
public sealed class SidewayLook
{
    public RotationAxis _axis = RotationAxis.Y;
    public float rotationSpeed = 1f;
}
