using MechaCity.Game.Art.Effects;
using MechaCity.Platform.Core;
using MechaCity.Platform.Effects;
using MechaCity.Platform.Physics;

namespace MechaCity.Game.Player.Motor;

/// <summary>
/// What the robot's feet do to the street: its contact shadow shows only while it stands on something (in the air it
/// would float under it), and a hard landing from a jump or a fall kicks up dust from the <see cref="EffectPool"/>.
/// </summary>
public class Footing : Component
{
    /// <summary>Metres per second of fall below which a landing raises no dust.</summary>
    public float minFallSpeed = 5f;

    [NotCloned] private TPCharacter? _motor;
    [NotCloned] private Rigidbody? _body;
    [NotCloned] private ContactShadow? _shade;
    [NotCloned] private bool _wasGrounded = true;
    [NotCloned] private float _fallSpeed;

    protected override void Start()
    {
        _motor = GetComponent<TPCharacter>();
        _body = GetComponent<Rigidbody>();
        _shade = GetComponentInChildren<ContactShadow>();
    }

    protected override void FixedUpdate()
    {
        if (_motor == null) return;
        bool grounded = _motor.m_IsGrounded;
        if (_shade != null && _shade.enabled != grounded) _shade.enabled = grounded;
        if (!grounded && _body != null) _fallSpeed = MathF.Max(_fallSpeed, -_body.velocity.Y);
        if (grounded && !_wasGrounded && _fallSpeed >= minFallSpeed) EffectPool.Instance?.Spawn(PooledEffect.Dust, transform.position);
        if (grounded) _fallSpeed = 0f;
        _wasGrounded = grounded;
    }
}
