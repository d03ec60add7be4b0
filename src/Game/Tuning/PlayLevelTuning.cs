namespace MechaCity.Game.Tuning;

/// <summary>One playable level's designer values: its objectives, clock, waves and reward bands.</summary>
public sealed record PlayLevelTuning(
    string[] Instructions,
    int ClockMinutes,
    int ClockSeconds,
    int FlyerCap,
    int ShipCap,
    float RespawnTime,
    int Kills,
    (int min, int max, int coins)[] RewardBands)
{
    public bool HasClock => ClockMinutes * 60 + ClockSeconds > 0;
}
