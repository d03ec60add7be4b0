using static MechaCity.Platform.Audio.SynthTools;

namespace MechaCity.Platform.Audio;

/// <summary>
/// The game's sounds, made in code (mono, 44.1 kHz). Each is built once on first use and shared.
/// </summary>
public static class Synth
{
    private static readonly Lazy<AudioClip> ClickClip = new(() => Make("Click", BuildClick()));
    private static readonly Lazy<AudioClip> PickupClip = new(() => Make("Pickup", BuildPickup()));
    private static readonly Lazy<AudioClip> ShotClip = new(() => Make("Shot", BuildShot()));
    private static readonly Lazy<AudioClip> ExplosionClip = new(() => Make("Explosion", BuildExplosion()));
    private static readonly Lazy<AudioClip> EngineClip = new(() => Make("EngineHum", BuildEngineHum()));
    private static readonly Lazy<AudioClip> FootstepClip = new(() => Make("Footstep", BuildFootstep(1u)));
    private static readonly Lazy<AudioClip> FootstepOtherClip = new(() => Make("FootstepOther", BuildFootstep(7u)));
    private static readonly Lazy<AudioClip> WinClip = new(() => Make("WinJingle", BuildWin()));
    private static readonly Lazy<AudioClip> LoseClip = new(() => Make("LoseJingle", BuildLose()));
    private static readonly Lazy<AudioClip> MusicClip = new(() => Make("Music", BuildMusic()));
    private static readonly Lazy<AudioClip> MenuMusicClip = new(() => Make("MenuMusic", BuildMenuMusic()));
    private static readonly Lazy<AudioClip> RoarClip = new(() => Make("Roar", BuildRoar()));
    private static readonly Lazy<AudioClip> TransformClip = new(() => Make("Transform", BuildTransform()));
    private static readonly Lazy<AudioClip> CountdownClip = new(() => Make("Countdown", BuildCountdown()));

    /// <summary>A short, bright UI tick.</summary>
    public static AudioClip Click() => ClickClip.Value;
    /// <summary>A rising two-note chime for coins, gems and health.</summary>
    public static AudioClip Pickup() => PickupClip.Value;
    /// <summary>A gun shot: noise crack over a falling thump.</summary>
    public static AudioClip Shot() => ShotClip.Value;
    /// <summary>A long rumbling blast.</summary>
    public static AudioClip Explosion() => ExplosionClip.Value;
    /// <summary>A loopable engine drone; raise the source's pitch with speed.</summary>
    public static AudioClip EngineHum() => EngineClip.Value;
    /// <summary>A soft step; <paramref name="other"/> gives the other foot a slightly different one.</summary>
    public static AudioClip Footstep(bool other = false) => other ? FootstepOtherClip.Value : FootstepClip.Value;
    public static AudioClip WinJingle() => WinClip.Value;
    public static AudioClip LoseJingle() => LoseClip.Value;
    /// <summary>An eight-second music loop (120 beats a minute) for play scenes and menus.</summary>
    public static AudioClip Music() => MusicClip.Value;

    /// <summary>A calmer eight-second loop (90 beats a minute, major key) for the menus.</summary>
    public static AudioClip MenuMusic() => MenuMusicClip.Value;

    /// <summary>The Lizard's attack: a growl that opens up into a snarl.</summary>
    public static AudioClip Roar() => RoarClip.Value;

    /// <summary>A form change: a rising servo whine over a clanking sweep of noise.</summary>
    public static AudioClip Transform() => TransformClip.Value;
    /// <summary>One second with a short beep at its start: looped, it ticks the last seconds of a clock.</summary>
    public static AudioClip CountdownTick() => CountdownClip.Value;

    private static AudioClip Make(string name, float[] samples) => AudioClip.Create(name, samples, 1, Rate);

    private static float[] BuildClick()
    {
        var b = Buffer(0.05f);
        AddNote(b, 0f, 0.05f, 2400f, 1600f, 0.6f, t => Perc(t, 0.001f, 120f), 0.2f);
        AddNoise(b, 0f, 0.01f, 0.4f, _ => 9000f, t => Perc(t, 0.0005f, 500f), 3u, highPass: true);
        return Normalize(b, 0.5f);
    }

    private static float[] BuildPickup()
    {
        var b = Buffer(0.45f);
        AddNote(b, 0f, 0.2f, Note(19), Note(19), 0.5f, t => Perc(t, 0.004f, 14f), 0.25f, 0.1f);      // E6
        AddNote(b, 0.08f, 0.37f, Note(26), Note(26), 0.6f, t => Perc(t, 0.004f, 9f), 0.25f, 0.1f);   // B6
        AddNote(b, 0.08f, 0.37f, Note(38), Note(38), 0.12f, t => Perc(t, 0.002f, 16f));              // sparkle an octave up
        return Normalize(b, 0.6f);
    }

