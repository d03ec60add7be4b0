using MechaCity.Platform.Core;

namespace MechaCity.Game.Tests.Player;

/// <summary>Records the damage messages and break requests its object receives.</summary>
public sealed class DamageProbe : Component
{
    public readonly List<float> damage = new();
    public int breaks;

    public void RecieveDamage(float amount) => damage.Add(amount);

    public void DestroyMesh() => breaks++;
}
