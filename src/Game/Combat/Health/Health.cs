using MechaCity.Platform.Core;
using MechaCity.Platform.Packages.Weapons;

namespace MechaCity.Game.Combat.Health;

/// <summary>A damage receiver that takes hits and ignores them (scenery that bullets may strike).</summary>
public class Health : Component, IDamageReceiver
{
    public void RecieveDamage(float damage) { }

    /// <summary>Takes the hit, so it stops here and does not reach the objects this one sits on.</summary>
    public void TakeHit(in Hit hit) { }
}
