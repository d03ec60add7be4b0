using System.Numerics;
using MechaCity.Game.Menus;
using MechaCity.Game.Services;
using MechaCity.Game.Ui;
using MechaCity.Platform;
using MechaCity.Platform.Rendering;
using MechaCity.Platform.UI;

namespace MechaCity.Game.Scenes.Menus;

/// <summary>"MainMenu": balances, play, rate, more games, offers, help, reset and exit, with the cross-promotion banner.</summary>
public static class MainMenuScene
{
    public const string Name = "MainMenu";

    public static void Register() => SceneRegistry.Register(Name, Build);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static void Build()
    {
        GameServices.Ensure();
        var canvas = MenuStyle.Screen("Main Menu");
        MenuStyle.Backdrop(canvas);
        // Panels are filled in first, then the menu: its creation already asks for the interstitial and banner.
        var menu = new SceneObject("Menu Logic");

        MenuStyle.Title(canvas, "MECHA CITY", 84f, new Vector2(0.5f, 1f), new Vector2(0, -70), MenuStyle.Yellow);
        MenuStyle.Title(canvas, "Defend the city. Transform. Smash.", 24f, new Vector2(0.5f, 1f), new Vector2(0, -170), MenuStyle.Card)
            .effectDistance = 2f;
        var coins = MenuStyle.Counter(canvas, "Coins", MenuStyle.Yellow, "$", new Vector2(0f, 1f), new Vector2(16, -14));
        var gems = MenuStyle.Counter(canvas, "Gems", MenuStyle.Cyan, "G", new Vector2(0f, 1f), new Vector2(220, -14));

        Keel_MainMenu? logic = null;
        Keel_OfferWall? wall = null;
        MenuStyle.BigButton(canvas, "Play", "PLAY", MenuStyle.Orange, Centre, new Vector2(0, -10), new Vector2(300, 96),
            () => logic!.PlayBtn(), 48f);
        var row = new (string name, string label, Color color, Action click)[]
        {
            ("Rate", "RATE", MenuStyle.Green, () => logic!.ShowRateUs()),
            ("More Games", "MORE GAMES", MenuStyle.Violet, () => logic!.MoreFunBtn()),
            ("Offers", "NO ADS", MenuStyle.Red, () => wall!.OpenOfferWall()),
            ("Help", "HELP", MenuStyle.Cyan, () => logic!.HelpScreen!.SetActive(true)),
            ("Reset", "RESET", MenuStyle.Slate, () => logic!.AskResetSaveData()),
        };
        for (int i = 0; i < row.Length; i++)
            MenuStyle.BigButton(canvas, row[i].name, row[i].label, row[i].color, Centre, new Vector2((i - 2) * 150, -125),
                new Vector2(136, 54), row[i].click, 20f);
        MenuStyle.BigButton(canvas, "Exit", "X", MenuStyle.Red, new Vector2(1f, 1f), new Vector2(-16, -14), new Vector2(56, 56),
            () => logic!.ExitDialogue!.SetActive(true), 30f);

        CrossPromotion(canvas);

        var help = MenuStyle.Dialog(canvas, "Help", "How to play", MenuStyle.Cyan, new Vector2(620, 380));
        MenuStyle.Label(help.card, "Move with the stick or WASD, attack with the buttons.\nTransform into the Lizard or the car to get around.\n" +
            "Smash drones and robots to reach the level's score.\nPick up coins and gems to unlock heroes and colours.",
            21f, Centre, new Vector2(0, 10), new Vector2(580, 200), MenuStyle.Ink);
        MenuStyle.BigButton(help.card, "Close", "GOT IT", MenuStyle.Green, new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(200, 60),
            () => help.layer.SetActive(false));

        var exit = MenuStyle.Dialog(canvas, "Exit Dialogue", "Leaving already?", MenuStyle.Red, new Vector2(520, 280));
        MenuStyle.Label(exit.card, "The city still needs you!", 24f, Centre, new Vector2(0, 10), new Vector2(480, 40), MenuStyle.Ink);
        MenuStyle.BigButton(exit.card, "Quit", "QUIT", MenuStyle.Red, new Vector2(0.5f, 0f), new Vector2(-120, 40), new Vector2(190, 60),
            () => logic!.Exit());
        MenuStyle.BigButton(exit.card, "Stay", "STAY", MenuStyle.Green, new Vector2(0.5f, 0f), new Vector2(120, 40), new Vector2(190, 60),
            () => exit.layer.SetActive(false));

        var reset = MenuStyle.Dialog(canvas, "Reset Dialogue", "Reset progress?", MenuStyle.Slate, new Vector2(540, 300));
        MenuStyle.Label(reset.card, "All levels, coins, gems and heroes\nwill be lost for good.", 22f, Centre, new Vector2(0, 10),
            new Vector2(500, 70), MenuStyle.Ink);
        MenuStyle.BigButton(reset.card, "Confirm", "RESET", MenuStyle.Red, new Vector2(0.5f, 0f), new Vector2(-120, 40), new Vector2(190, 60),
            () => logic!.ResetSaveData());
        MenuStyle.BigButton(reset.card, "Cancel", "KEEP", MenuStyle.Green, new Vector2(0.5f, 0f), new Vector2(120, 40), new Vector2(190, 60),
            () => logic!.CancelResetSaveData());

        var offer = MenuStyle.Dialog(canvas, "Offer Wall", "Play ad-free!", MenuStyle.Orange, new Vector2(540, 300));
        MenuStyle.Label(offer.card, "Watch one short video and play\nwithout banners or breaks until you quit.", 22f, Centre,
            new Vector2(0, 10), new Vector2(500, 70), MenuStyle.Ink);
        MenuStyle.BigButton(offer.card, "Watch", "WATCH", MenuStyle.Orange, new Vector2(0.5f, 0f), new Vector2(-120, 40), new Vector2(190, 60),
            () => wall!.ShowRewardedVideo());
        MenuStyle.BigButton(offer.card, "Later", "LATER", MenuStyle.Slate, new Vector2(0.5f, 0f), new Vector2(120, 40), new Vector2(190, 60),
            () => wall!.CloseOfferWall());

        wall = menu.AddComponent<Keel_OfferWall>();
        wall.OfferWall = offer.layer;
        logic = menu.AddComponent<Keel_MainMenu>();
        logic.HelpScreen = help.layer;
        logic.ExitDialogue = exit.layer;
        logic.ResetDialogue = reset.layer;
        logic.availableCashText = coins;
        logic.availableGermsText = gems;
    }

