namespace MechaCity.Game.Art.Models;

/// <summary>The two robot enemies: a heavy brawler and a slimmer gunner.</summary>
public enum EnemyRobotKind { Brute, Gunner }
