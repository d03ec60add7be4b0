using MechaCity.Platform.Core;
using MechaCity.Platform.Effects;

namespace MechaCity.Game.Player.Aim;

/// <summary>The gun's settings: aim ray, crosshair, ammunition, muzzle and the pooled bullet.</summary>
public sealed class ShootInfo
{
    /// <summary>The child of <see cref="Crosshair"/> that turns red over a target (the crosshair itself when it has none).</summary>
    public const string MarkName = "CrosshairDot";

    public SceneObject? FPS;
    public Transform? RaycastPoint;
    public float RaycastDistance = 100f;
    public LayerMask Mask;
    public Transform? Crosshair;
    public bool InfiniteBullets;
    public int CurrentBullets = 100;
    /// <summary>Rounds of a player whose settings hold no count yet: a first game starts able to shoot.</summary>
    public int StartingBullets;
    public ParticleSystem? MuzzleFlash;
    public SceneObject? Bullet;
    public float BulletShootForce = 1000f;
    public Transform? SpawnPosition;
    public float DamageAmount;
}
