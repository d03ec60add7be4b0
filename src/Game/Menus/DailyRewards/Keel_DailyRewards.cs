/*
 * Runs a sequence of reward cards, of which the first unclaimed one is current. Awake brings the
 * cards and the save data into step, then CheckForAvailebleReward works out currentRewardDay and
 * isRewardAvailable, and UpdateUi shows either the claim prompt or a countdown from those two
 * fields. The check therefore has to come before the refresh wherever time may have moved on.
 * ClaimReward pays out, saves the claim and its time, and refreshes the panel without a new check.
 */
using System.Globalization;
using MechaCity.Game.Menus.Economy;
using MechaCity.Game.Persistence;
using MechaCity.Game.Session;
using MechaCity.Platform.Core;
using MechaCity.Platform.Rendering;
using MechaCity.Platform.UI;

namespace MechaCity.Game.Menus.DailyRewards;

/// <summary>
/// The daily rewards: one card a day in a fixed run of cards, claimable once a whole day has passed since the last
/// claim, with a real-time countdown until then and a panel that shows what a claim gave. A debug clock lets the
/// day change be tried without waiting.
/// </summary>
public sealed class Keel_DailyRewards : Component
{
    public const float DayMinutes = 1440f;
    public const string ClaimPrompt = "CLAIM YOUR REWARD!";
    public const string ComeBack = "COME BACK IN {0} FOR YOUR NEXT REWARD";

    public bool isDebug;
    public bool initOnEnable = true;
    public Keel_RewardItem[] rewards = [];
    public Color claimedColor = Color.gray;
    public Color unclaimedAvailableColor = Color.yellow;
    public SceneObject? debugPanel;
    public SceneObject? dailyRewardsPanel;
    public SceneObject? rewardCollectPanel;
    public Text? timeDueText;
    public Button? claimBtn;
    public GameEvent OnRewardClaim = new();
    /// <summary>
    /// Zero-based index into rewards; the card labels show it plus one, so index 0 reads "DAY 1".
    /// </summary>
    [NotCloned] public int currentRewardDay;
    [NotCloned] public bool isRewardAvailable;
    /// <summary>
    /// Starts at the wall clock's time and does not tick: in this class only AdvanceOneDay moves
    /// it, and it is read only while isDebug is set.
    /// </summary>
    [NotCloned] public DateTime debugNowTime = WallClock.Now;

    protected override void Awake()
    {
        var save = SaveData.Instance;
        if (save != null)
        {
            // Saved claims win over the flags set on the cards; when the save holds no cards yet,
            // the cards' own flags become its first record.
            if (save.dailyRewardsData?.rewards is { Length: > 0 }) LocalLoadDailyRewardsData();
            else LocalSaveDailyRewardsData();
        }
        else if (!GameManager.Instance.Initialized) InitializeGame();
    }

    protected override void OnEnable()
    {
        if (!initOnEnable) return;
        CheckForAvailebleReward();
        UpdateUi();
    }

    public void InitializeGame() => Keel_SaveLoad.InitializeGame();

    public void LocalLoadDailyRewardsData()
    {
        // Needs a save with a rewards array, which Awake checks before calling. The loop stops at
        // the shorter list, so cards beyond the saved ones keep their own flag.
        var saved = SaveData.Instance!.dailyRewardsData!.rewards!;
        for (int i = 0; i < saved.Length && i < rewards.Length; i++) rewards[i].claimed = saved[i].isClaimed;
    }

    public void LocalSaveDailyRewardsData()
    {
        var save = SaveData.Instance;
        if (save == null) return;
        // Builds a whole new record, so a claim time held by an earlier one is not carried over.
        save.dailyRewardsData = new Keel_DailyRewardsSaveableData
        {
            rewards = rewards.Select(r => new Keel_DailyRewardSaveableAttributes { name = r.day, isClaimed = r.claimed }).ToArray(),
        };
        Keel_SaveLoad.SaveProgress();
    }

    public void CheckForAvailebleReward()
    {
        var data = SaveData.Instance?.dailyRewardsData;
        if (data == null) return;
        var now = isDebug ? debugNowTime : WallClock.Now;
        var elapsed = now - data.ParseClaimTime();
        var saved = data.rewards ?? [];
        // Stops at the first unclaimed card, so later cards are not tinted. With claims yes, yes,
        // no, no, the index becomes 2. If all are claimed, currentRewardDay keeps its previous
        // value.
        for (int i = 0; i < saved.Length && i < rewards.Length; i++)
        {
            if (saved[i].isClaimed)
            {
                Tint(rewards[i], claimedColor);
                continue;
            }
            currentRewardDay = i;
            Tint(rewards[i], unclaimedAvailableColor);
            break;
        }
        // The cast drops the fraction: 23 hours give 0 days and no reward, 47 hours give 1. A last
        // claim later than now gives zero or less, so nothing is available.
        int days = (int)elapsed.TotalDays;
        isRewardAvailable = days > 0;
        Log.Debug("DAYS PASSED ==== " + days.ToString(CultureInfo.InvariantCulture) + "  --- isRewardAvailable = " + (isRewardAvailable ? "True" : "False"));
    }

