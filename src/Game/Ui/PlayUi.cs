/*
 * Builds the widgets laid over play, with a darker palette than MenuStyle's. Panel, Label and
 * Button each wrap one UiFactory call and add this style, and Dialog is composed from Panel and
 * Label. Callers choose the object names and keep the returned widgets, as the class stores none
 * of them.
 */
using System.Numerics;
using MechaCity.Platform;
using MechaCity.Platform.Rendering;
using MechaCity.Platform.UI;

namespace MechaCity.Game.Ui;

/// <summary>The play scene's widget kit: bold panels, outlined labels and chunky buttons in the game's colours.</summary>
public static class PlayUi
{
    public static readonly Color Ink = Color.FromHex("1B1E27");
    /// <summary>
    /// Ink's colour at 82% opacity, so play shows faintly through panels.
    /// </summary>
    public static readonly Color PanelColor = Color.FromHex("1B1E27").WithAlpha(0.82f);
    public static readonly Color Gold = Color.FromHex("FFC21A");
    public static readonly Color Gem = Color.FromHex("2EE6D0");
    public static readonly Color Go = Color.FromHex("3CC45A");
    public static readonly Color Stop = Color.FromHex("E8342E");
    public static readonly Color Calm = Color.FromHex("2F7BF0");

    public static Image Panel(Component parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color)
    {
        var image = UiFactory.CreateImage(parent, name, color, ImageShape.RoundedRectangle);
        image.rectTransform.Place(anchor, position, size);
        image.cornerRadius = 14f;
        return image;
    }

    /// <summary>
    /// Always outlined in Ink, since the text may lie over a moving scene of any brightness.
    /// </summary>
    public static Text Label(Component parent, string name, string text, float size, Vector2 anchor, Vector2 position, Vector2 box,
        Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = UiFactory.CreateText(parent, name, text, size, alignment);
        label.rectTransform.Place(anchor, position, box);
        label.color = color;
        label.effect = TextEffect.Outline;
        label.effectColor = Ink;
        label.effectDistance = 2f;
        return label;
    }

    /// <summary>
    /// Flat, without the lip, rounding and text outline that MenuStyle.BigButton adds.
    /// </summary>
    public static Button Button(Component parent, string name, string label, Color color, Vector2 anchor, Vector2 position,
        Vector2 size, Action onClick, float fontSize = 24f)
    {
        var button = UiFactory.CreateButton(parent, name, label, color, anchor, position, size, fontSize);
        button.onClick.AddListener(onClick);
        return button;
    }

    /// <summary>A hidden full-screen panel with a dimmed backdrop and a centred card.</summary>
    public static Image Dialog(Component canvas, string name, string title, Color titleColor, out Image card)
    {
        var backdrop = UiFactory.CreateImage(canvas, name, Ink.WithAlpha(0.55f));
        // Sits on the backdrop, the object that gets hidden, so the pointer is requested only
        // while the dialog is showing.
        backdrop.sceneObject.AddComponent<ModalPanel>();
        card = Panel(backdrop, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(460f, 300f), PanelColor);
        Label(card, "Title", title, 44f, new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(440f, 60f), titleColor);
        // Hidden last, once its contents exist. To open the dialog, activate the returned
        // backdrop's scene object, not the card, and add further content to the card.
        backdrop.sceneObject.SetActive(false);
        return backdrop;
    }
}
