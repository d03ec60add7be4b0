/*
 * Collects what a test target is dealt; TakeHit keeps the hit and passes its damage to
 * RecieveDamage, so the damage list covers both ways in, in order of arrival.
 */
using MechaCity.Platform.Core;
using MechaCity.Platform.Packages.Weapons;

namespace MechaCity.Game.Tests.Player;

/// <summary>Records the hits and break requests its object receives.</summary>
public sealed class DamageProbe : Component, IDamageReceiver
{
    public readonly List<Hit> hits = new();
    public readonly List<float> damage = new();
    public int breaks;

    public void TakeHit(in Hit hit)
    {
        hits.Add(hit);
        RecieveDamage(hit.damage);
    }

    public void RecieveDamage(float amount) => damage.Add(amount);

    public void DestroyMesh() => breaks++;
}
