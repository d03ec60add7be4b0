using MechaCity.Platform.Animation;
using MechaCity.Platform.Core;

namespace MechaCity.Game.Robots;

/// <summary>
/// On a robot's attack state: while the state plays, the hit box of its attack row is switched on and armed with the
/// row's damage and the robot's enemy layers; leaving the state switches it off. Bound to the robot that owns the
/// animator, so several robots in a scene each arm their own; the row and hit box are looked up once.
/// </summary>
public sealed class AIAttackBehaviour : StateMachineBehaviour
{
    public LayerMask EnemyLayerMask;
    public int EnemyLayer = 10;
    public float DamageAmount = 20f;
    public int HitBoxNumber;
    public int animationIndex;
    public BaseBehaviour? Controller;
    public AIHitBoxDamage? Damage;
    private bool _bound;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (!Bind(animator)) return;
        Log.Debug(Controller!.name);
        if (Damage == null)
        {
            var rows = Controller.BaseAttackAnimationOverrideController;
            if (rows.Length == 0 || Controller.HitBoxDamageCache.Length == 0) return;
            animationIndex = Controller.GiveIndex(stateInfo);
            HitBoxNumber = Controller.GiveIndex(rows[animationIndex].Type);
            Damage = Controller.HitBoxDamageCache[HitBoxNumber];
            Log.Debug(Damage.name);
            DamageAmount = rows[animationIndex].Damage;
        }
        if (HitBoxNumber < Controller.HitBox.Length && Controller.HitBox[HitBoxNumber] != null) Controller.HitBox[HitBoxNumber].enabled = true;
        Damage.Attack = true;
        Damage.DamageAmount = DamageAmount;
        Damage.LayerNumber = EnemyLayer;
        Damage.layerMask = EnemyLayerMask;
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (!Bind(animator) || Damage == null) return;
        if (HitBoxNumber < Controller!.HitBox.Length && Controller.HitBox[HitBoxNumber] != null) Controller.HitBox[HitBoxNumber].enabled = false;
        Damage.Attack = false;
    }

    private bool Bind(Animator animator)
    {
        if (!_bound)
        {
            _bound = true;
            Controller = animator.GetComponentInParent<BaseBehaviour>();
            if (Controller != null) (EnemyLayer, EnemyLayerMask) = (Controller.EnemyLayer, Controller.EnemyLayerMask);
        }
        return Controller != null && Controller.Alive();
    }
}
