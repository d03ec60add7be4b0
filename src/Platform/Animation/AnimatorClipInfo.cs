namespace MechaCity.Platform.Animation;

/// <summary>A clip that contributes to a playing state, with its share of the pose.</summary>
public readonly record struct AnimatorClipInfo(AnimationClip clip, float weight);
