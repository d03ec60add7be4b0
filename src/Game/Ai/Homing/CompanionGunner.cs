using MechaCity.Platform.Core;
using static MechaCity.Game.Ai.Agents.AgentProperties;

namespace MechaCity.Game.Ai.Homing;

/// <summary>
/// Makes a companion fight beside the player: it keeps the companion on whichever form the player is in, and every
/// few seconds launches a homing shot from its muzzle at the nearest soldier in range that is after the player.
/// </summary>
public class CompanionGunner : Component
{
    public SceneObject? homingShot;
    public Transform? muzzle;
    public float range = 20f;
    public float fireSeconds = 2.5f;
    public int damage = 35;

    [NotCloned] private AIManager? _self;
    [NotCloned] private float _nextShot;
    [NotCloned] private readonly List<SceneObject> _enemies = new();

    /// <summary>Shots launched so far.</summary>
    [NotCloned] public int shots;

    protected override void Start()
    {
        _self = GetComponent<AIManager>();
        _nextShot = Time.time + fireSeconds;
    }

    protected override void Update()
    {
        if (_self == null || !_self.isAlive) return;
        KeepWithPlayer(_self);
        if (Time.time < _nextShot || homingShot == null) return;
        var target = Nearest();
        if (target == null) return;
        _nextShot = Time.time + fireSeconds;
        var from = muzzle != null ? muzzle.position : transform.position + Vec3.UnitY * 1.4f;
        var shot = Instantiate(homingShot, from, Rotation.identity);
        var bullet = shot.GetComponent<BulletScript>()!;
        bullet.tempEnemyTarget = target.transform;
        bullet.GetTargetPosition(transform, target.transform.position, damage);
        transform.rotation = Rotation.LookRotation((target.transform.position - transform.position) with { Y = 0f });
        shots++;
    }

    /// <summary>
    /// The companion follows the form now in play, whatever form the player changes to and whatever shot at it
    /// (a hit makes the attacker its target, and a companion follows its target).
    /// </summary>
    private static void KeepWithPlayer(AIManager self)
    {
        var player = SceneObject.FindWithTag("Player");
        if (player == null) return;
        self.basicProps.conpanionTarget = player;
        if (self.setFollow && !self.setChase) self.currentTarget = player;
    }

    private SceneObject? Nearest()
    {
        SceneObject.FindAllWithTag(BulletScript.EnemyTag, _enemies);
        SceneObject? best = null;
        float bestDistance = range;
        foreach (var e in _enemies)
        {
            if (!e.activeInHierarchy || e.GetComponent<AIManager>() is not { isAlive: true, setChase: true } agent ||
                agent.basicProps.behaviourType != BehaviourType.Aggresive) continue;
            float d = Vec3.Distance(e.transform.position, transform.position);
            if (d < bestDistance) (bestDistance, best) = (d, e);
        }
        return best;
    }
}
