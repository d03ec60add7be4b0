using MechaCity.Platform.Core;
using MechaCity.Platform.Input;
using MechaCity.Platform.Physics;

namespace MechaCity.Game.Player.Flight;

/// <summary>
/// Flies the dragon: the stick (keys, pad, the on-screen stick) moves it forward, back and sideways along its own
/// heading, which the look turns; "Jump" climbs and "Crouch" dives, between <see cref="minHeight"/> and
/// <see cref="maxHeight"/> over the streets. Speed eases in and out. A kinematic body (hanging while it breathes
/// fire) is left alone.
/// </summary>
public class DragonFlight : Component
{
    public string horizontalAxis = "Joystick Move X", verticalAxis = "Joystick Move Y";
    public string riseButton = "Jump", diveButton = "Crouch";
    public float speed = 14f;
    public float climbSpeed = 8f;
    /// <summary>How quickly the velocity follows the stick, per second.</summary>
    public float response = 3f;
    public float minHeight = 2.5f, maxHeight = 40f;

    [NotCloned] private Rigidbody? _body;

    protected override void Awake() => _body = GetComponent<Rigidbody>();

    protected override void FixedUpdate()
    {
        if (_body == null || _body.isKinematic) return;
        var ahead = transform.forward with { Y = 0f };
        var side = transform.right with { Y = 0f };
        if (ahead.LengthSquared() > 1e-6f) ahead = Vec3.Normalize(ahead);
        if (side.LengthSquared() > 1e-6f) side = Vec3.Normalize(side);
        var move = ahead * Input.GetAxis(verticalAxis) + side * Input.GetAxis(horizontalAxis);
        if (move.LengthSquared() > 1f) move = Vec3.Normalize(move);
        float climb = (Input.GetButton(riseButton) ? 1f : 0f) - (Input.GetButton(diveButton) ? 1f : 0f);
        float y = transform.position.Y;
        if (y < minHeight) climb = MathF.Max(climb, 1f);
        else if (y > maxHeight) climb = MathF.Min(climb, 0f);
        var wanted = move * speed + new Vec3(0f, climb * climbSpeed, 0f);
        _body.velocity = Vec3.Lerp(_body.velocity, wanted, Math.Clamp(response * Time.fixedDeltaTime, 0f, 1f));
    }
}
