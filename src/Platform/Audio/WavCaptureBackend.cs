using System.Buffers.Binary;

namespace MechaCity.Platform.Audio;

/// <summary>
/// Keeps the whole mix in memory instead of playing it (for checks of what a player would hear) and writes it as a
/// 16-bit stereo WAV file. <see cref="frames"/> marks a moment so a check can look at the sound from there on.
/// </summary>
public sealed class WavCaptureBackend(int sampleRate = 22050) : IAudioBackend
{
    private float[] _samples = new float[sampleRate * 2 * 16];
    private int _count;

    public bool active => true;
    public int sampleRate { get; } = sampleRate;

    /// <summary>Stereo frames captured so far.</summary>
    public int frames => _count / 2;

    public void Submit(ReadOnlySpan<float> stereoFrames)
    {
        if (_count + stereoFrames.Length > _samples.Length) Array.Resize(ref _samples, Math.Max(_samples.Length * 2, _count + stereoFrames.Length));
        stereoFrames.CopyTo(_samples.AsSpan(_count));
        _count += stereoFrames.Length;
    }

    /// <summary>The interleaved samples of frames <paramref name="from"/> up to <paramref name="to"/> (the end when omitted).</summary>
    public ReadOnlySpan<float> Samples(int from, int? to = null) => _samples.AsSpan(from * 2, ((to ?? frames) - from) * 2);

    /// <summary>Writes what was captured as a 16-bit PCM stereo WAV file.</summary>
    public void Save(string path)
    {
        int dataBytes = _count * 2;
        var bytes = new byte[44 + dataBytes];
        var b = bytes.AsSpan();
        "RIFF"u8.CopyTo(b);
        BinaryPrimitives.WriteInt32LittleEndian(b[4..], 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(b[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(b[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(b[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(b[22..], 2);
        BinaryPrimitives.WriteInt32LittleEndian(b[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(b[28..], sampleRate * 4);
        BinaryPrimitives.WriteInt16LittleEndian(b[32..], 4);
        BinaryPrimitives.WriteInt16LittleEndian(b[34..], 16);
        "data"u8.CopyTo(b[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(b[40..], dataBytes);
        for (int i = 0; i < _count; i++)
            BinaryPrimitives.WriteInt16LittleEndian(b[(44 + i * 2)..], (short)Math.Round(Math.Clamp(_samples[i], -1f, 1f) * short.MaxValue));
        File.WriteAllBytes(path, bytes);
    }

    public void Dispose() { }
}
