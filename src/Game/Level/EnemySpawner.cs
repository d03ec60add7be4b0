using System.Collections;
using MechaCity.Game.Ai.Flying;
using MechaCity.Platform.Core;
using MechaCity.Platform.Physics;
using MechaCity.Platform.Rendering;

namespace MechaCity.Game.Level;

/// <summary>
/// Drops ground enemies from above. On a drop ship (under a flyer in spawner mode) it works while the ship is on
/// screen and its target is between 20 m and <see cref="distance"/> away with the enemies in the scene within the
/// hub's cap: the ship holds, the drop effect shows, one <see cref="enemy"/> falls out if there is ground below, and
/// the ship flies on. On a standing object it drops one every <see cref="time"/> seconds. Leaving the screen ends a
/// cycle at once and releases the ship.
/// </summary>
public class EnemySpawner : Component
{
    public const float NearestDrop = 20f, GroundProbe = 30f;
    public const float HoldSeconds = 0.5f, EffectSeconds = 1f, AfterDropSeconds = 1f;

    [NotCloned] public MeshRenderer? m_Renderer;
    public float distance = 50f;
    public float time = 5f;
    [NotCloned] public int totalEnm_InScene;
    public SceneObject? enemy;
    public SceneObject? spawningParticle;
    public SceneObject? fire;
    public bool isEnemySpawn_SShip;
    [NotCloned] public SceneObject? player;
    [NotCloned] public List<SceneObject> enemiesInScene = new();
    [NotCloned] public bool isSpawingStart;
    [NotCloned] public bool isGroundHit;
    [NotCloned] private FlyingAIPathfinding? _flyer;
    [NotCloned] private YieldInstruction? _hold, _effect, _afterDrop, _pause;

    protected override void Start()
    {
        m_Renderer = GetComponent<MeshRenderer>();
        _flyer = GetComponentInParent<FlyingAIPathfinding>();
        (_hold, _effect, _afterDrop, _pause) = (Wait.Seconds(HoldSeconds), Wait.Seconds(EffectSeconds), Wait.Seconds(AfterDropSeconds), Wait.Seconds(time));
        isSpawingStart = false;
        isGroundHit = false;
        spawningParticle?.SetActive(false);
        fire?.SetActive(true);
        totalEnm_InScene = Handler.Instance?.TN_Enemies_InScene ?? 0;
    }

    protected override void Update()
    {
        player = _flyer != null && _flyer.enemySpawner ? _flyer.target?.sceneObject : SceneObject.FindWithTag("Player");
        SceneObject.FindAllWithTag("Enemy", enemiesInScene);
        if (!player.Alive()) return;
        if (m_Renderer != null && m_Renderer.isVisible)
        {
            float d = Vec3.Distance(player!.transform.position, transform.position);
            if (d < distance && !isSpawingStart && d > NearestDrop && totalEnm_InScene >= enemiesInScene.Count)
            {
                isSpawingStart = true;
                StartRoutine(DropCycle());
            }
        }
        else
        {
            if (_flyer != null)
            {
                _flyer.isEnemyIntilize = false;
                spawningParticle?.SetActive(false);
                fire?.SetActive(true);
            }
            isSpawingStart = false;
            StopAllRoutines();
        }
        if (_flyer != null && Physics.Raycast(transform.position, -transform.up, out var hit, GroundProbe))
            isGroundHit = hit.collider.sceneObject.CompareTag("Ground");
    }

    private IEnumerator DropCycle()
    {
        while (true)
        {
            if (totalEnm_InScene < enemiesInScene.Count)
            {
                isSpawingStart = false;
                yield break;
            }
            if (_flyer != null)
            {
                _flyer.isEnemyIntilize = true;
                yield return _hold;
                spawningParticle?.SetActive(true);
                fire?.SetActive(false);
                yield return _effect;
                if (isGroundHit && enemy != null) DropPod.Lower(enemy, transform.position, transform.rotation);
                yield return _afterDrop;
                _flyer.isEnemyIntilize = false;
                spawningParticle?.SetActive(false);
                fire?.SetActive(true);
            }
            else
            {
                if (isEnemySpawn_SShip) yield break;
                if (enemy != null) DropPod.Lower(enemy, transform.position, transform.rotation);
            }
            yield return _pause;
        }
    }
}
