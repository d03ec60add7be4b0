using System.Numerics;
using MechaCity.Platform.Core;

namespace MechaCity.Platform.UI;

/// <summary>
/// The root of a UI tree. Its layout is a reference screen (960 × 540 by default) scaled to fit the window with
/// the aspect kept: one reference unit is <see cref="scaleFactor"/> pixels and the canvas spans the whole window,
/// so widgets anchored to a corner stay in that corner on wider or taller windows. Canvases paint in ascending
/// <see cref="sortingOrder"/> (ties in the order they were enabled); higher ones take pointer hits first.
/// A canvas inside another canvas's tree is laid out as an ordinary widget of the outer one.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 DefaultReferenceResolution = new(960f, 540f);

    private int _sortingOrder;
    public Vector2 referenceResolution = DefaultReferenceResolution;
    /// <summary>Whether the player's UI scale applies (off for a screen that must always fit, such as the one that sets it).</summary>
    public bool followsUiScale = true;
    /// <summary>
    /// The narrowest the canvas may get, in reference units, however large the UI scale: a layout spread across the
    /// whole width (a heads-up display's top bar) stops growing before its corners run into its middle. 0 for none.
    /// </summary>
    public float minReferenceWidth;

    [NotCloned] internal long enableSequence;

    public int sortingOrder
    {
        get => _sortingOrder;
        set
        {
            if (_sortingOrder == value) return;
            _sortingOrder = value;
            Engine.host?.Get<UiSystem>()?.MarkCanvasOrderDirty();
        }
    }

    /// <summary>Window pixels per reference unit, as of the last layout.</summary>
    [field: NotCloned] public float scaleFactor { get; internal set; } = 1f;

    public UIRect rectTransform => UIRect.Of(sceneObject);

    protected internal override void Awake() => rectTransform.canvas = this;

    protected internal override void OnEnable()
    {
        var parent = transform.parent;
        if (parent != null && parent.sceneObject.GetComponentInParent<Canvas>() != null) return;
        Engine.RequireHost().Require<UiSystem>().AddCanvas(this);
    }

    protected internal override void OnDisable() => Engine.host?.Get<UiSystem>()?.RemoveCanvas(this);

    /// <summary>The scale the canvas is laid out at in a window of the given size, with the player's UI scale.</summary>
    public float LayoutScale(float screenWidth, float screenHeight, float uiScale)
    {
        float fit = ScaleFor(screenWidth, screenHeight);
        if (!followsUiScale) return fit;
        float scaled = fit * uiScale;
        return minReferenceWidth > 0f ? MathF.Min(scaled, MathF.Max(fit, screenWidth / minReferenceWidth)) : scaled;
    }

    /// <summary>The scale that fits the reference screen into a window of the given size.</summary>
    public float ScaleFor(float screenWidth, float screenHeight) =>
        MathF.Max(1e-3f, MathF.Min(screenWidth / referenceResolution.X, screenHeight / referenceResolution.Y));
}
