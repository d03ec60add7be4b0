namespace MechaCity.Platform.Physics;

/// <summary>Base of every collider shape attached to a scene object.</summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports overlaps and never blocks.</summary>
    public bool isTrigger;
}
