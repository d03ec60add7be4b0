using System.Numerics;
using MechaCity.Game.Art;
using MechaCity.Platform.Core;
using MechaCity.Platform.Rendering;
using MechaCity.Platform.UI;

namespace MechaCity.Game.Ui;

/// <summary>
/// The one widget kit of every screen (menus, level selection, the HUD and its panels): outlined labels, rounded
/// panels and buttons, chunky menu buttons with a lip, dialogs with a coloured header, balance pills and the
/// padlock, all in the colours of <see cref="Colours"/>. Sizes are in units of the 960x540 reference screen.
/// </summary>
public static class UiKit
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);

    /// <summary>Sorting order of the canvas that holds a screen's dialogs: over its widgets and over the ad banner.</summary>
    public const int DialogSortingOrder = 10;

    /// <summary>Height of a dialog's header strip; a dialog's content starts below it.</summary>
    public const float HeaderHeight = 72f;

    /// <summary>A camera for the clear colour and a canvas over the whole screen.</summary>
    public static Canvas Screen(string name, Color clear)
    {
        var camera = new SceneObject("Main Camera") { tag = "MainCamera" };
        camera.AddComponent<Camera>().backgroundColor = clear;
        return UiFactory.CreateCanvas(name);
    }

    /// <summary>A vertical sky gradient in bands, with a sun and soft discs for depth, and a city skyline at the bottom.</summary>
    public static void SkyBackdrop(Component parent)
    {
        var sky = UiFactory.CreateRect(parent, "Backdrop");
        const int bands = 12;
        for (int i = 0; i < bands; i++)
        {
            var band = UiFactory.CreateImage(sky, "Band" + i, Color.Lerp(Colours.SkyBottom, Colours.SkyTop, i / (bands - 1f)));
            band.raycastTarget = false;
            band.rectTransform.anchorMin = new Vector2(0f, i / (float)bands);
            band.rectTransform.anchorMax = new Vector2(1f, (i + 1) / (float)bands);
            band.rectTransform.sizeDelta = new Vector2(0f, 1f);
        }
        Disc(sky, "Sun", Colours.Gold.WithAlpha(0.9f), new Vector2(0.82f, 0.78f), Vector2.Zero, 150f);
        Disc(sky, "Glow", Colours.Gold.WithAlpha(0.18f), new Vector2(0.82f, 0.78f), Vector2.Zero, 260f);
        Disc(sky, "Bubble A", Colours.Gem.WithAlpha(0.12f), new Vector2(0.1f, 0.25f), Vector2.Zero, 320f);
        Disc(sky, "Bubble B", Colours.Violet.WithAlpha(0.2f), new Vector2(0.3f, 0.95f), Vector2.Zero, 220f);
        var rng = new DiceStream(7);
        for (int x = 0; x < 960; x += 48)
        {
            float h = 40 + rng.Next(0, 110);
            var tower = UiFactory.CreateImage(sky, "Tower", Colours.Ink.WithAlpha(0.55f));
            tower.raycastTarget = false;
            tower.rectTransform.Place(new Vector2(0f, 0f), new Vector2(x, 0), new Vector2(44, h));
        }
    }

    /// <summary>A soft disc centred at <paramref name="position"/> from <paramref name="anchor"/>, taking no clicks.</summary>
    public static void Disc(Component parent, string name, Color color, Vector2 anchor, Vector2 position, float size)
    {
        var disc = UiFactory.CreateImage(parent, name, color, ImageShape.Circle);
        disc.raycastTarget = false;
        disc.rectTransform.Place(anchor, position, new Vector2(size, size));
        disc.rectTransform.pivot = Centre;
    }

    /// <summary>A big outlined title.</summary>
    public static Text Title(Component parent, string text, float size, Vector2 anchor, Vector2 position, Color color)
    {
        var t = UiFactory.CreateText(parent, "Title", text, size);
        t.rectTransform.Place(anchor, position, new Vector2(900, size * 1.3f));
        t.color = color;
        t.effect = TextEffect.Outline;
        t.effectColor = Colours.Ink;
        t.effectDistance = 3f;
        return t;
    }

    /// <summary>A label; <paramref name="outlined"/> ones read over the city and bright panels, plain ones suit the white cards.</summary>
    public static Text Label(Component parent, string name, string text, float size, Vector2 anchor, Vector2 position, Vector2 box,
        Color color, TextAnchor alignment = TextAnchor.MiddleCenter, bool outlined = true)
    {
        var label = UiFactory.CreateText(parent, name, text, size, alignment);
        label.rectTransform.Place(anchor, position, box);
        label.color = color;
        if (!outlined) return label;
        label.effect = TextEffect.Outline;
        label.effectColor = Colours.Ink;
        label.effectDistance = 2f;
        return label;
    }

    public static Image Panel(Component parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color)
    {
        var image = UiFactory.CreateImage(parent, name, color, ImageShape.RoundedRectangle);
        image.rectTransform.Place(anchor, position, size);
        image.cornerRadius = 14f;
        return image;
    }

    /// <summary>A rounded button calling <paramref name="onClick"/>.</summary>
    public static Button Button(Component parent, string name, string label, Color color, Vector2 anchor, Vector2 position,
        Vector2 size, Action onClick, float fontSize = 24f)
    {
        var button = UiFactory.CreateButton(parent, name, label, color, anchor, position, size, fontSize);
        button.onClick.AddListener(onClick);
        return button;
    }

    /// <summary>A chunky rounded button with a darker lip under it, calling <paramref name="click"/>.</summary>
    public static Button BigButton(Component parent, string name, string label, Color color, Vector2 anchor, Vector2 position,
        Vector2 size, Action click, float fontSize = 26f)
    {
        var lip = UiFactory.CreateImage(parent, name + " Lip", color * 0.6f, ImageShape.RoundedRectangle);
        lip.raycastTarget = false;
        lip.cornerRadius = size.Y * 0.4f;
        lip.rectTransform.Place(anchor, position + new Vector2(0, -5), size);
        var button = Button(parent, name, label, color, anchor, position, size, click, fontSize);
        button.GetComponent<Image>()!.cornerRadius = size.Y * 0.4f;
        var text = button.GetComponentInChildren<Text>()!;
        text.effect = TextEffect.Outline;
        text.effectColor = Colours.Ink.WithAlpha(0.8f);
        text.effectDistance = 2f;
        return button;
    }

    /// <summary>
    /// A full-screen dimmed layer holding a card (white unless <paramref name="card"/> says otherwise) under a header
    /// strip in <paramref name="accent"/>; returns the layer and the card. Content goes below <see cref="HeaderHeight"/>.
    /// </summary>
    public static (SceneObject layer, Image card) Dialog(Component parent, string name, string heading, Color accent, Vector2 size,
        Color? card = null)
    {
        var dim = UiFactory.CreateImage(parent, name, Colours.Dim);
        dim.sceneObject.AddComponent<ModalPanel>();
        var face = UiFactory.CreateImage(dim, "Card", card ?? Colours.Card, ImageShape.RoundedRectangle);
        face.cornerRadius = 28f;
        face.rectTransform.Place(Centre, Vector2.Zero, size);
        var header = UiFactory.CreateImage(face, "Header", accent, ImageShape.RoundedRectangle);
        header.cornerRadius = 28f;
        header.raycastTarget = false;
        header.rectTransform.Place(Top, Vector2.Zero, new Vector2(size.X, HeaderHeight));
        var title = UiFactory.CreateText(header, "Heading", heading, 32f);
        title.effect = TextEffect.Outline;
        title.effectColor = Colours.Ink.WithAlpha(0.7f);
        title.effectDistance = 2f;
        return (dim.sceneObject, face);
    }

    /// <summary>A pill <paramref name="width"/> wide with a round icon and a number, for the balances.</summary>
    public static Text Counter(Component parent, string name, Color iconColor, string iconLetter, Vector2 anchor, Vector2 position,
        float width = 190f)
    {
        var pill = UiFactory.CreateImage(parent, name, Colours.Ink.WithAlpha(0.6f), ImageShape.RoundedRectangle);
        pill.cornerRadius = 22f;
        pill.rectTransform.Place(anchor, position, new Vector2(width, 48));
        var icon = UiFactory.CreateImage(pill, "Icon", iconColor, ImageShape.Circle);
        icon.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(4, 0), new Vector2(42, 42));
        var letter = UiFactory.CreateText(icon, "Letter", iconLetter, 24f);
        letter.color = Colours.Ink;
        var value = UiFactory.CreateText(pill, "Value", "0", 28f, TextAnchor.MiddleRight);
        value.rectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-16, 0), new Vector2(width - 60, 40));
        value.effect = TextEffect.Shadow;
        return value;
    }

    /// <summary>A padlock drawn from shapes: a ring for the shackle, a rounded body and a keyhole.</summary>
    public static void LockIcon(Component parent, Vector2 position, float scale)
    {
        var shackle = UiFactory.CreateImage(parent, "Shackle", Colours.Card, ImageShape.Circle);
        shackle.raycastTarget = false;
        shackle.rectTransform.Place(Centre, position + new Vector2(0f, 12f * scale), new Vector2(30f, 34f) * scale);
        var hole = UiFactory.CreateImage(shackle, "Hole", Colours.Ink, ImageShape.Circle);
        hole.raycastTarget = false;
        hole.rectTransform.Place(Centre, Vector2.Zero, new Vector2(16f, 20f) * scale);
        var body = UiFactory.CreateImage(parent, "Body", Colours.Gold, ImageShape.RoundedRectangle);
        body.raycastTarget = false;
        body.cornerRadius = 6f * scale;
        body.rectTransform.Place(Centre, position - new Vector2(0f, 6f * scale), new Vector2(40f, 30f) * scale);
        var key = UiFactory.CreateImage(body, "Key", Colours.Ink, ImageShape.Circle);
        key.raycastTarget = false;
        key.rectTransform.Place(Centre, Vector2.Zero, new Vector2(8f, 8f) * scale);
    }
}
