using MechaCity.Game.Ai.Agents;
using MechaCity.Game.Combat.Bullets;
using MechaCity.Game.Combat.Health;
using MechaCity.Game.Combat.Melee;
using MechaCity.Game.Session;
using MechaCity.Platform.Animation;
using MechaCity.Platform.Core;
using MechaCity.Platform.Effects;
using MechaCity.Platform.Navigation;
using MechaCity.Platform.Packages;
using MechaCity.Platform.Packages.Weapons;
using MechaCity.Platform.Physics;
using static MechaCity.Game.Ai.Agents.AgentProperties;

namespace MechaCity.Game.Ai;

/// <summary>
/// Runs one ground agent: sets it up, sees targets through its detection sphere (the child "Trigger"), picks chase,
/// wander, flee or follow each frame, and answers its animation hooks, damage and attack moments. A shooter fires
/// volleys of its own pre-made bullets (lent by the "SoldierRounds" pool), kept under the shared "EnemyBulletPooler". A dying agent raises
/// <see cref="EventDead"/> (rewards and drops are wired there), plays its death and is removed with its bullets by
/// the death clip's hooks, so the fall is seen; it stops taking hits and blocking at once.
/// </summary>
public class AIManager : AIBehaviours, IDamageReceiver, IFixedBlowTarget, ICollisionEnterHandler
{
    public const string TriggerName = "Trigger";
    public const string BulletPoolerName = "EnemyBulletPooler";
    /// <summary>The pool shooters' bullets are lent from, and given back to when their shooter has fallen.</summary>
    public const string RoundPoolName = "SoldierRounds";
    /// <summary>A blow lands only on a target this much farther than the attack distance, so one the player has left behind misses.</summary>
    public const float BlowReachSlack = 1.5f;
    /// <summary>How far from the nav mesh an agent may be set down and still find its way onto it.</summary>
    public const float SnapDistance = 40f;
    /// <summary>The pool the soldiers drop ships lower are lent from; a fallen one goes back to it for the next drop.</summary>
    public const string PoolName = "Soldiers";

    [NotCloned] public List<SceneObject> agentBullets = new();
    [NotCloned] public int bulletIndex;
    [NotCloned] public int hitEffectCount;
    /// <summary>Raised once, when the agent dies.</summary>
    public GameEvent EventDead = new();

    [NotCloned] private Rigidbody? _body;
    /// <summary>Set once <see cref="SetProperties"/> has run: a soldier lent again by the pool then only starts a fresh life.</summary>
    [NotCloned] private bool _prepared;
    [NotCloned] private int _designedHealth;
    /// <summary>
    /// Cleared by whatever changes the body for good (the tornado's catch gives it a flying look and will remove it
    /// itself): such a body is destroyed when it falls, never lent again.
    /// </summary>
    [NotCloned] public bool reusable = true;
    /// <summary>The colliders its death switched off, switched on again when the pool lends it anew.</summary>
    [NotCloned] private readonly List<Collider> _downed = new();

    protected override void Start()
    {
        _designedHealth = basicProps.agentHealth;
        SetProperties();
        _prepared = true;
        if (basicProps.canShoot && basicProps.weaponProperties?.myBullet != null) SpawnBullets();
    }

    /// <summary>
    /// A soldier lent again by the pool starts a fresh life where it was set down: full health, on its feet and on the
    /// nav mesh, seeing and hittable, with no target, its rounds made anew. The first loan is prepared by Start.
    /// </summary>
    protected override void OnSpawned()
    {
        if (!_prepared) return;
        basicProps.agentHealth = _designedHealth;
        basicProps.currentState = States.None;
        ForgetPursuit();
        currentTarget = null;
        bulletIndex = hitEffectCount = 0;
        foreach (var c in _downed) c.enabled = true;
        _downed.Clear();
        if (agent != null)
        {
            agent.enabled = true;
            agent.isStopped = false;
            agent.speed = basicProps.walkSpeed;
            if (NavMesh.SamplePosition(transform.position, out var ground, SnapDistance)) agent.Warp(ground.position);
        }
        isAlive = true;
        SetOff();
        if (basicProps.canShoot && basicProps.weaponProperties?.myBullet != null) SpawnBullets();
    }

