using MechaCity.Platform.Audio;
using MechaCity.Platform.Core;

namespace MechaCity.Game.Ui;

/// <summary>A scene's background music: one looping source on the music channel, under the player's music volume.</summary>
public static class SceneMusic
{
    /// <param name="clip">The loop.</param>
    /// <param name="throughPause">Menus keep their music while the listener is paused; play stops with the game.</param>
    public static AudioSource Play(AudioClip clip, bool throughPause)
    {
        var music = new SceneObject("BGMusic").AddComponent<AudioSource>();
        music.clip = clip;
        music.loop = true;
        music.channel = AudioChannel.Music;
        music.ignoreListenerPause = throughPause;
        music.priority = 0;
        music.Play();
        return music;
    }
}
