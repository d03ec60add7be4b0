using MechaCity.Platform;
using MechaCity.Platform.Packages;

namespace MechaCity.Game.Combat.Bullets;

/// <summary>Sends an effect handed out by the "VBullet" pool back into it after <see cref="Time"/> seconds.</summary>
public class Despawn : Component
{
    public float Time = 2f;

    protected override void OnSpawned() => PoolManager.Pools[Bullet.PoolName].Despawn(sceneObject, Time);
}
