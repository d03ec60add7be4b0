namespace MechaCity.Game.Level;

/// <summary>A reward band by whole percent of the clock still left (both bounds inclusive).</summary>
public sealed class Reward_Data
{
    public int MinTime;
    public int MaxTime;
    public Reward_Info[] RewardInfo = [];
}
