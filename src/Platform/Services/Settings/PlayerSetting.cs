namespace MechaCity.Platform.Services.Settings;

/// <summary>
/// One player setting kept as a small integer in the <see cref="SettingsStore"/>: its key, its label on the settings
/// screen, its default and range. A setting with <see cref="choices"/> stores the index of the chosen one; a
/// number setting steps by <see cref="step"/> between <see cref="min"/> and <see cref="max"/>.
/// </summary>
public sealed record PlayerSetting(string key, string label, int defaultValue, int min, int max, int step = 1,
    string[]? choices = null, string unit = "")
{
    /// <summary>The value while none is stored; the host may fit it to the machine before the screen shows it.</summary>
    public int defaultValue { get; set; } = defaultValue;

    /// <summary>The stored value, or the default when none is stored; always within the range.</summary>
    public int value => Math.Clamp(SettingsStore.GetInt(key, defaultValue), min, max);

    /// <summary>The value one step up or down, wrapping round for choices and stopping at the ends for numbers.</summary>
    public int Stepped(int direction)
    {
        int next = value + direction * step;
        if (choices == null) return Math.Clamp(next, min, max);
        return next > max ? min : next < min ? max : next;
    }

    /// <summary>How the value reads on screen.</summary>
    public string Describe(int v) => choices != null ? choices[Math.Clamp(v, min, max)] : $"{v}{unit}";
}
