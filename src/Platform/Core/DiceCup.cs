#pragma warning disable RS0030 // the dice own the generator every other piece of code draws from
namespace MechaCity.Platform.Core;

/// <summary>One host's generator behind <see cref="Dice"/>: a new host starts a new sequence.</summary>
public sealed class DiceCup
{
    private Random _random = new();

    /// <summary>Restarts the sequence from <paramref name="seed"/>.</summary>
    public void Seed(int seed) => _random = new Random(seed);

    public int Range(int min, int max) => _random.Next(min, max);

    public float value => (float)_random.NextDouble();
}
