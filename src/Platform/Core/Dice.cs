#pragma warning disable RS0030 // the dice own the generator every other piece of code draws from
namespace MechaCity.Platform.Core;

/// <summary>
/// The random numbers of play (spawn choices, fire delays, spread), from the running host's generator, which can
/// be seeded so a run from the same seed and inputs repeats exactly (tests, benchmarks, bug reports). Unseeded it
/// starts from the clock.
/// </summary>
public static class Dice
{
    private static DiceCup Cup => Engine.RequireHost().dice;

    /// <summary>Restarts the running host's sequence from <paramref name="seed"/>.</summary>
    public static void Seed(int seed) => Cup.Seed(seed);

    /// <summary>A whole number in [<paramref name="min"/>, <paramref name="max"/>).</summary>
    public static int Range(int min, int max) => Cup.Range(min, max);

    /// <summary>A number in [0, 1).</summary>
    public static float value => Cup.value;

    /// <summary>A number in [<paramref name="min"/>, <paramref name="max"/>).</summary>
    public static float Range(float min, float max) => min + (max - min) * value;
}
