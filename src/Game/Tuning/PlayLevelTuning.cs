namespace MechaCity.Game.Tuning;

/// <summary>
/// One playable level's designer values: its objectives, clock, waves, how hard the drones' shots hit, the reward
/// bands, where its ammunition crates stand (offsets from the level's first start point), its ground force and its
/// robot force.
/// </summary>
public sealed record PlayLevelTuning(
    string[] Instructions,
    int ClockMinutes,
    int ClockSeconds,
    int FlyerCap,
    int ShipCap,
    float RespawnTime,
    int Kills,
    float DroneShotDamage,
    Vec3[] AmmoCrates,
    (int min, int max, int coins)[] RewardBands,
    GroundForce Ground,
    RobotForce Robots)
{
    public bool HasClock => ClockMinutes * 60 + ClockSeconds > 0;
}
