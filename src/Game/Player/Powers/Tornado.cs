using System.Collections;
using MechaCity.Game.Ai;
using MechaCity.Game.Ai.Flying;
using MechaCity.Game.Level;
using MechaCity.Game.Session;
using MechaCity.Platform.Animation;
using MechaCity.Platform.Core;
using MechaCity.Platform.Navigation;
using MechaCity.Platform.Packages.Traffic;
using MechaCity.Platform.Packages.Weapons;
using MechaCity.Platform.Physics;
using MechaCity.Platform.UI;

namespace MechaCity.Game.Player.Powers;

/// <summary>
/// The tornado: while active it drags every body on <see cref="LayersToPull"/> within <see cref="radius"/> towards
/// itself (heavier bodies faster), catches those that touch its trigger volume, spins and lifts them through their
/// <see cref="TornadoFlyActivator"/>, and two seconds after the catch removes each one with the enemy reward. A
/// traffic car is only deactivated, so the traffic can reuse it. It tells the hub through
/// <see cref="Handler.pullingObjects"/> whether anything is in reach.
/// </summary>
public sealed class Tornado : Component, ITriggerEnterHandler, ITriggerStayHandler
{
    /// <summary>Seconds from the catch to the removal.</summary>
    public const float RemovalDelay = 2f;

    /// <summary>Height above the tornado of the point caught bodies spin round.</summary>
    public static readonly Vec3 SpinPointOffset = new(0f, 10f, 0f);

    /// <summary>The tornado that started last.</summary>
    public static Tornado? instance
    {
        get => GameSession.IfRunning?.Part<SessionSlot<Tornado>>().value;
        private set => GameSession.Current.Part<SessionSlot<Tornado>>().value = value;
    }

    /// <summary>Metres per second per unit of mass.</summary>
    public float pullInSpeed = 0.1f;
    public float rotateSpeed = 1.25f;
    public float movingUpSpeed = 1.25f;
    public float radius = 20f;
    public LayerMask LayersToPull;
    [NotCloned] public List<SceneObject> objectsToPullIn = new();
    [NotCloned] public Dictionary<SceneObject, bool> objectsPulled = new();
    [NotCloned] public Dictionary<SceneObject, Routine> pulledObjsDestroyCoroutines = new();
    [NotCloned] public Collider? thisCollider;

    [NotCloned] private readonly List<Collider> _inReach = new();

    /// <summary>Whether a caught body still waits for its removal.</summary>
    public bool holdsCaughtBodies
    {
        get
        {
            foreach (var caught in objectsPulled.Values)
                if (caught) return true;
            return false;
        }
    }

    protected override void Awake()
    {
        instance = this;
        objectsToPullIn = new List<SceneObject>();
        objectsPulled = new Dictionary<SceneObject, bool>();
        pulledObjsDestroyCoroutines = new Dictionary<SceneObject, Routine>();
        thisCollider = GetComponent<Collider>();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Update()
    {
        SweepFarObjects();
        FindNewObjects();
        Pull();
        Spin();
        var hub = Handler.Instance;
        if (hub != null) hub.pullingObjects = objectsToPullIn.Count > 0;
    }

    private void SweepFarObjects()
    {
        var centre = thisCollider != null ? thisCollider.bounds.center : transform.position;
        for (int i = 0; i < objectsToPullIn.Count; i++)
        {
            var o = objectsToPullIn[i];
            // the entry sliding into the freed slot waits for the next frame
            if (!o.Alive() || Vec3.Distance(o.transform.position, centre) > radius) objectsToPullIn.RemoveAt(i);
        }
    }

    private void FindNewObjects()
    {
        Physics.OverlapSphere(transform.position, radius, _inReach, LayersToPull);
        foreach (var collider in _inReach)
        {
            var o = collider.sceneObject;
            if (o.GetComponent<Rigidbody>() == null) o.AddComponent<Rigidbody>().useGravity = false;
            if (o == sceneObject || objectsToPullIn.Contains(o)) continue;
            objectsToPullIn.Add(o);
            objectsPulled.TryAdd(o, false);
            Stop(o);
        }
    }

    /// <summary>A body in reach stops thinking, walking, driving, flying its route and shooting.</summary>
    private static void Stop(SceneObject o)
    {
        if (o.GetComponent<Animator>() is { } animator) animator.enabled = false;
        if (o.GetComponent<FlyingAIPathfinding>() is { } pilot) pilot.enabled = false;
        o.GetComponent<TrafficCar>()?.MarkCrashed();
        if (o.GetComponent<NavMeshAgent>() is { } agent) agent.enabled = false;
        if (o.GetComponent<AIManager>() is { } brain)
        {
            brain.StopAllRoutines();
            brain.enabled = false;
        }
        foreach (var launcher in o.GetComponentsInChildren<WeaponLauncher>())
        {
            launcher.StopAllRoutines();
            launcher.enabled = false;
        }
    }

    private void Pull()
    {
        var target = transform.position;
        float dt = Time.deltaTime;
        foreach (var o in objectsToPullIn)
        {
            if (!o.Alive() || !objectsPulled.TryGetValue(o, out bool caught) || caught) continue;
            float mass = o.GetComponent<Rigidbody>()?.mass ?? 1f;
            o.transform.position = Mathf.MoveTowards(o.transform.position, target, mass * dt * pullInSpeed);
        }
    }

    private void Spin()
    {
        var point = transform.position + SpinPointOffset;
        foreach (var (o, caught) in objectsPulled)
        {
            if (!o.Alive()) objectsToPullIn.Remove(o);
            else if (caught) o.GetComponent<TornadoFlyActivator>()?.RotateObject(point);
        }
    }

    public void OnTriggerEnter(Collider other)
    {
        var o = other.sceneObject;
        if (!objectsToPullIn.Contains(o)) return;
        if (objectsPulled.TryGetValue(o, out bool caught) && !caught && !pulledObjsDestroyCoroutines.ContainsKey(o))
            pulledObjsDestroyCoroutines[o] = StartRoutine(DestroyPulledObject(o));
        objectsPulled[o] = true;
        Spin();
    }

    public void OnTriggerStay(Collider other)
    {
        var o = other.sceneObject;
        if (!objectsToPullIn.Contains(o)) return;
        objectsPulled[o] = true;
        Spin();
    }

    private IEnumerator DestroyPulledObject(SceneObject o)
    {
        yield return Wait.Seconds(RemovalDelay);
        if (o.Alive() && o.activeInHierarchy)
        {
            Minimap.HideItem(o.GetComponent<MinimapMarker>());
            Downs.Report(new Downed(FoeKind.Soldier, o.transform.position));
        }
        Forget(o);
        if (!o.Alive()) yield break;
        if (o.name == TrafficCar.ObjectName) o.SetActive(false);
        else Destroy(o);
    }

    /// <summary>Drops a body from the map and the list (a removal, or a body that flew off on its own).</summary>
    public void Forget(SceneObject o)
    {
        objectsPulled.Remove(o);
        objectsToPullIn.Remove(o);
    }
}
