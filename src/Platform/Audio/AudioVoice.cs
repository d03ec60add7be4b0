namespace MechaCity.Platform.Audio;

/// <summary>One clip playing on a source: where it is (in sample frames) and how loud.</summary>
internal struct AudioVoice
{
    public AudioClip? clip;
    public double position;
    public float volume;
    public bool loop;

    public readonly bool playing => clip != null;

    /// <summary>Moves on by <paramref name="frames"/> clip frames; false when a one-pass clip has ended.</summary>
    public bool Advance(double frames)
    {
        position += frames;
        int length = clip!.samples;
        if (position < length) return true;
        if (!loop || length == 0) { clip = null; return false; }
        position %= length;
        return true;
    }

    /// <summary>Adds <paramref name="frames"/> output frames to a stereo buffer, stepping <paramref name="step"/> clip frames each.</summary>
    public bool Mix(Span<float> stereo, int frames, double step, float left, float right)
    {
        var data = clip!.data;
        int length = clip.samples;
        bool stereoClip = clip.channels == 2;
        for (int f = 0; f < frames; f++)
        {
            int i = (int)position;
            float t = (float)(position - i);
            int j = i + 1 < length ? i + 1 : loop ? 0 : i;
            float l, r;
            if (stereoClip)
            {
                l = data[i * 2] + (data[j * 2] - data[i * 2]) * t;
                r = data[i * 2 + 1] + (data[j * 2 + 1] - data[i * 2 + 1]) * t;
            }
            else l = r = data[i] + (data[j] - data[i]) * t;
            stereo[f * 2] += l * left;
            stereo[f * 2 + 1] += r * right;
            position += step;
            if (position >= length)
            {
                if (!loop) { clip = null; return false; }
                position %= length;
            }
        }
        return true;
    }
}
