using System.Globalization;

namespace MechaCity.Game.Persistence;

/// <summary>Daily-reward progress: the cards and the local time of the last claim as date-time text.</summary>
public sealed class Keel_DailyRewardsSaveableData
{
    /// <summary>Cultures an old claim time may have been written under: month-first, day-first and year-first.</summary>
    private static readonly CultureInfo[] OldForms =
        [CultureInfo.InvariantCulture, CultureInfo.GetCultureInfo("en-GB"), CultureInfo.GetCultureInfo("ja-JP")];

    public Keel_DailyRewardSaveableAttributes[]? rewards;
    public string? lastRewardClaimTime = FormatClaimTime(DateTime.MinValue);

    /// <summary>The claim time in the one round-trip form ("2026-12-25T07:10:00.0000000"), the same under every culture.</summary>
    public static string FormatClaimTime(DateTime localTime) => localTime.ToString("o", CultureInfo.InvariantCulture);

    /// <summary>
    /// Reads <see cref="lastRewardClaimTime"/>: the round-trip form exactly; an older text written in some culture's
    /// own form is read under the current culture and the usual month-, day- and year-first forms, and the earliest
    /// reading wins, so a day-first date never moves the last claim into the future. Text nothing can read (damaged)
    /// counts as never claimed, so the reward is available now.
    /// </summary>
    public DateTime ParseClaimTime()
    {
        var text = lastRewardClaimTime;
        if (string.IsNullOrWhiteSpace(text)) return DateTime.MinValue;
        if (DateTime.TryParseExact(text, "o", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var exact)) return exact;
        var earliest = DateTime.MaxValue;
        if (DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out var t)) earliest = t;
        foreach (var culture in OldForms)
            if (DateTime.TryParse(text, culture, DateTimeStyles.None, out t) && t < earliest) earliest = t;
        return earliest == DateTime.MaxValue ? DateTime.MinValue : earliest;
    }
}