    /// <summary>Gives the agent what it needs to move, be seen and see, and sends it on its way.</summary>
    public void SetProperties()
    {
        var props = basicProps;
        agent = GetComponent<NavMeshAgent>();
        if (agent == null && !OnWaypoints) agent = sceneObject.AddComponent<NavMeshAgent>();
        if (!OnWaypoints) navMeshPath = new NavMeshPath();
        if (agent != null)
        {
            agent.stoppingDistance = 0f;
            agent.speed = props.walkSpeed;
            // placed a little off the walkable ground (in a doorway, on a kerb): it steps onto the nearest of it
            if (!agent.isOnNavMesh && NavMesh.SamplePosition(transform.position, out var ground, SnapDistance)) agent.Warp(ground.position);
        }
        _body = GetComponent<Rigidbody>();
        if (_body == null)
        {
            // its navigation agent or its own steps move it, never forces
            _body = sceneObject.AddComponent<Rigidbody>();
            _body.isKinematic = true;
            _body.useGravity = false;
        }
        agentAnimator = GetComponent<Animator>() ?? sceneObject.AddComponent<Animator>();
        if (props.movementType != MovementType.Navmesh)
        {
            if (props.waypointsGroup != null)
                foreach (var child in props.waypointsGroup.transform.children) wayPoins.Add(child.position);
            else Log.Warning("Waypoints are not assigned");
        }
        // a kinematic body is pushed by nothing, so it needs no locks; locked axes would make the physics world hold
        // it where it was (its height must follow kerbs and steps, and it turns to face its target)
        if (!_body.isKinematic) _body.constraints = RigidbodyConstraints.FreezeRotation | RigidbodyConstraints.FreezePositionY;
        isAlive = true;
        var sensor = new SceneObject(TriggerName) { layer = Layers.IgnoreRaycast };
        sensor.transform.SetParent(transform, false);
        var sphere = sensor.AddComponent<SphereCollider>();
        sphere.isTrigger = true;
        sphere.radius = detectionProps.targetMaxDetectionRange;
        sensor.AddComponent<AgentSensor>().owner = this;
        SetOff();
    }

    /// <summary>Sends the agent on its way: walking to a first destination, following its companion target, or standing.</summary>
    private void SetOff()
    {
        var props = basicProps;
        if (props.behaviourType != BehaviourType.Companion)
        {
            Play("Walk");
            SetDestination();
            if (!OnWaypoints) StartRoutine(PositionTracker());
        }
        else if (props.conpanionTarget != null)
        {
            props.isCompaion = true;
            Play("Walk");
            setFollow = true;
            currentTarget = props.conpanionTarget;
        }
        else
        {
            Log.Warning("Companion target reference not assigned");
            Play("Idle");
        }
        ShowHealth();
    }

    private void ShowHealth()
    {
        if (basicProps.agentHealtBar != null) basicProps.agentHealtBar.fillAmount = basicProps.agentHealth / 100f;
    }

    // ---- perception -----------------------------------------------------------------------------------

