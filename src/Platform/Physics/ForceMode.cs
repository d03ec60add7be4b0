namespace MechaCity.Platform.Physics;

/// <summary>How a force or torque passed to a <see cref="Rigidbody"/> is applied.</summary>
public enum ForceMode
{
    /// <summary>A continuous force (newtons) spread over the next fixed step; depends on mass.</summary>
    Force,
    /// <summary>A continuous acceleration over the next fixed step; ignores mass.</summary>
    Acceleration,
    /// <summary>An instant kick (newton-seconds); depends on mass.</summary>
    Impulse,
    /// <summary>An instant change of velocity; ignores mass.</summary>
    VelocityChange,
}
