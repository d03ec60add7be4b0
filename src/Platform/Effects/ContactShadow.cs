using MechaCity.Platform.Core;
using MechaCity.Platform.Rendering;

namespace MechaCity.Platform.Effects;

/// <summary>
/// A soft dark patch on the ground under its object, where the sky's light cannot reach (a car's belly, a robot's
/// feet, a tree's roots): an ellipse <see cref="width"/> × <see cref="length"/> metres along the object's facing, at
/// the object's origin, which is taken to stand on the ground. The renderer draws every one in its effect batch.
/// </summary>
public sealed class ContactShadow : Component
{
    public float width = 1f;
    public float length = 1f;

    /// <summary>How dark the middle gets, 0…1.</summary>
    public float strength = 0.45f;

    [NotCloned] internal int systemSlot = -1;

    protected internal override void OnEnable() => Engine.host?.Get<EffectsSystem>()?.Add(this);

    protected internal override void OnDisable() => Engine.host?.Get<EffectsSystem>()?.Remove(this);

    /// <summary>The patch's colour: black at <see cref="strength"/>.</summary>
    public Color color => Color.black.WithAlpha(Mathf.Clamp01(strength));
}
