using MechaCity.Game.Ai;
using MechaCity.Game.Art.Effects;
using MechaCity.Platform.Core;
using MechaCity.Platform.Packages;
using MechaCity.Platform.Physics;

namespace MechaCity.Game.Level;

/// <summary>
/// What a drop ship lets go of: the soldier's own figure, lowered through the ship's beam no faster than
/// <see cref="LowerSpeed"/> so the player sees it come down. Where it meets the street (or a roof) it raises a puff of
/// dust and leaves <see cref="cargo"/> standing in its place (a soldier lent by the soldiers' pool). One lowered past the streets is removed. The figures
/// are lent by the "Drops" pool (<see cref="Lower"/>) and go back into it when they land.
/// </summary>
public class DropPod : Component
{
    public const float Gravity = 20f, LowerSpeed = 6f, LostBelow = -30f;
    public const string PoolName = "Drops";

    public SceneObject? cargo;
    [NotCloned] private float _speed;

    /// <summary>Lets a copy of <paramref name="template"/> go at <paramref name="at"/>: a figure from the pool, anything else a plain copy.</summary>
    public static SceneObject Lower(SceneObject template, Vec3 at, Rotation rotation) =>
        template.GetComponent<DropPod>() != null
            ? PoolManager.Pools[PoolName].Spawn(template, at, rotation)
            : Instantiate(template, at, rotation);

    /// <summary>Leaves the cargo standing: a soldier lent by the soldiers' pool (it goes back there when it falls), anything else a plain copy.</summary>
    private static void Land(SceneObject cargo, Vec3 at, Rotation rotation)
    {
        if (cargo.GetComponent<AIManager>() != null) PoolManager.Pools[AIManager.PoolName].Spawn(cargo, at, rotation);
        else Instantiate(cargo, at, rotation);
    }

    // each figure comes down from rest and upright, whichever way the ship was pitched
    protected override void OnEnable()
    {
        _speed = 0f;
        transform.rotation = Rotation.LookRotation(transform.forward with { Y = 0f });
    }

    protected override void Update()
    {
        _speed = MathF.Min(_speed + Gravity * Time.deltaTime, LowerSpeed);
        float step = _speed * Time.deltaTime;
        var at = transform.position;
        if (Physics.Raycast(at + Vec3.UnitY * 0.1f, -Vec3.UnitY, out var hit, step + 0.2f, LayerMask.Of(GameLayers.Ground, GameLayers.Building).value))
        {
            if (cargo != null) Land(cargo, hit.point, transform.rotation);
            EffectPool.Instance?.Spawn(PooledEffect.Dust, hit.point);
            PoolManager.Pools[PoolName].DespawnAtEndOfFrame(sceneObject);
            return;
        }
        transform.position = at - new Vec3(0f, step, 0f);
        if (transform.position.Y < LostBelow) PoolManager.Pools[PoolName].DespawnAtEndOfFrame(sceneObject);
    }
}
