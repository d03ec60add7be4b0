namespace MechaCity.Game.Persistence;

/// <summary>The saved state of one daily-reward card.</summary>
public struct Keel_DailyRewardSaveableAttributes
{
    public string? name;
    public bool isClaimed;
}
