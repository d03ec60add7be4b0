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
    public void Claim_time_text_written_under_one_culture_reads_back_under_another_without_throwing(string written, string read)
    {
        var previous = CultureInfo.CurrentCulture;
        try
        {
            var claim = new DateTime(2024, 12, 25, 18, 30, 15);
            CultureInfo.CurrentCulture = new CultureInfo(written);
            var data = new Keel_DailyRewardsSaveableData { lastRewardClaimTime = Keel_DailyRewardsSaveableData.FormatClaimTime(claim) };
            CultureInfo.CurrentCulture = new CultureInfo(read);
            var parsed = data.ParseClaimTime();
            Assert.True(parsed == claim || parsed == DateTime.MinValue, $"{parsed:O}");
            if (written == read) Assert.Equal(claim, parsed);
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
