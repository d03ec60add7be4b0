using static MechaCity.Platform.Audio.SynthTools;

namespace MechaCity.Platform.Audio;

/// <summary>The sounds of the rolling ball and the dragon, made like the rest of <see cref="Synth"/>'s and shared once built.</summary>
public static class FormSynth
{
    private static readonly Lazy<AudioClip> RollClip = new(() => Make("Rolling", BuildRoll()));
    private static readonly Lazy<AudioClip> BounceClip = new(() => Make("BallJump", BuildBounce()));
    private static readonly Lazy<AudioClip> SpinClip = new(() => Make("SpecialSpin", BuildSpin()));
    private static readonly Lazy<AudioClip> FlameClip = new(() => Make("Flame", BuildFlame()));

    /// <summary>A loopable low rumble of a heavy ball on tarmac.</summary>
    public static AudioClip Rolling() => RollClip.Value;
    /// <summary>A rubbery thud as the ball lands.</summary>
    public static AudioClip Bounce() => BounceClip.Value;
    /// <summary>The special attack: a rising whirr with a crackle of sparks.</summary>
    public static AudioClip Spin() => SpinClip.Value;
    /// <summary>The dragon's breath: a roaring rush of flame.</summary>
    public static AudioClip Flame() => FlameClip.Value;

    private static AudioClip Make(string name, float[] samples) => AudioClip.Create(name, samples, 1, Rate);

    private static float[] BuildRoll()
    {
        // a second of grit over a 40 Hz drone with a 4 Hz throb, whole cycles so the loop joins
        var b = Buffer(1.25f);
        AddNoise(b, 0f, 1.25f, 0.8f, _ => 380f, _ => 1f, 41u);
        AddNote(b, 0f, 1.25f, 40f, 40f, 0.5f, t => 0.75f + 0.25f * MathF.Sin(t * 4f * MathF.PI * 2f), 0.3f, 0.1f);
        return Normalize(SeamLoop(b, 0.25f), 0.45f);
    }

    private static float[] BuildBounce()
    {
        var b = Buffer(0.3f);
        AddNote(b, 0f, 0.3f, 140f, 55f, 1f, t => Perc(t, 0.002f, 18f), 0.4f);
        AddNoise(b, 0f, 0.08f, 0.4f, _ => 1800f, t => Perc(t, 0.001f, 60f), 43u);
        return Normalize(b, 0.7f);
    }

    private static float[] BuildSpin()
    {
        var b = Buffer(0.8f);
        AddNote(b, 0f, 0.8f, 180f, 720f, 0.7f, t => Adsr(t, 0.05f, 0.2f, 0.7f, 0.3f, 0.5f), 0.5f, 0.3f, 0.2f);
        AddNoise(b, 0f, 0.8f, 0.5f, t => 3000f + 5000f * t, t => Adsr(t, 0.02f, 0.3f, 0.5f, 0.3f, 0.5f), 47u, highPass: true);
        return Normalize(b, 0.7f);
    }

    private static float[] BuildFlame()
    {
        var b = Buffer(2.5f);
        AddNoise(b, 0f, 2.5f, 1f, t => 900f + 600f * MathF.Sin(t * 7f), t => Adsr(t, 0.15f, 0.4f, 0.8f, 0.6f, 1.9f), 53u);
        AddNoise(b, 0f, 2.5f, 0.35f, _ => 5000f, t => Adsr(t, 0.05f, 0.3f, 0.5f, 0.6f, 1.9f), 59u, highPass: true);
        AddNote(b, 0f, 2.5f, 65f, 50f, 0.4f, t => Adsr(t, 0.2f, 0.5f, 0.7f, 0.6f, 1.9f), 0.5f);
        return Normalize(b, 0.8f);
    }
}
