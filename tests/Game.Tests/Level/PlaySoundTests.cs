/*
 * Checks the game's sound by swapping a capturing backend into the headless host's audio, running
 * simulated time and measuring the recorded samples. Each test notes the frame count before an
 * event and later reads the samples from that frame on, so earlier sound does not enter the
 * measurement. Rms tells loud from silent, Energy tells which notes sound, and ReadWav checks that
 * the saved file holds the same amount of audio.
 */
using MechaCity.Platform.Audio;
using MechaCity.Platform.Services;
using MechaCity.Platform.Services.Settings;
using MechaCity.Tests.Shared.Play;

namespace MechaCity.Game.Tests.Level;

/// <summary>What a player hears in level 1, captured from the mixer into a WAV file and measured.</summary>
public sealed class PlaySoundTests
{
    private static readonly float[] WinNotes = [523.25f, 659.26f, 783.99f, 1046.5f];   // C5 E5 G5 C6
    private static readonly float[] FailNotes = [392f, 369.99f, 349.23f, 329.63f];     // G4 F#4 F4 E4

    [Fact]
    public void The_mix_plays_music_during_play_falls_silent_while_paused_and_ends_with_the_win_jingle()
    {
        using var s = new PlaySession(level: 1);
        var wav = new WavCaptureBackend();
        s.host.audio.backend = wav;
        s.host.RunFor(2f);
        Assert.True(Rms(wav.Samples(0)) > 0.02f, "music plays in the level");

        s.host.Escape();
        // The frame count is taken after Escape, so the measured second holds only paused time and
        // none of the music before it.
        int paused = wav.frames;
        s.host.RunFor(1f);
        Assert.True(Rms(wav.Samples(paused)) < 1e-4f, "silent while paused");
        s.host.Escape();
        s.host.RunFor(1f);

        int end = wav.frames;
        s.hub.score = 5000;
        s.host.RunFor(1.5f);
        var jingle = wav.Samples(end);
        // Both jingles are scored over the same samples and the ratio is compared, so the check
        // does not depend on the absolute volume.
        Assert.True(Energy(jingle, WinNotes, wav.sampleRate) > 4f * Energy(jingle, FailNotes, wav.sampleRate), "the win jingle's notes");

        // The process id in the name keeps test processes running at the same time from
        // overwriting each other's file.
        var file = Path.Combine(Path.GetTempPath(), $"mechacity-mix-{Environment.ProcessId}.wav");
        wav.Save(file);
        var fromFile = ReadWav(file);
        File.Delete(file);
        // A frame is one left and one right sample, so 1000 frames must come back as 2000 values.
        Assert.Equal(wav.frames * 2, fromFile.Length);
        Assert.True(Rms(fromFile) > 0.02f, "the file holds the sound");
    }

    [Fact]
    public void A_lost_level_ends_with_the_fail_jingle_and_the_music_volume_leaves_the_effects_alone()
    {
        // The volume is stored before the scene is built and then applied to the host, so the
        // music is already muted when capture starts and what is heard later comes from the
        // effects.
        using var s = new PlaySession(level: 1, prepare: () => SettingsStore.SetInt(GameSettings.MusicVolume.key, 0));
        GameSettings.ApplyTo(s.host);
        var wav = new WavCaptureBackend();
        s.host.audio.backend = wav;
        s.host.RunFor(1f);
        Assert.True(Rms(wav.Samples(0)) < 0.01f, "no music at music volume 0");
        int end = wav.frames;
        for (int i = 0; i < 3; i++) s.hub.Robot_Player!.SendMessage("RecieveDamage", 400f);
        s.host.RunFor(1.5f);
        var jingle = wav.Samples(end);
        Assert.True(Rms(jingle) > 0.02f, "the fail jingle is heard");
        Assert.True(Energy(jingle, FailNotes, wav.sampleRate) > 4f * Energy(jingle, WinNotes, wav.sampleRate), "the fail jingle's notes");
    }

