using MechaCity.Platform.Core;
using MechaCity.Platform.Packages.Weapons;
using MechaCity.Platform.UI;

namespace MechaCity.Game.Combat.Health;

/// <summary>
/// A damageable object. Player side (<see cref="Enemy"/> false): hits lower the hub's health bar. Enemy side: its own
/// health and bar; at zero it explodes, stops its turret, leaves a wreck and is gone in the same frame.
/// </summary>
public class Healthmanager : Component, IDamageReceiver
{
    public bool Enemy;
    public Image? HealthBar;
    public SceneObject? ExplosionParticle;
    public SceneObject? destroyBody;
    public float MaxHealth;
    public float Currenthalth;

    public void TakeHit(in Hit hit) => RecieveDamage(hit.damage);

    public void RecieveDamage(float damage)
    {
        if (!Enemy)
        {
            PlayerHealthBar.Damage(damage);
            return;
        }
        Currenthalth -= damage;
        float fill = MaxHealth > 0f ? Currenthalth / MaxHealth : 0f;
        if (HealthBar != null) HealthBar.fillAmount = fill;
        if (Mathf.Clamp01(fill) > 0f) return;
        Die();
    }

    private void Die()
    {
        var t = transform;
        if (ExplosionParticle != null) Lifetime.Show(ExplosionParticle, t.position, t.rotation);
        DestroyImmediate(GetComponentInChildren<WeaponLauncher>(true));
        DestroyImmediate(GetComponentInChildren<LauncherAim>(true));
        if (destroyBody != null) Instantiate(destroyBody, t.position + new Vec3(0f, 3f, 0f), t.rotation);
        DestroyImmediate(sceneObject);
    }
}
