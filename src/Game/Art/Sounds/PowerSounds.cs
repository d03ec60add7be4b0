using MechaCity.Platform.Audio;
using static MechaCity.Platform.Audio.SynthTools;

namespace MechaCity.Game.Art.Sounds;

/// <summary>The sounds of the powers and mounts, made in code like the game's others and built once on first use.</summary>
public static class PowerSounds
{
    private static readonly Lazy<AudioClip> WindClip = new(() => AudioClip.Create("TornadoWind", BuildWind(), 1, Rate));

    /// <summary>A looping howl: noise whose brightness swells and falls twice a second.</summary>
    public static AudioClip Wind() => WindClip.Value;

    private static float[] BuildWind()
    {
        var b = Buffer(2f);
        AddNoise(b, 0f, 2f, 1f, t => 500f + 350f * MathF.Sin(MathF.Tau * t), _ => 1f, 11u);
        AddNoise(b, 0f, 2f, 0.5f, t => 1400f + 600f * MathF.Sin(MathF.Tau * 0.5f * t + 1f), t => 0.6f + 0.4f * MathF.Sin(MathF.Tau * t), 23u);
        return SeamLoop(Normalize(b, 0.45f), 0.1f);
    }
}
