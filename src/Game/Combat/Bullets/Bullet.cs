using MechaCity.Game.Combat.Health;
using MechaCity.Platform.Core;
using MechaCity.Platform.Packages;
using MechaCity.Platform.Packages.Weapons;
using MechaCity.Platform.Physics;

namespace MechaCity.Game.Combat.Bullets;

/// <summary>
/// The player's pooled gun bullet. Handed out by the "VBullet" pool, it goes back at its first trigger contact or
/// after <see cref="DestroyTime"/>, whichever comes first, and leaves an impact effect where it ended. Only objects
/// on <see cref="TargetLayer"/> are damaged.
/// </summary>
public class Bullet : Component, ITriggerEnterHandler
{
    public const string PoolName = "VBullet";

    public SceneObject? ImpactEffect;
    public LayerMask TargetLayer;
    public float DamageAmount;
    public float DestroyTime = 5f;

    [NotCloned] private Rigidbody? _body;
    [NotCloned] private Vec3 _firedFrom;

    protected override void OnSpawned()
    {
        PoolManager.Pools[PoolName].Despawn(sceneObject, DestroyTime);
        _firedFrom = transform.position;
    }

    /// <summary>
    /// A bullet covers more than a drone's width in one step: look along this step's path for a target, so a small
    /// one in the line of fire is struck rather than jumped over.
    /// </summary>
    protected override void FixedUpdate()
    {
        _body ??= GetComponent<Rigidbody>();
        if (_body == null) return;
        var v = _body.velocity;
        float speed = v.Length();
        if (speed <= 0f) return;
        if (Physics.Raycast(transform.position, v / speed, out var hit, speed * Time.deltaTime, TargetLayer, QueryTriggerInteraction.Ignore))
        {
            transform.position = hit.point;
            OnTriggerEnter(hit.collider);
        }
    }

    public void OnTriggerEnter(Collider other)
    {
        var pool = PoolManager.Pools[PoolName];
        if (!pool.IsSpawned(sceneObject)) return; // a second contact in the same step
        var at = transform.position;
        if (ImpactEffect != null) Lifetime.Show(ImpactEffect, at, Rotation.identity);
        if (TargetLayer.Contains(other.sceneObject.layer)) HitDelivery.Deliver(other.sceneObject, new Hit(DamageAmount, null, _firedFrom));
        pool.Despawn(sceneObject);
    }

    protected override void OnDespawned()
    {
        var body = GetComponent<Rigidbody>();
        if (body != null) body.velocity = Vec3.Zero;
    }
}
