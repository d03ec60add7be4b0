using System.Numerics;
using MechaCity.Platform.Core;
using MechaCity.Platform.Rendering;

namespace MechaCity.Platform.UI;

/// <summary>Short-hands for building screens in code: a canvas, panels, labels and buttons with sensible defaults.</summary>
public static class UiFactory
{
    /// <summary>A root canvas object (960 × 540 reference screen) painted at <paramref name="sortingOrder"/>.</summary>
    public static Canvas CreateCanvas(string name, int sortingOrder = 0)
    {
        var o = new SceneObject(name);
        var canvas = o.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>An empty widget object under <paramref name="parent"/>, filling it.</summary>
    public static UIRect CreateRect(Component parent, string name)
    {
        var o = new SceneObject(name);
        o.transform.SetParent(parent.transform, false);
        return o.AddComponent<UIRect>().Stretch();
    }

    public static Image CreateImage(Component parent, string name, Color color, ImageShape shape = ImageShape.Rectangle)
    {
        var image = CreateRect(parent, name).sceneObject.AddComponent<Image>();
        image.color = color;
        image.shape = shape;
        return image;
    }

    public static Text CreateText(Component parent, string name, string text, float fontSize = 24f,
        TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = CreateRect(parent, name).sceneObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.alignment = alignment;
        return label;
    }

    /// <summary>A rounded button with a centred label child named "Text"; wire <see cref="Button.onClick"/>.</summary>
    public static Button CreateButton(Component parent, string name, string label, Color color, Vector2 anchor,
        Vector2 position, Vector2 size, float fontSize = 22f)
    {
        var image = CreateImage(parent, name, color, ImageShape.RoundedRectangle);
        image.rectTransform.Place(anchor, position, size);
        var text = CreateText(image, "Text", label, fontSize);
        text.effect = TextEffect.Shadow;
        return image.sceneObject.AddComponent<Button>();
    }
}
