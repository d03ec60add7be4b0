using MechaCity.Game.Combat.Health;
using MechaCity.Platform.Core;
using MechaCity.Platform.Packages.Weapons;
using MechaCity.Platform.Physics;

namespace MechaCity.Game.Combat.Bullets;

/// <summary>
/// The robot shooter's bullet: a hit on <see cref="targetLayerMask"/> damages, hides the body and lets the hit effect
/// play for <see cref="DestroyTime"/>; anything else ends it at once. It ends ten seconds after it was fired at the
/// latest. Lent by the effects pool, it goes back whole: body shown, effect hidden, standing still.
/// </summary>
public class BulletAttribute : Lifetime, ITriggerEnterHandler
{
    public const float MaxFlight = 10f;

    public LayerMask targetLayerMask;
    public int EnemyLayer;
    public float DamageAmount;
    public float DestroyTime = 2f;
    public SceneObject? HitEffect;
    [NotCloned] private bool _hit;

    public BulletAttribute() => Time = MaxFlight;

    public void OnTriggerEnter(Collider other)
    {
        if (_hit) return;
        var body = GetComponent<Rigidbody>();
        if (body != null) body.velocity = Vec3.Zero;
        if (!targetLayerMask.Contains(other.sceneObject.layer))
        {
            End(sceneObject);
            return;
        }
        _hit = true;
        HitDelivery.Deliver(other.sceneObject, DamageAmount, null);
        HitEffect?.SetActive(true);
        if (transform.childCount > 0) transform.GetChild(0).sceneObject.SetActive(false);
        End(sceneObject, DestroyTime);
    }

    protected override void OnDespawned()
    {
        _hit = false;
        HitEffect?.SetActive(false);
        if (transform.childCount > 0) transform.GetChild(0).sceneObject.SetActive(true);
        var body = GetComponent<Rigidbody>();
        if (body != null) body.velocity = Vec3.Zero;
    }
}
