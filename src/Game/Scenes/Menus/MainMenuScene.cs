/*
 * Builds the whole menu in one pass: a canvas with titles, counters and buttons, a second canvas
 * for the dialogs, and last the components that run them. The buttons are made before those
 * components exist, so their callbacks go through the locals logic and wall, which Build assigns
 * near its end. The dialog layers are then handed to the components by reference. Settings, shop
 * and daily rewards come from their own builders, and CrossPromotion adds a self-contained banner
 * with its own component.
 */
using System.Numerics;
using MechaCity.Game.Art;
using MechaCity.Game.Menus;
using MechaCity.Game.Services;
using MechaCity.Game.Ui;
using MechaCity.Game.Ui.Settings;
using MechaCity.Platform.Audio;
using MechaCity.Platform.Core;
using MechaCity.Platform.Rendering;
using MechaCity.Platform.Scenes;
using MechaCity.Platform.Services;
using MechaCity.Platform.UI;

namespace MechaCity.Game.Scenes.Menus;

/// <summary>"MainMenu": balances, play, rate, more games, offers, help, reset, the shop, daily rewards and exit, with the cross-promotion banner.</summary>
public static class MainMenuScene
{
    /// <summary>
    /// The key the scene is registered under. MenuScenes.Register uses it too, with the same Build,
    /// so a rename here carries over to both.
    /// </summary>
    public const string Name = "MainMenu";

