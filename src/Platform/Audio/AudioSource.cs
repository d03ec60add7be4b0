using MechaCity.Platform.Core;
using MechaCity.Platform.Rendering;

namespace MechaCity.Platform.Audio;

/// <summary>
/// Plays clips on its object: one main clip (Play, Stop, Pause, loop, time) and any number of one-shots on top.
/// Advances with real time, so a clip ends on time in headless runs too; stopped while its object is inactive.
/// Priority 0 is the most important, 256 the least: when too many sounds play, the least important go unheard.
/// </summary>
public sealed class AudioSource : Component
{
    private const int MaxOneShots = 16;

    public AudioClip? clip;
    public float volume = 1f;
    public float pitch = 1f;
    public bool loop;
    public bool mute;
    public int priority = 128;
    public bool playOnAwake = true;
    /// <summary>Keeps playing while <see cref="AudioListener.pause"/> is on (menu music).</summary>
    public bool ignoreListenerPause;
    /// <summary>Which of the player's volumes applies: music or effects.</summary>
    public AudioChannel channel = AudioChannel.Effects;
    /// <summary>0 plays flat in both ears; 1 fades with distance from the camera and pans to its side.</summary>
    public float spatialBlend;
    public float minDistance = 1f;
    public float maxDistance = 60f;

    [NotCloned] internal AudioVoice main;
    [NotCloned] internal readonly AudioVoice[] oneShots = new AudioVoice[MaxOneShots];
    [NotCloned] internal int oneShotCount;
    [NotCloned] private bool _paused;
    [NotCloned] internal int systemSlot = -1;

    /// <summary>True while the main clip or a one-shot plays (a paused clip is not playing).</summary>
    public bool isPlaying => (main.playing && !_paused) || oneShotCount > 0;

    /// <summary>Seconds into the main clip.</summary>
    public float time
    {
        get => main.playing ? (float)(main.position / main.clip!.frequency) : 0f;
        set
        {
            if (main.playing) main.position = Math.Clamp(value, 0f, main.clip!.length) * main.clip.frequency;
        }
    }

    /// <summary>Starts <see cref="clip"/> from the beginning (again, if it plays).</summary>
    public void Play()
    {
        _paused = false;
        main = clip == null ? default : new AudioVoice { clip = clip, volume = 1f, loop = loop };
    }

    /// <summary>Plays <paramref name="oneShot"/> once over whatever plays; the oldest one-shot gives way when too many overlap.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot == null) return;
        if (oneShotCount == MaxOneShots)
        {
            Array.Copy(oneShots, 1, oneShots, 0, MaxOneShots - 1);
            oneShotCount--;
        }
        oneShots[oneShotCount++] = new AudioVoice { clip = oneShot, volume = volumeScale };
    }

    public void Stop()
    {
        main = default;
        _paused = false;
        Array.Clear(oneShots);
        oneShotCount = 0;
    }

    public void Pause() => _paused = main.playing;
    public void UnPause() => _paused = false;

    protected internal override void OnEnable()
    {
        Engine.host?.Get<AudioSystem>()?.Add(this);
        if (playOnAwake && clip != null) Play();
    }

    protected internal override void OnDisable()
    {
        Stop();
        Engine.host?.Get<AudioSystem>()?.Remove(this);
    }

    /// <summary>Left and right gains from volume, mute, distance and side of the camera.</summary>
    internal (float left, float right) Gains()
    {
        float g = mute ? 0f : Mathf.Clamp01(volume) * AudioListener.volume;
        if (spatialBlend <= 0f || g == 0f || Camera.main is not { } ear) return (g, g);
        var offset = transform.position - ear.transform.position;
        float distance = offset.Length();
        float fade = distance <= minDistance ? 1f : 1f - Mathf.InverseLerp(minDistance, maxDistance, distance);
        float pan = distance > 1e-4f ? Vec3.Dot(offset / distance, ear.transform.right) : 0f;
        float blend = Mathf.Clamp01(spatialBlend);
        float left = g * (1f - blend + blend * fade * MathF.Min(1f, 1f - pan));
        float right = g * (1f - blend + blend * fade * MathF.Min(1f, 1f + pan));
        return (left, right);
    }

    internal bool paused => _paused;

    /// <summary>Drops finished one-shots, keeping the rest in order.</summary>
    internal void CompactOneShots()
    {
        int w = 0;
        for (int r = 0; r < oneShotCount; r++)
            if (oneShots[r].playing) oneShots[w++] = oneShots[r];
        for (int i = w; i < oneShotCount; i++) oneShots[i] = default;
        oneShotCount = w;
    }
}
