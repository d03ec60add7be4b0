using MechaCity.Platform.Audio;
using MechaCity.Platform.Core;
using MechaCity.Platform.Effects;
using MechaCity.Platform.Packages.Weapons;
using MechaCity.Platform.Physics;

namespace MechaCity.Game.Combat.Bullets;

/// <summary>
/// One pre-made bullet of a shooting agent. Active for at most four seconds per shot; a collision stops it and
/// switches it off, and a collision with the player also delivers <see cref="giveDamage"/> upwards.
/// </summary>
public class BulletManager : Component, ICollisionEnterHandler
{
    public SceneObject? impackParticles;
    public int giveDamage;
    [NotCloned] public Rigidbody? rb;
    public Transform? _Target;
    [NotCloned] public SceneObject? _Impact;
    [NotCloned] public ParticleSystem? selfParticles;
    [NotCloned] public AudioSource? impactSFX;

    protected override void Awake()
    {
        rb = GetComponent<Rigidbody>();
        if (impackParticles != null)
        {
            _Impact = Instantiate(impackParticles, transform);
            _Impact.transform.localPosition = Vec3.Zero;
            _Impact.SetActive(false);
            impactSFX = _Impact.GetComponent<AudioSource>();
        }
        selfParticles = GetComponent<ParticleSystem>();
    }

    protected override void OnEnable()
    {
        _Impact?.SetActive(false);
        selfParticles?.Play();
        // routines end when the object is switched off, so each activation gets a fresh four seconds
        StartRoutine(BulletLife.DisableBullet(sceneObject, BulletLife.Seconds));
    }

    public void GetValues(Transform target, int damage)
    {
        _Target = target;
        giveDamage = damage;
    }

    /// <summary>
    /// A round covers half a metre or more in a step, and contacts are sampled once a step: look along this step's
    /// path as well, so a round never flies through what it should strike.
    /// </summary>
    protected override void FixedUpdate()
    {
        if (rb == null) return;
        var v = rb.velocity;
        float speed = v.Length();
        if (speed <= 0f) return;
        if (Physics.Raycast(transform.position, v / speed, out var hit, speed * Time.fixedDeltaTime, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore))
            Strike(hit.collider.sceneObject);
    }

    public void OnCollisionEnter(Collision collision) => Strike(collision.sceneObject);

    private void Strike(SceneObject struck)
    {
        if (!sceneObject.activeSelf) return;
        if (struck.CompareTag("Player"))
        {
            Log.Debug("hittttt");
            HitDelivery.Deliver(struck, giveDamage, _Target);
        }
        if (rb != null) rb.velocity = Vec3.Zero;
        sceneObject.SetActive(false);
    }
}
