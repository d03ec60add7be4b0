using MechaCity.Game.Ai;
using MechaCity.Game.Combat.Health;
using MechaCity.Game.Combat.MeshDestruction;
using MechaCity.Platform.Core;
using MechaCity.Platform.Packages.Traffic;
using MechaCity.Platform.Packages.Weapons;
using MechaCity.Platform.Physics;

namespace MechaCity.Game.Player.Powers;

/// <summary>
/// A thrown fire ball: flies straight along its forward axis (a "FireThrowing" ball stands still), damages what
/// it touches, breaks traffic cars and, unless it may pass through, ends at its first enemy.
/// </summary>
public class FireBall : Component, ITriggerEnterHandler
{
    public const string StandStill = "FireThrowing";
    public const int HeavyDamage = 100;

    public LayerMask _Mask;
    public string? AttackName;
    public int EnemyDamageAmount;
    public float MoveSpeed;
    public SceneObject? PlasmaParticle;
    public bool IsDestroyAble = true;

    // moved in the physics steps, not once a frame: at a low frame rate a frame's hop (22 m/s at 10 FPS is 2.2 m)
    // would carry the ball past a drone between two contact checks
    protected override void FixedUpdate()
    {
        if (AttackName != StandStill) transform.position += transform.forward * MoveSpeed * Time.fixedDeltaTime;
    }

    public void OnTriggerEnter(Collider other)
    {
        var target = other.sceneObject;
        bool onMask = _Mask.Contains(target.layer);
        bool foe = target.CompareTag("SpaceShip") || target.CompareTag("Enemy");
        // what the ball deals a target is one hit: its own amount on the mask (an agent takes the heavy blow too),
        // and the heavy blow again on a ship or an enemy
        float damage = (onMask ? EnemyDamageAmount + (target.GetComponent<AIManager>() != null ? HeavyDamage : 0) : 0) + (foe ? HeavyDamage : 0);
        if (damage > 0f) HitDelivery.Deliver(target, new Hit(damage, null, transform.position));
        if (onMask)
        {
            if (PlasmaParticle != null) Lifetime.Show(PlasmaParticle, transform.position, transform.rotation);
            if (IsDestroyAble) Lifetime.End(sceneObject);
        }
        if (target.CompareTag(TrafficCar.Tag) && target.GetComponentInChildren<MeshDestroy>() is { } breakable)
        {
            target.GetComponentInParent<TrafficCar>()?.MarkCrashed();
            breakable.DestroyMesh();
        }
        if (foe && IsDestroyAble) Lifetime.End(sceneObject);
    }
}
