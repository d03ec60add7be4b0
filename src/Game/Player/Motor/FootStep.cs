using MechaCity.Platform.Audio;
using MechaCity.Platform.Core;

namespace MechaCity.Game.Player.Motor;

/// <summary>Footstep sounds of a walking character, played on the walk and run clips' foot-contact events.</summary>
public sealed class FootStep : Component
{
    public const string SourceName = "FootStepSound";

    /// <summary>0 … 1.</summary>
    public float volume = 0.5f;
    public AudioClip? RightFootClip, LeftFootClip;
    [NotCloned] public AudioSource? Source;

    protected override void Start()
    {
        var holder = new SceneObject(SourceName);
        holder.transform.SetParent(transform, false);
        Source = holder.AddComponent<AudioSource>();
        Source.volume = volume;
        Source.playOnAwake = false;
    }

    /// <summary>Animation event.</summary>
    public void RightFoot() => Play(RightFootClip);

    /// <summary>Animation event.</summary>
    public void LeftFoot() => Play(LeftFootClip);

    private void Play(AudioClip? clip)
    {
        if (clip != null) Source?.PlayOneShot(clip);
    }
}
