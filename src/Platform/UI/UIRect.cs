using System.Numerics;
using MechaCity.Platform.Core;

namespace MechaCity.Platform.UI;

/// <summary>
/// Layout of a widget inside its parent's rectangle. Anchors are fractions of the parent (0,0 bottom-left,
/// 1,1 top-right); when both anchors of an axis agree, <see cref="sizeDelta"/> is the size, otherwise it is added to
/// the stretched span. <see cref="anchoredPosition"/> moves the pivot away from its anchor point. The object's
/// local scale scales the rectangle about the pivot. All values are in reference units of the canvas
/// (960 × 540 reference screen); the engine computes <see cref="rect"/> and <see cref="screenRect"/> every frame.
/// </summary>
public sealed class UIRect : Component
{
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector2 anchoredPosition;
    public Vector2 sizeDelta = new(100f, 100f);

    /// <summary>The laid-out rectangle in canvas reference units (bottom-left origin).</summary>
    [field: NotCloned] public Rect rect { get; internal set; }

    /// <summary>The laid-out rectangle in window pixels (bottom-left origin).</summary>
    [field: NotCloned] public Rect screenRect { get; internal set; }

    /// <summary>Canvas pixels per reference unit, as of the last layout.</summary>
    [field: NotCloned] public float scale { get; internal set; } = 1f;

    [NotCloned] internal Graphic? graphic;
    [NotCloned] internal CanvasGroup? group;
    [NotCloned] internal Canvas? canvas;

    /// <summary>The size the rectangle had at the last layout, in reference units.</summary>
    public Vector2 size => rect.size;

    /// <summary>Pins the widget to one anchor point with its pivot there: <paramref name="anchor"/> (0…1 each), offset and size in reference units.</summary>
    public UIRect Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        anchorMin = anchorMax = pivot = anchor;
        anchoredPosition = position;
        sizeDelta = size;
        return this;
    }

    /// <summary>Fills the parent, inset by <paramref name="inset"/> reference units on every side.</summary>
    public UIRect Stretch(float inset = 0f)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        pivot = new Vector2(0.5f, 0.5f);
        anchoredPosition = Vector2.Zero;
        sizeDelta = new Vector2(-2f * inset, -2f * inset);
        return this;
    }

    /// <summary>A window-pixel point as an offset from this widget's centre, in reference units.</summary>
    public Vector2 ScreenToLocal(Vector2 screenPoint) => (screenPoint - screenRect.center) / MathF.Max(scale, 1e-6f);

    /// <summary>Lays this rectangle out inside <paramref name="parent"/> (reference units).</summary>
    internal Rect Compute(in Rect parent)
    {
        float ax0 = parent.x + parent.width * anchorMin.X, ax1 = parent.x + parent.width * anchorMax.X;
        float ay0 = parent.y + parent.height * anchorMin.Y, ay1 = parent.y + parent.height * anchorMax.Y;
        var s = transform.localScale;
        float w = (ax1 - ax0 + sizeDelta.X) * s.X;
        float h = (ay1 - ay0 + sizeDelta.Y) * s.Y;
        float px = ax0 + (ax1 - ax0) * pivot.X + anchoredPosition.X;
        float py = ay0 + (ay1 - ay0) * pivot.Y + anchoredPosition.Y;
        return new Rect(px - w * pivot.X, py - h * pivot.Y, w, h);
    }

    /// <summary>The rectangle of a widget object, added when missing.</summary>
    public static UIRect Of(SceneObject o) => o.GetComponent<UIRect>() ?? o.AddComponent<UIRect>();
}
