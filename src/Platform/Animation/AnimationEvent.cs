namespace MechaCity.Platform.Animation;

/// <summary>
/// A call a clip makes when its playhead passes <see cref="time"/> (normalised 0…1): the operation
/// <see cref="functionName"/>, with <see cref="argument"/> if set, on every component of the animator's object.
/// </summary>
public sealed record AnimationEvent(float time, string functionName, object? argument = null);
