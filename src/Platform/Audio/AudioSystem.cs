using MechaCity.Platform.Core;

namespace MechaCity.Platform.Audio;

/// <summary>
/// Advances every playing source by the frame's real time and, when the backend is heard, mixes them into the
/// frame's block of stereo samples. Runs after late updates, so camera moves are already in.
/// </summary>
public sealed class AudioSystem : IEngineModule, IDisposable
{
    /// <summary>Sounds mixed at once; quieter-priority ones beyond this advance unheard.</summary>
    public const int MaxAudibleVoices = 32;
    private const float MaxBlockSeconds = 0.25f;

    private readonly EngineHost _host;
    private readonly DispatchList _sources = new(c => ((AudioSource)c).systemSlot, (c, s) => ((AudioSource)c).systemSlot = s);
    private readonly int[] _priorityCounts = new int[258];
    private IAudioBackend _backend = new NullAudioBackend();
    private float[] _mix = [];
    private double _pendingFrames;

    public AudioSystem(EngineHost host) => _host = host;

    /// <summary>The listener's pause: while on, no source advances except those that ignore it.</summary>
    public bool listenerPaused { get; set; }

    private float _listenerVolume = 1f;

    /// <summary>The listener's master volume, 0…1.</summary>
    public float listenerVolume
    {
        get => _listenerVolume;
        set => _listenerVolume = Mathf.Clamp01(value);
    }

    /// <summary>The player's master volume, 0…1, over the whole mix.</summary>
    public float masterVolume { get; set; } = 1f;

    /// <summary>The player's volume of sources on the <see cref="AudioChannel.Music"/> channel, 0…1.</summary>
    public float musicVolume { get; set; } = 1f;

    /// <summary>The player's volume of every other source, 0…1.</summary>
    public float effectsVolume { get; set; } = 1f;

    /// <summary>The window is in the background: the mix plays at <see cref="DimmedGain"/>.</summary>
    public bool dimmed { get; set; }

    public const float DimmedGain = 0.25f;

    /// <summary>Where the mix goes; the previous backend is disposed.</summary>
    public IAudioBackend backend
    {
        get => _backend;
        set
        {
            if (ReferenceEquals(value, _backend)) return;
            _backend.Dispose();
            _backend = value ?? new NullAudioBackend();
            _pendingFrames = 0;
        }
    }

    internal void Add(AudioSource s) => _sources.Add(s);
    internal void Remove(AudioSource s) => _sources.Remove(s);

    void IEngineModule.AfterLateUpdate(float deltaTime) => Advance(_host.time.unscaledDeltaTime);

    private void Advance(float seconds)
    {
        seconds = Math.Clamp(seconds, 0f, MaxBlockSeconds);
        bool heard = _backend.active;
        int frames = 0;
        if (heard)
        {
            int rate = _backend.sampleRate;
            _pendingFrames += seconds * rate;
            frames = (int)_pendingFrames;
            _pendingFrames -= frames;
            if (_mix.Length < frames * 2) _mix = new float[(int)(rate * MaxBlockSeconds + 2) * 2];
            _mix.AsSpan(0, frames * 2).Clear();
        }
        int cutoff = heard ? PriorityCutoff() : 257;
        int audible = 0;
        int n = _sources.count;
        for (int i = 0; i < n; i++)
        {
            if (_sources[i] is not AudioSource s) continue;
            if (listenerPaused && !s.ignoreListenerPause) continue;
            bool mix = heard && (s.priority < cutoff || (s.priority == cutoff && audible < MaxAudibleVoices));
            if (mix) audible += Voices(s);
            var (left, right) = mix ? s.Gains() : (0f, 0f);
            float channel = s.channel == AudioChannel.Music ? musicVolume : effectsVolume;
            (left, right) = (left * channel, right * channel);
            if (s.main.playing && !s.paused)
                Play(ref s.main, mix, frames, seconds, s.pitch, left, right);
            for (int k = 0; k < s.oneShotCount; k++)
                Play(ref s.oneShots[k], mix, frames, seconds, s.pitch, left, right);
            if (s.oneShotCount > 0) s.CompactOneShots();
        }
        _sources.Compact();
        if (heard)
        {
            var block = _mix.AsSpan(0, frames * 2);
            float gain = Mathf.Clamp01(masterVolume) * (dimmed ? DimmedGain : 1f);
            for (int i = 0; i < block.Length; i++) block[i] = Math.Clamp(block[i] * gain, -1f, 1f);
            _backend.Submit(block);
        }
    }

    private void Play(ref AudioVoice v, bool mix, int frames, float seconds, float pitch, float left, float right)
    {
        float rate = v.clip!.frequency * MathF.Max(0f, pitch);
        if (mix && frames > 0)
            v.Mix(_mix, frames, rate / _backend.sampleRate, left * v.volume, right * v.volume);
        else
            v.Advance(seconds * rate);
    }

    private static int Voices(AudioSource s) => (s.main.playing && !s.paused ? 1 : 0) + s.oneShotCount;

    /// <summary>The priority above which sources go unheard this frame, so that at most the audible limit mix.</summary>
    private int PriorityCutoff()
    {
        Array.Clear(_priorityCounts);
        int total = 0;
        for (int i = 0; i < _sources.count; i++)
        {
            if (_sources[i] is not AudioSource s) continue;
            int v = Voices(s);
            _priorityCounts[Math.Clamp(s.priority, 0, 256)] += v;
            total += v;
        }
        if (total <= MaxAudibleVoices) return 257;
        int sum = 0;
        for (int p = 0; p <= 256; p++)
        {
            sum += _priorityCounts[p];
            if (sum >= MaxAudibleVoices) return p;
        }
        return 257;
    }

    public void Dispose() => _backend.Dispose();
}
