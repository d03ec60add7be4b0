namespace MechaCity.Game.Tuning;

/// <summary>Where a level's pickups lie, as offsets from its first start point, one list per kind.</summary>
public sealed record LevelPickups(Vec3[] Coins, Vec3[] Gems, Vec3[] Cash, Vec3[] Health, Vec3[] Random)
{
    /// <summary>The offsets of every kind, in the order of the pickup kinds (coin, gem, cash, health, random).</summary>
    public Vec3[][] ByKind => [Coins, Gems, Cash, Health, Random];
}
