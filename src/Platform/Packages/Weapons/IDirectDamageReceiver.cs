using MechaCity.Platform.Core;

namespace MechaCity.Platform.Packages.Weapons;

/// <summary>
/// A receiver that takes a hit by a direct call rather than by message (the game's AI agents).
/// </summary>
public interface IDirectDamageReceiver
{
    /// <summary>Takes <paramref name="damage"/>; <paramref name="attacker"/> is the object that fired, when known.</summary>
    void GetDamage(int damage, Transform? attacker);
}
