using MechaCity.Platform.Rendering;

namespace MechaCity.Platform.UI;

/// <summary>
/// A label in the game's font. Lines break only at '\n'. Text does not take pointer hits unless
/// <see cref="Graphic.raycastTarget"/> is switched on, so labels never steal clicks from the buttons under them.
/// </summary>
public sealed class Text : Graphic
{
    public string text = "";
    /// <summary>Height of a line in reference units.</summary>
    public float fontSize = 24f;
    public TextAnchor alignment = TextAnchor.MiddleCenter;
    public TextEffect effect = TextEffect.None;
    public Color effectColor = new(0f, 0f, 0f, 0.6f);
    /// <summary>Offset of the shadow or width of the outline, in reference units.</summary>
    public float effectDistance = 1.5f;

    public Text() => raycastTarget = false;

    internal override void Emit(UiDrawList list, in Rect screenRect, Color tint, float scale)
    {
        if (string.IsNullOrEmpty(text)) return;
        list.Add(new UiDrawCommand
        {
            kind = UiDrawKind.Text,
            rect = screenRect,
            color = color * tint,
            text = text,
            fontSize = fontSize * scale,
            alignment = alignment,
            effect = effect,
            effectColor = effectColor.WithAlpha(effectColor.a * tint.a),
            effectDistance = effectDistance * scale,
        });
    }
}
