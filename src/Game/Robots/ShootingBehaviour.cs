using MechaCity.Game.Combat.Bullets;
using MechaCity.Game.Combat.Health;
using MechaCity.Platform.Audio;
using MechaCity.Platform.Core;
using MechaCity.Platform.Physics;

namespace MechaCity.Game.Robots;

/// <summary>
/// A robot enemy that shoots: at each shot moment of its attack animation (<see cref="InstantiateBullet"/>) it aims
/// its muzzle at the target's aim point, spread up and to one side by <see cref="accuracy"/>, and fires a bullet
/// that carries <see cref="ShootDamage"/> to what it strikes on the robot's enemy layers. A target gone out of the
/// scene sends it back to chasing.
/// </summary>
public class ShootingBehaviour : BaseBehaviour
{
    public SceneObject? LookObject;
    public SceneObject? LookObject1;
    public SceneObject? Bullet;
    public float BulletForce = 1000f;
    public float ShootDamage = 50f;
    public float accuracy = 0.5f;
    public float AccuracyRange = 10f;
    public AudioSource? Source;
    public AudioClip? Clip;
    public AudioClip? shootclip;
    public Vec3 Offset;

    /// <summary>Animation hook: one shot.</summary>
    public void InstantiateBullet()
    {
        if (LookObject == null || View == null) return;
        if (View.LookAt.Alive()) LookObject.transform.LookAt(FindTargetPositionUsingAccuracy(View.LookAt!.position));
        else if (View.Target.Alive()) LookObject.transform.LookAt(FindTargetPositionUsingAccuracy(TargetCentre(View.Target!)));
        if (Bullet != null)
        {
            var shot = Lifetime.Show(Bullet, LookObject.transform.position, LookObject.transform.rotation);
            if (shootclip != null) Source?.PlayOneShot(shootclip);
            shot.GetComponent<Rigidbody>()?.AddForce((LookObject.transform.forward + Offset) * BulletForce, ForceMode.Impulse);
            var attribute = shot.GetComponent<BulletAttribute>();
            if (attribute != null)
            {
                attribute.EnemyLayer = EnemyLayer;
                attribute.targetLayerMask = EnemyLayerMask;
                attribute.DamageAmount = ShootDamage;
            }
        }
        if (Source != null && Clip != null) Source.PlayOneShot(Clip);
        var aim = View.Target;
        bool keep = aim.Alive() && (aim!.parent == null || (aim.sceneObject.activeSelf && aim.parent.sceneObject.activeInHierarchy));
        if (keep) return;
        UpdateState(State.Chase);
        View.enabled = true;
        View.Target = null;
        View.LookAt = null;
    }

    /// <summary>
    /// <paramref name="point"/> moved by up to (1 − <see cref="accuracy"/>) × <see cref="AccuracyRange"/> up and to the
    /// positive-x side, never the other way; depth is kept.
    /// </summary>
    public Vec3 FindTargetPositionUsingAccuracy(Vec3 point)
    {
        float s = (1f - accuracy) * AccuracyRange;
        return new Vec3(Dice.Range(point.X, point.X + s), Dice.Range(point.Y, point.Y + s), point.Z);
    }

    private static Vec3 TargetCentre(Transform target) =>
        target.sceneObject.GetComponent<Collider>() is { } c ? c.bounds.center : target.position;
}
