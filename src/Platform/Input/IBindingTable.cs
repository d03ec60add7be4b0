namespace MechaCity.Platform.Input;

/// <summary>Which list of a binding entry: a named button's keys, or the keys pushing an axis up or down.</summary>
public enum BindingPart { Button, Positive, Negative }

/// <summary>One list of keys in the binding table: a named button, or one direction of a named axis.</summary>
public readonly record struct BindingTarget(string name, BindingPart part);

/// <summary>
/// The window's table from keys, mouse and pad to the game's named buttons and axes, as the rebinding pages see it:
/// its names in table order (including names added after the game was built), the keys on each, edits that take
/// effect and are kept at once, conflicts, and a reset to the defaults. Null on a host without a window.
/// </summary>
public interface IBindingTable
{
    IReadOnlyList<string> buttonNames { get; }
    IReadOnlyList<string> axisNames { get; }

    /// <summary>Grows with every change, so readers know to look again.</summary>
    int version { get; }

    IReadOnlyList<KeyCode> Keys(BindingTarget target);

    /// <summary>Adds <paramref name="key"/> to the target's keys (one more key for the action); no change if it is there.</summary>
    void Add(BindingTarget target, KeyCode key);

    /// <summary>Takes the pad's buttons (<paramref name="pad"/>) or the keyboard's and mouse's keys off the target.</summary>
    void Clear(BindingTarget target, bool pad);

    /// <summary>The stick or trigger feeding an axis (LeftX … RightTrigger), or null.</summary>
    string? PadAxis(string axis);

    /// <summary>Moves the axis on to the next stick or trigger (and then to none).</summary>
    void NextPadAxis(string axis);

    /// <summary>
    /// The other entries that have one of the target's pad buttons (<paramref name="pad"/>) or keyboard and mouse keys
    /// where the defaults do not share it.
    /// </summary>
    IReadOnlyList<string> Conflicts(BindingTarget target, bool pad);

    void ResetToDefaults();
}
