using MechaCity.Platform.Core;
using MechaCity.Platform.Packages.Weapons;
using MechaCity.Platform.Physics;

namespace MechaCity.Game.Combat.Bullets;

/// <summary>
/// A bullet placed or shot by scene set-up. Like an agent's bullet it lives four seconds per activation and stops
/// and switches off at its first collision; a hit on the player delivers <see cref="giveDamage"/> upwards, so a
/// bullet that carries damage does what it shows.
/// </summary>
public class MyEnemyBullet : Component, ICollisionEnterHandler
{
    public int giveDamage;
    [NotCloned] public Rigidbody? rb;

    protected override void Awake() => rb = GetComponent<Rigidbody>();

    protected override void OnEnable() => StartRoutine(BulletLife.DisableBullet(sceneObject, BulletLife.Seconds));

    public void OnCollisionEnter(Collision collision)
    {
        if (collision.sceneObject.CompareTag("Player"))
            HitDelivery.Deliver(collision.sceneObject, giveDamage, null);
        if (rb != null) rb.velocity = Vec3.Zero;
        sceneObject.SetActive(false);
    }
}