    internal void TriggerEnter(Collider other)
    {
        if (!isAlive) return;
        var t = other.sceneObject;
        var fixedTarget = detectionProps.enemyTarget;
        var tags = detectionProps.enemyTags;
        switch (basicProps.behaviourType)
        {
            case BehaviourType.Aggresive or BehaviourType.Companion:
                if (fixedTarget != null)
                {
                    if (!t.CompareTag(fixedTarget.tag) || (detectionProps.isFOV && !FieldOFView(t))) return;
                    distanceAssigned = isStaying = false;
                    currentTarget = fixedTarget;
                    (setChase, setFlee) = (true, false);
                    if (agent != null) agent.speed = basicProps.runSpeed;
                    return;
                }
                for (int i = 0; i < tags.Count; i++)
                {
                    if (!t.CompareTag(tags[i]) || t.CompareTag(tag)) continue;
                    if ((!OnWaypoints && !IsOnNavMesh(t)) || (detectionProps.isFOV && !FieldOFView(t))) return;
                    distanceAssigned = isStaying = false;
                    (setChase, setFlee) = (true, false);
                    if (detectionProps.detectionType == EnemyDetectionProperties.DetectionType.Dynamic) Take(t);
                    else if (!targetLocked)
                    {
                        Take(t);
                        targetLocked = true;
                        Play("Run");
                    }
                }
                return;
            case BehaviourType.Coward:
                if (fixedTarget != null)
                {
                    if (!t.CompareTag(fixedTarget.tag) || (detectionProps.isFOV && !FieldOFView(t))) return;
                    Scare(fixedTarget);
                    return;
                }
                if (targetLocked) return;
                for (int i = 0; i < tags.Count; i++)
                {
                    if (!t.CompareTag(tags[i])) continue;
                    targetLocked = true;
                    Scare(t);
                }
                return;
        }
    }

    private void Take(SceneObject t)
    {
        currentTarget = t;
        if (!OnWaypoints) currDestination = t.transform.position;
    }

    private void Scare(SceneObject from)
    {
        distanceAssigned = false;
        (setChase, setFlee) = (false, true);
        currentTarget = from;
        if (agent != null) agent.speed = basicProps.runSpeed;
    }

    internal void TriggerStay(Collider other)
    {
        if (!isAlive || detectionProps.enemyTarget != null || targetLocked) return;
        var t = other.sceneObject;
        var tags = detectionProps.enemyTags;
        for (int i = 0; i < tags.Count; i++)
        {
            if (!t.CompareTag(tags[i])) continue;
            if ((!OnWaypoints && !IsOnNavMesh(t)) || (detectionProps.isFOV && !FieldOFView(t))) return;
            switch (basicProps.behaviourType)
            {
                case BehaviourType.Aggresive or BehaviourType.Companion: (setChase, setFlee) = (true, false); break;
                case BehaviourType.Coward: (setChase, setFlee) = (false, true); break;
            }
            distanceAssigned = false;
            currentTarget = t;
            targetLocked = true;
            if (agent != null) agent.speed = basicProps.runSpeed;
        }
    }

    internal void TriggerExit(Collider other)
    {
        if (!isAlive) return;
        var t = other.sceneObject;
        var fixedTarget = detectionProps.enemyTarget;
        if (fixedTarget != null)
        {
            if (t.CompareTag(fixedTarget.tag)) SetValuesOnTriggerExit(t);
            return;
        }
        if (detectionProps.enemyTags.Count == 0) return;
        bool holds = basicProps.behaviourType switch
        {
            BehaviourType.Coward => targetLocked,
            BehaviourType.Aggresive => detectionProps.detectionType == EnemyDetectionProperties.DetectionType.FirstDetected
                ? targetLocked : currentTarget != null,
            _ => false,
        };
        if (holds && currentTarget != null && t.CompareTag(currentTarget.tag)) SetValuesOnTriggerExit(t);
    }

    private void SetValuesOnTriggerExit(SceneObject t)
    {
        if (OnWaypoints) Play("Walk");
        else if (basicProps.behaviourType != BehaviourType.Coward)
        {
            if (!IsOnNavMesh(t))
            {
                currDestination = transform.position;
                agent?.SetDestination(currDestination);
            }
            else if (!isChasing && currentTarget != null)
            {
                currDestination = currentTarget.transform.position;
                Steer(currDestination, basicProps.walkSpeed);
                Play("Walk");
            }
        }
        setChase = setFlee = isAttacking = targetLocked = isStaying = false;
        setFollow = true;
    }

    public void OnCollisionEnter(Collision collision)
    {
        // bumped into: an aggressive agent snaps out of its pause
        if (basicProps.behaviourType == BehaviourType.Aggresive) isStaying = false;
    }

    // ---- per frame ------------------------------------------------------------------------------------

