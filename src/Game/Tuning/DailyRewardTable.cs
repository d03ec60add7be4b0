namespace MechaCity.Game.Tuning;

/// <summary>The daily reward cards, one a day in this order; after the last, the last is granted again.</summary>
public static class DailyRewardTable
{
    /// <summary>One card: its kind (the daily rewards' reward type, by number), name, amount and the character it unlocks.</summary>
    public sealed record Card(int Kind, string Name, float Amount, int Player = 0);

    public const int Coins = 0, Gems = 1, Player = 2, RemoveAds = 4;

    public static readonly Card[] Cards =
    [
        new(Coins, "COINS", 500f),
        new(Gems, "GEMS", 50f),
        new(Coins, "COINS", 750f),
        new(Player, "ROLLER", 0f, Player: 1),
        new(Gems, "GEMS", 150f),
        new(Coins, "COINS", 1000f),
        new(RemoveAds, "NO ADS", 0f),
    ];
}
