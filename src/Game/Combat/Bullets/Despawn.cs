using MechaCity.Game.Combat.Health;

namespace MechaCity.Game.Combat.Bullets;

/// <summary>
/// An effect of the player's gun, lent by the "VBullet" pool and sent back into it after <see cref="Lifetime.Time"/>
/// seconds; a plain copy of the same effect removes itself after the same time instead of staying for good.
/// </summary>
public class Despawn : Lifetime
{
    public Despawn() => Time = 2f;

    protected override string poolName => Bullet.PoolName;
}
