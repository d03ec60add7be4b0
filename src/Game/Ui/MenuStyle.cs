/*
 * Builds the menus' shared look from code: each method creates scene objects through UiFactory,
 * places them under a parent and hands back the widget the caller will go on changing. A menu
 * scene starts with Screen, which gives it a camera and a canvas, then lays Backdrop on that
 * canvas before its titles, buttons and counters, because later siblings draw over earlier ones.
 * Nothing is kept between calls beyond the fixed palette, so the caller holds on to the returned
 * objects. Positions are offsets from an anchor given as a fraction of the parent, with y growing
 * upwards.
 */
using System.Numerics;
using MechaCity.Platform;
using MechaCity.Platform.Rendering;
using MechaCity.Platform.UI;

namespace MechaCity.Game.Ui;

/// <summary>The menus' look: a bright sky backdrop, bold outlined titles, chunky rounded buttons and white cards.</summary>
public static class MenuStyle
{
    /// <summary>
    /// Serves both as the top of the gradient and as the camera's clear colour, so screen area the
    /// backdrop leaves uncovered matches its upper edge.
    /// </summary>
    public static readonly Color SkyTop = Color.FromHex("#2D1B69");
    public static readonly Color SkyBottom = Color.FromHex("#1FA2FF");
    public static readonly Color Orange = Color.FromHex("#FF8A00");
    public static readonly Color Yellow = Color.FromHex("#FFD23F");
    public static readonly Color Green = Color.FromHex("#2ECC71");
    public static readonly Color Red = Color.FromHex("#FF4757");
    public static readonly Color Cyan = Color.FromHex("#18DCFF");
    public static readonly Color Violet = Color.FromHex("#7D5FFF");
    public static readonly Color Slate = Color.FromHex("#485460");
    /// <summary>
    /// Outlines, towers and pills share this dark tone. PlayUi has an Ink of its own with a
    /// different value, so the two are not interchangeable.
    /// </summary>
    public static readonly Color Ink = Color.FromHex("#1E272E");
    public static readonly Color Card = Color.FromHex("#FFFFFF");
    /// <summary>
    /// At 72% opacity the screen behind a dialog stays faintly visible.
    /// </summary>
    public static readonly Color Dim = new(0.05f, 0.02f, 0.15f, 0.72f);

    /// <summary>A camera for the clear colour and a canvas over the whole screen.</summary>
    public static Canvas Screen(string name)
    {
        // Every call makes another camera tagged MainCamera, so call this once per scene.
        var camera = new SceneObject("Main Camera") { tag = "MainCamera" };
        camera.AddComponent<Camera>().backgroundColor = SkyTop;
        return UiFactory.CreateCanvas(name);
    }

    /// <summary>A vertical sky gradient in bands, with a sun and soft discs for depth, and a city skyline at the bottom.</summary>
    public static void Backdrop(Component parent)
    {
        var sky = UiFactory.CreateRect(parent, "Backdrop");
        const int bands = 12;
        for (int i = 0; i < bands; i++)
        {
            // Dividing by bands - 1 makes the ends exact: band 0 is pure SkyBottom and band 11
            // pure SkyTop. The float literal prevents integer division, which would give 0 for all
            // but the last band.
            var band = UiFactory.CreateImage(sky, "Band" + i, Color.Lerp(SkyBottom, SkyTop, i / (bands - 1f)));
            // Decoration must not catch the pointer, here and in the discs and towers below.
            band.raycastTarget = false;
            // The anchors split the height into twelfths, so the gradient stretches with the
            // canvas; band 3, for example, covers 0.25 to 0.333.
            band.rectTransform.anchorMin = new Vector2(0f, i / (float)bands);
            band.rectTransform.anchorMax = new Vector2(1f, (i + 1) / (float)bands);
            // One extra unit of height makes neighbouring bands overlap, which hides seams from
            // rounding.
            band.rectTransform.sizeDelta = new Vector2(0f, 1f);
        }
        Disc(sky, "Sun", Yellow.WithAlpha(0.9f), new Vector2(0.82f, 0.78f), 150f);
        // Shares the sun's anchor, so the two stay concentric: 260 against 150 leaves a faint ring
        // 55 units wide around the sun.
        Disc(sky, "Glow", Yellow.WithAlpha(0.18f), new Vector2(0.82f, 0.78f), 260f);
        Disc(sky, "Bubble A", Cyan.WithAlpha(0.12f), new Vector2(0.1f, 0.25f), 320f);
        Disc(sky, "Bubble B", Violet.WithAlpha(0.2f), new Vector2(0.3f, 0.95f), 220f);
        // The stream is created anew with the same constant on each call, rather than shared, so
        // the skyline does not depend on random draws made elsewhere.
        var rng = new DiceStream(7);
        // Steps of 48 up to 960 give 20 towers; at 44 wide, each leaves a gap of 4 before the
        // next.
        for (int x = 0; x < 960; x += 48)
        {
            float h = 40 + rng.Next(0, 110);
            var tower = UiFactory.CreateImage(sky, "Tower", Ink.WithAlpha(0.55f));
            tower.raycastTarget = false;
            tower.rectTransform.Place(new Vector2(0f, 0f), new Vector2(x, 0), new Vector2(44, h));
        }
    }

