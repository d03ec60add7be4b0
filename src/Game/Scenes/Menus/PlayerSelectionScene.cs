/*
 * Sets up the hero selection: camera, light, two canvases and the Keel_PlayerSelection component
 * that runs the screen. The component is added before the widgets, so buttons can call its methods
 * directly, and its Selection_UI is filled in as the widgets are made. Attributes then builds an
 * inactive model for each roster entry and returns it with the entry's stats, price and lock. The
 * resulting array keeps the roster's order, so a position in screen.Players is also the hero's
 * roster index.
 */
using System.Numerics;
using MechaCity.Game.Art;
using MechaCity.Game.Art.Models;
using MechaCity.Game.Menus.PlayerSelection;
using MechaCity.Game.Services;
using MechaCity.Game.Tuning;
using MechaCity.Game.Ui;
using MechaCity.Platform.Core;
using MechaCity.Platform.Rendering;
using MechaCity.Platform.Scenes;
using MechaCity.Platform.UI;
using Color = MechaCity.Platform.Rendering.Color;

namespace MechaCity.Game.Scenes.Menus;

/// <summary>
/// "PlayerSelection": the roster from <see cref="RosterTable"/> on a turntable left of centre, its name and three stat
/// bars on the right, the lock, the coin price or the level it waits for, a row of colour swatches with the gem price
/// of a locked one, arrows through the roster, BACK and SELECT, and the loading panel.
/// </summary>
public static class PlayerSelectionScene
{
    public const string Name = "PlayerSelection";
    private static readonly Vector2 Right = new(1f, 0.5f), Left = new(0f, 0.5f);
    private static readonly Vector2 CardSize = new(380f, 360f);
    /// <summary>
    /// The models all stand here, so only one can be shown at a time. The camera is at z = 7 and
    /// looks back to the origin, which puts +x on the left of the picture and leaves the right free
    /// for the card.
    /// </summary>
    private static readonly Vec3 ModelAt = new(1.1f, 0f, 0f);

    public static void Register() => SceneRegistry.Register(Name, Build);

