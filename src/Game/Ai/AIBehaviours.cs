using MechaCity.Game.Ai.Agents;
using MechaCity.Platform.Animation;
using MechaCity.Platform.Core;
using MechaCity.Platform.Navigation;
using MechaCity.Platform.Physics;
using static MechaCity.Game.Ai.Agents.AgentProperties;

namespace MechaCity.Game.Ai;

/// <summary>
/// A ground agent's state flags and its four ways of moving: chase a target and attack it, wander between random
/// nav mesh points (or waypoints), flee from a target, follow a companion target. <see cref="AIManager"/> chooses
/// one each frame. Reachability tests and chase paths are planned about <see cref="RepathSeconds"/> apart (each agent
/// a little sooner or later) for a target that has not moved, so a crowd of chasers does not run a path search per
/// agent per frame, nor all in the same frame.
/// </summary>
public abstract class AIBehaviours : Component
{
    /// <summary>How long a planned chase path or reachability answer stays good while the target stays within a metre of where it was.</summary>
    public const float RepathSeconds = 0.5f;

    public AgentProperties basicProps = new();
    public EnemyDetectionProperties detectionProps = new();
    [NotCloned] public NavMeshAgent? agent;
    [NotCloned] public SceneObject? currentTarget;
    [NotCloned]
    public bool distanceAssigned, isStaying, isAlive, isAttacking, targetLocked, inSight, isChasing, isReachable,
        stopFollowing, setsWander, setChase, setFlee, setFollow;
    [NotCloned] public Vec3 prevDestination, currDestination;
    public float checkingDelay = 3f;
    public float maxAngle = 15f;
    public float damping = 10f;
    [NotCloned] public Animator? agentAnimator;
    public float stoppingDelta = 0.2f;
    [NotCloned] public List<Vec3> wayPoins = new();
    [NotCloned] public NavMeshHit NavMeshHitInfo;
    [NotCloned] public NavMeshPath? navMeshPath;

    [NotCloned] private Vec3 _reachAt = new(float.NaN);
    [NotCloned] private float _reachTime;
    [NotCloned] private bool _reachable;
    [NotCloned] private float _chasePlannedAt = float.NegativeInfinity;
    [NotCloned] private DiceStream? _dice;

    /// <summary>
    /// The agent's own random draws (where to wander, whether to pause), seeded from its name and where it was set
    /// down: a crowd of agents repeats from run to run and shifts no other random choice of the scene.
    /// </summary>
    public DiceStream dice => _dice ??= new DiceStream(StableSeed(name, transform.position));

    private static int StableSeed(string text, Vec3 at)
    {
        int h = 17;
        foreach (char c in text) h = h * 31 + c;
        return h ^ ((int)MathF.Round(at.X) * 73856093) ^ ((int)MathF.Round(at.Z) * 19349663);
    }

    /// <summary>Clears what the agent was doing and what it had worked out about its target, for a fresh life.</summary>
    protected void ForgetPursuit()
    {
        distanceAssigned = isStaying = isAttacking = targetLocked = inSight = isChasing = isReachable = false;
        stopFollowing = setsWander = setChase = setFlee = setFollow = false;
        prevDestination = currDestination = Vec3.Zero;
        _reachAt = new Vec3(float.NaN);
        _reachTime = 0f;
        _reachable = false;
        _chasePlannedAt = float.NegativeInfinity;
    }

    private float Range(float min, float max) => min + (max - min) * (float)dice.NextDouble();

    protected bool OnWaypoints => basicProps.movementType == MovementType.WayPoints;

    protected void Play(string state) => agentAnimator?.Play(state);

    /// <summary>Brakes the navigation agent to a stand (it keeps its path).</summary>
    protected void Halt()
    {
        if (agent == null) return;
        agent.velocity = Vec3.Zero;
        agent.isStopped = true;
    }

    protected void Resume(float speed)
    {
        if (agent == null) return;
        agent.isStopped = false;
        agent.speed = speed;
    }

    protected void Steer(Vec3 destination, float speed)
    {
        if (agent == null) return;
        agent.SetDestination(destination);
        agent.speed = speed;
        agent.isStopped = false;
    }

    // ---- chase ----------------------------------------------------------------------------------------

