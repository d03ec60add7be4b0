/*
 * Each animator IK pass reads the static aiming flag once and applies it to both hands, so they
 * are pinned or released together.
 */
using MechaCity.Platform.Animation;
using MechaCity.Platform.Core;

namespace MechaCity.Game.Player.Aim;

/// <summary>Pins both hands to the gun's grips while aiming; lets the animation have them otherwise.</summary>
public class IKControl : Component
{
    public IK LeftHandIK = new();
    public IK RightHandIK = new();
    [NotCloned] public Animator? animator;

    protected override void Start() => animator = GetComponent<Animator>();

    protected override void OnAnimatorIK(int layerIndex)
    {
        if (animator == null) return;
        bool aiming = aimNshoot.Aiming;
        Pin(AvatarIKGoal.LeftHand, LeftHandIK, aiming);
        Pin(AvatarIKGoal.RightHand, RightHandIK, aiming);
    }

    private void Pin(AvatarIKGoal goal, IK ik, bool aiming)
    {
        // A hand without a target counts as not aiming. Its weights are still written, as zero, so
        // a pin from an earlier pass does not linger, and the return below keeps the null target
        // from being read.
        bool on = aiming && ik.Target != null;
        animator!.SetIKPositionWeight(goal, on ? ik.PositionWeight : 0f);
        animator.SetIKRotationWeight(goal, on ? ik.RotationWeight : 0f);
        if (!on) return;
        animator.SetIKPosition(goal, ik.Target!.position);
        animator.SetIKRotation(goal, ik.Target.rotation);
    }
}