    public static void Register() => SceneRegistry.Register(Name, Build);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static void Build()
    {
        // Comes first, so the services are set up before any widget or component below is created.
        GameServices.Ensure();
        var canvas = UiKit.Screen("Main Menu", Colours.SkyTop);
        UiKit.SkyBackdrop(canvas);
        // Panels are filled in first, then the menu: its creation already asks for the interstitial and banner.
        var menu = new SceneObject("Menu Logic");

        UiKit.Title(canvas, "MECHA CITY", 84f, new Vector2(0.5f, 1f), new Vector2(0, -70), Colours.Gold);
        UiKit.Title(canvas, "Defend the city. Transform. Smash.", 24f, new Vector2(0.5f, 1f), new Vector2(0, -170), Colours.Card)
            .effectDistance = 2f;
        var coins = UiKit.Counter(canvas, "Coins", Colours.Gold, "$", new Vector2(0f, 1f), new Vector2(16, -14));
        var gems = UiKit.Counter(canvas, "Gems", Colours.Gem, "G", new Vector2(0f, 1f), new Vector2(220, -14));

        // The callbacks capture these variables, not their present value, so a click sees whatever
        // they hold at that moment. The "!" only quiets the compiler: a click handled before the
        // assignments at the end of Build would throw on null.
        Keel_MainMenu? logic = null;
        Keel_OfferWall? wall = null;
        UiKit.BigButton(canvas, "Play", "PLAY", Colours.Orange, Centre, new Vector2(0, -10), new Vector2(300, 96),
            () => logic!.PlayBtn(), 48f);
        // The order here is the order on screen, left to right. The first string names the object,
        // the second is the caption. SHOP, DAILY and HELP only activate a layer, while the others
        // call into a component or the settings screen.
        var row = new (string name, string label, Color color, Action click)[]
        {
            ("Rate", "RATE", Colours.Go, () => logic!.ShowRateUs()),
            ("More Games", "MORE GAMES", Colours.Violet, () => logic!.MoreFunBtn()),
            ("Offers", "NO ADS", Colours.Stop, () => wall!.OpenOfferWall()),
            ("Help", "HELP", Colours.Gem, () => logic!.HelpScreen!.SetActive(true)),
            ("Reset", "RESET", Colours.Slate, () => logic!.AskResetSaveData()),
            ("Shop", "SHOP", Colours.Orange, () => logic!.ShopPanel!.SetActive(true)),
            ("Daily", "DAILY", Colours.Pink, () => logic!.DailyPanel!.SetActive(true)),
            ("Settings", "SETTINGS", Colours.Calm, () => logic!.Settings!.Open()),
        };
        // Centres the row for any number of entries. With 8 buttons the first is at -3.5 × 114 =
        // -399 and the last at 399; at 108 wide they leave gaps of 6 and span 906 in all.
        for (int i = 0; i < row.Length; i++)
            UiKit.BigButton(canvas, row[i].name, row[i].label, row[i].color, Centre, new Vector2((i - (row.Length - 1) * 0.5f) * 114, -125),
                new Vector2(108, 54), row[i].click, 14f);
        // Only opens the question; leaving the game is up to QUIT in that dialogue.
        UiKit.BigButton(canvas, "Exit", "X", Colours.Stop, new Vector2(1f, 1f), new Vector2(-16, -14), new Vector2(56, 56),
            () => logic!.ExitDialogue!.SetActive(true), 30f);

        CrossPromotion(canvas);
        UiKit.Label(canvas, "Version", "v" + Application.version, 16f, new Vector2(0f, 0f), new Vector2(90, 16), new Vector2(160, 22),
            Colours.Card, TextAnchor.LowerLeft);
        SaveNoticeBar.Build(canvas);
        // A canvas with its own sorting order, so the dialogs stack against the menu by that
        // number and not by when they were created.
        var dialogs = UiFactory.CreateCanvas("Main Menu Dialogs", UiKit.DialogSortingOrder);

        // the keys of the robot, the hero a first run plays, as the binding table has them
        int keyLines = (KeyHelp.Keys.Length + 1) / 2;
        // keyLines is half the number of keys rounded up, two keys to a line: 9 keys give (9 + 1)
        // / 2 = 5 lines. The card grows with it, and the fixed 150 keeps room at the bottom for
        // the text, whose top is at 92 + 50 = 142, and the button under it.
        var help = UiKit.Dialog(dialogs, "Help", "How to play", Colours.Gem, new Vector2(900, UiKit.HeaderHeight + keyLines * HelpKeyList.Line + 150));
        HelpKeyList.Build(help.layer, help.card, KeyHelp.Keys, new Vector2(0, -(UiKit.HeaderHeight + 10)));
        UiKit.Label(help.card, "Label", "Smash drones and robots to reach the level's score.\n" +
            "Coins and gems unlock heroes and colours. In play, F1 shows these keys.",
            18f, new Vector2(0.5f, 0f), new Vector2(0, 92), new Vector2(860, 50), Colours.Ink, outlined: false);
        UiKit.BigButton(help.card, "Close", "GOT IT", Colours.Go, new Vector2(0.5f, 0f), new Vector2(0, 18), new Vector2(200, 60),
            () => help.layer.SetActive(false));

        // STAY hides the layer directly because nothing else has to happen, while QUIT goes
        // through the menu component. Build itself doesn't deactivate the help, exit, reset and
        // offer layers; it passes them to the components below.
        var exit = UiKit.Dialog(dialogs, "Exit Dialogue", "Leaving already?", Colours.Stop, new Vector2(520, 280));
        UiKit.Label(exit.card, "Label", "The city still needs you!", 24f, Centre, new Vector2(0, 10), new Vector2(480, 40), Colours.Ink, outlined: false);
        UiKit.BigButton(exit.card, "Quit", "QUIT", Colours.Stop, new Vector2(0.5f, 0f), new Vector2(-120, 40), new Vector2(190, 60),
            () => logic!.Exit());
        UiKit.BigButton(exit.card, "Stay", "STAY", Colours.Go, new Vector2(0.5f, 0f), new Vector2(120, 40), new Vector2(190, 60),
            () => exit.layer.SetActive(false));

        // Both answers go through the menu component, which is given this layer as ResetDialogue;
        // neither button hides the layer itself.
        var reset = UiKit.Dialog(dialogs, "Reset Dialogue", "Reset progress?", Colours.Slate, new Vector2(540, 300));
        UiKit.Label(reset.card, "Label", "All levels, coins, gems and heroes\nwill be lost for good.", 22f, Centre, new Vector2(0, 10),
            new Vector2(500, 70), Colours.Ink, outlined: false);
        UiKit.BigButton(reset.card, "Confirm", "RESET", Colours.Stop, new Vector2(0.5f, 0f), new Vector2(-120, 40), new Vector2(190, 60),
            () => logic!.ResetSaveData());
        UiKit.BigButton(reset.card, "Cancel", "KEEP", Colours.Go, new Vector2(0.5f, 0f), new Vector2(120, 40), new Vector2(190, 60),
            () => logic!.CancelResetSaveData());

        // These buttons use wall and not logic, as the offer wall is a component of its own on the
        // same object.
        var offer = UiKit.Dialog(dialogs, "Offer Wall", "Play ad-free!", Colours.Orange, new Vector2(540, 300));
        UiKit.Label(offer.card, "Label", "Watch one short video and play\nwithout banners or breaks until you quit.", 22f, Centre,
            new Vector2(0, 10), new Vector2(500, 70), Colours.Ink, outlined: false);
        UiKit.BigButton(offer.card, "Watch", "WATCH", Colours.Orange, new Vector2(0.5f, 0f), new Vector2(-120, 40), new Vector2(190, 60),
            () => wall!.ShowRewardedVideo());
        UiKit.BigButton(offer.card, "Later", "LATER", Colours.Slate, new Vector2(0.5f, 0f), new Vector2(120, 40), new Vector2(190, 60),
            () => wall!.CloseOfferWall());

        // From here on the captured wall and logic are filled. AddComponent returns before the
        // references are set, so code that runs during the add can't count on them; they are all
        // in place once Build ends.
        wall = menu.AddComponent<Keel_OfferWall>();
        wall.OfferWall = offer.layer;
        logic = menu.AddComponent<Keel_MainMenu>();
        logic.HelpScreen = help.layer;
        logic.ExitDialogue = exit.layer;
        logic.ResetDialogue = reset.layer;
        logic.Settings = SettingsScreen.Build();
        SceneMusic.Play(Synth.MenuMusic(), throughPause: true);
        // Both builders return their layer inactive, and the SHOP and DAILY buttons turn it on
        // through these two references. They share the dialog canvas with the dialogs above.
        logic.ShopPanel = MainMenuShop.Build(dialogs);
        logic.DailyPanel = MainMenuDaily.Build(dialogs);
        // The two counters at the top left, made without a value here; the component holds them so
        // that it can write the balances.
        logic.availableCashText = coins;
        logic.availableGermsText = gems;
    }

