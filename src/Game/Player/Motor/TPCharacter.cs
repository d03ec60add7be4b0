using MechaCity.Platform.Animation;
using MechaCity.Platform.Core;
using MechaCity.Platform.Physics;

namespace MechaCity.Game.Player.Motor;

/// <summary>
/// The robot's motor. Each physics step turns a move command into animation parameters; the animations' root
/// motion then moves the rigid body. Handles the ground probe, jumping, extra gravity in the air and the crouched
/// capsule, which stays down under a low ceiling.
/// </summary>
public class TPCharacter : Component
{
    public float m_MovingTurnSpeed = 360f;
    public float m_StationaryTurnSpeed = 180f;
    public float m_JumpPower = 12f;
    public float m_GravityMultiplier = 2f;
    public float m_RunCycleLegOffset = 0.2f;
    public float m_MoveSpeedMultiplier = 1f;
    public float m_AnimSpeedMultiplier = 1f;
    public float m_GroundCheckDistance = 0.1f;
    public LayerMask Mask;
    public bool CanUseSprint;
    [NotCloned] public Rigidbody? m_Rigidbody;
    [NotCloned] public Animator? m_Animator;
    [NotCloned] public bool m_IsGrounded;
    [NotCloned] public float m_OrigGroundCheckDistance;
    public const float k_Half = 0.5f;
    [NotCloned] public float m_TurnAmount;
    [NotCloned] public float m_ForwardAmount;
    [NotCloned] public Vec3 m_GroundNormal = Vec3.UnitY;
    [NotCloned] public float m_CapsuleHeight;
    [NotCloned] public Vec3 m_CapsuleCenter;
    [NotCloned] public CapsuleCollider? m_Capsule;
    [NotCloned] public bool m_Crouching;
    public SceneObject? Kick, punch;

    private const float DampTime = 0.1f;

    protected override void Start()
    {
        m_Animator = GetComponent<Animator>();
        m_Rigidbody = GetComponent<Rigidbody>();
        m_Capsule = GetComponent<CapsuleCollider>();
        if (m_Capsule != null)
        {
            m_CapsuleHeight = m_Capsule.height;
            m_CapsuleCenter = m_Capsule.center;
        }
        if (m_Rigidbody != null) m_Rigidbody.constraints = RigidbodyConstraints.FreezeRotation;
        m_OrigGroundCheckDistance = m_GroundCheckDistance;
    }

    /// <summary>One motor step: <paramref name="move"/> is a world-space command, at most 1 long after normalising.</summary>
    public void Move(Vec3 move, bool crouch, bool jump)
    {
        if (move.LengthSquared() > 1f) move = Vec3.Normalize(move);
        move = transform.InverseTransformDirection(move);
        CheckGroundStatus();
        move -= m_GroundNormal * Vec3.Dot(move, m_GroundNormal);
        m_TurnAmount = MathF.Atan2(move.X, move.Z);
        m_ForwardAmount = move.Z;
        ApplyExtraTurnRotation();
        if (m_IsGrounded) HandleGroundedMovement(crouch, jump);
        else HandleAirborneMovement();
        ScaleCapsuleForCrouching(crouch);
        PreventStandingInLowHeadroom();
        UpdateAnimator(move);
    }

    /// <summary>Takes off when asked and allowed: not crouching, and the animation stands in "Grounded".</summary>
    public void HandleGroundedMovement(bool crouch, bool jump)
    {
        if (!jump || crouch || m_Animator == null || m_Rigidbody == null) return;
        if (!m_Animator.GetCurrentStateInfo(0).IsName("Grounded")) return;
        var v = m_Rigidbody.velocity;
        m_Rigidbody.velocity = new Vec3(v.X, m_JumpPower, v.Z);
        m_IsGrounded = false;
        m_Animator.applyRootMotion = false;
        m_GroundCheckDistance = 0.1f;
    }

    /// <summary>Feeds the strafe blend while aiming.</summary>
    public void StrafeMotion(float turn, float forward)
    {
        if (m_Animator == null) return;
        m_Animator.SetFloat("StrafeForward", forward, DampTime, Time.deltaTime);
        m_Animator.SetFloat("StrafeTurn", turn, DampTime, Time.deltaTime);
    }

    /// <summary>Brings the normal locomotion blend to rest while aiming.</summary>
    public void ResetAnimator()
    {
        if (m_Animator == null) return;
        m_Animator.SetFloat("Forward", 0f, DampTime, Time.deltaTime);
        m_Animator.SetFloat("Turn", 0f, DampTime, Time.deltaTime);
    }

    public bool UseSprint() => CanUseSprint;

