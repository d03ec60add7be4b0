/*
 * Builds the daily rewards panel and the separate "REWARD!" panel, both left inactive, and wires
 * them to one Keel_DailyRewards component. Build turns each table entry into a reward item with a
 * card of its own, then gives the component the labels, colours, button and collect panel it works
 * with. The card and info texts are created empty, and nothing in this class writes to them later.
 * The caller gets the panel's layer back and opens it by activating it.
 */
using System.Numerics;
using MechaCity.Game.Art;
using MechaCity.Game.Menus.DailyRewards;
using MechaCity.Game.Tuning;
using MechaCity.Game.Ui;
using MechaCity.Platform.Core;
using MechaCity.Platform.Rendering;
using MechaCity.Platform.UI;

namespace MechaCity.Game.Scenes.Menus;

/// <summary>
/// The main menu's daily rewards: a card per day from <see cref="DailyRewardTable"/>, the claim prompt or countdown,
/// the claim button and the panel that shows what a claim gave. Its checks run each time the panel is opened.
/// </summary>
public static class MainMenuDaily
{
    /// <summary>
    /// Seven cards with gaps of 8 take 7 × 106 + 6 × 8 = 790 of the panel's 840 width; an eighth
    /// would need 904 and run over the edge.
    /// </summary>
    private static readonly Vector2 CardSize = new(106f, 150f);

    public static SceneObject Build(Component dialogs)
    {
        var (layer, card) = UiKit.Dialog(dialogs, "DailyRewardsPanel", "DAILY REWARDS", Colours.Violet, new Vector2(840f, 440f));
        // off before the component arrives: it reads its cards and the save when first opened
        layer.SetActive(false);
        var daily = layer.AddComponent<Keel_DailyRewards>();
        var cards = DailyRewardTable.Cards;
        // The table's order is the order of the days: entry 0 becomes "DAY 1". The cast needs the
        // table's Kind numbers to match the values of RewardType. ToArray runs the projection
        // once, so one card is built per entry.
        daily.rewards = cards.Select((c, i) => new Keel_RewardItem
        {
            day = $"DAY {i + 1}",
            rewardName = c.Name,
            rewardType = (RewardType)c.Kind,
            rewardAmount = c.Amount,
            playerIndexToUnlock = c.Player,
            rewardUiObject = Card(card, i, cards.Length, Tint(c.Kind)),
        }).ToArray();
        daily.claimedColor = Colours.Slate;
        daily.unclaimedAvailableColor = Colours.PaleSky;
        daily.dailyRewardsPanel = layer;
        daily.timeDueText = UiKit.Label(card, "TimeDue", "", 22f, UiKit.Bottom, new Vector2(0f, 96f), new Vector2(800f, 30f), Colours.Ink, outlined: false);
        daily.claimBtn = UiKit.Button(card, "Claim", "CLAIM", Colours.Go, UiKit.Bottom, new Vector2(-90f, 24f), new Vector2(170f, 56f), daily.ClaimReward, 26f);
        UiKit.Button(card, "Close", "CLOSE", Colours.Slate, UiKit.Bottom, new Vector2(90f, 24f), new Vector2(170f, 56f), () => layer.SetActive(false), 22f);
        daily.rewardCollectPanel = CollectPanel(dialogs);
        return layer;
    }

    private static SceneObject Card(Component parent, int index, int count, Color reward)
    {
        // Centres the row whatever the count. With 7 cards the step is 106 + 8 = 114, so index 0
        // lands at -342, index 3 at 0 and index 6 at 342.
        float x = (index - (count - 1) * 0.5f) * (CardSize.X + 8f);
        var card = UiKit.Panel(parent, $"Card{index + 1}", UiKit.Centre, new Vector2(x, 20f), CardSize, Colours.Card);
        UiKit.Label(card, "Text Day", "", 18f, UiKit.Top, new Vector2(0f, -6f), new Vector2(90f, 24f), Colours.Ink, outlined: false);
        var image = UiFactory.CreateImage(card, "Image Reward", reward, ImageShape.Circle);
        image.rectTransform.Place(UiKit.Centre, new Vector2(0f, 4f), new Vector2(52f, 52f));
        UiKit.Label(card, "Text Reward", "", 13f, UiKit.Bottom, new Vector2(0f, 8f), new Vector2(102f, 36f), Colours.Ink, outlined: false);
        return card.sceneObject;
    }

    /// <summary>
    /// A layer beside the daily panel and not inside it, so COLLECT hides this one alone.
    /// </summary>
    private static SceneObject CollectPanel(Component dialogs)
    {
        var (layer, card) = UiKit.Dialog(dialogs, "RewardCollect", "REWARD!", Colours.Go, new Vector2(480f, 300f));
        var image = UiFactory.CreateImage(card, "Image Reward", Colours.Gold, ImageShape.Circle);
        image.rectTransform.Place(UiKit.Centre, new Vector2(0f, 30f), new Vector2(64f, 64f));
        UiKit.Label(card, "Text Info", "", 24f, UiKit.Centre, new Vector2(0f, -30f), new Vector2(440f, 36f), Colours.Ink, outlined: false);
        UiKit.Button(card, "Collect", "COLLECT", Colours.Go, UiKit.Bottom, new Vector2(0f, 20f), new Vector2(180f, 54f), () => layer.SetActive(false), 24f);
        layer.SetActive(false);
        return layer;
    }

    /// <summary>
    /// A kind without a case of its own still gets a colour, Colours.Stop, and doesn't throw.
    /// </summary>
    private static Color Tint(int kind) => kind switch
    {
        DailyRewardTable.Coins => Colours.Gold,
        DailyRewardTable.Gems => Colours.Gem,
        DailyRewardTable.Player => Colours.Calm,
        _ => Colours.Stop,
    };
}
