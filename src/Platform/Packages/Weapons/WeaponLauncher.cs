using MechaCity.Platform.Core;

namespace MechaCity.Platform.Packages.Weapons;

/// <summary>
/// Fires projectiles from its current weapon. <see cref="Shoot"/> may be called every frame: the weapon's own fire
/// interval and ammunition decide whether a shot leaves. Projectiles ignore the launcher's owner (the root of its
/// object unless set) and credit hits to it.
/// </summary>
public sealed class WeaponLauncher : Component
{
    public Weapon[] weapons = [new Weapon()];
    /// <summary>Index into <see cref="weapons"/> of the weapon in use.</summary>
    public int currentWeapon;
    /// <summary>Layers the projectiles can hit.</summary>
    public LayerMask hitLayers = LayerMask.DefaultRaycastLayers;
    /// <summary>The object that fires (never hit by its own shots); the root of this object when unset.</summary>
    public Transform? owner;

    [NotCloned] private float _nextShotTime = float.NegativeInfinity;

    public Weapon? weapon => currentWeapon >= 0 && currentWeapon < weapons.Length ? weapons[currentWeapon] : null;

    /// <summary>Shots the current weapon has left (negative: unlimited).</summary>
    public int ammunition => weapon?.ammunition ?? 0;

    /// <summary>The current weapon can fire now.</summary>
    public bool ready => weapon is { } w && w.ammunition != 0 && Time.time >= _nextShotTime && isActiveAndEnabled;

    /// <summary>Fires the current weapon once if it is ready; returns whether it fired.</summary>
    public bool Shoot()
    {
        if (!ready) return false;
        var w = weapon!;
        if (w.projectile == null)
        {
            Log.Warning($"Weapon launcher on {name} has no projectile.");
            _nextShotTime = Time.time + w.fireInterval;
            return false;
        }
        _nextShotTime = Time.time + w.fireInterval;
        if (w.ammunition > 0) w.ammunition--;
        var muzzle = w.muzzle ?? transform;
        var shooter = owner ?? transform.root;
        for (int i = 0; i < Math.Max(1, w.projectilesPerShot); i++)
        {
            var rotation = muzzle.rotation;
            if (w.spread > 0f)
                rotation = rotation * Rotation.Euler(RandomSigned(w.spread), RandomSigned(w.spread), 0f);
            var shot = Instantiate(w.projectile, muzzle.position, rotation);
            var p = shot.GetComponent<Projectile>();
            if (p != null) p.Launch(shooter, hitLayers);
        }
        if (w.muzzleFlash != null) Instantiate(w.muzzleFlash, muzzle.position, muzzle.rotation, muzzle);
        return true;
    }

    /// <summary>Makes weapon <paramref name="index"/> current (wraps round the list).</summary>
    public void SelectWeapon(int index)
    {
        if (weapons.Length == 0) return;
        currentWeapon = ((index % weapons.Length) + weapons.Length) % weapons.Length;
    }

    /// <summary>Adds shots to the current weapon (an unlimited weapon stays unlimited).</summary>
    public void AddAmmunition(int shots)
    {
        if (weapon is { ammunition: >= 0 } w) w.ammunition += Math.Max(0, shots);
    }

    private static float RandomSigned(float range) => Dice.Range(-range, range);
}
