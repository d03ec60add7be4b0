using MechaCity.Platform.Core;

namespace MechaCity.Platform.Audio;

/// <summary>
/// The ear of the game: a global pause and master volume. Sounds are heard from the main camera; while paused no
/// source advances (pause menus stop the sound with it) except those that ignore the listener's pause. Each host
/// has its own listener, and a new one starts audible at full volume.
/// </summary>
public static class AudioListener
{
    public static bool pause
    {
        get => Engine.host?.Get<AudioSystem>()?.listenerPaused ?? false;
        set => Engine.RequireHost().Require<AudioSystem>().listenerPaused = value;
    }

    public static float volume
    {
        get => Engine.host?.Get<AudioSystem>()?.listenerVolume ?? 1f;
        set => Engine.RequireHost().Require<AudioSystem>().listenerVolume = value;
    }
}
