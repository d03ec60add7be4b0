namespace MechaCity.Platform.Audio;

/// <summary>Hears nothing: headless runs and machines without a sound device.</summary>
public sealed class NullAudioBackend : IAudioBackend
{
    public bool active => false;
    public int sampleRate => 48000;
    public void Submit(ReadOnlySpan<float> stereoFrames) { }
    public void Dispose() { }
}
