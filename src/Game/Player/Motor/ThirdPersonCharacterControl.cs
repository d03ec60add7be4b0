using System.Collections;
using MechaCity.Platform.Animation;
using MechaCity.Platform.Audio;
using MechaCity.Platform.Core;
using MechaCity.Platform.Input;
using MechaCity.Platform.Packages.Weapons;
using MechaCity.Platform.Physics;

namespace MechaCity.Game.Player.Motor;

/// <summary>
/// The Lizard's motor: sets its body's velocity from "Horizontal"/"Vertical" relative to the view, turning to face
/// where it goes, leaps on Space, sprints on
/// LeftShift, bites on the right mouse button (the bite frame opens the jaw hit box for half a second) and fires
/// its launcher while the left mouse button is held.
/// </summary>
public class ThirdPersonCharacterControl : Component
{
    public const float JumpDelay = 0.5f, JumpRecovery = 1f, StrikeTime = 0.5f;

    public WeaponLauncher? WeaponShooter;
    public float MoveSpeed;
    public float SprintSpeed;
    public float RotateSpeed;
    public Collider? HandCollider;
    [NotCloned] public Animator? anim;
    [NotCloned] public bool CanJump = true;
    [NotCloned] public bool IsSprinting;
    [NotCloned] public Rigidbody? body;
    public AudioSource? dinoattacksfx;
    [NotCloned] public bool CanAttack;
    public float JumpForce = 400f;
    [NotCloned] public float h, v;
    [NotCloned] public Vec3 newVelocity;

    protected override void Start()
    {
        anim = GetComponent<Animator>();
        body = GetComponent<Rigidbody>();
        CanAttack = true;
        if (HandCollider != null) HandCollider.enabled = false;
    }

    protected override void Update()
    {
        PlayerMovementBlend();
        Jump();
        Running();
        Attack();
        ShootWeapon();
    }

    private void PlayerMovementBlend()
    {
        if (body == null) return;
        float step = Time.fixedDeltaTime;
        h = Input.GetAxis("Horizontal");
        v = Input.GetAxis("Vertical");
        // relative to the view: forward is away from the camera, and the Lizard turns to face where it goes
        var (ahead, right) = ViewAxes.Flat(transform);
        var move = ahead * v + right * h;
        if (move.LengthSquared() > 1f) move = Vec3.Normalize(move);
        float amount = move.Length();
        anim?.SetFloat("H", 0f);
        anim?.SetFloat("V", amount);
        if (amount > 1e-3f)
            transform.rotation = Rotation.RotateTowards(transform.rotation, Rotation.LookRotation(move), RotateSpeed * Time.deltaTime);
        // in a leap it can only be steered on, not stopped
        if (!CanJump && amount <= 1e-3f) return;
        newVelocity = move * (IsSprinting ? SprintSpeed : MoveSpeed) * step;
        newVelocity.Y = body.velocity.Y;
        body.velocity = newVelocity;
    }

    private void Jump()
    {
        if (!Input.GetKeyDown(KeyCode.Space) || !CanJump) return;
        anim?.SetBool("Jump", true);
        anim?.Play("Jump1");
        CanJump = false;
        StartRoutine(JumpRoutine());
    }

    private IEnumerator JumpRoutine()
    {
        yield return Wait.Seconds(JumpDelay);
        body?.AddForce(Vec3.UnitY * JumpForce, ForceMode.Impulse);
        // The lock is timed, with no ground test: 0.5 s before the impulse plus 1 s after it gives
        // 1.5 s between leaps.
        yield return Wait.Seconds(JumpRecovery);
        CanJump = true;
        anim?.SetBool("Jump", false);
    }

    private void Running()
    {
        IsSprinting = Input.GetKey(KeyCode.LeftShift);
        anim?.SetBool("Run", IsSprinting);
    }

    private void Attack()
    {
        if (Input.GetKeyDown(KeyCode.Mouse1) && CanAttack)
        {
            dinoattacksfx?.Play();
            anim?.SetBool("Attack", true);
            anim?.Play("Attack2");
        }
        else if (Input.GetKeyUp(KeyCode.Mouse1))
        {
            anim?.SetBool("Attack", false);
        }
    }

    private void ShootWeapon()
    {
        if (Input.GetKey(KeyCode.Mouse0)) WeaponShooter?.Shoot();
    }

    /// <summary>Animation event of the bite: opens the jaw hit box for half a second.</summary>
    public void GiveDamage()
    {
        // The lock starts at this clip event, not at the button press, and StrikeRoutine lifts it
        // as it closes the hit box.
        CanAttack = false;
        if (HandCollider != null)
        {
            HandCollider.enabled = true;
            // the hit box switches its object off after a hit; each bite arms it again
            HandCollider.sceneObject.SetActive(true);
        }
        StartRoutine(StrikeRoutine());
    }

    private IEnumerator StrikeRoutine()
    {
        yield return Wait.Seconds(StrikeTime);
        CanAttack = true;
        if (HandCollider != null) HandCollider.enabled = false;
    }
}
