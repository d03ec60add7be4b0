using MechaCity.Platform.Core;
using MechaCity.Platform.Rendering;

namespace MechaCity.Platform.UI;

/// <summary>
/// Puts its object on every minimap: a dot (or <see cref="icon"/>) in <see cref="color"/>. A marker shows while its
/// object is active and the marker is not hidden; it disappears for good when the object is destroyed. With
/// <see cref="removeWithObject"/> set, hiding the object (deactivating it) also removes the marker, unless a pool is
/// taking the object back: then the marker waits with it and shows again when the object is lent out anew.
/// </summary>
public sealed class MinimapMarker : Component
{
    public Color color = Color.red;
    public Texture? icon;
    /// <summary>Diameter on the map, in reference units.</summary>
    public float size = 10f;
    public ImageShape shape = ImageShape.Circle;
    /// <summary>Keep the marker on the map's border when its object is out of range (objectives).</summary>
    public bool clampToBorder;
    /// <summary>Take the marker off the map when its object is deactivated, not only when it is destroyed.</summary>
    public bool removeWithObject;
    public bool hidden;

    [NotCloned] private bool _registered;
    [NotCloned] private bool _despawning;

    /// <summary>Takes the marker off the map until <see cref="Show"/>.</summary>
    public void Hide() => hidden = true;

    public void Show() => hidden = false;

    protected internal override void OnEnable()
    {
        if (_registered) return;
        Engine.RequireHost().Require<UiSystem>().markers.Add(this);
        _registered = true;
    }

    protected internal override void OnDisable()
    {
        if (!_registered) return;
        Engine.host?.Get<UiSystem>()?.markers.Remove(this);
        _registered = false;
        if (removeWithObject && !destroyed && !_despawning) Destroy(this);
    }

    protected internal override void OnDespawned() => _despawning = true;

    protected internal override void OnSpawned() => _despawning = false;
}
