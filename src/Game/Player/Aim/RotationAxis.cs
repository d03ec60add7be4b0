namespace MechaCity.Game.Player.Aim;

/// <summary>The local axis a look turns about.</summary>
public enum RotationAxis
{
    X = 0,
    Y = 1,
    Z = 2,
}
