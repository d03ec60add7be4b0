namespace MechaCity.Game.Tuning;

/// <summary>
/// Every designer value of the rolling ball's play scene "GamePlayRoller" (its levels are the robot scene's, in
/// <see cref="PlayTuning.Levels"/>). The ball is light enough for its jump to reach a hovering drone (80 / 8 kg:
/// 10 m/s up, about 5 m high) and its special attack, a ring of sparks round it, takes a drone in two.
/// </summary>
public static class RollerTuning
{
    public const float BallMass = 8f;
    /// <summary>Torque per stick pixel: full stick (100) spins the ball up to its limit in about two seconds.</summary>
    public const float MoveSpeed = 3f;
    public const float JumpForce = 80f;
    /// <summary>Spin limit, rad/s: 24 on a 0.8 m ball is 19 m/s, a little faster than the robot's sprint.</summary>
    public const float MaxSpin = 24f;
    /// <summary>The ball slows by itself once the stick is let go.</summary>
    public const float Drag = 0.15f, AngularDrag = 0.8f;
    /// <summary>The on-screen stick's dead zones, pixels of knob offset.</summary>
    public const float DeadZone = 10f;
    /// <summary>Reach of the special attack's collider round the ball's centre, metres: a spin under the street lamps takes a drone hovering over the kerb.</summary>
    public const float SpecialRadius = 7f;
    public const float SpecialDamage = 40f;
    /// <summary>The special collider is on this long; the button comes back after the second figure.</summary>
    public const float SpecialSeconds = 1.2f, SpecialRecharge = 2.5f;
    /// <summary>How far below the ball's centre (plus a hand's breadth) the ground probe reaches.</summary>
    public const float GroundProbe = 1.05f;
    /// <summary>The ball begins this high over a start point: resting on the street.</summary>
    public const float StartHeight = 0.85f;
    public const float CameraDistance = 8f, CameraHeight = 3.2f;
    public const float TrailSeconds = 1.4f, TrailWidth = 0.9f;
}