    /// <summary>
    /// Both anchors sit on one point, so sizeDelta is the disc's full size and the disc stays round
    /// whatever the parent's proportions.
    /// </summary>
    private static void Disc(Component parent, string name, Color color, Vector2 anchor, float size)
    {
        var d = UiFactory.CreateImage(parent, name, color, ImageShape.Circle);
        d.raycastTarget = false;
        d.rectTransform.anchorMin = d.rectTransform.anchorMax = anchor;
        d.rectTransform.sizeDelta = new Vector2(size, size);
    }

    /// <summary>A big outlined title.</summary>
    public static Text Title(Component parent, string text, float size, Vector2 anchor, Vector2 position, Color color)
    {
        var t = UiFactory.CreateText(parent, "Title", text, size);
        // The box grows with the font to leave room for the outline: size 60 gives a height of 78.
        t.rectTransform.Place(anchor, position, new Vector2(900, size * 1.3f));
        t.color = color;
        t.effect = TextEffect.Outline;
        t.effectColor = Ink;
        t.effectDistance = 3f;
        return t;
    }

    /// <summary>
    /// Plain text without an outline, unlike Title. Each one is named "Label", so keep the returned
    /// Text instead of searching by name.
    /// </summary>
    public static Text Label(Component parent, string text, float size, Vector2 anchor, Vector2 position, Vector2 box, Color color,
        TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var t = UiFactory.CreateText(parent, "Label", text, size, alignment);
        t.rectTransform.Place(anchor, position, box);
        t.color = color;
        return t;
    }

    /// <summary>A chunky rounded button with a darker lip under it, calling <paramref name="click"/>.</summary>
    public static Button BigButton(Component parent, string name, string label, Color color, Vector2 anchor, Vector2 position,
        Vector2 size, Action click, float fontSize = 26f)
    {
        // The lip is created before the button so that it draws behind it. It has the same size
        // but sits 5 units lower, and that strip is all that shows.
        var lip = UiFactory.CreateImage(parent, name + " Lip", color * 0.6f, ImageShape.RoundedRectangle);
        lip.raycastTarget = false;
        lip.cornerRadius = size.Y * 0.4f;
        lip.rectTransform.Place(anchor, position + new Vector2(0, -5), size);
        var button = UiFactory.CreateButton(parent, name, label, color, anchor, position, size, fontSize);
        // Must equal the lip's radius or the two outlines part at the corners; a height of 50
        // gives 20. This line and the text lookup below rely on CreateButton putting an Image on
        // the button and a Text beneath it.
        button.GetComponent<Image>()!.cornerRadius = size.Y * 0.4f;
        var text = button.GetComponentInChildren<Text>()!;
        text.effect = TextEffect.Outline;
        text.effectColor = Ink.WithAlpha(0.8f);
        text.effectDistance = 2f;
        button.onClick.AddListener(click);
        return button;
    }

    /// <summary>A full-screen dimmed layer holding a white card with a coloured header; returns the layer and the card.</summary>
    public static (SceneObject layer, Image card) Dialog(Component parent, string name, string heading, Color accent, Vector2 size)
    {
        var dim = UiFactory.CreateImage(parent, name, Dim);
        // Frees the pointer on every update while the layer is active. The layer is returned
        // visible, so a caller that wants it closed at first must deactivate it.
        dim.sceneObject.AddComponent<ModalPanel>();
        var card = UiFactory.CreateImage(dim, "Card", Card, ImageShape.RoundedRectangle);
        card.cornerRadius = 28f;
        card.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        var header = UiFactory.CreateImage(card, "Header", accent, ImageShape.RoundedRectangle);
        // Same radius and width as the card, so the header's upper corners follow the card's.
        header.cornerRadius = 28f;
        header.raycastTarget = false;
        header.rectTransform.Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(size.X, 76));
        var title = UiFactory.CreateText(header, "Heading", heading, 34f);
        title.effect = TextEffect.Outline;
        title.effectColor = Ink.WithAlpha(0.7f);
        title.effectDistance = 2f;
        return (dim.sceneObject, card);
    }

    /// <summary>A pill with a round icon and a number, for the balances.</summary>
    public static Text Counter(Component parent, string name, Color iconColor, string iconLetter, Vector2 anchor, Vector2 position)
    {
        var pill = UiFactory.CreateImage(parent, name, Ink.WithAlpha(0.6f), ImageShape.RoundedRectangle);
        pill.cornerRadius = 22f;
        pill.rectTransform.Place(anchor, position, new Vector2(190, 48));
        var icon = UiFactory.CreateImage(pill, "Icon", iconColor, ImageShape.Circle);
        icon.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(4, 0), new Vector2(42, 42));
        var letter = UiFactory.CreateText(icon, "Letter", iconLetter, 24f);
        letter.color = Ink;
        // Shows "0" until the caller writes a balance into the returned Text; nothing here updates
        // it. Right alignment keeps the last digit in place as the number grows.
        var value = UiFactory.CreateText(pill, "Value", "0", 28f, TextAnchor.MiddleRight);
        value.rectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-16, 0), new Vector2(130, 40));
        value.effect = TextEffect.Shadow;
        return value;
    }
}
