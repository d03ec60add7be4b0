using MechaCity.Platform.Animation;
using MechaCity.Platform.Core;
using MechaCity.Platform.Effects;
using MechaCity.Platform.Navigation;
using MechaCity.Platform.Physics;
using MechaCity.Platform.UI;

namespace MechaCity.Game.Robots;

/// <summary>
/// A robot enemy: its health and bar, a state machine stepped every <see cref="UpdateDelay"/> seconds by a timed
/// routine (idle, rampage, patrol, chase, attack, dead), a navigation agent, an animator with attack parameters and a
/// <see cref="FieldOfView"/> that finds the player. It falls by its "Dead" animation; there is no ragdoll. Split by concern: the state routine (BaseBehaviour.States), the
/// attack helpers (BaseBehaviour.Attacks) and damage and death (BaseBehaviour.Damage).
/// </summary>
public partial class BaseBehaviour : Component
{
    public State AttackState = State.Idle;
    public float UpdateDelay;
    public bool once;
    public float AnimationSpeed = 1f;
    [NotCloned] public Animator? Anim;
    public LayerMask EnemyLayerMask;
    public int EnemyLayer = 10;
    public float Speed = 1f;
    [NotCloned] public NavMeshAgent? Agent;
    public float DetectionRange = 200f;
    public float AttackRange = 20f;
    public float MeleeAttackRange = 8f;
    public float StayFromPlayer = 3f;
    public float AttackDelay = 3f;
    public float MeleeAttackDelay = 2.5f;
    [NotCloned] public FieldOfView? View;
    public AnimationOverrideBaseAttack[] BaseAttackAnimationOverrideController = [];
    public string IdleState = "Idle";
    public string WalkState = "Walk";
    public string DeadState = "Dead";
    public string SpecialState = "Special";
    public string HitState = "Hit";
    public int AttackNumber;
    public bool useSpecial;
    public float SpecialDamage = 300f;
    public ParticleSystem? SpecialParticle;
    public float SpecialAttackDelay = 2f;
    public UsingState[] StateConditions = [];
    [NotCloned] public Collider[] HitBox = [];
    [NotCloned] public AIHitBoxDamage[] HitBoxDamageCache = [];
    public Image? FG;
    public float Health;
    public float MaxHealth;
    [NotCloned] public bool isDead;
    public GameEvent EventDead = new();
    public float DelayTime = 2f;
    public SceneObject? deadBody;
    public GameEvent DelayedEventDead = new();
    [NotCloned] public bool isStarted;
    public bool isWaitingForRealTime;
    [NotCloned] public YieldInstruction? WaitDelay;
    public float wanderRadius;
    public float wanderTimer;
    public Transform? target;
    [NotCloned] public float timer;
    [NotCloned] public SceneObject? expliosionParticles;

    protected override void Awake()
    {
        Anim = GetComponentInChildren<Animator>();
        Agent = GetComponent<NavMeshAgent>();
        View = GetComponentInChildren<FieldOfView>();
        if (Anim != null) Anim.speed = AnimationSpeed;
        WaitDelay = Wait.Seconds(UpdateDelay);
        if (Agent != null) Agent.speed = Speed;
        if (View != null) View.viewRadius = DetectionRange;
        timer = wanderTimer;
    }

    protected override void OnEnable()
    {
        isStarted = true;
        StartRoutine(UpdateEnum());
        HitBoxDamageCache = GetComponentsInChildren<AIHitBoxDamage>(true);
        HitBox = new Collider[HitBoxDamageCache.Length];
        for (int i = 0; i < HitBox.Length; i++)
        {
            HitBox[i] = HitBoxDamageCache[i].GetComponent<Collider>()!;
            if (HitBox[i] != null) HitBox[i].enabled = false;
        }
        MaxHealth = Health;
        if (FG != null) FG.fillAmount = 1f;
    }
}
