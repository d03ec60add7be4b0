using MechaCity.Platform.Core;
using MechaCity.Platform.Physics;

namespace MechaCity.Platform.Packages.Weapons;

/// <summary>
/// A shot in flight: travels straight along its forward direction, sweeping a ray over each physics step's path so
/// fast shots cannot pass through thin objects. The first thing struck (other than the shooter) takes the hit
/// (see <see cref="HitDelivery"/>); then the shot leaves an optional impact effect and removes itself. It also
/// removes itself after <see cref="lifetime"/> seconds.
/// </summary>
public sealed class Projectile : Component
{
    public float speed = 60f;
    public float damage = 10f;
    public float lifetime = 3f;
    /// <summary>Also asks what it strikes to break apart ("DestroyMesh"): for the player's heavy weapons.</summary>
    public bool breaksProps;
    /// <summary>Created where the shot strikes, optional.</summary>
    public SceneObject? impactEffect;

    [NotCloned] private Transform? _shooter;
    [NotCloned] private LayerMask _hitLayers = LayerMask.DefaultRaycastLayers;
    [NotCloned] private bool _spent;

    /// <summary>The object that fired this shot, if any.</summary>
    public Transform? shooter => _shooter;

    /// <summary>Called by the launcher that fired it.</summary>
    public void Launch(Transform? shooter, LayerMask hitLayers)
    {
        _shooter = shooter;
        _hitLayers = hitLayers;
    }

    protected internal override void Start() => Destroy(sceneObject, lifetime);

    protected internal override void FixedUpdate()
    {
        if (_spent) return;
        float step = speed * Time.deltaTime;
        var origin = transform.position;
        var direction = transform.forward;
        if (CastPath(origin, direction, step, out var hit))
        {
            Strike(hit);
            return;
        }
        transform.position = origin + direction * step;
    }

    private bool CastPath(Vec3 origin, Vec3 direction, float length, out RaycastHit hit)
    {
        // the shooter's own parts may lie on the path (a muzzle inside the hull): look past them
        var from = origin;
        float left = length;
        for (int i = 0; i < 4 && left > 0f; i++)
        {
            if (!Physics.Physics.Raycast(from, direction, out hit, left, _hitLayers, QueryTriggerInteraction.Ignore))
                return false;
            if (!IsShooter(hit.transform)) return true;
            float advance = hit.distance + 0.01f;
            from += direction * advance;
            left -= advance;
        }
        hit = default;
        return false;
    }

    private bool IsShooter(Transform t) => _shooter.Alive() && (t == _shooter || t.IsChildOf(_shooter));

    private void Strike(RaycastHit hit)
    {
        _spent = true;
        transform.position = hit.point;
        var struck = hit.transform.sceneObject;
        HitDelivery.Deliver(struck, damage, _shooter);
        if (breaksProps && struck.Alive()) HitDelivery.Break(struck);
        if (impactEffect != null) Instantiate(impactEffect, hit.point, Rotation.LookRotation(hit.normal));
        Destroy(sceneObject);
    }
}
