namespace MechaCity.Platform.Packages.Weapons;

/// <summary>
/// A receiver that takes a hit by a direct call rather than by message (the game's AI agents).
/// <paramref name="attacker"/> is the object that fired, when known.
/// </summary>
public interface IDirectDamageReceiver
{
    void GetDamage(int damage, Transform? attacker);
}
