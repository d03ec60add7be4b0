namespace MechaCity.Desktop.Input;

/// <summary>
/// The physical sources of one named axis: keys pushing it to +1 and −1, a gamepad stick or trigger, mouse motion
/// or wheel. <see cref="gamepadScale"/> and
/// <see cref="mouseScale"/> multiply the analog sources (stick deflection, mouse pixels).
/// </summary>
public sealed class AxisBinding
{
    public List<string> positive { get; set; } = new();
    public List<string> negative { get; set; } = new();
    /// <summary>LeftX, LeftY, RightX, RightY, LeftTrigger or RightTrigger (stick Y is positive downwards).</summary>
    public string? gamepadAxis { get; set; }
    public float gamepadScale { get; set; } = 1f;
    /// <summary>X, Y (pixels this frame, Y positive downwards) or Wheel (notches).</summary>
    public string? mouse { get; set; }
    public float mouseScale { get; set; } = 1f;
}
