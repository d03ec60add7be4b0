namespace MechaCity.Platform.Animation;

/// <summary>One test a transition needs: a parameter compared with a threshold.</summary>
public sealed class AnimatorCondition(AnimatorConditionMode mode, string parameter, float threshold)
{
    public AnimatorConditionMode mode { get; } = mode;
    public string parameter { get; } = parameter;
    public float threshold { get; } = threshold;

    /// <summary>Parameter index in the controller, resolved when the controller is prepared (-1 when unknown).</summary>
    internal int parameterIndex = -1;

    internal bool Holds(float value) => mode switch
    {
        AnimatorConditionMode.If => value != 0f,
        AnimatorConditionMode.IfNot => value == 0f,
        AnimatorConditionMode.Greater => value > threshold,
        AnimatorConditionMode.Less => value < threshold,
        AnimatorConditionMode.Equals => value == threshold,
        _ => value != threshold,
    };
}
