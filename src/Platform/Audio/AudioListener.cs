namespace MechaCity.Platform.Audio;

/// <summary>
/// The ear of the game: a global pause and master volume. Sounds are heard from the main camera; while paused no
/// source advances (pause menus stop the sound with it) except those that ignore the listener's pause.
/// </summary>
public static class AudioListener
{
    public static bool pause { get; set; }

    private static float _volume = 1f;

    public static float volume
    {
        get => _volume;
        set => _volume = Mathf.Clamp01(value);
    }
}
