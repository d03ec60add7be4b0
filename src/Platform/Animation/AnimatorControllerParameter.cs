namespace MechaCity.Platform.Animation;

/// <summary>A named value of a controller that code sets and transitions and blend trees read.</summary>
public sealed class AnimatorControllerParameter(string name, AnimatorControllerParameterType type, float defaultValue = 0f)
{
    public string name { get; } = name;
    public AnimatorControllerParameterType type { get; } = type;

    /// <summary>Starting value (bools and triggers: 0 or 1; ints: a whole number).</summary>
    public float defaultValue { get; } = defaultValue;
}
