using MechaCity.Platform.Core;
using MechaCity.Platform.Rendering;

namespace MechaCity.Platform.UI;

/// <summary>
/// A widget that draws something: it adds its draw commands when the canvas is laid out and, when
/// <see cref="raycastTarget"/> is set, takes pointer hits on its rectangle. One graphic per object.
/// </summary>
public abstract class Graphic : Component
{
    public Color color = Color.white;
    public bool raycastTarget = true;

    /// <summary>Set by a button on the same object: the tint its state gives (hover, pressed, disabled).</summary>
    [NotCloned] internal IGraphicTint? tintSource;

    public UIRect rectTransform => UIRect.Of(sceneObject);

    protected internal override void Awake()
    {
        var r = rectTransform;
        if (r.graphic != null && r.graphic != this && r.graphic.Alive())
            Log.Warning($"'{name}' has more than one graphic; only the first is drawn.");
        else r.graphic = this;
    }

    protected internal override void OnDestroy()
    {
        var r = sceneObject.GetComponent<UIRect>();
        if (r != null && r.graphic == this) r.graphic = null;
    }

    /// <summary>True when a pointer at <paramref name="screenPoint"/> touches this graphic laid out at <paramref name="screenRect"/>.</summary>
    internal virtual bool HitTest(in Rect screenRect, System.Numerics.Vector2 screenPoint) => screenRect.Contains(screenPoint);

    /// <summary>Adds this graphic's draw commands; <paramref name="tint"/> already holds group alpha and button tint.</summary>
    internal abstract void Emit(UiDrawList list, in Rect screenRect, Color tint, float scale);
}

/// <summary>Something that tints a graphic by its state (a button).</summary>
internal interface IGraphicTint
{
    Color CurrentTint(bool groupsInteractable);
}
