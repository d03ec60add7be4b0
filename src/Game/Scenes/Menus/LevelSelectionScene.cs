/*
 * Builds the level selection screen in code and ties it to one Keel_LevelSelection component,
 * which receives the parts it needs and whose methods most buttons call. Build creates that
 * component first, then runs the panel methods; each returns its root object for Build to store,
 * and some also write inner parts such as texts, the lock or the fill bar straight into the
 * component. The board, mode panel, grid and balance share one canvas, while the offers, store and
 * loading panels lie on a second one. Level and promo tiles are made only as templates here, not
 * placed in the grid.
 */
using System.Numerics;
using MechaCity.Game.Art;
using MechaCity.Game.Menus.LevelSelection;
using MechaCity.Game.Tuning;
using MechaCity.Game.Ui;
using MechaCity.Game.Ui.Settings;
using MechaCity.Platform.Audio;
using MechaCity.Platform.Core;
using MechaCity.Platform.Rendering;
using MechaCity.Platform.Scenes;
using MechaCity.Platform.UI;
using static MechaCity.Game.Ui.UiKit;

namespace MechaCity.Game.Scenes.Menus;

/// <summary>
/// The level selection screen: a bright sky-blue board with the balance on top, the two mode tiles (the free mode
/// behind its unlock panel until it is unlocked), the level grid with promoted tiles, the offers and store panels
/// and the loading panel.
/// </summary>
public static class LevelSelectionScene
{
    public const string Name = "LevelSelection";

    public static void Register() => SceneRegistry.Register(Name, Build);

    /// <summary>
    /// The component must exist before any panel method runs, because those methods bind buttons to
    /// it and fill its fields. It lives on an object of its own, so switching a panel off never
    /// switches it off too.
    /// </summary>
    public static void Build()
    {
        RenderSettings.Reset();
        var canvas = UiKit.Screen("LevelSelectionCanvas", Colours.Board);
        var screen = new SceneObject("LevelSelection").AddComponent<Keel_LevelSelection>();
        var click = screen.sceneObject.AddComponent<AudioSource>();
        click.clip = Synth.Click();
        // Without this the click would sound once as the scene starts; the clip is meant to play
        // on request only.
        click.playOnAwake = false;
        screen.ButtonClick = click;
        SceneMusic.Play(Synth.MenuMusic(), throughPause: true);
        // only the levels that exist in play get a tile
        screen.TotalLevels = screen.PlayableLevels = PlayTuning.PlayableLevels;
        screen.GameplayName = RosterTable.Scenes;

        Backdrop(canvas);
        screen.ModeSelection = ModePanel(canvas, screen);
        screen.Levelselection = GridPanel(canvas, screen);
        // The mode panel is the first step and stays on; the grid is built complete but hidden, so
        // the two do not overlap at the start.
        screen.Levelselection.SetActive(false);
        // The counters are children of the canvas, not of a panel, so they stay in view whichever
        // of the two panels is showing.
        Balance(canvas, screen);
        var dialogs = UiFactory.CreateCanvas("LevelSelectionDialogs", DialogSortingOrder);
        screen.PurchasePanal = OffersPanel(dialogs, screen);
        screen.PurchasePanal.SetActive(false);
        screen.StroePanal = StorePanel(dialogs);
        screen.StroePanal.SetActive(false);
        screen.LoadingScreen = LoadingPanel(dialogs, screen);
        screen.LevelPrefab = LevelButtonTemplate();
        // Pages count from 1 and array slots from 0, so slot 0 holds the tile for page 1. The
        // number of tiles follows the length of StorePages.
        screen.AdsPrefab = Enumerable.Range(1, OpenlinkGames.StorePages.Length).Select(PromoTileTemplate).ToArray();
    }

