#pragma warning disable RS0030 // a seeded generator of the dice's own, wrapped here
namespace MechaCity.Platform.Core;

/// <summary>
/// A private sequence of random numbers from its own seed, for code that must repeat whatever else has drawn from
/// <see cref="Dice"/>: the city generator, procedural models and effects, the autoplay bot. The same seed gives the
/// same numbers on every machine and run.
/// </summary>
public sealed class DiceStream
{
    private readonly Random _random;

    public DiceStream(int seed) => _random = new Random(seed);

    /// <summary>A whole number in [0, <paramref name="max"/>).</summary>
    public int Next(int max) => _random.Next(max);

    /// <summary>A whole number in [<paramref name="min"/>, <paramref name="max"/>).</summary>
    public int Next(int min, int max) => _random.Next(min, max);

    /// <summary>A number in [0, 1).</summary>
    public double NextDouble() => _random.NextDouble();

    /// <summary>
    /// A seed made from two numbers (a place on the map, say), the same in every process; <see cref="HashCode"/> is not:
    /// it is salted afresh in each run.
    /// </summary>
    public static int Mix(int a, int b)
    {
        unchecked
        {
            uint h = (uint)a * 0x9E3779B1u;
            h ^= (uint)b + 0x7F4A7C15u + (h << 6) + (h >> 2);
            h *= 0x85EBCA6Bu;
            return (int)(h ^ (h >> 13));
        }
    }
}
