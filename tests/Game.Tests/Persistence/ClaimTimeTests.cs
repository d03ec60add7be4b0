/*
 * Checks that the daily reward's claim time, stored as text, does not depend on the culture of the
 * machine that writes or reads it. Text is made under one culture and ReadUnder parses it under
 * another. Text that cannot be read must give DateTime.MinValue and not throw.
 */
using System.Globalization;
using MechaCity.Game.Persistence;

namespace MechaCity.Game.Tests.Persistence;

public sealed class ClaimTimeTests
{
    /// <summary>Reads <paramref name="text"/> back with the current culture set to <paramref name="culture"/>.</summary>
    private static DateTime ReadUnder(string culture, string text)
    {
        // The culture is put back even when parsing throws, so it cannot leak into later tests.
        var previous = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo(culture);
            return new Keel_DailyRewardsSaveableData { lastRewardClaimTime = text }.ParseClaimTime();
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Theory]
    [InlineData("en-US", "de-DE")]
    [InlineData("de-DE", "en-US")]
    [InlineData("ja-JP", "ar-SA")]
    [InlineData("en-US", "en-US")]
    public void Claim_time_written_under_one_culture_reads_back_exactly_under_another(string written, string read)
    {
        // The time has whole seconds, so equality makes no demand on fractions. The ar-SA case
        // matters because that culture's default calendar is not Gregorian, and a parse that
        // followed it would take 2024 for another year.
        var claim = new DateTime(2024, 12, 25, 18, 30, 15);
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo(written);
        string text = Keel_DailyRewardsSaveableData.FormatClaimTime(claim);
        CultureInfo.CurrentCulture = previous;
        Assert.Equal(claim, ReadUnder(read, text));
    }

    [Theory]
    [InlineData("en-GB", "en-US")]
    [InlineData("de-DE", "en-US")]
    [InlineData("en-US", "en-GB")]
    public void An_old_claim_time_in_a_cultures_own_form_never_reads_later_than_it_was(string written, string read)
    {
        // 5 January: a day-first "05/01" read month-first would be 1 May, months ahead
        var claim = new DateTime(2026, 1, 5, 18, 30, 15);
        // Only an upper limit is asserted, so an ambiguous text may come back as an earlier time,
        // even DateTime.MinValue.
        var parsed = ReadUnder(read, claim.ToString(new CultureInfo(written)));
        Assert.True(parsed <= claim, $"{parsed:O}");
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("not a date")]
    public void Unreadable_claim_time_means_available_now(string? text) =>
        Assert.Equal(DateTime.MinValue, new Keel_DailyRewardsSaveableData { lastRewardClaimTime = text }.ParseClaimTime());

    [Fact]
    public void A_new_record_holds_the_smallest_date_time() =>
        Assert.Equal(DateTime.MinValue, new Keel_DailyRewardsSaveableData().ParseClaimTime());
}
