namespace MechaCity.Game.Tuning;

/// <summary>The ground agents' designer values that do not change with the level: speeds, reaches, health, guns.</summary>
public static class GroundTuning
{
    public const float WalkSpeed = 1.4f, RunSpeed = 3.6f, CowardRunSpeed = 4.2f;
    /// <summary>How far a soldier sees and hears the player; riflemen fire from within <see cref="RifleRange"/>.</summary>
    public const float DetectionRange = 16f, RifleRange = 13f, BlowRange = 1.8f;
    public const float CowardDetectionRange = 12f, CowardFleeDistance = 25f, WanderDistance = 14f;
    /// <summary>A soldier's health: four gun hits, ten kicks and punches, one fire ball.</summary>
    public const int SoldierHealth = 100;
    public const int CowardHealth = 40;
    /// <summary>A rifleman's pre-made rounds and their speed (m/s).</summary>
    public const int RifleRounds = 6;
    public const float RoundSpeed = 26f;
    /// <summary>The companion's homing shots: how far it looks for a soldier, how often it fires, what a shot takes off.</summary>
    public const float CompanionRange = 20f, CompanionFireSeconds = 2.5f;
    public const int CompanionShotDamage = 15;
    public const float CompanionFollowDistance = 3f;
}
