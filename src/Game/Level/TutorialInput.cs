using MechaCity.Platform.Core;
using MechaCity.Platform.Input;

namespace MechaCity.Game.Level;

/// <summary>
/// The controls of a tutorial on the desktop: each cue's step is done when the player uses the control the step
/// shows (looks round, moves, punches, shoots), the same keys and mouse that play with.
/// </summary>
public sealed class TutorialInput : Component
{
    public InputCue[] cues = [];

    protected override void Update()
    {
        foreach (var cue in cues)
        {
            if (cue.shown is not { activeInHierarchy: true })
            {
                cue.done = false;
                continue;
            }
            if (cue.done || !Used(cue)) continue;
            cue.done = true;
            cue.act();
        }
    }

    private static bool Used(InputCue cue) => cue.axis ? Input.GetAxisRaw(cue.input) != 0f : Input.GetButtonDown(cue.input);
}