    public void UpdateUi()
    {
        if (isDebug) debugPanel?.SetActive(true);
        // Comes before either branch, so that a countdown still running on this component from an
        // earlier refresh cannot write over the new text.
        StopAllRoutines();
        if (isRewardAvailable)
        {
            dailyRewardsPanel?.SetActive(true);
            if (timeDueText != null) timeDueText.text = ClaimPrompt;
            if (claimBtn != null) claimBtn.interactable = true;
        }
        else
        {
            if (claimBtn != null) claimBtn.interactable = false;
            var last = SaveData.Instance?.dailyRewardsData?.ParseClaimTime() ?? DateTime.MinValue;
            // Counts 1440 minutes from the last claim, the same whole day the availability check
            // asks for: a claim at 10:00 points to 10:00 the next day.
            Helper.StartRealtimeCountdown(this, last, DayMinutes, ComeBack, timeDueText, null);
        }
        UpdateDailyRewardsCards();
    }

    public void UpdateDailyRewardsCards()
    {
        for (int i = 0; i < rewards.Length; i++)
        {
            var card = rewards[i];
            // The card's parts are found by child name, so renaming a child in the scene leaves
            // that part unfilled without an error.
            if (Helper.FindChild(card.rewardUiObject, "Text Day")?.GetComponent<Text>() is { } day)
                day.text = "DAY " + (i + 1).ToString(CultureInfo.InvariantCulture);
            if (Helper.FindChild(card.rewardUiObject, "Image Reward")?.GetComponent<Image>() is { } image) image.sprite = card.rewardImage;
            if (Helper.FindChild(card.rewardUiObject, "Text Reward")?.GetComponent<Text>() is { } text) text.text = RewardText(card);
        }
    }

    public void InitDailyRewards()
    {
        CheckForAvailebleReward();
        UpdateUi();
    }

    public void ShowDailyRewardsPanel(bool forceShow)
    {
        CheckForAvailebleReward();
        UpdateUi();
        // UpdateUi opens the panel only when a reward is waiting; forceShow also opens it during
        // the countdown.
        if (forceShow) dailyRewardsPanel?.SetActive(true);
    }

    /// <summary>The claim button: grants the current card, records the claim and shows what it gave.</summary>
    public void ClaimReward()
    {
        var save = SaveData.Instance;
        if (save == null || currentRewardDay >= rewards.Length) return;
        var card = rewards[currentRewardDay];
        switch (card.rewardType)
        {
            case RewardType.COINS: save.Coins += (int)card.rewardAmount; break;
            case RewardType.GERMS: save.Germs += (int)card.rewardAmount; break;
            case RewardType.PLAYER: Helper.UnlockCurrentPlayer(card.playerIndexToUnlock); break;
            case RewardType.REMOVE_ADS: Helper.Remove_Ads(); break;
            case RewardType.UNLOCK_EVERYTHING: Helper.UnlockEverything(); break;
        }
        card.claimed = true;
        var data = save.dailyRewardsData ??= new Keel_DailyRewardsSaveableData();
        // The claim is kept twice, on the card and in the save. The length check covers a saved
        // list that is missing or shorter than the cards.
        if (data.rewards != null && currentRewardDay < data.rewards.Length) data.rewards[currentRewardDay].isClaimed = true;
        // Set before SaveProgress so that the claim and its time are stored together; the next
        // check and the countdown both start from this time.
        data.lastRewardClaimTime = Keel_DailyRewardsSaveableData.FormatClaimTime(WallClock.Now);
        Keel_SaveLoad.SaveProgress();
        // the panel now says when the next reward comes, not that one is waiting
        isRewardAvailable = false;
        UpdateUi();
        // Relies on currentRewardDay still pointing at the card just claimed, which holds because
        // UpdateUi does not look for the next one.
        ShowRewardCollectPanel();
        OnRewardClaim.Invoke();
    }

    public void ShowRewardCollectPanel()
    {
        rewardCollectPanel?.SetActive(true);
        if (currentRewardDay >= rewards.Length) return;
        var card = rewards[currentRewardDay];
        if (Helper.FindChild(rewardCollectPanel, "Image Reward")?.GetComponent<Image>() is { } image) image.sprite = card.rewardImage;
        if (Helper.FindChild(rewardCollectPanel, "Text Info")?.GetComponent<Text>() is not { } info) return;
        // Only players, coins and germs get a text here; for other kinds the info text stays as it
        // was.
        if (card.rewardType == RewardType.PLAYER) info.text = "You've Unlocked " + card.rewardName;
        else if (card.rewardType is RewardType.COINS or RewardType.GERMS) info.text = "You've Got " + Amount(card) + " " + card.rewardName;
    }

    /// <summary>Debug: the debug clock moves on a day.</summary>
    public void AdvanceOneDay()
    {
        debugNowTime = debugNowTime.AddDays(1);
        // Checked again after the clock moves, since UpdateUi only shows the stored result.
        CheckForAvailebleReward();
        UpdateUi();
    }

    private static string RewardText(Keel_RewardItem card) => card.rewardType switch
    {
        RewardType.COINS or RewardType.GERMS => Amount(card) + " " + card.rewardName,
        RewardType.PLAYER => card.rewardName,
        RewardType.ALL_PLAYERS => "ALL PLAYERS",
        RewardType.REMOVE_ADS => "REMOVE ADS",
        _ => "UNLOCK EVERYTHING",
    };

    private static string Amount(Keel_RewardItem card) => card.rewardAmount.ToString(CultureInfo.InvariantCulture);

    private static void Tint(Keel_RewardItem card, Color color)
    {
        var image = card.rewardUiObject?.GetComponent<Image>();
        if (image != null) image.color = color;
    }
}
