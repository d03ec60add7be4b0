using MechaCity.Platform.Animation;
using MechaCity.Platform.Core;
using MechaCity.Platform.Effects;

namespace MechaCity.Game.Ai.Agents;

/// <summary>A shooting agent's weapon: the bullet template, firing points and muzzle flashes, how many bullets it makes and how fast they fly.</summary>
public sealed class WeaponProperties
{
    public SceneObject? myBullet;
    public ParticleSystem?[] myMuzzles = [];
    public ParticleSystem?[] hitEffects = [];
    /// <summary>One bullet leaves each set point per volley, along the point's forward direction.</summary>
    public Transform?[] bulletPoints = [];
    public Transform?[] shellPoints = [];
    public int spawnBullets;
    /// <summary>Bullet speed, metres per second.</summary>
    public float bulletForce;
    public Animator? gunAnimator;
    /// <summary>A turret that aims at the target instead of the whole body.</summary>
    public SceneObject? rotateAbleWeapon;
}
