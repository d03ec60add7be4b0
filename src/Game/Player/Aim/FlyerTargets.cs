namespace MechaCity.Game.Player.Aim;

/// <summary>Which of the hub's flyer lists a <see cref="FlyerAim"/> picks from.</summary>
public enum FlyerTargets
{
    /// <summary>The attack ships that come for the Lizard.</summary>
    AttackShips,
    /// <summary>The drones that come for the robot and the car.</summary>
    Drones,
}