    protected void Chase()
    {
        var target = currentTarget;
        if (target.Alive())
        {
            var turret = basicProps.weaponProperties?.rotateAbleWeapon;
            if (turret != null) turret.transform.rotation = Rotation.LookRotation(target!.transform.position - turret.transform.position);
            else LookTowards(target!.transform.position - Vec3.UnitY, transform);
        }
        if (!target.Alive() || !target!.activeInHierarchy || !target.CompareTag("Player"))
        {
            if (isAttacking) return;
            setChase = isStaying = targetLocked = false;
            if (target.Alive()) currDestination = target!.transform.position;
            currentTarget = null;
            if (basicProps.behaviourType == BehaviourType.Companion)
            {
                setFollow = true;
                currentTarget = basicProps.conpanionTarget;
            }
            else if (isChasing) isChasing = false;
            else Play("Walk");
            return;
        }
        if (!detectionProps.chaseEnemy)
        {
            if (isAttacking) return;
            if (!OnWaypoints) Halt();
            Play("Attack");
            isAttacking = true;
            return;
        }
        var at = target.transform.position;
        if (Vec3.Distance(transform.position, at) <= basicProps.attackDistance + stoppingDelta)
        {
            isChasing = false;
            if (isAttacking) return;
            Play("Attack");
            isAttacking = true;
            if (!OnWaypoints && IsOnNavMesh(target)) Halt();
            return;
        }
        if (isAttacking) return;
        isChasing = true;
        if (!OnWaypoints)
        {
            Resume(basicProps.runSpeed);
            if (!IsOnNavMesh(target))
            {
                SetDestination();
                if (agent != null) agent.speed = basicProps.walkSpeed;
                Play("Walk");
                return;
            }
            currDestination = at;
            ChaseTowards(at);
        }
        isAttacking = false;
        Play("Run");
    }

    /// <summary>Keeps the chase path on the target, planning again when it has moved or the plan has aged.</summary>
    private void ChaseTowards(Vec3 at)
    {
        if (agent == null) return;
        agent.speed = basicProps.runSpeed;
        if (agent.hasPath && Vec3.DistanceSquared(agent.destination, at) < 1f && Time.time - _chasePlannedAt < RepathSeconds) return;
        // agents that set off together would otherwise plan again in the same frame, every time
        _chasePlannedAt = Time.time + Range(-0.2f, 0.2f);
        agent.SetDestination(at);
    }

    // ---- wander ---------------------------------------------------------------------------------------

    protected void Wander()
    {
        if (Vec3.Distance(transform.position, currDestination) > basicProps.stopDistance + stoppingDelta || isStaying) return;
        if (dice.Next(1, 3) == 1 && basicProps.canStay)
        {
            if (!OnWaypoints) Halt();
            isStaying = true;
            Play("Idle");
            return;
        }
        if (!OnWaypoints) Resume(basicProps.walkSpeed);
        SetDestination();
        Play("Walk");
    }

    // ---- flee -----------------------------------------------------------------------------------------

    protected void Flee()
    {
        if (!currentTarget.Alive() || !currentTarget!.activeInHierarchy)
        {
            currentTarget = null;
            setFlee = false;
            return;
        }
        if (!distanceAssigned)
        {
            SetFleeDistance();
            prevDestination = currDestination;
            distanceAssigned = true;
            Play("Run");
            if (!OnWaypoints) Steer(currDestination, basicProps.runSpeed);
        }
        if (Vec3.Distance(transform.position, currDestination) <= basicProps.stopDistance + stoppingDelta)
        {
            SetFleeDistance();
            if (currDestination == prevDestination)
            {
                // the run leads nowhere new: wander off instead
                SetDestination();
                prevDestination = currDestination;
            }
            else
            {
                distanceAssigned = !distanceAssigned;
            }
            if (!OnWaypoints) Steer(currDestination, basicProps.runSpeed);
        }
        LookTowards(currDestination, transform);
    }

