using MechaCity.Platform.Core;

namespace MechaCity.Platform.Audio;

/// <summary>Sound as float samples (−1…1, channels interleaved) at a sample rate. Built from samples; shared between sources.</summary>
public sealed class AudioClip : ISharedAsset
{
    private readonly float[] _samples;

    private AudioClip(string name, float[] samples, int channels, int frequency)
    {
        this.name = name;
        _samples = samples;
        this.channels = channels;
        this.frequency = frequency;
    }

    /// <summary>A clip over <paramref name="samples"/> (kept, not copied). Channels are 1 or 2.</summary>
    public static AudioClip Create(string name, float[] samples, int channels, int frequency)
    {
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels), "A clip has one or two channels.");
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frequency);
        return new AudioClip(name, samples, channels, frequency);
    }

    public string name { get; }
    public int channels { get; }
    public int frequency { get; }
    /// <summary>Sample frames (samples per channel).</summary>
    public int samples => _samples.Length / channels;
    public float length => samples / (float)frequency;
    public ReadOnlySpan<float> data => _samples;

    public override string ToString() => name;
}
