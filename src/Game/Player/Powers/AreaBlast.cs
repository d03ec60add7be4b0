using MechaCity.Game.Ai;
using MechaCity.Game.Combat.MeshDestruction;
using MechaCity.Game.Level;
using MechaCity.Game.Tuning;
using MechaCity.Platform.Core;
using MechaCity.Platform.Packages.Traffic;
using MechaCity.Platform.Packages.Weapons;
using MechaCity.Platform.Physics;

namespace MechaCity.Game.Player.Powers;

/// <summary>
/// The blast of the robot's super moves (the traffic it wrecks pays no score): everything within reach takes <see cref="Damage"/> and is asked to break, traffic cars
/// are crashed, props come loose, and every body is pushed away from the centre. The player is pushed but spared.
/// </summary>
public static class AreaBlast
{
    public const int Damage = PlayTuning.BlastDamage;
    public const float UpwardsModifier = 5f;

    /// <summary>Hits every collider within <paramref name="radius"/>; <paramref name="onTrafficCar"/> sees each car's collider first.</summary>
    public static void Blast(Vec3 centre, float radius, float power, Action<Collider>? onTrafficCar = null)
    {
        var hub = Handler.Instance;
        int scoreBefore = hub?.score ?? 0;
        hub?.BlastBegins();
        Struck.Clear();
        foreach (var collider in Physics.OverlapSphere(centre, radius))
        {
            if (!collider.Alive()) continue;
            var target = collider.sceneObject;
            // a soldier or robot caught by several of its colliders (body, hit boxes, senses) takes the blast once
            var whole = collider.GetComponentInParent<AIManager>()?.sceneObject ?? collider.GetComponentInParent<Rigidbody>()?.sceneObject ?? target;
            if (!Struck.Add(whole)) continue;
            if (target.CompareTag(TrafficCar.Tag))
            {
                target.GetComponentInParent<TrafficCar>()?.MarkCrashed();
                onTrafficCar?.Invoke(collider);
                Break(target, centre);
            }
            if (target.GetComponentInChildren<MeshDestroy>() != null)
            {
                var agent = target.GetComponent<AIManager>();
                if (agent != null) HitDelivery.Deliver(target, new Hit(Damage, null, centre));
                else Break(target, centre);
            }
            else if (!target.CompareTag("Player"))
            {
                Break(target, centre);
            }
            var body = collider.GetComponentInParent<Rigidbody>();
            if (target.CompareTag("Props") && body != null) body.isKinematic = false;
            body?.AddExplosionForce(power, centre, radius, UpwardsModifier);
        }
        hub?.BlastEnds();
        // what the blast destroyed pays at once: that share of the score is the super moves'
        if (hub != null) hub.superScore = Saturating.Add(hub.superScore, hub.score - scoreBefore);
    }

    /// <summary>What the blast being worked out has struck already (the game runs one blast at a time).</summary>
    private static readonly HashSet<SceneObject> Struck = new();

    private static void Break(SceneObject target, Vec3 centre)
    {
        target.SendMessage("DestroyMesh");
        HitDelivery.Deliver(target, new Hit(Damage, null, centre));
    }
}
