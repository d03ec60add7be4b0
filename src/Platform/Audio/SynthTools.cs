namespace MechaCity.Platform.Audio;

/// <summary>The building blocks of the synthesiser: oscillators, envelopes, noise and filters over float buffers.</summary>
public static class SynthTools
{
    public const int Rate = 44100;
    private const float Tau = MathF.PI * 2f;

    public static float[] Buffer(float seconds) => new float[(int)(seconds * Rate)];

    public static float Note(int semitonesFromA4) => 440f * MathF.Pow(2f, semitonesFromA4 / 12f);

    /// <summary>Attack-decay-sustain-release level at <paramref name="t"/> of a note held for <paramref name="hold"/> seconds.</summary>
    public static float Adsr(float t, float attack, float decay, float sustain, float release, float hold)
    {
        if (t < 0f) return 0f;
        float level = t < attack ? t / attack : t < attack + decay ? 1f - (1f - sustain) * (t - attack) / decay : sustain;
        if (t > hold) level *= MathF.Max(0f, 1f - (t - hold) / release);
        return level;
    }

    /// <summary>Fast attack, exponential fall: plucks, hits and bells.</summary>
    public static float Perc(float t, float attack, float decayRate) =>
        t < 0f ? 0f : t < attack ? t / attack : MathF.Exp(-(t - attack) * decayRate);

    /// <summary>A tone with a few harmonics (amplitudes 1, h2, h3, h4), band-limited enough for the game's pitches.</summary>
    public static float Tone(float phase, float h2, float h3, float h4) =>
        MathF.Sin(Tau * phase) + h2 * MathF.Sin(Tau * 2f * phase) + h3 * MathF.Sin(Tau * 3f * phase) + h4 * MathF.Sin(Tau * 4f * phase);

    /// <summary>Adds a note: pitch glides from <paramref name="from"/> to <paramref name="to"/> Hz; the envelope shapes it.</summary>
    public static void AddNote(float[] buffer, float start, float seconds, float from, float to, float gain,
        Func<float, float> envelope, float h2 = 0f, float h3 = 0f, float h4 = 0f)
    {
        int first = (int)(start * Rate);
        int count = Math.Min((int)(seconds * Rate), buffer.Length - first);
        double phase = 0;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)Rate;
            float f = from + (to - from) * (t / seconds);
            phase += f / Rate;
            buffer[first + i] += gain * envelope(t) * Tone((float)(phase - Math.Floor(phase)), h2, h3, h4);
        }
    }

    /// <summary>Adds noise through a low-pass whose cutoff (Hz) follows <paramref name="cutoff"/>; the envelope shapes it.</summary>
    public static void AddNoise(float[] buffer, float start, float seconds, float gain, Func<float, float> cutoff,
        Func<float, float> envelope, uint seed, bool highPass = false)
    {
        int first = (int)(start * Rate);
        int count = Math.Min((int)(seconds * Rate), buffer.Length - first);
        uint state = seed | 1u;
        float low = 0f, low2 = 0f;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)Rate;
            state ^= state << 13; state ^= state >> 17; state ^= state << 5;
            float white = (state / (float)uint.MaxValue) * 2f - 1f;
            float k = 1f - MathF.Exp(-Tau * MathF.Max(20f, cutoff(t)) / Rate);
            low += (white - low) * k;
            low2 += (low - low2) * k; // two poles: a softer, rounder noise
            float sample = highPass ? white - low2 : low2;
            buffer[first + i] += gain * envelope(t) * sample;
        }
    }

    /// <summary>Scales to the given peak so every sound sits at a known level.</summary>
    public static float[] Normalize(float[] buffer, float peak)
    {
        float max = 1e-6f;
        foreach (var s in buffer) max = MathF.Max(max, MathF.Abs(s));
        float k = peak / max;
        for (int i = 0; i < buffer.Length; i++) buffer[i] *= k;
        return buffer;
    }

    /// <summary>Blends the tail into the head so a looped buffer has no click at the seam.</summary>
    public static float[] SeamLoop(float[] buffer, float seconds)
    {
        int n = Math.Min((int)(seconds * Rate), buffer.Length / 2);
        int tail = buffer.Length - n;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)n;
            buffer[i] = buffer[i] * t + buffer[tail + i] * (1f - t);
        }
        return buffer[..tail];
    }
}