    public static void Build()
    {
        GameServices.Ensure();
        // Starts from default render settings, so those of an earlier scene don't carry over into
        // this one.
        RenderSettings.Reset();
        var cam = new SceneObject("Main Camera") { tag = "MainCamera" };
        var camera = cam.AddComponent<Camera>();
        camera.backgroundColor = Colours.SkyTop;
        camera.fieldOfView = 40f;
        cam.transform.position = new Vec3(0f, 1.6f, 7f);
        cam.transform.LookAt(new Vec3(0f, 1.1f, 0f));
        new SceneObject("Sun").AddComponent<Light>().transform.rotation = Rotation.Euler(40f, 150f, 0f);
        var canvas = UiFactory.CreateCanvas("Player Selection");
        var dialogs = UiFactory.CreateCanvas("Player Selection Dialogs", UiKit.DialogSortingOrder);
        var screen = new SceneObject("PlayerSelection").AddComponent<Keel_PlayerSelection>();
        // Only a shorthand: what is written to ui must reach the component. Selection_UI therefore
        // has to stay a reference type and exist as soon as the component is added; with a struct,
        // the assignments below would go to a copy.
        var ui = screen.Selection_UI;

        UiKit.Title(canvas, "CHOOSE YOUR HERO", 48f, UiKit.Top, new Vector2(0f, -16f), Colours.Gold);
        ui.availableCashText = UiKit.Counter(canvas, "Coins", Colours.Gold, "$", UiKit.TopLeft, new Vector2(16f, -14f));
        ui.availableGermsText = UiKit.Counter(canvas, "Gems", Colours.Gem, "G", UiKit.TopLeft, new Vector2(16f, -70f));
        UiKit.BigButton(canvas, "Back", "BACK", Colours.Slate, UiKit.TopRight, new Vector2(-16f, -14f), new Vector2(130f, 56f), screen.BackBtn, 22f);
        // the buttons this screen hides are plain ones: a big button's lip would stay behind
        ui.PrevBtn = UiKit.Button(canvas, "Previous", "<", Colours.Calm, Left, new Vector2(40f, 0f), new Vector2(64f, 90f), screen.Previous, 40f).sceneObject;
        // Reads current at the moment of the click, so with hero 2 showing it asks for 3. No range
        // check is made here.
        ui.NextBtn = UiKit.Button(canvas, "NextHero", ">", Colours.Calm, Left, new Vector2(470f, 0f), new Vector2(64f, 90f),
            () => screen.Next(screen.current + 1), 40f).sceneObject;

        var card = UiKit.Panel(canvas, "Card", Right, new Vector2(-24f, 0f), CardSize, Colours.Panel);
        ui.NameText = UiKit.Label(card, "HeroName", "", 36f, UiKit.Top, new Vector2(0f, -12f), new Vector2(360f, 46f), Colours.Gold);
        ui.Speed_Bar = StatBar(card, "SPEED", 0);
        ui.Handling_Bar = StatBar(card, "HANDLING", 1);
        ui.Acceleration_Bar = StatBar(card, "ACCELERATION", 2);
        ui.InfoText = UiKit.Label(card, "InfoText", "", 20f, UiKit.Bottom, new Vector2(0f, 96f), new Vector2(360f, 30f), Colours.Lemon);
        // An empty holder around the icon gives the screen one object to switch on and off.
        var lockHolder = UiFactory.CreateRect(card, "Locked");
        lockHolder.Place(UiKit.Top, new Vector2(150f, -30f), new Vector2(60f, 60f));
        UiKit.LockIcon(lockHolder, Vector2.Zero, 1f);
        ui.lockedIndicator = lockHolder.sceneObject;
        // Shares its place with the BuyHero holder, both 24 up from the card's bottom centre, so
        // the two would overlap if both were on.
        ui.PlayLevelsBtn = UiKit.Button(card, "Select", "SELECT", Colours.Go, UiKit.Bottom, new Vector2(0f, 24f), new Vector2(220f, 62f),
            screen.PlayLevels, 28f).sceneObject;
        // Made before the price button, because that button's callback passes this notice to the
        // purchase.
        var shortOfCoins = Notice(dialogs, "NotEnoughCoins", "Not enough coins", "Win levels and pick up coins to buy this hero.");
        ui.buyBtn = PriceButton(card, "BuyHero", "BUY", Colours.Orange, Colours.Gold, () => screen.BuyCurrentPlayerWithCashPrice(shortOfCoins));

        var swatches = UiFactory.CreateRect(canvas, "Colours");
        swatches.Place(UiKit.Bottom, new Vector2(-200f, 30f), new Vector2(300f, 60f));
        // One row of swatches serves the whole roster and takes its number and tints from the
        // first hero. A swatch passes only its index, so the colours of the other heroes have to
        // line up with these.
        var tints = RosterTable.Characters[0].Colours;
        for (int i = 0; i < tints.Length; i++)
        {
            // A copy for each pass: the callbacks would otherwise share the loop's i, and each
            // click would send tints.Length, one past the last colour.
            int index = i;
            var swatch = UiKit.Button(swatches, $"Colour{i + 1}", "", tints[i].colour, new Vector2(0f, 0.5f), new Vector2(i * 72f, 0f),
                new Vector2(56f, 56f), () => screen.SetColor(index));
            swatch.GetComponent<Image>()!.shape = ImageShape.Circle;
        }
        var shortOfGems = Notice(dialogs, "NotEnoughGems", "Not enough gems", "Pick up gems in play or claim a daily reward.");
        ui.colorBuy = PriceButton(canvas, "BuyColour", "UNLOCK", Colours.Violet, Colours.Gem, () => screen.UnlockColor(shortOfGems), swapped: true);
        // Replaces the place PriceButton gave it. The swatches reach up to 30 + 60 = 90, so at 100
        // it sits just above them, with the same x of -200.
        ui.colorBuy.GetComponent<UIRect>()!.Place(UiKit.Bottom, new Vector2(-200f, 100f), new Vector2(300f, 54f));
        ui.colorBuy.SetActive(false);

        (ui.LoadingScreen, ui.FillBar) = Loading(dialogs);
        // Comes last, when the widgets are in place. The index from Select becomes the hero's
        // number in its PlayerCustomizer.
        screen.Players = RosterTable.Characters.Select((c, i) => Attributes(c, i)).ToArray();
    }

    /// <summary>
    /// Prepares one hero: a copy of its model with colours and recolouring components, switched
    /// off, and the data the screen shows beside it.
    /// </summary>
    private static PlayerAttributes Attributes(RosterEntry entry, int index)
    {
        // Model supplies the template; the name, position, scale and components below are set on
        // the copy alone.
        var model = EngineObject.Instantiate(Model(entry));
        model.name = entry.Name;
        model.transform.SetPositionAndRotation(ModelAt, Rotation.Euler(0f, -25f, 0f));
        if (entry.Model == RosterModel.Dragon) model.transform.localScale = new Vec3(0.6f);
        var customizer = model.AddComponent<PlayerCustomizer>();
        customizer.Player = index;
        // The gem price alone decides the lock: a colour at 0 is open from the start, one at 5
        // starts locked.
        customizer.colors = entry.Colours.Select(c => new BodyColor { color = c.colour, germsPrice = c.gems, isLocked = c.gems > 0 }).ToArray();
        // Only renderers with more than one material get the recolouring component; a part with a
        // single material goes without. The true also takes in inactive children.
        foreach (var r in model.GetComponentsInChildren<MeshRenderer>(true))
            if (r.sharedMaterials.Length > 1) r.sceneObject.AddComponent<SettingMaterialColor>();
        // Done after the components are added and filled, so the model is complete by the time the
        // screen switches it on.
        model.SetActive(false);
        return new PlayerAttributes
        {
            Name = entry.Name,
            Info = entry.Info,
            PlayerObject = model,
            Speed = entry.Speed,
            Handling = entry.Handling,
            Acceleration = entry.Acceleration,
            Locked = entry.LockedAtStart,
            cashPrice = entry.CoinPrice,
            LevelRequired = entry.LevelRequired,
        };
    }

