using MechaCity.Platform.Core;

namespace MechaCity.Game.Combat.Health;

/// <summary>A damage receiver that takes hits and ignores them (scenery that bullets may strike).</summary>
public class Health : Component
{
    public void RecieveDamage(float damage) { }
}
