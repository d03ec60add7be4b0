namespace MechaCity.Platform.Animation;

/// <summary>
/// Code attached to a controller state. The state holds a prototype; every animator gets its own copy (fields
/// copied), so per-robot bookkeeping in a behaviour stays per robot. A state is entered when it starts to play
/// (at the start of a blend into it) and exited when it stops contributing (at the end of the blend out of it).
/// </summary>
public abstract class StateMachineBehaviour
{
    /// <summary>The animator this copy belongs to (unset on the prototype).</summary>
    public Animator? animator { get; private set; }

    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }
    public virtual void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }
    public virtual void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }

    internal StateMachineBehaviour CopyFor(Animator owner)
    {
        var copy = (StateMachineBehaviour)MemberwiseClone();
        copy.animator = owner;
        return copy;
    }
}