    protected override void Update() => AgentMovements();

    private void AgentMovements()
    {
        if (agent != null && agent.acceleration < 8f) agent.acceleration = 8f;
        var type = basicProps.behaviourType;
        float dt = Time.deltaTime;
        if (setChase && isAlive && type is BehaviourType.Aggresive or BehaviourType.Companion)
        {
            basicProps.currentState = States.Chase;
            Chase();
            if (OnWaypoints && !isAttacking && currentTarget.Alive())
                StepTowards(currentTarget!.transform.position, basicProps.runSpeed * dt);
        }
        else if (!setChase && !setFlee && isAlive && type is BehaviourType.Aggresive or BehaviourType.Coward or BehaviourType.Indepandent)
        {
            basicProps.currentState = States.Wander;
            Wander();
            if (OnWaypoints && !isStaying) WanderOnWaypoints(dt);
        }
        else if (setFlee && isAlive && type is BehaviourType.Aggresive or BehaviourType.Coward)
        {
            basicProps.currentState = States.Flee;
            Flee();
            if (OnWaypoints && !isStaying) StepTowards(currDestination, basicProps.runSpeed * dt);
        }
        else if (setFollow)
        {
            basicProps.currentState = States.Follow;
            Follow();
            if (OnWaypoints && !stopFollowing && currentTarget.Alive())
                StepTowards(currentTarget!.transform.position, basicProps.runSpeed * dt);
        }
    }

    private void WanderOnWaypoints(float dt)
    {
        var state = agentAnimator != null ? agentAnimator.GetCurrentStateInfo(0) : default;
        bool running = agentAnimator != null && state.IsName("Run");
        if (!running && agentAnimator != null && state.IsName("Walk")) Play("Walk");
        StepTowards(currDestination, (running ? basicProps.runSpeed : basicProps.walkSpeed) * dt);
        LookTowards(currDestination, transform);
        var turret = basicProps.weaponProperties?.rotateAbleWeapon;
        if (turret != null) LookTowards(transform.position + transform.forward * 8f, turret.transform);
    }

    private void StepTowards(Vec3 point, float step) => transform.position = Mathf.MoveTowards(transform.position, point, step);

    /// <summary>Every few seconds: an agent that has hardly moved while it should be walking gets a new destination.</summary>
    private System.Collections.IEnumerator PositionTracker()
    {
        // agents set down together check at different moments, so their new paths are not all planned in one frame
        yield return Wait.Seconds((float)dice.NextDouble() * checkingDelay);
        while (isAlive)
        {
            var was = transform.position;
            yield return Wait.Seconds(checkingDelay);
            if (Vec3.Distance(was, transform.position) <= 1f && !isStaying && !setChase && isAlive)
            {
                SetDestination();
                Play("Walk");
                Resume(basicProps.walkSpeed);
            }
        }
    }

    // ---- animation hooks ------------------------------------------------------------------------------

    public void AfterAttack() => isAttacking = false;

    public void AfterGetHit() => distanceAssigned = isStaying = isAttacking = false;

    public void AfterIdle() => isStaying = false;

    public void HideBody() => RemoveBody();

    public void FinalDeath() => RemoveBody();

    /// <summary>
    /// The fallen agent goes (kept switched off, the dead would pile up all play long): back to the pool that lent it,
    /// else for good; its bullets go back to the shared pool for the next shooter. A body that is no longer
    /// <see cref="reusable"/> never goes back.
    /// </summary>
    private void RemoveBody()
    {
        var rounds = PoolManager.Pools[RoundPoolName];
        foreach (var bullet in agentBullets) rounds.DespawnAtEndOfFrame(bullet);
        agentBullets.Clear();
        var soldiers = PoolManager.Pools[PoolName];
        if (reusable && soldiers.IsSpawned(sceneObject)) soldiers.DespawnAtEndOfFrame(sceneObject);
        else Destroy(sceneObject);
    }

    // ---- damage ---------------------------------------------------------------------------------------

