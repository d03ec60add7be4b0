using MechaCity.Platform;
using MechaCity.Platform.Packages;

namespace MechaCity.Game.Combat.Bullets;

/// <summary>
/// Sends an effect handed out by the "VBullet" pool back into it after <see cref="Time"/> seconds. A plain copy
/// of the same effect (one made without the pool) removes itself after the same time instead of staying for good.
/// </summary>
public class Despawn : Component
{
    public float Time = 2f;

    protected override void Start()
    {
        if (!PoolManager.Pools[Bullet.PoolName].IsSpawned(sceneObject)) Destroy(sceneObject, Time);
    }

    protected override void OnSpawned() => PoolManager.Pools[Bullet.PoolName].Despawn(sceneObject, Time);
}