    private static void Backdrop(Canvas canvas)
    {
        UiFactory.CreateImage(canvas, "Sky", Colours.Board);
        var band = UiFactory.CreateImage(canvas, "Horizon", Colours.BoardLight);
        // Anchors from (0, 0) to (1, 0.32) with no extra size make the band cover the full width
        // and the lowest 32 % of the canvas, whatever its size.
        band.rectTransform.anchorMin = Vector2.Zero;
        band.rectTransform.anchorMax = new Vector2(1f, 0.32f);
        band.rectTransform.sizeDelta = Vector2.Zero;
        // big soft discs for a playful, bold board
        UiKit.Disc(canvas, "Blob1", Colours.Card.WithAlpha(0.10f), new Vector2(0f, 0f), new Vector2(60f, 40f), 360f);
        UiKit.Disc(canvas, "Blob2", Colours.Card.WithAlpha(0.08f), new Vector2(1f, 1f), new Vector2(-80f, -60f), 300f);
        UiKit.Disc(canvas, "Blob3", Colours.Gold.WithAlpha(0.16f), new Vector2(1f, 0f), new Vector2(-120f, 90f), 200f);
        var bar = UiFactory.CreateImage(canvas, "TopBar", Colours.Ink.WithAlpha(0.35f));
        // Anchored to both top corners, the bar takes its width from the canvas: the 0 in its size
        // adds nothing to that, and 64 is its height. Title and BackButton place their boxes to
        // fit this height.
        bar.rectTransform.anchorMin = new Vector2(0f, 1f);
        bar.rectTransform.anchorMax = new Vector2(1f, 1f);
        bar.rectTransform.pivot = Top;
        bar.rectTransform.anchoredPosition = Vector2.Zero;
        bar.rectTransform.sizeDelta = new Vector2(0f, 64f);
    }

    /// <summary>
    /// Hands both texts to the component and sets no amounts. Positions count from the top right
    /// corner, so the coins, at -176, stand 160 units left of the gems, at -16.
    /// </summary>
    private static void Balance(Canvas canvas, Keel_LevelSelection screen)
    {
        screen.availableCashText = UiKit.Counter(canvas, "Coins", Colours.Gold, "$", TopRight, new Vector2(-176f, -8f), 150f);
        screen.availableGermsText = UiKit.Counter(canvas, "Gems", Colours.Gem, "G", TopRight, new Vector2(-16f, -8f), 150f);
    }

    private static SceneObject ModePanel(Canvas canvas, Keel_LevelSelection screen)
    {
        var panel = UiFactory.CreateRect(canvas, "ModeSelection");
        Title(panel, "CHOOSE YOUR MODE");
        BackButton(panel, screen, nameof(Keel_LevelSelection.BackBtn));

        // The tiles are 340 wide with centres at -200 and 200, which leaves 60 units between them.
        var campaign = ModeTile(panel, "Campaign", "CAMPAIGN", "Clear the city level by level", Colours.Orange, new Vector2(-200f, -20f));
        // The call is bound by method name. Using nameof makes a renamed method fail at compile
        // time here instead of leaving a button with a stale name.
        campaign.onClick.AddCall(screen, nameof(Keel_LevelSelection.PressCompaignMode));
        var free = ModeTile(panel, "FreeMode", "FREE MODE", "Roam, smash and fight at will", Colours.Go, new Vector2(200f, -20f));
        free.onClick.AddCall(screen, nameof(Keel_LevelSelection.PlayFreeMode));
        DifficultyButton.Build(panel, new Vector2(0f, -215f));

        // the lock lies over the free mode's tile, not inside it: a click on it never reaches the tile's button
        var lockPanel = UiFactory.CreateImage(panel, "UnlockMode", Colours.Locked, ImageShape.RoundedRectangle);
        lockPanel.cornerRadius = 26f;
        // Position and size are read from the finished tile, so the lock keeps covering it if the
        // tile is moved or resized. This holds because both have the same parent and are placed
        // from its centre.
        var tileRect = UIRect.Of(free.sceneObject);
        lockPanel.rectTransform.Place(Centre, tileRect.anchoredPosition, tileRect.sizeDelta);
        UiKit.LockIcon(lockPanel, new Vector2(0f, 95f), 1.4f);
        var name = UiFactory.CreateText(lockPanel, "Name", "FREE MODE", 40f);
        name.rectTransform.Place(Centre, new Vector2(0f, 30f), new Vector2(320f, 50f));
        name.color = Colours.Go;
        name.effect = TextEffect.Shadow;
        var hint = UiFactory.CreateText(lockPanel, "Hint", "WATCH 3 VIDEOS OR BUY IT", 17f);
        hint.rectTransform.Place(Centre, new Vector2(0f, -18f), new Vector2(320f, 26f));
        // PurchasePanal is still unset at this point, since Build makes the offers panel later.
        // The lambda reads the field at the click, not now, so that order does no harm.
        var unlock = UiKit.Button(lockPanel, "Unlock", "UNLOCK", Colours.Gold, Centre, new Vector2(0f, -70f), new Vector2(190f, 56f),
            () => screen.PurchasePanal?.SetActive(true), 26f);
        unlock.GetComponentInChildren<Text>()!.color = Colours.Ink;
        screen.UnlockMode = lockPanel.sceneObject;
        return panel.sceneObject;
    }