    /// <summary>The direct damage call of every player attack; a given <paramref name="attacker"/> becomes the agent's target.</summary>
    public void GetDamage(int damage, Transform? attacker)
    {
        if (!isAlive) return;
        isStaying = true;
        basicProps.agentHealth -= damage;
        ShowHealth();
        if (!OnWaypoints) Halt();
        if (attacker != null) currentTarget = attacker.sceneObject;
        if (basicProps.agentHealth > 0)
        {
            Play("GetHit");
            return;
        }
        Die();
    }

    public void TakeHit(in Hit hit) => GetDamage((int)MathF.Round(hit.damage), hit.attacker);

    /// <summary>The damage message of the scene data, taken as a direct hit with no attacker.</summary>
    public void RecieveDamage(float amount) => GetDamage((int)MathF.Round(amount), null);

    private void Die()
    {
        isAlive = false;
        Play("Death");
        var blast = basicProps.explosionParticles;
        if (blast != null)
        {
            var effect = Lifetime.Show(blast, transform.position + Vec3.UnitY * 3f, transform.rotation);
            effect.GetComponent<ParticleSystem>()?.Play();
        }
        // the body stays for its fall but is out of the fight: nothing more strikes, blocks or steers it
        foreach (var c in GetComponentsInChildren<Collider>(true))
        {
            if (!c.enabled) continue;
            c.enabled = false;
            _downed.Add(c);
        }
        if (agent != null) agent.enabled = false;
        Downs.Report(new Downed(FoeKind.Soldier, transform.position));
        EventDead.Invoke();
        if (agentAnimator?.controller == null) RemoveBody();
    }

    /// <summary>The hit or shot moment of the attack clip: a volley for a shooter, a blow for anyone else.</summary>
    public void ApplyDamage()
    {
        if (!isAlive) return;
        if (basicProps.canShoot)
        {
            Volley();
            return;
        }
        var target = currentTarget;
        if (!target.Alive() || !target!.activeInHierarchy ||
            Vec3.Distance(target.transform.position, transform.position) > basicProps.attackDistance + BlowReachSlack) return;
        if (target.GetComponent<PlayerHealthManager>() == null) return;
        // a blow shows on the player's health bar and on the melee count
        HitDelivery.Deliver(target, new Hit(basicProps.agentDamage, transform, transform.position, blow: true));
    }

    /// <summary>Makes the shooter's bullets, parked switched off under the shared bullet holder.</summary>
    public void SpawnBullets()
    {
        var weapon = basicProps.weaponProperties;
        if (weapon?.myBullet == null)
        {
            Log.Warning("Null Bullet Reference");
            return;
        }
        var pooler = SceneObject.Find(BulletPoolerName) ?? new SceneObject(BulletPoolerName);
        for (int i = 0; i < weapon.spawnBullets; i++)
        {
            var bullet = PoolManager.Pools[RoundPoolName].Spawn(weapon.myBullet, pooler.transform.position, Rotation.identity, pooler.transform);
            agentBullets.Add(bullet);
            if (bullet.GetComponent<BulletManager>() is { } b)
            {
                b._Target = transform;
                b.giveDamage = basicProps.agentDamage;
            }
            bullet.SetActive(false);
        }
    }

    private void Volley()
    {
        var weapon = basicProps.weaponProperties;
        if (weapon == null || agentBullets.Count < 3) return;
        foreach (var point in weapon.bulletPoints)
        {
            if (point == null) continue;
            var bullet = agentBullets[bulletIndex];
            bullet.SetActive(true);
            var body = bullet.GetComponent<Rigidbody>();
            if (body != null) body.velocity = Vec3.Zero;
            bullet.transform.SetPositionAndRotation(point.position, point.rotation);
            if (body != null) body.velocity = point.forward * weapon.bulletForce;
            bulletIndex = (bulletIndex + 1) % agentBullets.Count;
        }
        foreach (var muzzle in weapon.myMuzzles)
        {
            if (muzzle == null) continue;
            muzzle.Stop();
            muzzle.Play();
        }
    }
}
