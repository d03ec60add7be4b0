using MechaCity.Platform.Core;
using MechaCity.Platform.Effects;
using MechaCity.Platform.Packages.Weapons;
using MechaCity.Platform.Physics;

namespace MechaCity.Game.Combat.Melee;

/// <summary>
/// A damage-dealing hit box on a hand or foot. Switched on by an attack, it hits the first collider on
/// <see cref="_Mask"/> that enters it, shows one of its hit effects there and switches itself off: one hit per activation.
/// </summary>
public class KickPunchAttack : Component, ITriggerEnterHandler
{
    /// <summary>What an agent takes from a hit; the amount set on the hit box is for everything else.</summary>
    public const int AgentDamage = 10;

    public LayerMask _Mask;
    public int _DamageAmount = 20;
    public SceneObject[] particleEffect = [];

    protected override void Awake()
    {
        foreach (var effect in particleEffect) effect?.SetActive(false);
    }

    public void OnTriggerEnter(Collider other)
    {
        if (!sceneObject.activeSelf) return; // already spent in this step
        var target = other.sceneObject;
        if (!_Mask.Contains(target.layer)) return;
        // an agent takes a fixed blow; the amount set on the hit box is for everything else
        int damage = target.GetComponent<IFixedBlowTarget>() != null ? AgentDamage : _DamageAmount;
        HitDelivery.Deliver(target, new Hit(damage, null, transform.position));
        if (particleEffect.Length > 0)
        {
            var effect = particleEffect[Dice.Range(0, particleEffect.Length)];
            if (effect != null)
            {
                effect.transform.position = transform.position;
                effect.transform.rotation = transform.rotation;
                effect.SetActive(true);
                effect.GetComponent<ParticleSystem>()?.Play();
            }
        }
        sceneObject.SetActive(false);
    }
}