    /// <summary>
    /// Makes one large mode button with a title, a line of text and a play symbol. It adds no click
    /// action; the caller binds that to the returned button.
    /// </summary>
    private static Button ModeTile(Component parent, string name, string title, string line, Color color, Vector2 position)
    {
        var button = UiFactory.CreateButton(parent, name, "", color, Centre, position, new Vector2(340f, 300f));
        var image = button.GetComponent<Image>()!;
        image.cornerRadius = 26f;
        // The button's own caption, created empty, becomes the title. It is fetched before the
        // other texts are added, so the search cannot pick up one of those.
        var label = button.GetComponentInChildren<Text>()!;
        label.text = title;
        label.fontSize = 44f;
        label.effect = TextEffect.Outline;
        label.effectColor = Colours.Ink.WithAlpha(0.45f);
        label.rectTransform.Place(Centre, new Vector2(0f, 40f), new Vector2(320f, 60f));
        var sub = UiFactory.CreateText(button, "Line", line, 18f);
        sub.rectTransform.Place(Centre, new Vector2(0f, -10f), new Vector2(320f, 30f));
        var play = UiFactory.CreateImage(button, "Play", Colours.Card, ImageShape.Circle);
        // Decoration only: the disc is left out of pointer hits so that it does not catch clicks
        // meant for the tile.
        play.raycastTarget = false;
        play.rectTransform.Place(Centre, new Vector2(0f, -80f), new Vector2(70f, 70f));
        var arrow = UiFactory.CreateText(play, "Arrow", ">", 44f);
        arrow.color = color;
        return button;
    }

    /// <summary>
    /// Builds the frame of the level grid and leaves it empty. The inner rectangle is stored as
    /// ParentOfLevels and carries the layout component, so tiles belong under it and not under the
    /// panel.
    /// </summary>
    private static SceneObject GridPanel(Canvas canvas, Keel_LevelSelection screen)
    {
        var panel = UiFactory.CreateRect(canvas, "Levelselection");
        Title(panel, "SELECT LEVEL");
        BackButton(panel, screen, nameof(Keel_LevelSelection.BackLevelSelction));
        var grid = UiFactory.CreateRect(panel, "Levels");
        grid.anchorMin = Vector2.Zero;
        grid.anchorMax = Vector2.One;
        // The anchors span the whole panel, so this is 40 less than its width and 120 less than
        // its height. With a centred pivot and the shift of -30 below, the margins are 20 at each
        // side, 90 at the top and 30 at the bottom, which clears the 64-unit top bar.
        grid.sizeDelta = new Vector2(-40f, -120f);
        grid.anchoredPosition = new Vector2(0f, -30f);
        grid.sceneObject.AddComponent<LevelGridLayout>();
        screen.ParentOfLevels = grid.sceneObject;
        return panel.sceneObject;
    }

    /// <summary>A level tile: its number (child 0), the lock (child 1, shown while locked) and the target score (child 2).</summary>
    private static SceneObject LevelButtonTemplate()
    {
        var template = SceneObject.CreateTemplate("Level");
        var rect = UIRect.Of(template);
        rect.sizeDelta = new Vector2(112f, 128f);
        var face = template.AddComponent<Image>();
        face.color = Colours.Gold;
        face.shape = ImageShape.RoundedRectangle;
        face.cornerRadius = 20f;
        var button = template.AddComponent<Button>();
        // A tile starts out locked: it takes no clicks and shows the disabled colour until its
        // button is made interactable.
        button.interactable = false;
        button.disabledColor = Colours.Disabled;

        // The order in which children are added fixes their indexes: number 0, lock 1, target 2.
        // The caption comes last, as child 3, so it shifts none of them; add further children
        // after it.
        var number = UiFactory.CreateText(face, "Number", "1", 54f);
        number.color = Colours.Ink;
        number.rectTransform.Place(Centre, new Vector2(0f, 14f), new Vector2(110f, 64f));
        var lockShade = UiFactory.CreateImage(face, "Lock", Colours.LockedTile, ImageShape.RoundedRectangle);
        lockShade.cornerRadius = 20f;
        lockShade.raycastTarget = false;
        UiKit.LockIcon(lockShade, new Vector2(0f, 10f), 1f);
        var target = UiFactory.CreateText(face, "Target", "1200", 18f);
        target.color = Colours.Ink;
        target.rectTransform.Place(Centre, new Vector2(0f, -40f), new Vector2(110f, 24f));
        var caption = UiFactory.CreateText(face, "TargetCaption", "TARGET", 12f);
        caption.color = Colours.Ink.WithAlpha(0.7f);
        caption.rectTransform.Place(Centre, new Vector2(0f, -24f), new Vector2(110f, 16f));
        return template;
    }

