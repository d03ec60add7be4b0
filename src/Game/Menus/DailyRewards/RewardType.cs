namespace MechaCity.Game.Menus.DailyRewards;

/// <summary>What a daily reward card grants.</summary>
public enum RewardType
{
    COINS = 0,
    GERMS = 1,
    PLAYER = 2,
    ALL_PLAYERS = 3,
    REMOVE_ADS = 4,
    UNLOCK_EVERYTHING = 5,
}
