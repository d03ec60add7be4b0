using MechaCity.Platform.Core;

namespace MechaCity.Platform.Packages.Weapons;

/// <summary>
/// Turns a turret towards the nearest object with <see cref="targetTag"/> within <see cref="range"/> and, when
/// <see cref="autoFire"/> is on, fires the launchers below it once it points within <see cref="fireAngle"/>.
/// </summary>
public sealed class LauncherAim : Component
{
    public string targetTag = "Player";
    public float range = 40f;
    /// <summary>Turning rate, degrees per second.</summary>
    public float turnSpeed = 90f;
    public bool autoFire = true;
    /// <summary>Largest angle off the target at which it fires, degrees.</summary>
    public float fireAngle = 5f;
    /// <summary>Height above the target's origin to aim at (its chest rather than its feet).</summary>
    public float aimHeight;

    [NotCloned] private WeaponLauncher[] _launchers = [];

    protected internal override void Start() => _launchers = GetComponentsInChildren<WeaponLauncher>();

    protected internal override void Update()
    {
        var target = SceneObject.FindWithTag(targetTag);
        if (target == null) return;
        var to = target.transform.position + new Vec3(0f, aimHeight, 0f) - transform.position;
        if (to.LengthSquared() > range * range || to.LengthSquared() < 1e-6f) return;
        var wanted = Rotation.LookRotation(to);
        transform.rotation = Rotation.RotateTowards(transform.rotation, wanted, turnSpeed * Time.deltaTime);
        if (!autoFire || Rotation.Angle(transform.rotation, wanted) > fireAngle) return;
        foreach (var l in _launchers)
            if (l.Alive()) l.Shoot();
    }
}