    /// <summary>A promoted game's tile for the grid, opening store page <paramref name="page"/> (1 … 5).</summary>
    private static SceneObject PromoTileTemplate(int page)
    {
        var template = SceneObject.CreateTemplate($"MoreGames{page}");
        // Same size as the level tile, so both kinds fit one grid.
        UIRect.Of(template).sizeDelta = new Vector2(112f, 128f);
        var link = template.AddComponent<OpenlinkGames>();
        var face = template.AddComponent<Image>();
        face.color = Colours.Violet;
        face.shape = ImageShape.RoundedRectangle;
        face.cornerRadius = 20f;
        var star = UiFactory.CreateImage(face, "Star", Colours.Gold, ImageShape.Circle);
        star.raycastTarget = false;
        star.rectTransform.Place(Centre, new Vector2(0f, 22f), new Vector2(50f, 50f));
        var go = UiFactory.CreateText(star, "Go", "GO", 20f);
        go.color = Colours.Violet;
        var label = UiFactory.CreateText(face, "Label", "MORE\nGAMES", 16f);
        label.rectTransform.Place(Centre, new Vector2(0f, -24f), new Vector2(110f, 40f));
        label.effect = TextEffect.Shadow;
        // An almost clear button the size of the tile, added last so that it lies over the star
        // and label and the whole face can be clicked.
        var open = UiFactory.CreateButton(face, "Open", "", Colours.Card.WithAlpha(0.01f), Centre, Vector2.Zero, new Vector2(112f, 128f));
        // This name is put together at run time, so the compiler cannot check it: page 3 calls
        // OpenStorePage3. A longer StorePages list needs a matching method on OpenlinkGames for
        // each new page.
        open.onClick.AddCall(link, $"OpenStorePage{page}");
        return template;
    }