    /// <summary>
    /// The default covers the robot and any kind without a case, so a new RosterModel value shows a
    /// robot until it is given its own line.
    /// </summary>
    private static SceneObject Model(RosterEntry entry) => entry.Model switch
    {
        RosterModel.Roller => RollerModel.Build(entry.Palette),
        RosterModel.Dragon => DragonModel.Build(entry.Palette),
        _ => RobotModel.Build(entry.Palette),
    };

    /// <summary>
    /// Returns the inner bar, not its background, so the screen can set how full it is. The
    /// captions start 74, 130 and 186 below the card's top. The third bar ends at 186 + 24 + 20 =
    /// 230, and InfoText begins at 360 - 126 = 234, so a fourth row has no room.
    /// </summary>
    private static Image StatBar(Component card, string caption, int row)
    {
        float y = -74f - row * 56f;
        UiKit.Label(card, caption, caption, 17f, UiKit.Top, new Vector2(0f, y), new Vector2(340f, 22f), Colours.Card, TextAnchor.MiddleLeft);
        var back = UiKit.Panel(card, caption + " Back", UiKit.Top, new Vector2(0f, y - 24f), new Vector2(340f, 20f), Colours.Ink);
        var bar = UiFactory.CreateImage(back, caption + " Bar", Colours.Orange, ImageShape.RoundedRectangle);
        // The inset of 3 leaves a dark rim all round. The bar keeps this full size, and the
        // horizontal fill shows part of it.
        bar.rectTransform.Stretch(3f);
        bar.fillMethod = FillMethod.Horizontal;
        return bar;
    }

    /// <summary>
    /// A price and a buy button side by side; the price comes first among the holder's texts (the character's), or as
    /// its child 1 when <paramref name="swapped"/> (the colour's).
    /// </summary>
    private static SceneObject PriceButton(Component parent, string name, string label, Color color, Color coin, Action buy, bool swapped = false)
    {
        var holder = UiFactory.CreateRect(parent, name);
        holder.Place(UiKit.Bottom, new Vector2(0f, 24f), new Vector2(300f, 62f));
        // A local function, so the same button can be made before or after the price. Order of
        // creation is order of children: unswapped, the price is child 0 and its amount the first
        // text; swapped, the button is child 0 and the price child 1. Making them in another order
        // would break lookups by position.
        void Button() => UiKit.Button(holder, "Buy", label, color, new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(150f, 58f), buy, 24f);
        if (swapped) Button();
        var price = UiKit.Panel(holder, "Price", Left, Vector2.Zero, new Vector2(136f, 50f), Colours.Ink.WithAlpha(0.8f));
        var dot = UiFactory.CreateImage(price, "Icon", coin, ImageShape.Circle);
        dot.rectTransform.Place(Left, new Vector2(6f, 0f), new Vector2(36f, 36f));
        UiKit.Label(price, "Amount", "0", 26f, new Vector2(1f, 0.5f), new Vector2(-8f, 0f), new Vector2(90f, 44f), Colours.Card, TextAnchor.MiddleRight);
        if (!swapped) Button();
        return holder.sceneObject;
    }

    /// <summary>
    /// OK closes the notice; showing it is left to whoever holds the returned layer, here the two
    /// purchase methods.
    /// </summary>
    private static SceneObject Notice(Component dialogs, string name, string heading, string text)
    {
        var notice = UiKit.Dialog(dialogs, name, heading, Colours.Stop, new Vector2(520f, 260f));
        UiKit.Label(notice.card, "Label", text, 22f, UiKit.Centre, new Vector2(0f, 10f), new Vector2(480f, 60f), Colours.Ink, outlined: false);
        UiKit.BigButton(notice.card, "Ok", "OK", Colours.Go, UiKit.Bottom, new Vector2(0f, 30f), new Vector2(180f, 56f), () => notice.layer.SetActive(false));
        notice.layer.SetActive(false);
        return notice.layer;
    }

    /// <summary>
    /// The caller unpacks the pair into LoadingScreen and FillBar in this order. The panel starts
    /// hidden, and the fill is inset by 4 in its dark background.
    /// </summary>
    private static (SceneObject, Image) Loading(Component dialogs)
    {
        var panel = UiFactory.CreateImage(dialogs, "LoadingScreen", Colours.SkyTop);
        UiKit.Title(panel, "LOADING...", 48f, UiKit.Centre, new Vector2(0f, 60f), Colours.Gold);
        var back = UiKit.Panel(panel, "Bar Back", UiKit.Centre, new Vector2(0f, -20f), new Vector2(520f, 30f), Colours.Ink);
        var fill = UiFactory.CreateImage(back, "FillBar", Colours.Orange, ImageShape.RoundedRectangle);
        fill.rectTransform.Stretch(4f);
        fill.fillMethod = FillMethod.Horizontal;
        panel.sceneObject.SetActive(false);
        return (panel.sceneObject, fill);
    }
}
