using System.Collections;
using MechaCity.Game.Combat.Health;
using MechaCity.Game.Level;
using MechaCity.Game.Session;
using MechaCity.Platform.Core;
using MechaCity.Platform.Effects;
using MechaCity.Platform.Packages;
using MechaCity.Platform.Packages.Weapons;
using MechaCity.Platform.Physics;
using MechaCity.Platform.UI;

namespace MechaCity.Game.Robots;

/// <summary>The robot's damage and death: the hit reaction and bar, the reward, the drop, the explosion and the wreck.</summary>
public partial class BaseBehaviour : IDamageReceiver
{
    /// <summary>How far above the robot its drop, explosion and wreck appear, metres.</summary>
    public const float DropHeight = 3f;
    public const float BarSeconds = 0.25f;

    public void TakeHit(in Hit hit) => RecieveDamage(hit.damage);

    public void RecieveDamage(float amount)
    {
        if (Health <= 0f || isDead) return;
        if (Anim != null && !Anim.GetCurrentStateInfo(0).IsName(HitState)) Anim.Play(HitState);
        Health -= amount;
        // only the player's attacks reach a robot: show that it landed
        Handler.Instance?.hitMarker?.Show(kill: Health <= 0f);
        if (FG != null && MaxHealth > 0f) Tween.Fill(FG, Health / MaxHealth, BarSeconds);
        if (Health > 0f) return;
        Minimap.HideItem(GetComponent<MinimapMarker>());
        StopAttack();
        Dead();
        UpdateState(State.Dead);
    }

    /// <summary>The weapon launcher's name for a hit.</summary>
    public void ApplyDamage(float amount) => RecieveDamage(amount);

    public void Damage(float amount) => RecieveDamage(amount);

    /// <summary>Dies once: reward, drop, explosion, then the wreck <see cref="DelayTime"/> seconds later.</summary>
    public void Dead()
    {
        if (isDead) return;
        isDead = true;
        // a wreck is no longer an enemy: the drop ships' cap and the hunters count the living
        sceneObject.tag = "Untagged";
        var hub = Handler.Instance;
        if (hub != null && hub.Blast_Particle.Length > 0) expliosionParticles = hub.Blast_Particle[Dice.Range(0, hub.Blast_Particle.Length)];
        Downs.Report(new Downed(FoeKind.Robot, transform.position));
        var above = transform.position + new Vec3(0f, DropHeight, 0f);
        if (hub != null && hub.PickableItem.Length > 0)
            Instantiate(hub.PickableItem[Dice.Range(0, hub.PickableItem.Length)], above, Rotation.identity);
        EventDead.Invoke();
        if (expliosionParticles != null)
            Lifetime.Show(expliosionParticles, above, transform.rotation).GetComponent<ParticleSystem>()?.Play();
        var capsule = GetComponent<CapsuleCollider>();
        if (capsule != null) capsule.enabled = false;
        if (View != null) View.enabled = false;
        if (Agent != null) Agent.enabled = false;
        FG?.transform.parent?.sceneObject.SetActive(false);
        Anim?.Play(DeadState);
        StartRoutine(DelayCall());
    }

    private IEnumerator DelayCall()
    {
        yield return Wait.Seconds(DelayTime);
        if (deadBody != null) Instantiate(deadBody, transform.position + new Vec3(0f, DropHeight, 0f), transform.rotation);
        DelayedEventDead.Invoke();
        enabled = false;
    }
}
