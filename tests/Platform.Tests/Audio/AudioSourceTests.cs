/*
 * Checks sound sources by playing short generated clips in a headless host and stepping time past
 * their ends. One test plugs in a backend that keeps the mixed samples, so that their number,
 * loudness and closing silence can be measured. The last test looks at the samples of the built-in
 * synthesised sounds directly, without a host.
 */
using MechaCity.Platform.Audio;
using MechaCity.Platform.Core;
using MechaCity.Platform.Hosting;

namespace MechaCity.Platform.Tests.Audio;

public class AudioSourceTests
{
    private sealed class CapturingBackend : IAudioBackend
    {
        public readonly List<float> samples = new();
        public bool active => true;
        public int sampleRate => 8000;
        /// <summary>
        /// The span is only valid during the call, so its samples are copied out.
        /// </summary>
        public void Submit(ReadOnlySpan<float> stereoFrames) => samples.AddRange(stereoFrames.ToArray());
        public void Dispose() { }
    }

    /// <summary>
    /// One channel at 1000 samples a second, so the sample count is the length in milliseconds; the
    /// wave's amplitude is 0.5.
    /// </summary>
    private static AudioClip Tone(float seconds) =>
        AudioClip.Create("tone", Enumerable.Range(0, (int)(seconds * 1000)).Select(i => MathF.Sin(i * 0.3f) * 0.5f).ToArray(), 1, 1000);

    private static AudioSource Source(AudioClip clip, bool loop)
    {
        var s = new SceneObject("Speaker").AddComponent<AudioSource>();
        s.clip = clip;
        s.loop = loop;
        return s;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void IsPlayingEndsAtTheClipsEndUnlessLooping(bool loop)
    {
        using var host = new HeadlessHost();
        var s = Source(Tone(0.5f), loop);
        s.Play();
        host.RunFor(0.45f);
        Assert.True(s.isPlaying);
        Assert.InRange(s.time, 0.43f, 0.47f);
        // This brings the total to 0.55 s, past the end of the 0.5 s clip, so from here only a
        // looping source still plays.
        host.RunFor(0.1f);
        Assert.Equal(loop, s.isPlaying);
        host.RunFor(2f);
        Assert.Equal(loop, s.isPlaying);
    }

    [Fact]
    public void OneShotsPlayOverTheMainClipAndStopEndsAll()
    {
        using var host = new HeadlessHost();
        var s = Source(Tone(2f), loop: false);
        // A one-shot alone makes the source count as playing, though Play was not called.
        s.PlayOneShot(Tone(0.2f));
        Assert.True(s.isPlaying);
        host.RunFor(0.3f);
        Assert.False(s.isPlaying);
        s.Play();
        s.PlayOneShot(Tone(0.2f));
        // Stop must end the one-shot as well as the main clip, or isPlaying would stay true.
        s.Stop();
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void ListenerPauseFreezesSourcesButNotTimeScale()
    {
        using var host = new HeadlessHost();
        var s = Source(Tone(0.5f), loop: false);
        s.Play();
        AudioListener.pause = true;
        host.RunFor(1f);
        // A paused source still counts as playing, but its time does not move, even over twice the
        // clip's length.
        Assert.True(s.isPlaying);
        Assert.Equal(0f, s.time);
        AudioListener.pause = false;
        Time.timeScale = 0f; // a stopped game clock does not stop the sound
        host.RunFor(1f);
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void PlayOnAwakeStartsWhenTheObjectIsActivated()
    {
        using var host = new HeadlessHost();
        var obj = new SceneObject("Music");
        // The object is switched off first so that the source can't start before its clip is set.
        obj.SetActive(false);
        var s = obj.AddComponent<AudioSource>();
        s.clip = Synth.Music();
        s.loop = true;
        Assert.False(s.isPlaying);
        obj.SetActive(true);
        Assert.True(s.isPlaying);
        obj.SetActive(false);
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void TheMixReachesAHeardBackendAtItsRate()
    {
        using var host = new HeadlessHost();
        var backend = new CapturingBackend();
        host.audio.backend = backend;
        var s = Source(Tone(0.25f), loop: false);
        s.volume = 0.5f;
        s.Play();
        host.RunFor(0.5f);
        // 0.5 s at 8000 frames a second is 4000 frames of two samples each; two samples either way
        // are allowed for rounding.
        Assert.InRange(backend.samples.Count, 4000 * 2 - 2, 4000 * 2 + 2); // half a second of stereo at 8 kHz
        float peak = backend.samples.Max(MathF.Abs);
        Assert.InRange(peak, 0.2f, 0.26f);                           // 0.5 amplitude at half volume
        // The clip ends after 0.25 s, or 2000 frames. Another 100 are skipped as a margin, and the
        // count is doubled because left and right samples alternate.
        Assert.All(backend.samples.Skip(2100 * 2), v => Assert.Equal(0f, v)); // silent after the clip ends
        Assert.False(s.isPlaying);
    }

    /// <summary>
    /// These are method names on Synth, looked up by reflection, so renaming a method there breaks
    /// the test only when it runs.
    /// </summary>
    public static TheoryData<string> SynthSounds => new() { "Click", "Pickup", "Shot", "Explosion", "EngineHum", "Footstep", "WinJingle", "LoseJingle", "Music" };

    [Theory]
    [MemberData(nameof(SynthSounds))]
    public void SynthesisedSoundsAreAudibleAndUnclipped(string name)
    {
        // Footstep takes a bool while the others take no argument, hence the different argument
        // lists.
        var clip = (AudioClip)typeof(Synth).GetMethod(name)!.Invoke(null, name == "Footstep" ? [false] : null)!;
        Assert.Same(clip, typeof(Synth).GetMethod(name)!.Invoke(null, name == "Footstep" ? [false] : null)); // built once
        Assert.True(clip.length is > 0.02f and < 10f);
        float peak = 0f;
        double energy = 0;
        foreach (var v in clip.data)
        {
            Assert.False(float.IsNaN(v));
            peak = MathF.Max(peak, MathF.Abs(v));
            energy += v * v;
        }
        Assert.InRange(peak, 0.4f, 0.95f);
        // The root mean square guards against a clip with one loud peak that is otherwise nearly
        // silent.
        Assert.True(Math.Sqrt(energy / clip.data.Length) > 0.02);
    }
}
