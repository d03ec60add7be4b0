using MechaCity.Platform.Core;
using MechaCity.Platform.Packages.Weapons;
using MechaCity.Platform.Physics;

namespace MechaCity.Game.Ai.Homing;

/// <summary>
/// A homing shot: once launched it spins, flies straight at its target's current position at twice the launch
/// distance per second (so it arrives in about half a second) and, touching anything tagged "Enemy", hands the
/// owning agent its damage by the direct call and is gone.
/// </summary>
public class BulletScript : Component, ITriggerEnterHandler
{
    public const string EnemyTag = "Enemy";
    /// <summary>What a launch by <see cref="initializeTarget"/> deals.</summary>
    public const int FlagDamage = 10;

    public Vec3 tempPos;
    public Transform? tempTarget;
    public Transform? tempEnemyTarget;
    public bool followTraget;
    public bool initializeTarget;
    public float moveSpeed;
    public int damageToGive;

    protected override void Update()
    {
        if (followTraget && tempEnemyTarget != null)
            transform.position = Mathf.MoveTowards(transform.position, tempEnemyTarget.position, moveSpeed * 2f * Time.deltaTime);
        if (!initializeTarget) return;
        initializeTarget = false;
        GetTargetPosition(tempTarget, tempEnemyTarget?.position ?? transform.position, FlagDamage);
    }

    /// <summary>Launches the shot at <see cref="tempEnemyTarget"/>.</summary>
    public void GetTargetPosition(Transform? refTarget, Vec3 refPos, int damageValue)
    {
        damageToGive = damageValue;
        var spin = GetComponent<AS_rotation>();
        if (spin != null) spin.enabled = true;
        tempPos = refPos;
        tempTarget = refTarget;
        moveSpeed = tempEnemyTarget != null ? Vec3.Distance(transform.position, tempEnemyTarget.position) : 0f;
        followTraget = true;
    }

    public void OnTriggerEnter(Collider other)
    {
        var hit = other.sceneObject;
        if (!hit.CompareTag(EnemyTag)) return;
        HitDelivery.Deliver(hit, new Hit(damageToGive, null, transform.position));
        Destroy(sceneObject);
    }
}
