using System.Numerics;
using MechaCity.Platform.Core;
using MechaCity.Platform.Rendering;

namespace MechaCity.Platform.UI;

/// <summary>A coloured panel, picture, rounded rectangle or disc, optionally filled only in part (bars, cooldown dials).</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    /// <summary>The picture drawn in the rectangle, tinted by <see cref="Graphic.color"/>; null draws the shape in the colour.</summary>
    public Texture? sprite;
    public ImageShape shape = ImageShape.Rectangle;
    /// <summary>Corner radius of a rounded rectangle, in reference units.</summary>
    public float cornerRadius = 8f;
    public FillMethod fillMethod = FillMethod.None;
    public int fillOrigin;
    public bool fillClockwise = true;
    /// <summary>Which way a <see cref="ImageShape.Triangle"/> points, degrees clockwise from straight up.</summary>
    public float angle;

    /// <summary>Fraction shown, 0…1; values outside are clamped.</summary>
    public float fillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Mathf.Clamp01(value);
    }

    internal override bool HitTest(in Rect screenRect, Vector2 p)
    {
        if (shape != ImageShape.Circle) return screenRect.Contains(p);
        var c = screenRect.center;
        float rx = screenRect.width * 0.5f, ry = screenRect.height * 0.5f;
        if (rx <= 0f || ry <= 0f) return false;
        float dx = (p.X - c.X) / rx, dy = (p.Y - c.Y) / ry;
        return dx * dx + dy * dy <= 1f;
    }

    internal override void Emit(UiDrawList list, in Rect screenRect, Color tint, float scale)
    {
        if (fillMethod != FillMethod.None && _fillAmount <= 0f) return;
        list.Add(new UiDrawCommand
        {
            kind = UiDrawKind.Image,
            rect = screenRect,
            color = color * tint,
            texture = sprite,
            shape = shape,
            cornerRadius = cornerRadius * scale,
            fillMethod = fillMethod,
            fillOrigin = fillOrigin,
            fillAmount = fillMethod == FillMethod.None ? 1f : _fillAmount,
            fillClockwise = fillClockwise,
            angle = angle,
        });
    }
}
