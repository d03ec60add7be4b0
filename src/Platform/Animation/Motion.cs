using MechaCity.Platform.Core;

namespace MechaCity.Platform.Animation;

/// <summary>What a state plays: a clip, or a blend of clips driven by parameters. Shared between controllers.</summary>
public abstract class Motion : ISharedAsset
{
    public string name { get; set; } = "";

    /// <summary>Whether the motion repeats; decides how exit times and events behave past the end.</summary>
    public abstract bool isLooping { get; }

    /// <summary>The clips that can contribute to this motion.</summary>
    internal abstract int childCount { get; }
    internal abstract AnimationClip Child(int index);
}
