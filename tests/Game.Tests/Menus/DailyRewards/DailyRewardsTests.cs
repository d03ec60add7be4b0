/*
 * Opens, claims and reopens the daily reward panel through its buttons, and checks both the texts
 * and the save record. The clock is put on the host before the save is initialized and the menu is
 * loaded, so the game takes its time from the test from the start. It moves only when a test
 * changes it, which makes exact countdown texts and timestamps possible. Open, Click and Text find
 * their objects by name in the loaded scene.
 */
using MechaCity.Game.Menus.DailyRewards;
using MechaCity.Game.Persistence;
using MechaCity.Platform.Core;
using MechaCity.Platform.UI;
using MechaCity.Tests.Shared.Play;

namespace MechaCity.Game.Tests.Menus.DailyRewards;

/// <summary>The main menu's daily rewards on a clock the test sets, opened and claimed with their buttons.</summary>
public sealed class DailyRewardsTests : MenuRun
{
    private readonly SetClock _clock = new(new DateTimeOffset(2026, 12, 25, 9, 0, 0, TimeSpan.Zero));

    public DailyRewardsTests()
    {
        _host.wallClock = _clock;
        Keel_SaveLoad.InitializeGame();
        _host.LoadScene("MainMenu");
        _host.Step(2);
    }

    private Keel_DailyRewards Open()
    {
        var layer = EngineObject.FindObjectOfType<MechaCity.Game.Menus.Keel_MainMenu>()!.DailyPanel!;
        // An open panel is closed first, so each call goes through a fresh opening and the panel
        // works out its state for the current clock.
        if (layer.activeSelf) Click("Close");
        Click("Daily");
        return layer.GetComponent<Keel_DailyRewards>()!;
    }

    private void Click(string name)
    {
        _host.Click(SceneObject.Find(name)!.GetComponent<Button>()!);
        _host.Step();
    }

    private static string Text(string name) => SceneObject.Find(name)!.GetComponent<Text>()!.text;

    [Fact]
    public void The_first_day_is_claimable_at_once_and_pays_its_card()
    {
        var daily = Open();
        Assert.Equal(Keel_DailyRewards.ClaimPrompt, Text("TimeDue"));
        Assert.True(daily.claimBtn!.interactable);
        Assert.Equal("DAY 1", Text("Text Day"));
        // The texts and the payment are tied to the values of the first card, so changing that
        // card's reward means changing these numbers too.
        Assert.Equal("500 COINS", Text("Text Reward"));
        Click("Claim");
        Assert.Equal(500, SaveData.Instance!.Coins);
        Assert.Equal("You've Got 500 COINS", Text("Text Info"));
        Assert.True(SaveData.Instance.dailyRewardsData!.rewards![0].isClaimed);
        // The timestamp is the clock's start in round-trip format, and it has no offset because
        // only the local date and time are stored.
        Assert.Equal("2026-12-25T09:00:00.0000000", SaveData.Instance.dailyRewardsData.lastRewardClaimTime);
        Assert.False(daily.claimBtn.interactable);
        // the panel behind the collect card no longer offers a reward it has just given
        Assert.Equal("COME BACK IN 23:59:59 FOR YOUR NEXT REWARD", Text("TimeDue"));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(23 * 60 + 59, false)]
    [InlineData(24 * 60, true)]
    public void The_next_card_waits_a_whole_day_with_a_countdown(int minutesLater, bool available)
    {
        Open();
        Click("Claim");
        Click("Collect");
        // Moving the clock by 1439 minutes leaves 60 s of the day, shown as 0:0:59. The countdown
        // reads one second under the time left, just as a full day reads 23:59:59, and its parts
        // are not padded with zeros.
        _clock.now += TimeSpan.FromMinutes(minutesLater);
        var daily = Open();
        _host.Step();
        Assert.Equal(available, daily.isRewardAvailable);
        Assert.Equal(available, daily.claimBtn!.interactable);
        Assert.Equal(1, daily.currentRewardDay);
        if (available) Assert.Equal(Keel_DailyRewards.ClaimPrompt, Text("TimeDue"));
        else if (minutesLater == 0) Assert.Equal("COME BACK IN 23:59:59 FOR YOUR NEXT REWARD", Text("TimeDue"));
        else Assert.Equal("COME BACK IN 0:0:59 FOR YOUR NEXT REWARD", Text("TimeDue"));
    }

    [Fact]
    public void A_gem_card_of_99_point_9_adds_99()
    {
        var daily = Open();
        daily.rewards[0].rewardType = RewardType.GERMS;
        // The card is edited after opening and before the claim. The fraction is cut off and not
        // rounded, which would give 100.
        daily.rewards[0].rewardAmount = 99.9f;
        Click("Claim");
        Assert.Equal(99, SaveData.Instance!.Germs);
    }

    [Fact]
    public void The_debug_clock_makes_the_next_card_available_while_the_claim_records_the_real_one()
    {
        var daily = Open();
        Click("Claim");
        Click("Collect");
        daily.isDebug = true;
        // Only the panel's debug time jumps a day. The real clock moves one hour, so the claim
        // must be stored as 10:00 on the same date.
        daily.AdvanceOneDay();
        Assert.True(daily.isRewardAvailable);
        _clock.now += TimeSpan.FromHours(1);
        Click("Claim");
        // The first card paid 500, so the second adds 50, and summing coins and gems lets that
        // card pay in either.
        Assert.Equal(550, SaveData.Instance!.Coins + SaveData.Instance.Germs);
        Assert.Equal("2026-12-25T10:00:00.0000000", SaveData.Instance.dailyRewardsData!.lastRewardClaimTime);
    }

    /// <summary>A calendar clock the test moves on by hand, in universal time.</summary>
    private sealed class SetClock(DateTimeOffset start) : TimeProvider
    {
        public DateTimeOffset now = start;
        public override DateTimeOffset GetUtcNow() => now;
        /// <summary>
        /// Local time is fixed to universal time, so the expected strings do not depend on the time
        /// zone of the machine.
        /// </summary>
        public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
    }
}
