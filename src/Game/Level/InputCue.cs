using MechaCity.Platform.Core;

namespace MechaCity.Game.Level;

/// <summary>One step a tutorial waits on: while <see cref="shown"/> is on screen, the input named <see cref="input"/> (a button, or an axis that moves) calls <see cref="act"/> once.</summary>
public sealed class InputCue(SceneObject? shown, string input, bool axis, Action act)
{
    public readonly SceneObject? shown = shown;
    public readonly string input = input;
    public readonly bool axis = axis;
    public readonly Action act = act;
    /// <summary>Acted on during this showing of <see cref="shown"/>.</summary>
    public bool done;
}
