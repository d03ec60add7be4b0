using MechaCity.Platform;
using MechaCity.Platform.Audio;
using MechaCity.Platform.Effects;
using MechaCity.Platform.Physics;

namespace MechaCity.Game.Combat.Bullets;

/// <summary>
/// One pre-made bullet of a shooting agent. Active for at most four seconds per shot; a collision stops it and
/// switches it off, and a collision with the player also delivers <see cref="giveDamage"/> upwards.
/// </summary>
public class BulletManager : Component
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

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.sceneObject.CompareTag("Player"))
        {
            Log.Info("hittttt");
            collision.sceneObject.SendMessageUpwards("RecieveDamage", (float)giveDamage);
        }
        if (rb != null) rb.velocity = Vec3.Zero;
        sceneObject.SetActive(false);
    }
}
