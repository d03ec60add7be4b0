using MechaCity.Game.Combat.Melee;
using MechaCity.Platform.Animation;
using MechaCity.Platform.Core;

namespace MechaCity.Game.Robots;

/// <summary>The robot's attacks: the animator's attack flags, the attack step, the melee stance and the special attack.</summary>
public partial class BaseBehaviour
{
    public const string AttackEnterBool = "AttackEnter", AttackExitBool = "AttackExit", AttackNumberInt = "AttackNumber",
        MeleeAttackBool = "MeleeAttack", MeleeAttackExitBool = "MeleeAttackExit", WalkBool = "Walk", PunchTrigger = "Punch", KickTrigger = "Kick";

    public void StopAttack()
    {
        if (Anim == null || Anim.GetBool(AttackExitBool)) return;
        Anim.SetBool(AttackExitBool, true);
        Anim.SetBool(AttackEnterBool, false);
    }

    public void ResetAnimator()
    {
        AttackNumber = 0;
        Anim?.SetInteger(AttackNumberInt, 0);
        Anim?.SetBool(AttackEnterBool, false);
    }

    public void StopMeleeAttack()
    {
        if (Anim == null || Anim.GetBool(MeleeAttackExitBool)) return;
        Anim.SetBool(MeleeAttackExitBool, true);
        Anim.SetBool(MeleeAttackBool, false);
    }

    /// <summary>Raises the attack flags, attacks, and clears the flags again a moment later.</summary>
    public void StartAttack()
    {
        if (Anim != null && !Anim.GetBool(AttackEnterBool))
        {
            Anim.SetBool(AttackEnterBool, true);
            Anim.SetBool(AttackExitBool, false);
        }
        Attack();
        // as long, in seconds, as the clips playing now: normally one
        int clips = Anim?.GetCurrentAnimatorClipInfoCount(0) ?? 1;
        Invoke(nameof(ResetAnimator), Math.Max(1, clips));
    }

    private void Attack()
    {
        if (Agent != null) Agent.speed = 0f;
        AttackNumber = Dice.Range(1, 3);
        Anim?.SetInteger(AttackNumberInt, AttackNumber);
        if (Agent != null && Agent.enabled) Agent.isStopped = true;
        ScheduleSpecial();
        var aim = View?.Target;
        if (View == null || !aim.Alive() || !aim!.sceneObject.activeInHierarchy)
        {
            UpdateState(State.Chase);
            if (View != null) View.enabled = true;
            return;
        }
        LookAtCustom(aim.position);
        if (Vec3.Distance(transform.position, aim.position) > AttackRange)
        {
            UpdateState(State.Chase);
            View.enabled = true;
            ResetAnimator();
        }
    }

    /// <summary>The special attack: the routine pauses while the special animation plays; its end restarts it.</summary>
    public void SpecialAttack()
    {
        StopAttack();
        isStarted = false;
        Anim?.Play(SpecialState);
        GiveDamage(SpecialDamage);
    }

    /// <summary>The melee stance: stalk up to the target, then punch or kick; out of reach, back to the attack state.</summary>
    public void StartMeleeAttack()
    {
        if (Anim != null && !Anim.GetBool(MeleeAttackBool))
        {
            Anim.SetBool(MeleeAttackBool, true);
            Anim.SetBool(MeleeAttackExitBool, false);
        }
        var aim = View?.Target;
        if (View == null || !aim.Alive()) return;
        float d = Vec3.Distance(transform.position, aim!.position);
        if (d > StayFromPlayer && d < MeleeAttackRange)
        {
            LookAtCustom(aim.position);
            if (Agent != null) Agent.speed = Speed;
            Anim?.SetBool(WalkBool, true);
            return;
        }
        if (d > MeleeAttackRange)
        {
            StopMeleeAttack();
            UpdateState(State.Attack);
            View.enabled = false;
        }
        else
        {
            View.enabled = true;
            Anim?.SetBool(WalkBool, false);
            if (Agent != null) Agent.speed = Speed;
            AttackNumber = Dice.Range(1, 3);
            Anim?.SetTrigger(AttackNumber == 1 ? PunchTrigger : KickTrigger);
        }
        ScheduleSpecial();
    }

    private void ScheduleSpecial()
    {
        if (useSpecial && !IsInvoking(nameof(SpecialAttack))) Invoke(nameof(SpecialAttack), SpecialAttackDelay);
    }

    /// <summary>Animation hook of the special attack: the flame comes on.</summary>
    public void StartFireThrow() => SpecialParticle?.Play();

    /// <summary>Animation hook at the end of the special attack: the flame goes off and the robot thinks again.</summary>
    public void StopFireThrow()
    {
        SpecialParticle?.Stop();
        if (isDead) return;
        isStarted = true;
        StartRoutine(UpdateEnum());
    }

    /// <summary>What a blow of the robot reports: the number, to the log; the blow's harm is the hit box's business.</summary>
    public void GiveDamage(float damage) => Log.Debug("Damage" + damage);

    /// <summary>The attack row whose state <paramref name="state"/> is, or 0.</summary>
    public int GiveIndex(AnimatorStateInfo state)
    {
        for (int i = 0; i < BaseAttackAnimationOverrideController.Length; i++)
            if (state.IsName(AttackStateNames[(int)BaseAttackAnimationOverrideController[i].ClipName])) return i;
        return 0;
    }

    /// <summary>The first hit box of kind <paramref name="type"/>, or 0.</summary>
    public int GiveIndex(ColliderType type)
    {
        for (int i = 0; i < HitBoxDamageCache.Length; i++)
            if (HitBoxDamageCache[i].Type == type) return i;
        return 0;
    }

    private static readonly string[] AttackStateNames = Enum.GetNames<AnimationNameAttack>();

    /// <summary>Turns to face <paramref name="point"/> about the vertical axis only.</summary>
    public void LookAtCustom(Vec3 point)
    {
        var to = point - transform.position;
        to.Y = 0f;
        if (to.LengthSquared() > 1e-8f) transform.rotation = Rotation.LookRotation(to);
    }
}
