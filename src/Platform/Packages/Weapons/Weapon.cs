using MechaCity.Platform.Core;

namespace MechaCity.Platform.Packages.Weapons;

/// <summary>One weapon of a <see cref="WeaponLauncher"/>: what it fires, from where, how often and how many times.</summary>
public sealed class Weapon
{
    /// <summary>Template of the projectile (an object carrying a <see cref="Projectile"/>).</summary>
    public SceneObject? projectile;
    /// <summary>Where shots leave, along its forward direction; the launcher's own object when unset.</summary>
    public Transform? muzzle;
    /// <summary>Shortest time between two shots, seconds.</summary>
    public float fireInterval = 0.25f;
    /// <summary>Shots left; negative means unlimited.</summary>
    public int ammunition = -1;
    /// <summary>Projectiles per shot (a shotgun fires several).</summary>
    public int projectilesPerShot = 1;
    /// <summary>Random deviation of each projectile from the muzzle's direction, degrees.</summary>
    public float spread;
    /// <summary>Shown at the muzzle for each shot (a flash that removes itself), optional.</summary>
    public SceneObject? muzzleFlash;
}