    private static float[] BuildShot()
    {
        var b = Buffer(0.35f);
        AddNoise(b, 0f, 0.35f, 1f, t => 9000f * MathF.Exp(-t * 18f) + 400f, t => Perc(t, 0.001f, 16f), 11u);
        AddNote(b, 0f, 0.2f, 180f, 50f, 0.9f, t => Perc(t, 0.002f, 22f), 0.3f);
        return Normalize(b, 0.8f);
    }

    private static float[] BuildExplosion()
    {
        var b = Buffer(1.8f);
        AddNoise(b, 0f, 1.8f, 1f, t => 2500f * MathF.Exp(-t * 2.5f) + 120f, t => Perc(t, 0.005f, 2.6f), 23u);
        AddNoise(b, 0f, 0.4f, 0.5f, _ => 6000f, t => Perc(t, 0.001f, 12f), 29u, highPass: true);     // the initial crack
        AddNote(b, 0f, 1.2f, 70f, 32f, 1.1f, t => Perc(t, 0.01f, 3.5f), 0.4f, 0.2f);                 // body rumble
        return Normalize(b, 0.9f);
    }

    private static float[] BuildEngineHum()
    {
        // whole numbers of cycles in one second (55 Hz base, 6 Hz throb) so the loop joins without a seam
        var b = Buffer(1f);
        for (int i = 0; i < b.Length; i++)
        {
            float t = i / (float)Rate;
            float throb = 0.8f + 0.2f * MathF.Sin(MathF.Tau * 6f * t);
            float phase = 55f * t;
            b[i] = throb * (Tone(phase - MathF.Floor(phase), 0.6f, 0.35f, 0.2f) + 0.15f * MathF.Sin(MathF.Tau * 440f * t));
        }
        AddNoise(b, 0f, 1f, 0.25f, _ => 700f, _ => 1f, 31u);
        return SeamLoop(Normalize(b, 0.45f), 0.05f);
    }

    private static float[] BuildFootstep(uint seed)
    {
        var b = Buffer(0.16f);
        AddNoise(b, 0f, 0.16f, 1f, t => 1800f * MathF.Exp(-t * 30f) + 250f, t => Perc(t, 0.003f, 38f), seed);
        AddNote(b, 0f, 0.1f, 110f, 70f, 0.6f, t => Perc(t, 0.002f, 45f));
        return Normalize(b, 0.5f);
    }

    private static float[] BuildWin()
    {
        var b = Buffer(2.2f);
        int[] notes = [3, 7, 10, 15];                                                // C5 E5 G5 C6
        for (int i = 0; i < notes.Length; i++)
            AddNote(b, i * 0.13f, 0.9f, Note(notes[i]), Note(notes[i]), 0.5f, t => Perc(t, 0.005f, 5f), 0.3f, 0.15f, 0.05f);
        foreach (int n in new[] { 3, 7, 10, 15 })                                    // the closing chord rings out
            AddNote(b, 0.6f, 1.6f, Note(n), Note(n), 0.35f, t => Perc(t, 0.01f, 2.2f), 0.4f, 0.2f, 0.1f);
        return Normalize(b, 0.7f);
    }

    private static float[] BuildLose()
    {
        var b = Buffer(2.2f);
        int[] notes = [-2, -3, -4];                                                  // G4 F#4 F4, then a sagging E4
        for (int i = 0; i < notes.Length; i++)
            AddNote(b, i * 0.35f, 0.4f, Note(notes[i]), Note(notes[i]), 0.5f, t => Adsr(t, 0.01f, 0.1f, 0.7f, 0.1f, 0.28f), 0.5f, 0.3f);
        AddNote(b, 1.05f, 1.1f, Note(-5), Note(-6), 0.5f, t => Adsr(t, 0.01f, 0.2f, 0.6f, 0.5f, 0.6f), 0.5f, 0.3f);
        return Normalize(b, 0.6f);
    }

