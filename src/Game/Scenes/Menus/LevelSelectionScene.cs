using System.Numerics;
using MechaCity.Game.Menus;
using MechaCity.Platform;
using MechaCity.Platform.Audio;
using MechaCity.Platform.Rendering;
using MechaCity.Platform.UI;
using MechaCity.Game.Services;
using MechaCity.Game.Ui;
using MechaCity.Game.Tuning;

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

    private static readonly Color Sky = Color.FromHex("1E88F5");
    private static readonly Color SkyLight = Color.FromHex("5FB4FF");
    private static readonly Color Ink = Color.FromHex("13213A");
    private static readonly Color Sun = Color.FromHex("FFC21A");
    private static readonly Color Orange = Color.FromHex("FF7A1A");
    private static readonly Color Green = Color.FromHex("2FC45A");
    private static readonly Color Red = Color.FromHex("F0413A");
    private static readonly Color Purple = Color.FromHex("8E4FE0");
    private static readonly Color Pink = Color.FromHex("FF4FA3");
    private static readonly Color White = Color.FromHex("FFFFFF");
    private static readonly Color Shade = new(0.05f, 0.08f, 0.16f, 0.72f);

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);

    public static void Build()
    {
        RenderSettings.Reset();
        var camera = new SceneObject("Main Camera") { tag = "MainCamera" };
        camera.AddComponent<Camera>().backgroundColor = Sky;

        var canvas = UiFactory.CreateCanvas("LevelSelectionCanvas");
        var screen = new SceneObject("LevelSelection").AddComponent<Keel_LevelSelection>();
        var click = screen.sceneObject.AddComponent<AudioSource>();
        click.clip = Synth.Click();
        click.playOnAwake = false;
        screen.ButtonClick = click;
        // only the levels that exist in play get a tile
        screen.TotalLevels = screen.PlayableLevels = PlayTuning.PlayableLevels;

        Backdrop(canvas);
        screen.ModeSelection = ModePanel(canvas, screen);
        screen.Levelselection = GridPanel(canvas, screen);
        screen.Levelselection.SetActive(false);
        Balance(canvas, screen);
        screen.PurchasePanal = OffersPanel(canvas, screen);
        screen.PurchasePanal.SetActive(false);
        screen.StroePanal = StorePanel(canvas);
        screen.StroePanal.SetActive(false);
        screen.LoadingScreen = LoadingPanel(canvas, screen);
        screen.LevelPrefab = LevelButtonTemplate();
        screen.AdsPrefab = Enumerable.Range(1, OpenlinkGames.StorePages.Length).Select(PromoTileTemplate).ToArray();
    }

    private static void Backdrop(Canvas canvas)
    {
        UiFactory.CreateImage(canvas, "Sky", Sky);
        var band = UiFactory.CreateImage(canvas, "Horizon", SkyLight);
        band.rectTransform.anchorMin = Vector2.Zero;
        band.rectTransform.anchorMax = new Vector2(1f, 0.32f);
        band.rectTransform.sizeDelta = Vector2.Zero;
        // big soft discs for a playful, bold board
        Disc(canvas, "Blob1", new Color(1f, 1f, 1f, 0.10f), new Vector2(0f, 0f), new Vector2(60f, 40f), 360f);
        Disc(canvas, "Blob2", new Color(1f, 1f, 1f, 0.08f), new Vector2(1f, 1f), new Vector2(-80f, -60f), 300f);
        Disc(canvas, "Blob3", new Color(1f, 0.85f, 0.2f, 0.16f), new Vector2(1f, 0f), new Vector2(-120f, 90f), 200f);
        var bar = UiFactory.CreateImage(canvas, "TopBar", new Color(0.04f, 0.2f, 0.5f, 0.55f));
        bar.rectTransform.anchorMin = new Vector2(0f, 1f);
        bar.rectTransform.anchorMax = new Vector2(1f, 1f);
        bar.rectTransform.pivot = Top;
        bar.rectTransform.anchoredPosition = Vector2.Zero;
        bar.rectTransform.sizeDelta = new Vector2(0f, 64f);
    }

    private static void Balance(Canvas canvas, Keel_LevelSelection screen)
    {
        screen.availableCashText = Counter(canvas, "Coins", Sun, new Vector2(-250f, -32f));
        screen.availableGermsText = Counter(canvas, "Gems", Pink, new Vector2(-90f, -32f));
    }

    private static Text Counter(Canvas canvas, string name, Color icon, Vector2 position)
    {
        var pill = UiFactory.CreateImage(canvas, name, new Color(0f, 0f, 0f, 0.35f), ImageShape.RoundedRectangle);
        pill.cornerRadius = 18f;
        pill.rectTransform.Place(TopRight, position, new Vector2(140f, 40f));
        pill.rectTransform.pivot = Centre;
        var coin = UiFactory.CreateImage(pill, "Icon", icon, ImageShape.Circle);
        coin.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(22f, 0f), new Vector2(30f, 30f));
        coin.rectTransform.pivot = Centre;
        var text = UiFactory.CreateText(pill, "Amount", "0", 24f);
        text.rectTransform.Stretch();
        text.rectTransform.anchoredPosition = new Vector2(16f, 0f);
        text.effect = TextEffect.Shadow;
        return text;
    }

    private static SceneObject ModePanel(Canvas canvas, Keel_LevelSelection screen)
    {
        var panel = UiFactory.CreateRect(canvas, "ModeSelection");
        Title(panel, "CHOOSE YOUR MODE");
        BackButton(panel, screen, nameof(Keel_LevelSelection.BackBtn));

        var campaign = ModeTile(panel, "Campaign", "CAMPAIGN", "Clear the city level by level", Orange, new Vector2(-200f, -20f));
        campaign.onClick.AddCall(screen, nameof(Keel_LevelSelection.PressCompaignMode));
        var free = ModeTile(panel, "FreeMode", "FREE MODE", "Roam, smash and fight at will", Green, new Vector2(200f, -20f));
        free.onClick.AddCall(screen, nameof(Keel_LevelSelection.PlayFreeMode));

        // the lock lies over the free mode's tile, not inside it: a click on it never reaches the tile's button
        var lockPanel = UiFactory.CreateImage(panel, "UnlockMode", Color.FromHex("16233F"), ImageShape.RoundedRectangle);
        lockPanel.cornerRadius = 26f;
        var tileRect = UIRect.Of(free.sceneObject);
        lockPanel.rectTransform.Place(Centre, tileRect.anchoredPosition, tileRect.sizeDelta);
        LockIcon(lockPanel, new Vector2(0f, 95f), 1.4f);
        var name = UiFactory.CreateText(lockPanel, "Name", "FREE MODE", 40f);
        name.rectTransform.Place(Centre, new Vector2(0f, 30f), new Vector2(320f, 50f));
        name.color = Green;
        name.effect = TextEffect.Shadow;
        var hint = UiFactory.CreateText(lockPanel, "Hint", "WATCH 3 VIDEOS OR BUY IT", 17f);
        hint.rectTransform.Place(Centre, new Vector2(0f, -18f), new Vector2(320f, 26f));
        var unlock = UiFactory.CreateButton(lockPanel, "Unlock", "UNLOCK", Sun, Centre, new Vector2(0f, -70f), new Vector2(190f, 56f), 26f);
        unlock.GetComponentInChildren<Text>()!.color = Ink;
        unlock.onClick.AddListener(() => screen.PurchasePanal?.SetActive(true));
        screen.UnlockMode = lockPanel.sceneObject;
        return panel.sceneObject;
    }

    private static Button ModeTile(Component parent, string name, string title, string line, Color color, Vector2 position)
    {
        var button = UiFactory.CreateButton(parent, name, "", color, Centre, position, new Vector2(340f, 300f));
        var image = button.GetComponent<Image>()!;
        image.cornerRadius = 26f;
        var label = button.GetComponentInChildren<Text>()!;
        label.text = title;
        label.fontSize = 44f;
        label.effect = TextEffect.Outline;
        label.effectColor = new Color(0f, 0f, 0f, 0.45f);
        label.rectTransform.Place(Centre, new Vector2(0f, 40f), new Vector2(320f, 60f));
        var sub = UiFactory.CreateText(button, "Line", line, 18f);
        sub.rectTransform.Place(Centre, new Vector2(0f, -10f), new Vector2(320f, 30f));
        var play = UiFactory.CreateImage(button, "Play", White, ImageShape.Circle);
        play.raycastTarget = false;
        play.rectTransform.Place(Centre, new Vector2(0f, -80f), new Vector2(70f, 70f));
        var arrow = UiFactory.CreateText(play, "Arrow", ">", 44f);
        arrow.color = color;
        return button;
    }

    private static SceneObject GridPanel(Canvas canvas, Keel_LevelSelection screen)
    {
        var panel = UiFactory.CreateRect(canvas, "Levelselection");
        Title(panel, "SELECT LEVEL");
        BackButton(panel, screen, nameof(Keel_LevelSelection.BackLevelSelction));
        var grid = UiFactory.CreateRect(panel, "Levels");
        grid.anchorMin = Vector2.Zero;
        grid.anchorMax = Vector2.One;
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
        face.color = Sun;
        face.shape = ImageShape.RoundedRectangle;
        face.cornerRadius = 20f;
        var button = template.AddComponent<Button>();
        button.interactable = false;
        button.disabledColor = new Color(0.75f, 0.8f, 0.9f, 1f);

        var number = UiFactory.CreateText(face, "Number", "1", 54f);
        number.color = Ink;
        number.rectTransform.Place(Centre, new Vector2(0f, 14f), new Vector2(110f, 64f));
        var lockShade = UiFactory.CreateImage(face, "Lock", Color.FromHex("24407A"), ImageShape.RoundedRectangle);
        lockShade.cornerRadius = 20f;
        lockShade.raycastTarget = false;
        LockIcon(lockShade, new Vector2(0f, 10f), 1f);
        var target = UiFactory.CreateText(face, "Target", "1200", 18f);
        target.color = Ink;
        target.rectTransform.Place(Centre, new Vector2(0f, -40f), new Vector2(110f, 24f));
        var caption = UiFactory.CreateText(face, "TargetCaption", "TARGET", 12f);
        caption.color = new Color(0.07f, 0.13f, 0.23f, 0.7f);
        caption.rectTransform.Place(Centre, new Vector2(0f, -24f), new Vector2(110f, 16f));
        return template;
    }

    /// <summary>A promoted game's tile for the grid, opening store page <paramref name="page"/> (1 … 5).</summary>
    private static SceneObject PromoTileTemplate(int page)
    {
        var template = SceneObject.CreateTemplate($"MoreGames{page}");
        UIRect.Of(template).sizeDelta = new Vector2(112f, 128f);
        var link = template.AddComponent<OpenlinkGames>();
        var face = template.AddComponent<Image>();
        face.color = Purple;
        face.shape = ImageShape.RoundedRectangle;
        face.cornerRadius = 20f;
        var star = UiFactory.CreateImage(face, "Star", Sun, ImageShape.Circle);
        star.raycastTarget = false;
        star.rectTransform.Place(Centre, new Vector2(0f, 22f), new Vector2(50f, 50f));
        var go = UiFactory.CreateText(star, "Go", "GO", 20f);
        go.color = Purple;
        var label = UiFactory.CreateText(face, "Label", "MORE\nGAMES", 16f);
        label.rectTransform.Place(Centre, new Vector2(0f, -24f), new Vector2(110f, 40f));
        label.effect = TextEffect.Shadow;
        var open = UiFactory.CreateButton(face, "Open", "", new Color(1f, 1f, 1f, 0.01f), Centre, Vector2.Zero, new Vector2(112f, 128f));
        open.onClick.AddCall(link, $"OpenStorePage{page}");
        return template;
    }

    private static SceneObject OffersPanel(Canvas canvas, Keel_LevelSelection screen)
    {
        var (shade, card) = Dialog(canvas, "PurchasePanal", "UNLOCK FREE MODE", new Vector2(560f, 360f));
        var video = UiFactory.CreateButton(card, "WatchVideo", "WATCH VIDEO", Green, Centre, new Vector2(0f, 50f), new Vector2(400f, 62f), 26f);
        video.onClick.AddCall(screen, nameof(Keel_LevelSelection.RewardedVideShow));
        var left = UiFactory.CreateText(card, "VideosLeft", "3", 22f);
        left.rectTransform.Place(Centre, new Vector2(170f, 50f), new Vector2(40f, 40f));
        var leftDisc = UiFactory.CreateImage(left, "Disc", Red, ImageShape.Circle);
        leftDisc.raycastTarget = false;
        leftDisc.transform.SetAsFirstSibling();
        screen.UnlockText = left;
        var coins = UiFactory.CreateButton(card, "BuyWithCoins", "3000 COINS", Sun, Centre, new Vector2(-105f, -40f), new Vector2(190f, 62f), 24f);
        coins.GetComponentInChildren<Text>()!.color = Ink;
        coins.onClick.AddCall(screen, nameof(Keel_LevelSelection.BuyWithCoin));
        var gems = UiFactory.CreateButton(card, "BuyWithGems", "1000 GEMS", Pink, Centre, new Vector2(105f, -40f), new Vector2(190f, 62f), 24f);
        gems.onClick.AddCall(screen, nameof(Keel_LevelSelection.BuyWithGems));
        CloseButton(card, shade.sceneObject);
        return shade.sceneObject;
    }

    private static SceneObject StorePanel(Canvas canvas)
    {
        var (shade, card) = Dialog(canvas, "StroePanal", "NOT ENOUGH!", new Vector2(480f, 260f));
        var line = UiFactory.CreateText(card, "Line", "You need 3000 coins or 1000 gems.\nPlay levels to earn more!", 20f);
        line.rectTransform.Place(Centre, new Vector2(0f, 10f), new Vector2(440f, 60f));
        var ok = UiFactory.CreateButton(card, "Ok", "OK", Orange, Centre, new Vector2(0f, -80f), new Vector2(160f, 56f), 26f);
        ok.onClick.AddListener(() => shade.sceneObject.SetActive(false));
        return shade.sceneObject;
    }

    private static SceneObject LoadingPanel(Canvas canvas, Keel_LevelSelection screen)
    {
        var shade = UiFactory.CreateImage(canvas, "LoadingScreen", Ink);
        Disc(shade, "Glow", new Color(0.12f, 0.53f, 0.96f, 0.25f), Centre, Vector2.Zero, 420f);
        var title = UiFactory.CreateText(shade, "Loading", "LOADING...", 48f);
        title.rectTransform.Place(Centre, new Vector2(0f, 40f), new Vector2(600f, 60f));
        title.effect = TextEffect.Shadow;
        var track = UiFactory.CreateImage(shade, "Track", new Color(1f, 1f, 1f, 0.15f), ImageShape.RoundedRectangle);
        track.rectTransform.Place(Centre, new Vector2(0f, -30f), new Vector2(520f, 30f));
        track.cornerRadius = 15f;
        var fill = UiFactory.CreateImage(track, "FillBar", Sun, ImageShape.RoundedRectangle);
        fill.cornerRadius = 15f;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0f;
        screen.FillBar = fill;
        return shade.sceneObject;
    }

    private static (Image shade, Image card) Dialog(Canvas canvas, string name, string title, Vector2 size)
    {
        var shade = UiFactory.CreateImage(canvas, name, Shade);
        var card = UiFactory.CreateImage(shade, "Card", White, ImageShape.RoundedRectangle);
        card.cornerRadius = 28f;
        card.rectTransform.Place(Centre, Vector2.Zero, size);
        var head = UiFactory.CreateImage(card, "Header", Sky, ImageShape.RoundedRectangle);
        head.cornerRadius = 28f;
        head.rectTransform.Place(Top, new Vector2(0f, -36f), new Vector2(size.X, 72f));
        var text = UiFactory.CreateText(head, "Title", title, 32f);
        text.effect = TextEffect.Shadow;
        return (shade, card);
    }

    private static void CloseButton(Component card, SceneObject dialog)
    {
        var close = UiFactory.CreateButton(card, "Close", "X", Red, TopRight, new Vector2(-10f, -10f), new Vector2(52f, 52f), 26f);
        close.GetComponent<Image>()!.shape = ImageShape.Circle;
        close.onClick.AddListener(() => dialog.SetActive(false));
    }

    private static void Title(UIRect panel, string text)
    {
        var title = UiFactory.CreateText(panel, "Title", text, 30f);
        title.rectTransform.Place(Top, new Vector2(0f, -7f), new Vector2(520f, 50f));
        title.effect = TextEffect.Outline;
        title.effectColor = new Color(0.02f, 0.1f, 0.3f, 0.6f);
    }

    private static void BackButton(UIRect panel, Keel_LevelSelection screen, string action)
    {
        var back = UiFactory.CreateButton(panel, "Back", "< BACK", Red, TopLeft, new Vector2(14f, -10f), new Vector2(130f, 44f), 22f);
        back.onClick.AddCall(screen, action);
    }

    /// <summary>A padlock drawn from shapes: a ring for the shackle, a rounded body and a keyhole.</summary>
    private static void LockIcon(Component parent, Vector2 position, float scale)
    {
        var shackle = UiFactory.CreateImage(parent, "Shackle", White, ImageShape.Circle);
        shackle.raycastTarget = false;
        shackle.rectTransform.Place(Centre, position + new Vector2(0f, 12f * scale), new Vector2(30f, 34f) * scale);
        var hole = UiFactory.CreateImage(shackle, "Hole", Ink, ImageShape.Circle);
        hole.raycastTarget = false;
        hole.rectTransform.Place(Centre, Vector2.Zero, new Vector2(16f, 20f) * scale);
        var body = UiFactory.CreateImage(parent, "Body", Sun, ImageShape.RoundedRectangle);
        body.raycastTarget = false;
        body.cornerRadius = 6f * scale;
        body.rectTransform.Place(Centre, position - new Vector2(0f, 6f * scale), new Vector2(40f, 30f) * scale);
        var key = UiFactory.CreateImage(body, "Key", Ink, ImageShape.Circle);
        key.raycastTarget = false;
        key.rectTransform.Place(Centre, Vector2.Zero, new Vector2(8f, 8f) * scale);
    }

    private static void Disc(Component parent, string name, Color color, Vector2 anchor, Vector2 position, float size)
    {
        var disc = UiFactory.CreateImage(parent, name, color, ImageShape.Circle);
        disc.raycastTarget = false;
        disc.rectTransform.Place(anchor, position, new Vector2(size, size));
        disc.rectTransform.pivot = Centre;
    }
}
