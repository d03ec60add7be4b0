namespace MechaCity.Platform.Animation;

/// <summary>A named state of a layer: what it plays, how fast, its behaviours and its ways out.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorStateTransition> _transitions = new();
    private readonly List<StateMachineBehaviour> _behaviours = new();

    private readonly AnimatorController _owner;

    internal AnimatorState(AnimatorController owner, string name, Motion? motion)
    {
        _owner = owner;
        this.name = name;
        _motion = motion;
    }

    public string name { get; }
    public Motion? motion
    {
        get => _motion;
        set { _motion = value; _owner.Changed(); }
    }
    private Motion? _motion;
    /// <summary>Playback rate of this state, multiplied with the animator's speed.</summary>
    public float speed = 1f;
    public string tag = "";
    public IReadOnlyList<AnimatorStateTransition> transitions => _transitions;
    public IReadOnlyList<StateMachineBehaviour> behaviours => _behaviours;

    /// <summary>Parameters that drive a blend tree, resolved when the controller is prepared.</summary>
    internal int blendParameterX = -1, blendParameterY = -1;
    /// <summary>Controller clip index per motion child.</summary>
    internal int[] clipIndices = [];

    public bool isLooping => motion?.isLooping ?? false;

    public AnimatorStateTransition AddTransition(string destinationState)
    {
        var t = new AnimatorStateTransition(_owner, destinationState);
        _transitions.Add(t);
        _owner.Changed();
        return t;
    }

    /// <summary>Adds a behaviour prototype; each animator plays with its own copy.</summary>
    public AnimatorState AddBehaviour(StateMachineBehaviour prototype)
    {
        _behaviours.Add(prototype);
        _owner.Changed();
        return this;
    }
}
