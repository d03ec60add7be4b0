using System.Globalization;

namespace MechaCity.Game.Persistence;

/// <summary>Daily-reward progress: the cards and the local time of the last claim as date-time text.</summary>
public sealed class Keel_DailyRewardsSaveableData
{
    public Keel_DailyRewardSaveableAttributes[]? rewards;
    public string? lastRewardClaimTime = FormatClaimTime(DateTime.MinValue);

    /// <summary>The claim time as the current culture's general date with long time.</summary>
    public static string FormatClaimTime(DateTime localTime) => localTime.ToString(CultureInfo.CurrentCulture);

    /// <summary>
    /// Reads <see cref="lastRewardClaimTime"/> with the current culture, then the invariant one. Text neither can
    /// read (a file written under another culture, or damaged) counts as never claimed, so the reward is available now.
    /// </summary>
    public DateTime ParseClaimTime()
    {
        var text = lastRewardClaimTime;
        if (string.IsNullOrWhiteSpace(text)) return DateTime.MinValue;
        if (DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out var t)) return t;
        if (DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out t)) return t;
        return DateTime.MinValue;
    }
}