    /// <summary>Turns away from the target and takes the nav mesh point nearest to one flee distance ahead.</summary>
    protected void SetFleeDistance()
    {
        var away = transform.position - currentTarget!.transform.position;
        if (away.LengthSquared() > 1e-6f)
        {
            var q = Rotation.LookRotation(away).Value;
            transform.rotation = new Rotation(System.Numerics.Quaternion.Normalize(q with { X = 0f }));
        }
        float reach = detectionProps.fleeDistance;
        NavMesh.SamplePosition(transform.position + transform.forward * reach, out NavMeshHitInfo, reach, NavMesh.AllAreas);
        currDestination = NavMeshHitInfo.position;
    }

    // ---- follow ---------------------------------------------------------------------------------------

    protected void Follow()
    {
        if (currentTarget.Alive()) LookTowards(currentTarget!.transform.position, transform);
        var leader = basicProps.conpanionTarget;
        if (!leader.Alive() || !leader!.activeInHierarchy || !currentTarget.Alive()) return;
        var at = currentTarget!.transform.position;
        if (Vec3.Distance(transform.position, at) <= basicProps.stopDistance + stoppingDelta)
        {
            stopFollowing = true;
            Play("Idle");
            if (!OnWaypoints) Halt();
            return;
        }
        stopFollowing = false;
        if (!OnWaypoints)
        {
            Resume(basicProps.runSpeed);
            ChaseTowards(at);
        }
        Play("Run");
    }

    // ---- queries --------------------------------------------------------------------------------------

    /// <summary>Picks a new wander destination: a random nav mesh point within the wander distance, or a random waypoint.</summary>
    protected void SetDestination()
    {
        if (wayPoins.Count == 0)
        {
            float r = basicProps.wanderDistance;
            NavMesh.SamplePosition(transform.position + InsideUnitSphere() * r, out NavMeshHitInfo, r, NavMesh.AllAreas);
            currDestination = NavMeshHitInfo.position;
        }
        else
        {
            currDestination = wayPoins[dice.Next(wayPoins.Count)];
        }
        if (!OnWaypoints) Steer(currDestination, basicProps.walkSpeed);
    }

    /// <summary>Whether a path leads to <paramref name="target"/>; when none does the agent gives up on it.</summary>
    protected bool IsOnNavMesh(SceneObject target)
    {
        var at = target.transform.position;
        if (!(Vec3.DistanceSquared(at, _reachAt) < 1f && Time.time - _reachTime < RepathSeconds))
        {
            navMeshPath ??= new NavMeshPath();
            _reachable = NavMesh.CalculatePath(transform.position, at, NavMesh.AllAreas, navMeshPath);
            (_reachAt, _reachTime) = (at, Time.time + Range(-0.2f, 0.2f));
        }
        if (_reachable) return true;
        setChase = isStaying = isAttacking = targetLocked = false;
        return false;
    }

    /// <summary>Whether <paramref name="target"/> is inside the sight cone and the first thing a ray towards it meets.</summary>
    protected bool FieldOFView(SceneObject target)
    {
        var v = target.transform.position - transform.position;
        if (v.LengthSquared() < 1e-8f || Mathf.Angle(v, transform.forward) >= detectionProps.fovAngle * 0.5f) return false;
        return Physics.Raycast(transform.position, Vec3.Normalize(v), out var hit, detectionProps.targetMaxDetectionRange) &&
               hit.collider.sceneObject == target;
    }

    /// <summary>Turns <paramref name="obj"/> smoothly towards <paramref name="point"/>, tilting up or down by at most the yaw angle.</summary>
    protected void LookTowards(Vec3 point, Transform obj)
    {
        var from = transform.position;
        var v = point - from;
        var flat = Mathf.ProjectOnPlane(point - from, Vec3.UnitY);
        float h = flat.Length();
        float tilt = MathF.Atan2(v.Y, h) * 57.29578f;
        if (MathF.Abs(tilt) > basicProps.yawAngle) v.Y = h * MathF.Sign(tilt) * MathF.Tan(basicProps.yawAngle * 0.017453292f);
        if (v.LengthSquared() < 1e-8f) return;
        obj.rotation = Rotation.Slerp(obj.rotation, Rotation.LookRotation(v), Time.deltaTime * damping);
    }

    private Vec3 InsideUnitSphere()
    {
        while (true)
        {
            var p = new Vec3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
            if (p.LengthSquared() <= 1f) return p;
        }
    }
}
