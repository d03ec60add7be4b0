using MechaCity.Platform.Rendering;

namespace MechaCity.Platform.UI;

/// <summary>
/// One thing for the window to paint, in window pixels (bottom-left origin, y up). Colours already include
/// group alpha and button tints. Images: shape or picture with an optional fill; text: string, size and alignment.
/// </summary>
public struct UiDrawCommand
{
    public UiDrawKind kind;
    public Rect rect;
    public Color color;

    public Texture? texture;
    public ImageShape shape;
    public float cornerRadius;
    public FillMethod fillMethod;
    public int fillOrigin;
    public float fillAmount;
    public bool fillClockwise;
    /// <summary>Which way a triangle points, degrees clockwise from straight up.</summary>
    public float angle;

    public string? text;
    public float fontSize;
    public TextAnchor alignment;
    public TextEffect effect;
    public Color effectColor;
    public float effectDistance;
}
