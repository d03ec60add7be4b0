using System.Numerics;
using MechaCity.Game.Art;
using MechaCity.Game.Level;
using MechaCity.Game.Player.Aim;
using MechaCity.Game.Tuning;
using MechaCity.Game.Ui;
using MechaCity.Platform.Core;
using MechaCity.Platform.Rendering;
using MechaCity.Platform.UI;

namespace MechaCity.Game.Scenes.Play;

/// <summary>
/// The fight's heads-up display: the health bar with coins and gems under it (top left), score and target (top
/// centre), the minimap (top right, under the pause, help and exit buttons), the crosshair and the reward and
/// pick-up popups. Everything in the top bar ends above <see cref="TopBarBottom"/>. Wires them into the hub.
/// </summary>
public static class PlayHud
{
    /// <summary>Bottom edge of the top bar, from the top of the reference screen: the instruction banner starts below it.</summary>
    public const float TopBarBottom = 92f;

    /// <summary>
    /// The narrowest the HUD may be laid out, reference units: its top bar (health and wallet, score, timer, buttons
    /// and minimap) and the on-screen controls use the whole reference width, so a UI scale over 100 % grows the HUD
    /// only in a window wider than the reference screen's shape (menus and panels follow it fully).
    /// </summary>
    public const float NarrowestWidth = 960f;

    private const float MinimapSize = 124f;

    /// <summary>The top-right corner the minimap and the buttons over it take, reference units from the corner.</summary>
    public static readonly Vector2 MinimapCorner = new(10f + MinimapSize, 66f + MinimapSize);

    public static void Build(Component canvas, Handler hub, out SceneObject scorePanel)
    {
        var top = new Vector2(0.5f, 1f);
        var score = UiKit.Panel(canvas, "Score", top, new Vector2(0f, -8f), new Vector2(280f, 76f), Colours.Panel);
        UiKit.Label(score, "Caption", "SCORE", 17f, top, new Vector2(-68f, -4f), new Vector2(130f, 24f), Colours.Gold);
        hub.scoreGain = UiKit.Label(score, "ScoreGain", "0", 34f, top, new Vector2(-68f, -30f), new Vector2(136f, 42f), Color.white);
        UiKit.Label(score, "TargetCaption", "TARGET", 17f, top, new Vector2(68f, -4f), new Vector2(130f, 24f), Colours.Gold);
        hub.targetScore = UiKit.Label(score, "TargetScore", "0", 30f, top, new Vector2(68f, -30f), new Vector2(136f, 40f), Colours.Gem);
        scorePanel = score.sceneObject;

        var topLeft = new Vector2(0f, 1f);
        var back = UiKit.Panel(canvas, "HealthBack", topLeft, new Vector2(10f, -10f), new Vector2(270f, 36f), Colours.Ink.WithAlpha(0.85f));
        var bar = UiFactory.CreateImage(back, "HealthBar", Colours.Go, ImageShape.RoundedRectangle);
        bar.rectTransform.Stretch(4f);
        bar.fillMethod = FillMethod.Horizontal;
        bar.fillAmount = 1f;
        UiKit.Label(back, "Caption", "HEALTH", 18f, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 28f), Color.white);
        hub.healthBar = bar;

        var wallet = UiKit.Panel(canvas, "Wallet", topLeft, new Vector2(10f, -52f), new Vector2(270f, 40f), Colours.Panel);
        Coin(wallet, new Vector2(10f, -6f), Colours.Gold);
        hub.coinCollected = UiKit.Label(wallet, "Coins", "0", 26f, topLeft, new Vector2(46f, -2f), new Vector2(90f, 36f), Color.white, TextAnchor.MiddleLeft);
        Coin(wallet, new Vector2(140f, -6f), Colours.Gem);
        hub.gersmCollected = UiKit.Label(wallet, "Gems", "0", 26f, topLeft, new Vector2(176f, -2f), new Vector2(90f, 36f), Color.white, TextAnchor.MiddleLeft);

        var mapFrame = UiKit.Panel(canvas, "MiniMapFrame", new Vector2(1f, 1f), new Vector2(-10f, -66f), new Vector2(MinimapSize, MinimapSize), Colours.Ink.WithAlpha(0.8f));
        mapFrame.shape = ImageShape.Circle;
        var map = UiFactory.CreateRect(mapFrame, "MiniMap").sceneObject.AddComponent<Minimap>();
        map.rectTransform.Stretch(5f);
        map.color = Color.FromHex("3B4A5C");
        map.targetColor = Colours.Gold;
        map.range = 80f;
        hub.MiniMap = map;