    [Fact]
    public void The_last_seconds_of_a_clock_tick_once_a_second_and_a_window_in_the_background_plays_quieter()
    {
        using var s = new PlaySession(level: 3, prepare: () => SettingsStore.SetInt(GameSettings.MusicVolume.key, 0));
        GameSettings.ApplyTo(s.host);
        var wav = new WavCaptureBackend();
        s.host.audio.backend = wav;
        s.host.RunFor(1f);
        // This is the C6 level before the countdown. The small constant added in the comparison
        // keeps the limit above zero when this is exactly 0.
        float before = Energy(wav.Samples(0), [1046.5f], wav.sampleRate);
        // One second of running brings the clock from 16.5 to about 15.5, and the three seconds
        // measured next then fall inside the countdown.
        s.game.LevelTime = 16.5f;
        s.host.RunFor(1f);
        int ticking = wav.frames;
        s.host.RunFor(3f);
        var ticks = wav.Samples(ticking);
        Assert.True(Energy(ticks, [1046.5f], wav.sampleRate) > 20f * (before + 1e-6f), "the countdown's C6 ticks");
        // a short beep at the start of each second: about one second of sound between the loud blocks
        int loud = 0;
        // Each block is 2205 stereo frames, or 50 ms at 44100 Hz, and an incomplete last block is
        // dropped. Three beeps that each touch one to three blocks give 3 to 9 loud ones, while a
        // continuous tone would give about 60.
        for (int block = 0; block + 2205 * 2 <= ticks.Length; block += 2205 * 2)
            if (Rms(ticks.Slice(block, 2205 * 2)) > 0.02f) loud++;
        Assert.InRange(loud, 3, 9);

        float full = Rms(ticks);
        s.host.audio.dimmed = true;
        int dimmed = wav.frames;
        s.host.RunFor(3f);
        // The dimmed span is also three seconds long and still ticking, so the two levels are
        // comparable. The lower bound proves the sound is reduced and not muted.
        Assert.InRange(Rms(wav.Samples(dimmed)), full * 0.1f, full * 0.5f);
    }

    private static float Rms(ReadOnlySpan<float> samples)
    {
        double sum = 0;
        foreach (var v in samples) sum += v * v;
        // An empty span gives 0 instead of a division by zero, so it passes a silence check and
        // fails a loudness check.
        return samples.Length == 0 ? 0f : (float)Math.Sqrt(sum / samples.Length);
    }

    /// <summary>Summed power at <paramref name="notes"/> (Goertzel on the left channel).</summary>
    private static float Energy(ReadOnlySpan<float> stereo, float[] notes, int rate)
    {
        double total = 0;
        foreach (var f in notes)
        {
            // The factor k tunes the filter to one note: 523.25 Hz at a rate of 44100 gives about
            // 1.9944. The state restarts for each note, and the total is not divided by the
            // length, so longer spans score higher.
            double k = 2 * Math.Cos(2 * Math.PI * f / rate), s1 = 0, s2 = 0;
            for (int i = 0; i < stereo.Length; i += 2)
            {
                double s0 = stereo[i] + k * s1 - s2;
                s2 = s1;
                s1 = s0;
            }
            total += s1 * s1 + s2 * s2 - k * s1 * s2;
        }
        return (float)total;
    }

    private static float[] ReadWav(string file)
    {
        var bytes = File.ReadAllBytes(file);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        // Bytes 40 to 43 hold the data size when the header is the plain 44 bytes, and each 16-bit
        // sample takes two bytes. An extra chunk before the data would break both offsets.
        int count = BitConverter.ToInt32(bytes, 40) / 2;
        var samples = new float[count];
        for (int i = 0; i < count; i++) samples[i] = BitConverter.ToInt16(bytes, 44 + i * 2) / (float)short.MaxValue;
        return samples;
    }
}
