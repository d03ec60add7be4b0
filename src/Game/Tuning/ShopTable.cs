namespace MechaCity.Game.Tuning;

/// <summary>The shop's offers, each for coins or for gems. There is no real money anywhere: everything is bought with what play earns.</summary>
public static class ShopTable
{
    public const int RemoveAdsCoins = 5000, RemoveAdsGems = 500;
    public const int EverythingCoins = 20000, EverythingGems = 2000;
    /// <summary>The hero the shop sells, by roster index, and its prices.</summary>
    public const int HeroIndex = 3, HeroCoins = 4000, HeroGems = 400;
}