    /// <summary>The rotating banner of our other games on the right; a frame layout is built too for designers to switch to.</summary>
    private static void CrossPromotion(Canvas canvas)
    {
        var panel = UiFactory.CreateRect(canvas, "Promotion");
        panel.Place(new Vector2(1f, 0.5f), new Vector2(-16, -20), new Vector2(220, 190));
        var banner = UiFactory.CreateImage(panel, "Banner", MenuStyle.Ink.WithAlpha(0.7f), ImageShape.RoundedRectangle);
        banner.cornerRadius = 20f;
        MenuStyle.Label(banner, "MORE FROM US", 18f, new Vector2(0.5f, 1f), new Vector2(0, -8), new Vector2(200, 26), MenuStyle.Yellow);
        var bannerIcon = UiFactory.CreateImage(banner, "Icon", MenuStyle.Card, ImageShape.RoundedRectangle);
        bannerIcon.cornerRadius = 16f;
        bannerIcon.rectTransform.Place(Centre, new Vector2(0, 8), new Vector2(96, 96));
        var name = MenuStyle.Label(banner, "", 20f, new Vector2(0.5f, 0f), new Vector2(0, 12), new Vector2(200, 30), MenuStyle.Card);
        var frame = UiFactory.CreateImage(panel, "Frame", MenuStyle.Yellow, ImageShape.RoundedRectangle);
        var frameIcon = UiFactory.CreateImage(frame, "Icon", MenuStyle.Card, ImageShape.RoundedRectangle);
        frameIcon.rectTransform.Stretch(8f);

        var promo = panel.sceneObject.AddComponent<Keel_CrossPromotion>();
        promo.PromotionPanel = panel.sceneObject;
        promo.BannerPanel = banner.sceneObject;
        promo.FramePanel = frame.sceneObject;
        promo.Icon_banner = bannerIcon;
        promo.Icon_frame = frameIcon;
        promo.Name_banner = name;
        promo.Developr = Developers.KeelStudios;
        promo.PromoType = Promo.Banner;
        banner.sceneObject.AddComponent<Button>().onClick.AddListener(promo.OpenPromoGame);
        frame.sceneObject.AddComponent<Button>().onClick.AddListener(promo.OpenPromoGame);
    }
}
