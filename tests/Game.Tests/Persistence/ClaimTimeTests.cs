using System.Globalization;
using MechaCity.Game.Persistence;

namespace MechaCity.Game.Tests.Persistence;

public sealed class ClaimTimeTests
{
    [Theory]
    [InlineData("en-US", "de-DE")]
    [InlineData("de-DE", "en-US")]
    [InlineData("ja-JP", "ar-SA")]
    [InlineData("en-US", "en-US")]
    public void Claim_time_written_under_one_culture_reads_back_exactly_under_another(string written, string read)
    {
        var previous = CultureInfo.CurrentCulture;
        try
        {
            var claim = new DateTime(2024, 12, 25, 18, 30, 15);
            CultureInfo.CurrentCulture = new CultureInfo(written);
            var data = new Keel_DailyRewardsSaveableData { lastRewardClaimTime = Keel_DailyRewardsSaveableData.FormatClaimTime(claim) };
            CultureInfo.CurrentCulture = new CultureInfo(read);
            var parsed = data.ParseClaimTime();
            Assert.Equal(claim, parsed);
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Theory]
    [InlineData("en-GB", "en-US")]
    [InlineData("de-DE", "en-US")]
    [InlineData("en-US", "en-GB")]
    public void An_old_claim_time_in_a_cultures_own_form_never_reads_later_than_it_was(string written, string read)
    {
        var previous = CultureInfo.CurrentCulture;
        try
        {
            // 5 January: a day-first "05/01" read month-first would be 1 May, months ahead
            var claim = new DateTime(2026, 1, 5, 18, 30, 15);
            var data = new Keel_DailyRewardsSaveableData { lastRewardClaimTime = claim.ToString(new CultureInfo(written)) };
            CultureInfo.CurrentCulture = new CultureInfo(read);
            var parsed = data.ParseClaimTime();
            Assert.True(parsed <= claim, $"{parsed:O}");
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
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
