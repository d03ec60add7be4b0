using MechaCity.Platform.Audio;
using MechaCity.Platform.Core;

namespace MechaCity.Game.Level;

/// <summary>The level controller's sounds: background music players, the end jingles and the countdown object.</summary>
public sealed class SFX_Objects
{
    public SceneObject[] BGMusicLoops = [];
    public AudioClip? LevelCompleteSFX;
    public AudioClip? LevelFailedSFX;
    public SceneObject? CountDown;
}
