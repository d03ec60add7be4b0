using MechaCity.Platform.Core;
using MechaCity.Platform.Packages.Weapons;

namespace MechaCity.Game.Tests.Player;

/// <summary>Records the direct damage calls an agent would take.</summary>
public sealed class DirectHitProbe : Component, IDirectDamageReceiver
{
    public readonly List<int> damageTaken = new();

    public void GetDamage(int damage, Transform? attacker) => damageTaken.Add(damage);
}
