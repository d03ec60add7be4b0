namespace MechaCity.Platform.Animation;

/// <summary>
/// A state machine of a controller. The first state added is the default unless <see cref="defaultState"/> names
/// another. Layers after the first override the joints their clips animate, by their weight.
/// </summary>
public sealed class AnimatorControllerLayer
{
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorStateTransition> _anyState = new();
    private readonly AnimatorController _owner;

    internal AnimatorControllerLayer(AnimatorController owner, string name)
    {
        _owner = owner;
        this.name = name;
    }

    public string name { get; }
    public string? defaultState;
    public float defaultWeight = 1f;
    /// <summary>Whether the animator runs an inverse-kinematics pass (OnAnimatorIK) for this layer.</summary>
    public bool ikPass = true;
    public IReadOnlyList<AnimatorState> states => _states;
    public IReadOnlyList<AnimatorStateTransition> anyStateTransitions => _anyState;

    internal int defaultStateIndex;

    public AnimatorState AddState(string stateName, Motion? motion = null)
    {
        if (FindState(stateName) >= 0) throw new ArgumentException($"Layer '{name}' already has a state '{stateName}'.");
        var s = new AnimatorState(_owner, stateName, motion);
        _states.Add(s);
        _owner.Changed();
        return s;
    }

    /// <summary>A transition checked from whatever state plays, before the state's own transitions.</summary>
    public AnimatorStateTransition AddAnyStateTransition(string destinationState)
    {
        var t = new AnimatorStateTransition(_owner, destinationState);
        _anyState.Add(t);
        _owner.Changed();
        return t;
    }

    public int FindState(string stateName)
    {
        for (int i = 0; i < _states.Count; i++)
            if (_states[i].name == stateName) return i;
        return -1;
    }
}
