using System.Collections;
using MechaCity.Platform.Core;
using MechaCity.Platform.Packages.Weapons;
using MechaCity.Platform.Physics;

namespace MechaCity.Game.Ai.Flying;

/// <summary>
/// Steers a flying enemy. Each physics step it flies towards the player, dodging what four short rays find, keeps
/// to the player's altitude, and once within <see cref="distanceFromPlayer"/> holds still, faces the player and
/// fires its launchers at random intervals, each volley warned of a moment before. In spawner mode it only flies towards <see cref="target"/> and holds
/// while the enemy spawner sets <see cref="isEnemyIntilize"/>. Avoidance is purely local: there is no path search.
/// </summary>
public sealed class FlyingAIPathfinding : Component, ITriggerEnterHandler
{
    public bool enemySpawner;
    public Transform? target;
    public float movementSpeed = 10f;
    public float rotationalDamp = 0.5f;
    public float detectionDistance = 20f;
    public float rayCastOffset = 0.3f;
    public float distanceFromPlayer = 30f;
    public float minFireDelay = 3f;
    public float maxFireDelay = 3f;
    public bool isEnemyIntilize;
    public SceneObject? player;
    public bool isFiringStart;
    public WeaponLauncher[]? droneWeapons;
    public bool isObstacleAround;
    public bool rightObstacle;
    /// <summary>Height above the player's origin (its feet) that the flyer keeps while matching altitude.</summary>
    public float hoverHeight;
    /// <summary>Height above the player's origin that the flyer faces when it starts firing (its chest, say).</summary>
    public float aimHeight;
    /// <summary>Seconds between the warning of a volley and its shots: the HUD flashes the flyer's marker meanwhile.</summary>
    public float volleyWarningSeconds = VolleyWarning;
    public const float VolleyWarning = 1f;
    /// <summary>True from a volley's warning until its shots leave.</summary>
    [NotCloned] public bool volleyComing;

    [NotCloned] private readonly List<WeaponLauncher> _found = new();

    protected override void Start()
    {
        isFiringStart = false;
        if (enemySpawner && target.Alive()) player = target.sceneObject;
    }

    protected override void FixedUpdate()
    {
        if (!enemySpawner) player = SceneObject.FindWithTag("Player");
        if (!player.Alive()) return;
        target = player.transform;

        if (!enemySpawner)
        {
            float d = Vec3.Distance(player.transform.position, transform.position);
            if (d > distanceFromPlayer)
            {
                Pathfinding();
                Move();
                isFiringStart = false;
                volleyComing = false;
                StopAllRoutines();
            }
            else if (!isFiringStart)
            {
                transform.LookAt(target.position + new Vec3(0f, aimHeight, 0f));
                isFiringStart = true;
                InitWeapons();
                StartRoutine(Fire());
            }
        }
        else if (!isEnemyIntilize)
        {
            Pathfinding();
            Move();
        }

        if (!enemySpawner)
        {
            var p = transform.position;
            transform.position = Vec3.Lerp(p, new Vec3(p.X, player.transform.position.Y + hoverHeight, p.Z),
                Mathf.Clamp01(rotationalDamp * Time.deltaTime));
        }
    }

    /// <summary>Local avoidance: side and ground obstacles push the flyer away; one ahead turns it aside.</summary>
    private void Pathfinding()
    {
        isObstacleAround = false;
        var offset = Vec3.Zero;
        var c = transform.position;
        var r = transform.right;
        var u = transform.up;
        var f = transform.forward;
        float sideLength = detectionDistance * 0.25f;

        if (Hits(c - r * rayCastOffset, -r, sideLength))
        {
            offset += r;
            rightObstacle = false;
        }
        if (Hits(c + r * rayCastOffset, r, sideLength))
        {
            offset -= r;
            rightObstacle = true;
        }
        if (Hits(c - u * rayCastOffset, -u, sideLength)) offset += u;
        if (Hits(c + f * rayCastOffset, f, detectionDistance))
        {
            isObstacleAround = true;
            offset += rightObstacle ? -r : r;
        }

        if (offset.LengthSquared() > 1e-10f)
            transform.position = Vec3.Lerp(c, c + offset * 2f, Mathf.Clamp01(Time.deltaTime * 5f));
        else
            Turn();
    }

    private static bool Hits(Vec3 origin, Vec3 direction, float length) =>
        Physics.Raycast(origin, direction, length);

    private void Turn()
    {
        if (isObstacleAround || !target.Alive()) return;
        var to = target.position - transform.position;
        if (to.LengthSquared() < 1e-8f) return;
        transform.rotation = Rotation.Slerp(transform.rotation, Rotation.LookRotation(to), rotationalDamp * Time.deltaTime);
    }

    private void Move()
    {
        if (isObstacleAround) return;
        transform.position += transform.forward * (movementSpeed * Time.deltaTime);
    }

    private void InitWeapons()
    {
        _found.Clear();
        foreach (var launcher in GetComponentsInChildren<WeaponLauncher>())
            if (launcher.isActiveAndEnabled) _found.Add(launcher);
        if (_found.Count > 0) droneWeapons = _found.ToArray();
    }

    // each volley is warned of first; the pause after it is shortened by the warning, so volleys come as often as before
    private IEnumerator Fire()
    {
        volleyComing = true;
        yield return Wait.Seconds(volleyWarningSeconds);
        volleyComing = false;
        if (droneWeapons != null)
            foreach (var launcher in droneWeapons)
                if (launcher.Alive()) launcher.Shoot();
        yield return Wait.Seconds(MathF.Max(0f, Dice.Range(minFireDelay, maxFireDelay) - volleyWarningSeconds));
        StartRoutine(Fire());
    }

    public void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("AirItem")) return;
        var p = transform.position;
        int k = Dice.Range(1, 5);
        transform.position = Vec3.Lerp(p, p + new Vec3(k, 0f, 0f), Mathf.Clamp01(rotationalDamp * Time.deltaTime));
    }
}
