namespace MechaCity.Platform.Animation;

/// <summary>
/// A way out of a state (or out of any state) into <see cref="destinationState"/>. It fires when every condition holds
/// and, with an exit time, once the source has played that far (normalised; on a looping state each time the
/// playhead passes the fraction). It then blends over <see cref="duration"/> seconds; a trigger it tests is consumed.
/// </summary>
public sealed class AnimatorStateTransition
{
    private readonly List<AnimatorCondition> _conditions = new();
    private readonly AnimatorController _owner;

    internal AnimatorStateTransition(AnimatorController owner, string destinationState)
    {
        _owner = owner;
        this.destinationState = destinationState;
    }

    public string destinationState { get; }
    public IReadOnlyList<AnimatorCondition> conditions => _conditions;
    public bool hasExitTime;
    public float exitTime = 1f;
    /// <summary>Blend length in seconds; 0 switches at once.</summary>
    public float duration = 0.1f;
    /// <summary>Normalised time the destination starts at.</summary>
    public float offset;
    /// <summary>For any-state transitions: may fire while the destination is already playing.</summary>
    public bool canTransitionToSelf;

    internal int destinationIndex = -1;

    public AnimatorStateTransition When(AnimatorConditionMode mode, string parameter, float threshold = 0f)
    {
        _conditions.Add(new AnimatorCondition(mode, parameter, threshold));
        _owner.Changed();
        return this;
    }

    public AnimatorStateTransition If(string parameter) => When(AnimatorConditionMode.If, parameter);
    public AnimatorStateTransition IfNot(string parameter) => When(AnimatorConditionMode.IfNot, parameter);
    public AnimatorStateTransition Greater(string parameter, float threshold) => When(AnimatorConditionMode.Greater, parameter, threshold);
    public AnimatorStateTransition Less(string parameter, float threshold) => When(AnimatorConditionMode.Less, parameter, threshold);
    public AnimatorStateTransition EqualTo(string parameter, int value) => When(AnimatorConditionMode.Equals, parameter, value);
    public AnimatorStateTransition NotEqualTo(string parameter, int value) => When(AnimatorConditionMode.NotEqual, parameter, value);

    public AnimatorStateTransition WithExitTime(float normalizedTime)
    {
        hasExitTime = true;
        exitTime = normalizedTime;
        return this;
    }

    public AnimatorStateTransition WithDuration(float seconds)
    {
        duration = MathF.Max(0f, seconds);
        return this;
    }

    public AnimatorStateTransition WithOffset(float normalizedTime)
    {
        offset = normalizedTime;
        return this;
    }
}