    private static float[] BuildTransform()
    {
        var b = Buffer(0.9f);
        AddNote(b, 0f, 0.8f, 220f, 880f, 0.45f, t => Adsr(t, 0.05f, 0.2f, 0.7f, 0.2f, 0.5f), 0.5f, 0.3f, 0.2f);
        AddNoise(b, 0f, 0.8f, 0.5f, t => 800f + 5000f * t, t => Adsr(t, 0.02f, 0.3f, 0.5f, 0.2f, 0.5f), 37u);
        for (int i = 0; i < 3; i++)                                                   // the parts locking into place
            AddNote(b, 0.25f + i * 0.2f, 0.08f, 160f, 90f, 0.5f, t => Perc(t, 0.001f, 60f), 0.3f);
        return Normalize(b, 0.6f);
    }

    private static float[] BuildCountdown()
    {
        var b = Buffer(1f);
        AddNote(b, 0f, 0.12f, Note(15), Note(15), 0.6f, t => Perc(t, 0.002f, 30f), 0.2f);    // C6
        return Normalize(b, 0.5f);
    }

    private static float[] BuildRoar()
    {
        var b = Buffer(0.7f);
        AddNote(b, 0f, 0.65f, 95f, 150f, 0.8f, t => Adsr(t, 0.04f, 0.15f, 0.7f, 0.2f, 0.45f), 0.6f, 0.4f, 0.3f);
        AddNoise(b, 0f, 0.65f, 0.7f, t => 600f + 1800f * t, t => Adsr(t, 0.03f, 0.2f, 0.6f, 0.2f, 0.45f), 43u);
        return Normalize(b, 0.7f);
    }

    private static float[] BuildMenuMusic()
    {
        const float beat = 60f / 90f;
        var b = Buffer(12 * beat);
        // three bars of four: C, A minor, F — soft pads, a walking bass and a bell on each bar's third beat
        int[] roots = [3, 0, -4];
        int[][] chords = [[3, 7, 10], [0, 3, 7], [-4, 0, 3]];
        for (int bar = 0; bar < 3; bar++)
        {
            float barStart = bar * 4 * beat;
            foreach (int n in chords[bar])
                AddNote(b, barStart, 4 * beat - 0.02f, Note(n), Note(n), 0.1f, t => Adsr(t, 0.4f, 0.6f, 0.7f, 0.4f, 4 * beat - 0.5f), 0.25f, 0.1f);
            for (int i = 0; i < 4; i++)
            {
                float bass = Note(roots[bar] - 24 + (i % 2 == 1 ? 7 : 0));
                AddNote(b, barStart + i * beat, beat - 0.03f, bass, bass, 0.3f, t => Adsr(t, 0.01f, 0.2f, 0.5f, 0.1f, beat - 0.15f), 0.4f, 0.2f);
            }
            AddNote(b, barStart + 2 * beat, 2f * beat, Note(chords[bar][1] + 12), Note(chords[bar][1] + 12), 0.14f,
                t => Perc(t, 0.005f, 2.5f), 0.2f, 0.05f);
        }
        return Normalize(b, 0.5f);
    }

    private static float[] BuildMusic()
    {
        const float beat = 0.5f;
        var b = Buffer(16 * beat);
        // four bars: A minor, F, C, G — bass on every beat, a pad per bar, kick, hats on the off-beats
        int[] roots = [0, -4, 3, -2];
        int[][] chords = [[0, 3, 7], [-4, 0, 3], [3, 7, 10], [-2, 2, 5]];
        for (int bar = 0; bar < 4; bar++)
        {
            float barStart = bar * 4 * beat;
            foreach (int n in chords[bar])
                AddNote(b, barStart, 4 * beat - 0.02f, Note(n), Note(n), 0.09f, t => Adsr(t, 0.25f, 0.5f, 0.7f, 0.3f, 4 * beat - 0.35f), 0.3f, 0.1f);
            for (int i = 0; i < 4; i++)
            {
                float at = barStart + i * beat;
                float bass = Note(roots[bar] - 24 + (i == 3 ? 7 : 0));
                AddNote(b, at, beat - 0.02f, bass, bass, 0.35f, t => Adsr(t, 0.005f, 0.15f, 0.5f, 0.08f, beat - 0.12f), 0.5f, 0.25f, 0.12f);
                AddNote(b, at, 0.25f, 120f, 45f, 0.8f, t => Perc(t, 0.002f, 18f));                  // kick
                AddNoise(b, at + beat * 0.5f, 0.08f, 0.15f, _ => 7000f, t => Perc(t, 0.001f, 60f), (uint)(bar * 4 + i + 41), highPass: true);
            }
            AddNote(b, barStart + 2 * beat, 1.5f * beat, Note(chords[bar][2] + 12), Note(chords[bar][2] + 12), 0.12f,
                t => Perc(t, 0.01f, 3f), 0.2f);
        }
        return Normalize(b, 0.6f);
    }
}
