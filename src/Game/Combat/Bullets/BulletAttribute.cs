using MechaCity.Platform;
using MechaCity.Platform.Physics;

namespace MechaCity.Game.Combat.Bullets;

/// <summary>
/// The robot shooter's one-use bullet: a hit on <see cref="targetLayerMask"/> damages, hides the body and lets the
/// hit effect play for <see cref="DestroyTime"/>; anything else ends it at once. Gone ten seconds after creation at the latest.
/// </summary>
public class BulletAttribute : Component
{
    public const float Lifetime = 10f;

    public LayerMask targetLayerMask;
    public int EnemyLayer;
    public float DamageAmount;
    public float DestroyTime = 2f;
    public SceneObject? HitEffect;
    [NotCloned] private bool _hit;

    protected override void Awake() => Destroy(sceneObject, Lifetime);

    protected override void OnTriggerEnter(Collider other)
    {
        if (_hit) return;
        var body = GetComponent<Rigidbody>();
        if (body != null) body.velocity = Vec3.Zero;
        if (!targetLayerMask.Contains(other.sceneObject.layer))
        {
            Destroy(sceneObject);
            return;
        }
        _hit = true;
        other.sceneObject.SendMessage("RecieveDamage", DamageAmount);
        HitEffect?.SetActive(true);
        if (transform.childCount > 0) transform.GetChild(0).sceneObject.SetActive(false);
        Destroy(sceneObject, DestroyTime);
    }
}
