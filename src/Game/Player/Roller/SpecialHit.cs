using MechaCity.Platform.Core;
using MechaCity.Platform.Effects;
using MechaCity.Platform.Packages.Traffic;
using MechaCity.Platform.Packages.Weapons;
using MechaCity.Platform.Physics;

namespace MechaCity.Game.Player.Roller;

/// <summary>
/// On the ball's special collider: whatever on <see cref="_Mask"/> comes inside while the collider is on takes
/// <see cref="DamageAmount"/>, a traffic car is crashed and broken, and a burst shows where it was struck.
/// </summary>
public class SpecialHit : Component, ITriggerEnterHandler
{
    public LayerMask _Mask;
    public float DamageAmount = 40f;
    public ParticleSystem? burst;

    public void OnTriggerEnter(Collider other)
    {
        var target = other.sceneObject;
        if (!_Mask.Contains(target.layer)) return;
        HitDelivery.Deliver(target, DamageAmount, transform);
        if (target.CompareTag(TrafficCar.Tag))
        {
            target.GetComponentInParent<TrafficCar>()?.MarkCrashed();
            HitDelivery.Break(target);
        }
        if (burst == null) return;
        burst.transform.position = other.transform.position;
        burst.Play();
    }
}
