namespace MechaCity.Platform.Audio;

/// <summary>Where mixed sound goes: the desktop's sound device, or nowhere in tests.</summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>False when nothing will be heard; the mixer then only advances the sources.</summary>
    bool active { get; }

    /// <summary>Output frames per second.</summary>
    int sampleRate { get; }

    /// <summary>This frame's mix, stereo frames interleaved (left, right).</summary>
    void Submit(ReadOnlySpan<float> stereoFrames);
}
