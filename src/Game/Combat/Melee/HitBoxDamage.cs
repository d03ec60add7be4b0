using MechaCity.Platform.Core;
using MechaCity.Platform.Physics;

namespace MechaCity.Game.Combat.Melee;

/// <summary>
/// A one-shot hit box: while <see cref="Attack"/> is armed, the first collider on layer <see cref="LayerNumber"/>
/// disarms it, and a special hit box then raises <see cref="TriggerEnter"/>.
/// </summary>
public class HitBoxDamage : Component, ITriggerEnterHandler
{
    public bool Attack;
    public bool IsSpecial;
    public ColliderType Type;
    public GameEvent TriggerEnter = new();
    public float DamageAmount;
    public int LayerNumber;

    public void OnTriggerEnter(Collider other)
    {
        if (other.sceneObject.layer != LayerNumber || !Attack) return;
        Attack = false;
        if (IsSpecial) TriggerEnter.Invoke(this);
    }
}
