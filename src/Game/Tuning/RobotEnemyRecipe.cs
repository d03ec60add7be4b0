using MechaCity.Game.Art.Models;

namespace MechaCity.Game.Tuning;

/// <summary>
/// What makes one kind of robot enemy: its model, skins, toughness, pace, reach and what its blows or shots take.
/// </summary>
public sealed record RobotEnemyRecipe(
    EnemyRobotKind Kind,
    Palette[] Skins,
    float Health,
    float Speed,
    float AttackRange,
    float AttackDelay,
    float BlowDamage,
    float ShotDamage,
    float ViewAngle,
    float DetectionRange);
