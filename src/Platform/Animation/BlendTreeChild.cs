using System.Numerics;

namespace MechaCity.Platform.Animation;

/// <summary>One clip of a blend tree with its place: a threshold (1D) or a point (2D).</summary>
public readonly record struct BlendTreeChild(AnimationClip clip, float threshold, Vector2 position);
