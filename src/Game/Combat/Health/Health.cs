using MechaCity.Platform;
using MechaCity.Platform.Physics;
using MechaCity.Platform.UI;
using MechaCity.Platform.Packages.Weapons;
namespace MechaCity.Game.Combat.Health;

/// <summary>A damage receiver that takes hits and ignores them (scenery that bullets may strike).</summary>
public class Health : Component
{
    public void RecieveDamage(float damage) { }
}