        hub.cosshairImage = Crosshair(canvas);

        hub.enemyKillCash = Popup(canvas, "EnemyKillCash", "+200  ENEMY DOWN", Colours.Gold);
        hub.airItemKillCrash = Popup(canvas, "AirItemKillCash", "+200  SHOT DOWN", Colours.Gold);
        hub.trafficCrashCash = Popup(canvas, "TrafficCrashCash", "+200  SMASH!", Colours.Gold);
        hub.OncoinPick = Popup(canvas, "OncoinPick", "+100 COINS", Colours.Gold);
        hub.OngermsPick = Popup(canvas, "OngermsPick", "+50 GEMS", Colours.Gem);
        hub.OncashPick = Popup(canvas, "OncashPick", "+100 CASH", Colours.Go);
        var stack = UiFactory.CreateRect(canvas, "Popups").sceneObject.AddComponent<PopupStack>();
        stack.Popups = [.. new[] { hub.enemyKillCash, hub.airItemKillCrash, hub.trafficCrashCash, hub.OncoinPick, hub.OngermsPick, hub.OncashPick }
            .Select(p => p!.GetComponent<PopupTimer>()!)];
        hub.onDollarPick = WorldPopup("onDollarPick");
        hub.OnhealthPick = WorldPopup("OnhealthPick");
    }

    /// <summary>
    /// The aim mark at the very centre, where the gun's ray points: a dot (the gun mode colours it over a target) in a
    /// dark ring, and four white ticks edged in dark, so it reads on sky, walls and grass alike.
    /// </summary>
    private static Image Crosshair(Component canvas)
    {
        var centre = new Vector2(0.5f, 0.5f);
        var ring = UiFactory.CreateImage(canvas, "Crosshair", Colours.Ink.WithAlpha(0.75f), ImageShape.Circle);
        ring.rectTransform.Place(centre, Vector2.Zero, new Vector2(12f, 12f));
        ring.raycastTarget = false;
        var dot = UiFactory.CreateImage(ring, ShootInfo.MarkName, Color.white, ImageShape.Circle);
        dot.rectTransform.Place(centre, Vector2.Zero, new Vector2(7f, 7f));
        dot.raycastTarget = false;
        foreach (var (at, size) in new[]
        {
            (new Vector2(0f, 16f), new Vector2(3f, 12f)), (new Vector2(0f, -16f), new Vector2(3f, 12f)),
            (new Vector2(16f, 0f), new Vector2(12f, 3f)), (new Vector2(-16f, 0f), new Vector2(12f, 3f)),
        })
        {
            var edge = UiFactory.CreateImage(ring, "TickEdge", Colours.Ink.WithAlpha(0.75f));
            edge.rectTransform.Place(centre, at, size + new Vector2(3f, 3f));
            edge.raycastTarget = false;
            var tick = UiFactory.CreateImage(edge, "Tick", Color.white);
            tick.rectTransform.Place(centre, Vector2.Zero, size);
            tick.raycastTarget = false;
        }
        return ring;
    }

    private static void Coin(Component parent, Vector2 at, Color color)
    {
        var coin = UiFactory.CreateImage(parent, "Icon", color, ImageShape.Circle);
        coin.rectTransform.Place(new Vector2(0f, 1f), at, new Vector2(28f, 28f));
    }

    private static SceneObject Popup(Component canvas, string name, string text, Color color)
    {
        var label = UiKit.Label(canvas, name, text, 30f, new Vector2(0.5f, 0.5f), new Vector2(0f, 80f), new Vector2(480f, 42f), color);
        label.sceneObject.AddComponent<PopupTimer>().seconds = PlayTuning.PopupSeconds;
        label.sceneObject.SetActive(false);
        return label.sceneObject;
    }

    /// <summary>A marker shown in the world above the player when a pick-up is taken.</summary>
    private static SceneObject WorldPopup(string name)
    {
        // Has no canvas parent, unlike the cards from Popup, so it stands on its own in the scene.
        var o = new SceneObject(name);
        o.AddComponent<PopupTimer>().seconds = PlayTuning.PopupSeconds;
        o.SetActive(false);
        return o;
    }
}
