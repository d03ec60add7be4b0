using MechaCity.Platform.Animation;

namespace MechaCity.Game.Art.Animations;

/// <summary>
/// Clears a bool when its state starts, so a bool that code only ever sets acts like a trigger: the state plays
/// once per setting and the opposite request can follow later.
/// </summary>
public sealed class ClearBoolOnEnter(string parameter) : StateMachineBehaviour
{
    public string parameter { get; } = parameter;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        animator.SetBool(parameter, false);
}