    /// <summary>The rotating banner of our other games on the right; a frame layout is built too for designers to switch to.</summary>
    private static void CrossPromotion(Canvas canvas)
    {
        // One parent for both layouts, so they can be moved or hidden together by this single
        // object.
        var panel = UiFactory.CreateRect(canvas, "Promotion");
        // right of the play button, above the row of small buttons
        panel.Place(new Vector2(1f, 0.5f), new Vector2(-16, 10), new Vector2(200, 170));
        var banner = UiFactory.CreateImage(panel, "Banner", Colours.Ink.WithAlpha(0.7f), ImageShape.RoundedRectangle);
        banner.cornerRadius = 20f;
        UiKit.Label(banner, "Label", "MORE FROM US", 18f, new Vector2(0.5f, 1f), new Vector2(0, -8), new Vector2(180, 26), Colours.Gold, outlined: false);
        var bannerIcon = UiFactory.CreateImage(banner, "Icon", Colours.Card, ImageShape.RoundedRectangle);
        bannerIcon.cornerRadius = 16f;
        bannerIcon.rectTransform.Place(Centre, new Vector2(0, 6), new Vector2(84, 84));
        // The second child of the banner called "Label", after the caption above. It is handed on
        // by reference, so don't replace that with a lookup by name, which could find the caption.
        var name = UiKit.Label(banner, "Label", "", 20f, new Vector2(0.5f, 0f), new Vector2(0, 10), new Vector2(180, 30), Colours.Card, outlined: false);
        var frame = UiFactory.CreateImage(panel, "Frame", Colours.Gold, ImageShape.RoundedRectangle);
        var frameIcon = UiFactory.CreateImage(frame, "Icon", Colours.Card, ImageShape.RoundedRectangle);
        frameIcon.rectTransform.Stretch(8f);

        // The component sits on the very object it gets as PromotionPanel, so switching that panel
        // off takes the component's own object with it.
        var promo = panel.sceneObject.AddComponent<Keel_CrossPromotion>();
        promo.PromotionPanel = panel.sceneObject;
        promo.BannerPanel = banner.sceneObject;
        promo.FramePanel = frame.sceneObject;
        promo.Icon_banner = bannerIcon;
        promo.Icon_frame = frameIcon;
        promo.Name_banner = name;
        promo.Developr = Developers.KeelStudios;
        promo.PromoType = Promo.Banner;
        // Both layouts get the same click handler, so a change of PromoType needs no rewiring. The
        // images come from UiFactory without a Button, which is why one is added here.
        banner.sceneObject.AddComponent<Button>().onClick.AddListener(promo.OpenPromoGame);
        frame.sceneObject.AddComponent<Button>().onClick.AddListener(promo.OpenPromoGame);
    }
}
