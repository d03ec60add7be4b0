/*
 * Builds the shop dialog and returns its layer inactive for the menu to open. Offer lays out one
 * strip with a coin and a gem button and knows nothing of what is sold: it passes false for coins
 * or true for gems to a callback, which calls Keel_Shop with both prices and that choice. The
 * price shown and the price passed on come from the same ShopTable values, so they can't drift
 * apart. Promotion adds a strip of other games that RandomAd looks after.
 */
using System.Numerics;
using MechaCity.Game.Art;
using MechaCity.Game.Menus;
using MechaCity.Game.Menus.Economy;
using MechaCity.Game.Tuning;
using MechaCity.Game.Ui;
using MechaCity.Platform.Core;
using MechaCity.Platform.Rendering;
using MechaCity.Platform.UI;

namespace MechaCity.Game.Scenes.Menus;

/// <summary>
/// The main menu's shop: no ads, a hero and everything unlocked, each for coins or gems (the panel says plainly that
/// no real money is asked), with one of our other games promoted at random below.
/// </summary>
public static class MainMenuShop
{
    public static SceneObject Build(Component dialogs)
    {
        var (layer, card) = UiKit.Dialog(dialogs, "ShopPanel", "SHOP", Colours.Orange, new Vector2(760f, 470f));
        // Added while the layer is still on and before messageText is set, so code that runs
        // during the add can't use that label.
        var shop = layer.AddComponent<Keel_Shop>();
        UiKit.Label(card, "NoMoney", "No real money here: all is paid with coins and gems earned in play.", 17f,
            UiKit.Top, new Vector2(0f, -UiKit.HeaderHeight - 6f), new Vector2(720f, 26f), Colours.Slate, outlined: false);
        // The name is read with the same index that BuyPlayer gets, so the offer names the hero it
        // sells. HeroIndex has to lie within the roster, or building the shop throws.
        var hero = RosterTable.Characters[ShopTable.HeroIndex].Name;
        Offer(card, 0, "REMOVE ADS", ShopTable.RemoveAdsCoins, ShopTable.RemoveAdsGems, gems => shop.BuyRemoveAds(ShopTable.RemoveAdsCoins, ShopTable.RemoveAdsGems, gems));
        Offer(card, 1, $"HERO: {hero}", ShopTable.HeroCoins, ShopTable.HeroGems,
            gems => shop.BuyPlayer(ShopTable.HeroIndex, ShopTable.HeroCoins, ShopTable.HeroGems, gems));
        Offer(card, 2, "UNLOCK EVERYTHING", ShopTable.EverythingCoins, ShopTable.EverythingGems,
            gems => shop.BuyEverything(ShopTable.EverythingCoins, ShopTable.EverythingGems, gems));
        // Placed at a fixed 330 from the top, so it doesn't follow the strips. The third strip
        // ends at HeaderHeight + 46 + 2 × 62 + 54 = HeaderHeight + 224; a fourth would need this
        // line moved down.
        shop.messageText = UiKit.Label(card, "Message", "", 20f, UiKit.Top, new Vector2(0f, -330f), new Vector2(720f, 28f), Colours.Stop, outlined: false);
        Promotion(card);
        UiKit.BigButton(card, "Close", "CLOSE", Colours.Slate, new Vector2(1f, 0f), new Vector2(-24f, 22f), new Vector2(150f, 52f),
            () => layer.SetActive(false), 20f);
        layer.SetActive(false);
        return layer;
    }

    /// <summary>
    /// The name serves twice, as the strip's object name and as its caption.
    /// </summary>
    private static void Offer(Component card, int row, string name, int coins, int gems, Action<bool> buy)
    {
        // Row 0 starts 46 below the header and row 2 at 46 + 124 = 170. Strips 54 high at a step
        // of 62 leave gaps of 8.
        float y = -UiKit.HeaderHeight - 46f - row * 62f;
        var strip = UiKit.Panel(card, name, UiKit.Top, new Vector2(0f, y), new Vector2(700f, 54f), Colours.Ink.WithAlpha(0.08f));
        UiKit.Label(strip, "Name", name, 22f, new Vector2(0f, 0.5f), new Vector2(16f, 0f), new Vector2(320f, 40f), Colours.Ink,
            TextAnchor.MiddleLeft, outlined: false);
        UiKit.Button(strip, "Coins", $"$ {coins}", Colours.Gold, new Vector2(1f, 0.5f), new Vector2(-180f, 0f), new Vector2(150f, 44f), () => buy(false), 20f);
        UiKit.Button(strip, "Gems", $"G {gems}", Colours.Gem, new Vector2(1f, 0.5f), new Vector2(-12f, 0f), new Vector2(150f, 44f), () => buy(true), 20f);
    }

    /// <summary>Four promoted games, one shown at random; a click opens its store page.</summary>
    private static void Promotion(Component card)
    {
        var strip = UiFactory.CreateRect(card, "RandomAd");
        strip.Place(new Vector2(0f, 0f), new Vector2(24f, 18f), new Vector2(420f, 60f));
        var ad = strip.sceneObject.AddComponent<RandomAd>();
        // Each handler must stand at the position of its panel, since the index decides which
        // PromoPanel field the button goes to. The second one is PromoExtraClick, despite its
        // name.
        var games = new (string title, Color color, Action click)[]
        {
            ("ROBOT RUNNER", Colours.Red, ad.PromoPanel1Click),
            ("DINO DASH", Colours.Green, ad.PromoExtraClick),
            ("SKY HOPPER", Colours.Calm, ad.PromoPanel3Click),
            ("TURBO TANKS", Colours.Violet, ad.PromoPanel4Click),
        };
        // All the buttons lie on the same spot, and none is hidden here; choosing the visible one
        // is left to RandomAd. Exactly four are handed over below: fewer entries would throw, and
        // a fifth would be built but unknown to the component.
        var panels = games.Select((g, i) =>
            UiKit.Button(strip, $"PromoPanel{i + 1}", $"TRY {g.title}!", g.color, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(420f, 56f), g.click, 20f)
                .sceneObject).ToArray();
        (ad.PromoPanel1, ad.PromoPanel2, ad.PromoPanel3, ad.PromoPanel4) = (panels[0], panels[1], panels[2], panels[3]);
    }
}
