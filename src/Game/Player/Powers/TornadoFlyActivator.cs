using MechaCity.Game.Ai;
using MechaCity.Platform.Core;
using MechaCity.Platform.Packages.Traffic;
using MechaCity.Platform.Physics;
using MechaCity.Platform.Rendering;

namespace MechaCity.Game.Player.Powers;

/// <summary>
/// On everything the tornado can catch: once caught, the body spins round the tornado's spin point and rises,
/// both faster the heavier it is, and shows its "flying" look. A body that reaches <see cref="EscapeHeight"/>
/// is gone (a traffic car only deactivated, for reuse), with no reward.
/// </summary>
public sealed class TornadoFlyActivator : Component
{
    public const float EscapeHeight = 50f;

    /// <summary>A child holding the body's look while it flies.</summary>
    public SceneObject? flyingObj;
    [NotCloned] public bool activated;
    [NotCloned] public bool rotating;
    /// <summary>Degrees per second per unit of mass.</summary>
    public float rotateSpeed = 200f;
    /// <summary>Metres per second per unit of mass.</summary>
    public float movingUpSpeed = 10f;
    [NotCloned] public Vec3 roteteAroundPoint;

    [NotCloned] private Rigidbody? _body;

    protected override void Awake() => _body = GetComponent<Rigidbody>();

    protected override void OnEnable() => rotating = false;

    /// <summary>Called by the tornado every frame for a caught body.</summary>
    public void RotateObject(Vec3 point)
    {
        roteteAroundPoint = point;
        // an activator may wait switched off until its first catch
        enabled = true;
        if (!activated) Activate();
        rotating = true;
    }

    private void Activate()
    {
        if (flyingObj != null)
        {
            Material? look = null;
            foreach (var skin in flyingObj.GetComponentsInChildren<SkinnedMeshRenderer>(true))
            {
                look ??= skin.sharedMaterial;
                skin.enabled = false;
            }
            flyingObj.SetActive(true);
            if (look != null)
                foreach (var renderer in flyingObj.GetComponentsInChildren<MeshRenderer>(true))
                    if (renderer is not SkinnedMeshRenderer) renderer.sharedMaterial = look;
        }
        activated = true;
        // a caught soldier keeps its flying look and is removed by the tornado: its pool must not lend it again
        if (GetComponent<AIManager>() is { } agent) agent.reusable = false;
    }

    protected override void Update()
    {
        if (rotating) SpinAndLift();
        if (transform.position.Y >= EscapeHeight && flyingObj != null && flyingObj.activeInHierarchy) Escape();
    }

    private void SpinAndLift()
    {
        // a body the tornado gave a rigid body after this one woke up
        _body ??= GetComponent<Rigidbody>();
        float k = (_body?.mass ?? 1f) * Time.deltaTime;
        var t = transform;
        t.RotateAround(roteteAroundPoint, t.up, k * rotateSpeed);
        t.position = Mathf.MoveTowards(t.position, t.position + Vec3.UnitY, k * movingUpSpeed);
    }

    private void Escape()
    {
        if (sceneObject.name == TrafficCar.ObjectName)
        {
            Tornado.instance?.Forget(sceneObject);
            sceneObject.SetActive(false);
        }
        else Destroy(sceneObject);
    }
}
