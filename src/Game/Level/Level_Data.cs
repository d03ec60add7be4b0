using MechaCity.Platform.Core;

namespace MechaCity.Game.Level;

/// <summary>One level of the play scene: its content root, objectives, item placements, clock and reward bands.</summary>
public sealed class Level_Data
{
    public SceneObject? LevelObject;
    public Transform? playerSpawnPoint;
    public ItemSpawner[] Items = [];
    public Objectives_Info[] Objectives = [];
    public bool isTimeBased;
    public int Minutes;
    public int Seconds;
    public bool GiveReward;
    public int coinsReward;
    public int coinsBonus;
    public Reward_Data[] RewardLevels = [];

    /// <summary>The clock length in seconds.</summary>
    public int ClockSeconds => Minutes * 60 + Seconds;
}