    /// <summary>Animation-event hook of the locomotion clips; nothing to do.</summary>
    public void EnableCollider() { }

    protected override void OnAnimatorMove()
    {
        float dt = Time.deltaTime;
        if (!m_IsGrounded || dt <= 0f || m_Animator == null || m_Rigidbody == null) return;
        var v = m_Animator.deltaPosition * m_MoveSpeedMultiplier / dt;
        m_Rigidbody.velocity = new Vec3(v.X, m_Rigidbody.velocity.Y, v.Z);
    }

    private void ApplyExtraTurnRotation()
    {
        float turnSpeed = Mathf.Lerp(m_StationaryTurnSpeed, m_MovingTurnSpeed, m_ForwardAmount);
        transform.Rotate(0f, m_TurnAmount * turnSpeed * Time.deltaTime, 0f);
    }

    private void HandleAirborneMovement()
    {
        if (m_Rigidbody == null) return;
        // an acceleration, not a force: the same extra pull on a heavy robot as on a light one
        m_Rigidbody.AddForce(Physics.gravity * (m_GravityMultiplier - 1f), ForceMode.Acceleration);
        m_GroundCheckDistance = m_Rigidbody.velocity.Y < 0f ? m_OrigGroundCheckDistance : 0.01f;
    }

    private float CapsuleRadius => m_Capsule?.radius ?? 0.3f;

    private void CheckGroundStatus()
    {
        float r = CapsuleRadius;
        float lift = r + 0.1f;
        // the probe starts above the feet, so it travels that lift too and reaches m_GroundCheckDistance below them
        float reach = lift - r * k_Half + m_GroundCheckDistance;
        if (Physics.SphereCast(transform.position + Vec3.UnitY * lift, r * k_Half, -Vec3.UnitY, out var hit, reach, Mask,
                QueryTriggerInteraction.Ignore))
        {
            m_GroundNormal = hit.normal;
            m_IsGrounded = true;
            if (m_Animator != null) m_Animator.applyRootMotion = true;
            Kick?.SetActive(true);
            punch?.SetActive(true);
        }
        else
        {
            m_IsGrounded = false;
            m_GroundNormal = Vec3.UnitY;
            if (m_Animator != null) m_Animator.applyRootMotion = false;
            Kick?.SetActive(false);
            punch?.SetActive(false);
        }
    }

    private void ScaleCapsuleForCrouching(bool crouch)
    {
        if (m_Capsule == null) return;
        if (m_IsGrounded && crouch)
        {
            if (m_Crouching) return;
            m_Capsule.height *= k_Half;
            m_Capsule.center *= k_Half;
            m_Crouching = true;
        }
        else if (CeilingAbove())
        {
            m_Crouching = true;
        }
        else
        {
            m_Capsule.height = m_CapsuleHeight;
            m_Capsule.center = m_CapsuleCenter;
            m_Crouching = false;
        }
    }

    private void PreventStandingInLowHeadroom()
    {
        if (!m_Crouching && CeilingAbove()) m_Crouching = true;
    }

    /// <summary>Whether anything solid is within standing height above the feet (the robot's own layer excluded).</summary>
    private bool CeilingAbove()
    {
        float r = CapsuleRadius * k_Half;
        var origin = (m_Rigidbody?.position ?? transform.position) + Vec3.UnitY * r;
        int mask = ~(1 << sceneObject.layer);
        return Physics.SphereCast(origin, r, Vec3.UnitY, out _, m_CapsuleHeight - r, mask, QueryTriggerInteraction.Ignore);
    }

    private void UpdateAnimator(Vec3 move)
    {
        if (m_Animator == null) return;
        float dt = Time.deltaTime;
        m_Animator.SetFloat("Forward", m_ForwardAmount, DampTime, dt);
        m_Animator.SetFloat("Turn", m_TurnAmount, DampTime, dt);
        m_Animator.SetBool("Crouch", m_Crouching);
        m_Animator.SetBool("OnGround", m_IsGrounded);
        if (!m_IsGrounded && m_Rigidbody != null) m_Animator.SetFloat("Jump", m_Rigidbody.velocity.Y);
        float cycle = Wrap01(m_Animator.GetCurrentStateInfo(0).normalizedTime + m_RunCycleLegOffset);
        float jumpLeg = (cycle < k_Half ? 1f : -1f) * m_ForwardAmount;
        if (m_IsGrounded) m_Animator.SetFloat("JumpLeg", jumpLeg);
        m_Animator.speed = m_IsGrounded && move.LengthSquared() > 0f ? m_AnimSpeedMultiplier : 1f;
    }

    private static float Wrap01(float x) => x - MathF.Floor(x);
}
