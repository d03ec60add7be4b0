using MechaCity.Platform.Core;

namespace MechaCity.Platform.Packages.Weapons;

/// <summary>One shot, blow or blast as its target takes it.</summary>
/// <param name="damage">How much health it takes.</param>
/// <param name="attacker">The object that dealt it, when known (a shooter, a car, a power's owner).</param>
/// <param name="origin">Where it came from: the attacker's position or the point a shot was fired from; null when unknown.</param>
/// <param name="blow">A melee blow of an enemy agent, which also counts down the player's blow counter.</param>
public readonly record struct Hit(float damage, Transform? attacker, Vec3? origin, bool blow = false)
{
    /// <summary>A hit from <paramref name="attacker"/>, coming from where it stands.</summary>
    public static Hit From(float damage, Transform? attacker) => new(damage, attacker, attacker?.position);
}