    /// <summary>
    /// Offers the ways to unlock the free mode: watching videos, coins or gems. The controls sit on
    /// the card, but the shade around it is what is returned, because hiding the shade removes the
    /// whole dialog.
    /// </summary>
    private static SceneObject OffersPanel(Canvas canvas, Keel_LevelSelection screen)
    {
        var (shade, card) = UiKit.Dialog(canvas, "PurchasePanal", "UNLOCK FREE MODE", Colours.Board, new Vector2(560f, 360f));
        var video = UiFactory.CreateButton(card, "WatchVideo", "WATCH VIDEO", Colours.Go, Centre, new Vector2(0f, 30f), new Vector2(400f, 62f), 26f);
        video.onClick.AddCall(screen, nameof(Keel_LevelSelection.RewardedVideShow));
        // the count of videos still to watch is a badge on the button itself
        var left = UiFactory.CreateText(video, "VideosLeft", "3", 22f);
        left.rectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-10f, 0f), new Vector2(40f, 40f));
        var leftDisc = UiFactory.CreateImage(left, "Disc", Colours.Stop, ImageShape.Circle);
        leftDisc.raycastTarget = false;
        leftDisc.transform.SetAsFirstSibling();
        screen.UnlockText = left;
        // The two buttons are 190 wide and 210 apart, so together they span 400, the width of the
        // video button above. Their captions are plain text and no price is passed to the called
        // methods; StorePanel repeats both amounts, so change the texts and the real prices
        // together.
        var coins = UiFactory.CreateButton(card, "BuyWithCoins", "3000 COINS", Colours.Gold, Centre, new Vector2(-105f, -70f), new Vector2(190f, 62f), 24f);
        coins.GetComponentInChildren<Text>()!.color = Colours.Ink;
        coins.onClick.AddCall(screen, nameof(Keel_LevelSelection.BuyWithCoin));
        var gems = UiFactory.CreateButton(card, "BuyWithGems", "1000 GEMS", Colours.Pink, Centre, new Vector2(105f, -70f), new Vector2(190f, 62f), 24f);
        gems.onClick.AddCall(screen, nameof(Keel_LevelSelection.BuyWithGems));
        CloseButton(card, shade);
        return shade;
    }

    private static SceneObject StorePanel(Canvas canvas)
    {
        var (shade, card) = UiKit.Dialog(canvas, "StroePanal", "NOT ENOUGH!", Colours.Board, new Vector2(480f, 280f));
        UiKit.Label(card, "Line", "You need 3000 coins or 1000 gems.\nPlay levels to earn more!", 20f, Centre, new Vector2(0f, -6f),
            new Vector2(440f, 60f), Colours.Ink, outlined: false);
        // Closing needs nothing from the component, so a lambda hides the shade directly and the
        // method takes no screen argument.
        UiKit.Button(card, "Ok", "OK", Colours.Orange, Centre, new Vector2(0f, -90f), new Vector2(160f, 56f), () => shade.SetActive(false), 26f);
        return shade;
    }

    private static SceneObject LoadingPanel(Canvas canvas, Keel_LevelSelection screen)
    {
        var shade = UiFactory.CreateImage(canvas, "LoadingScreen", Colours.Ink);
        UiKit.Disc(shade, "Glow", Colours.Board.WithAlpha(0.25f), Centre, Vector2.Zero, 420f);
        var title = UiFactory.CreateText(shade, "Loading", "LOADING...", 48f);
        title.rectTransform.Place(Centre, new Vector2(0f, 40f), new Vector2(600f, 60f));
        title.effect = TextEffect.Shadow;
        var track = UiFactory.CreateImage(shade, "Track", Colours.Card.WithAlpha(0.15f), ImageShape.RoundedRectangle);
        track.rectTransform.Place(Centre, new Vector2(0f, -30f), new Vector2(520f, 30f));
        track.cornerRadius = 15f;
        var fill = UiFactory.CreateImage(track, "FillBar", Colours.Gold, ImageShape.RoundedRectangle);
        fill.cornerRadius = 15f;
        // The bar is revealed from one side in proportion to fillAmount: 0 shows nothing, 0.5 half
        // and 1 all of it. The component gets this image to report progress.
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0f;
        screen.FillBar = fill;
        return shade.sceneObject;
    }

    /// <summary>
    /// Adds a round X to the card's corner. The card is only the parent; what the click hides is
    /// the dialog passed in, which must be the shade, or the shade would stay on screen without its
    /// card.
    /// </summary>
    private static void CloseButton(Component card, SceneObject dialog)
    {
        var close = UiFactory.CreateButton(card, "Close", "X", Colours.Stop, TopRight, new Vector2(-10f, -10f), new Vector2(52f, 52f), 26f);
        close.GetComponent<Image>()!.shape = ImageShape.Circle;
        close.onClick.AddListener(() => dialog.SetActive(false));
    }

    /// <summary>
    /// The box is 50 high and starts 7 below the top edge, which leaves 7 beneath it in the 64-unit
    /// bar and so centres the text there.
    /// </summary>
    private static void Title(UIRect panel, string text)
    {
        var title = UiFactory.CreateText(panel, "Title", text, 26f);
        title.rectTransform.Place(Top, new Vector2(0f, -7f), new Vector2(520f, 50f));
        title.effect = TextEffect.Outline;
        title.effectColor = Colours.Ink.WithAlpha(0.6f);
    }

    /// <summary>
    /// The action is the name of a method on the component, so each panel can step back in its own
    /// way. At 44 high and 10 from the top, the button is centred in the 64-unit bar.
    /// </summary>
    private static void BackButton(UIRect panel, Keel_LevelSelection screen, string action)
    {
        var back = UiFactory.CreateButton(panel, "Back", "< BACK", Colours.Stop, TopLeft, new Vector2(14f, -10f), new Vector2(130f, 44f), 22f);
        back.onClick.AddCall(screen, action);
    }


}
