namespace MechaCity.Game.Tuning;

/// <summary>
/// A level's robot enemies and drop ships: how many Brutes and Gunners stand in its streets, and whether its waves
/// are drop ships that lower soldiers (in place of the attack drones).
/// </summary>
public sealed record RobotForce(int Brutes, int Gunners, bool DropShips)
{
    public static readonly RobotForce None = new(0, 0, false);
}
