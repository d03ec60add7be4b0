using MechaCity.Game.Combat.Health;
using MechaCity.Game.Player.Powers;
using MechaCity.Platform.Animation;
using MechaCity.Platform.Audio;
using MechaCity.Platform.Core;
using MechaCity.Platform.Effects;
using MechaCity.Platform.Input;

namespace MechaCity.Game.Player.Melee;

/// <summary>
/// The robot's super moves: P asks for the super punch, L for the super attack (not while a fire ball is being
/// thrown). Their clips call <see cref="ActivateEffect"/>, which shows the move's effect and blasts the area a
/// moment later. Either move locks both for <see cref="Cooldown"/> seconds, as long as the on-screen slam locks
/// its button: a blast that clears the street cannot be fired again at once. Holding LeftShift shows the sprint effect.
/// </summary>
public class Robot : Component
{
    public const float BlastDelay = 0.1f;

    public SceneObject? punchParticle;
    public SceneObject? SuperAttackParticle;
    public float radius = 20f;
    public float power = 100f;
    public Animator? anim;
    public bool flag;
    public ParticleSystem? SprintParticles;
    public AudioSource? SprintAudio;
    public float Cooldown = NovaEffect.ButtonLock;
    [NotCloned] private float _readyAt;

    protected override void Update()
    {
        if (Input.GetButtonDown(ActionButtons.SuperPunch)) Super(true);
        if (Input.GetButtonDown(ActionButtons.SuperAttack)) Super(false);
        if (Input.GetKeyDown(KeyCode.LeftShift)) SprintParticles?.Play();
        if (Input.GetKeyUp(KeyCode.LeftShift)) SprintParticles?.Stop();
    }

    private void Super(bool punch)
    {
        if (Time.time < _readyAt) return;
        flag = punch;
        if (anim == null || anim.GetCurrentStateInfo(0).IsName("FireBall")) return;
        anim.SetTrigger(punch ? "SuperPunch" : "SuperAttack");
        _readyAt = Time.time + Cooldown;
    }

    /// <summary>Animation event: the effect of the move asked for, then the blast.</summary>
    public void ActivateEffect()
    {
        var effect = flag ? punchParticle : SuperAttackParticle;
        if (effect != null) Lifetime.Show(effect, transform.position, transform.rotation);
        Invoke(nameof(ExplosionEffect), BlastDelay);
    }

    /// <summary>The area blast, scheduled by name from <see cref="ActivateEffect"/>.</summary>
    public void ExplosionEffect() => AreaBlast.Blast(transform.position, radius, power);

    /// <summary>Animation events of the super clips that need nothing from the code.</summary>
    public void ActivateAdditionalEffect() { }

    public void ActivateCharacterEffect() { }

    public void ActivateCharacterEffect2() { }
}
