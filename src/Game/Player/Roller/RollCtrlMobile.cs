using System.Collections;
using MechaCity.Game.Player.JoyPad;
using MechaCity.Game.Session;
using MechaCity.Platform.Audio;
using MechaCity.Platform.Core;
using MechaCity.Platform.Effects;
using MechaCity.Platform.Physics;

namespace MechaCity.Game.Player.Roller;

/// <summary>
/// Rolls the ball from the game's own on-screen stick (<see cref="JoystickMove"/>, knob offsets in pixels, with dead
/// zones) and jumps while its fire button (<see cref="JoystickFire"/>) is held; loops the rolling sound while the
/// stick is off centre, shows the chosen player's trail while the ball is on the ground, and owns the special attack:
/// an extra collider that is on for <see cref="WaitToDisable"/> seconds while its button hides for
/// <see cref="waitforbuttonforactivate"/>.
/// </summary>
public class RollCtrlMobile : RollBase
{
    /// <summary>Below this speed the special attack counts as over.</summary>
    public const float SpecialSpeed = 60f;

    public AudioSource? Source;
    public AudioSource? EmptySource;
    public AudioClip? BallJump;
    public AudioClip? SpecialAttackSound;
    public float SpecialForce = 150f;
    public SphereCollider? BallCollider;
    public SceneObject? AttackButton;
    public float WaitToDisable;
    public float waitforbuttonforactivate;
    public float deadZoneH = 10f, deadZoneV = 10f;
    [NotCloned] public bool _specialforce;
    public TrailRenderer?[] Trail = [];
    [NotCloned] public bool IsGrounded;
    public float m_GroundCheckDistance;
    [NotCloned] public TrailRenderer? trail;

    protected override void Start()
    {
        base.Start();
        foreach (var t in Trail) t?.sceneObject.SetActive(false);
        int player = GameManager.Instance.CurrentPlayer;
        trail = player >= 0 && player < Trail.Length ? Trail[player] : null;
        if (trail == null) Log.Warning($"No trail for player {player}; the ball rolls without one.");
        trail?.sceneObject.SetActive(true);
    }

    protected override void FixedUpdate()
    {
        var stick = JoystickMove.instance;
        float h = stick?._h ?? 0f, v = stick?._v ?? 0f;
        torqueZ = -h;
        torqueX = v;
        if (Source != null)
        {
            if (h == 0f && v == 0f) Source.Stop();
            else if (!Source.isPlaying) Source.Play();
        }
        torqueZ = DeadZone(torqueZ, deadZoneH);
        torqueX = DeadZone(torqueX, deadZoneV);
        ApplyTorque();
        JumpIf(JoystickFire.instance?._fire == true);
        UpdateHeadAngle();
        if (_specialforce && rb != null && rb.velocity.Length() < SpecialSpeed) Invoke(nameof(False), 0f);
        IsGrounded = Physics.Raycast(transform.position + new Vec3(0f, 0.15f, 0f), -Vec3.UnitY, m_GroundCheckDistance);
        if (trail != null) trail.emitting = IsGrounded;
    }

    /// <summary>A stick offset (pixels) less its dead zone; inside the zone, nothing.</summary>
    public static float DeadZone(float offset, float zone) =>
        MathF.Abs(offset) > zone ? offset - MathF.Sign(offset) * zone : 0f;

    protected override void Landed() => EmptySource?.PlayOneShot(BallJump);

    /// <summary>The special-attack button: the extra collider on, the button away until it recharges.</summary>
    public void SpecialEffect()
    {
        if (BallCollider != null) BallCollider.enabled = true;
        AttackButton?.SetActive(false);
        EmptySource?.PlayOneShot(SpecialAttackSound);
        _specialforce = true;
        StartRoutine(DisableCollider());
        StartRoutine(ShowButton());
    }

    /// <summary>Ends the special attack.</summary>
    public void False() => _specialforce = false;

    private IEnumerator DisableCollider()
    {
        yield return Wait.Seconds(WaitToDisable);
        if (BallCollider != null) BallCollider.enabled = false;
    }

    private IEnumerator ShowButton()
    {
        yield return Wait.Seconds(waitforbuttonforactivate);
        AttackButton?.SetActive(true);
    }
}
