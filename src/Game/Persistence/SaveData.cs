using MechaCity.Game.Session;

namespace MechaCity.Game.Persistence;

/// <summary>
/// All of the player's progress. <see cref="Instance"/> is the one live record; the fields, in this order, are
/// the members of the save file.
/// </summary>
public sealed class SaveData
{
    /// <summary>The live record: absent until the first screen of a run loads the progress.</summary>
    public static SaveData? Instance
    {
        get => GameSession.IfRunning?.Part<SessionSlot<SaveData>>().value;
        set => GameSession.Current.Part<SessionSlot<SaveData>>().value = value;
    }

    public bool RemoveAds;
    public float TargetInLevel = 200f;
    public int Level = 1;
    public int Coins;
    public int Germs;
    public int WatchVideo;
    public PlayerSaveableAttributes[]? players;
    public string? hashOfSaveData;
    public Keel_DailyRewardsSaveableData? dailyRewardsData;

    public SaveData() { }

    /// <summary>A record with every value given; the array and the nested record are shared, not copied.</summary>
    public SaveData(bool ads, int levels, float collectAbleCash, int coins, int germs,
        PlayerSaveableAttributes[]? players, Keel_DailyRewardsSaveableData? dailyRewardsData, int watchVideo)
    {
        RemoveAds = ads;
        Level = levels;
        TargetInLevel = collectAbleCash;
        Coins = coins;
        Germs = germs;
        this.players = players;
        this.dailyRewardsData = dailyRewardsData;
        WatchVideo = watchVideo;
    }
}
