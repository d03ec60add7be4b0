using MechaCity.Platform.Core;
using MechaCity.Platform.Physics;
using MechaCity.Platform.Rendering;

namespace MechaCity.Game.Player.Roller;

/// <summary>
/// What both ball controls share: the rigid body with its spin limit, torque about the main camera's axes, the jump
/// that needs a collision with "Ground" since the last one, the head riding on the ball and the direction it looks.
/// </summary>
public abstract class RollBase : Component, ICollisionEnterHandler
{
    public SceneObject? head;
    public float jumpForce = 80f;
    public Vec3 jumpVector = new(0f, 1f, 0f);
    public float moveSpeed = 50f;
    public float normalMaxVelocity = 24f;
    public float headSpeed = 7f;
    [NotCloned] public bool canJump;
    [NotCloned] public Rigidbody? rb;
    [NotCloned] public Vec3 torque;
    [NotCloned] public Vec3 headAngle;
    [NotCloned] public float torqueX, torqueZ;
    [NotCloned] public float lookX, lookZ, lookDown;

    protected override void Start()
    {
        rb = GetComponent<Rigidbody>();
        if (rb != null) rb.maxAngularVelocity = normalMaxVelocity;
        canJump = true;
    }

    // the head does not inherit the ball's spin: it only follows it
    protected override void Update()
    {
        if (head != null) head.transform.position = transform.position;
    }

    public void OnCollisionEnter(Collision collision)
    {
        if (!collision.sceneObject.CompareTag(GameTags.Ground)) return;
        canJump = true;
        Landed();
    }

    /// <summary>A landing on "Ground" (the jump is ready again).</summary>
    protected virtual void Landed() { }

    /// <summary>Spins the ball by this step's torque, turned from the main camera's frame into the world's.</summary>
    protected void ApplyTorque()
    {
        var view = Camera.main?.transform;
        var local = new Vec3(torqueX, 0f, torqueZ);
        torque = view != null ? view.TransformDirection(local) : local;
        rb?.AddTorque(torque * moveSpeed, ForceMode.Force);
    }

    /// <summary>Jumps once while <paramref name="pressed"/>, if the ball has touched the ground since its last jump.</summary>
    protected void JumpIf(bool pressed)
    {
        if (!canJump || !pressed) return;
        canJump = false;
        rb?.AddForce(jumpVector * jumpForce, ForceMode.Impulse);
    }

    /// <summary>
    /// Where the head looks: along the travel, and at speed ever more downwards; true when the ball moves on the ground.
    /// </summary>
    protected bool UpdateHeadAngle()
    {
        if (rb == null || !canJump) return false;
        var v = rb.velocity;
        float speed = v.Length();
        if (speed <= 0f) return false;
        (lookX, lookZ) = (v.X, v.Z);
        float s = MathF.Floor(speed * 0.5f);
        lookDown = -s;
        headAngle = s > 4f ? Slerp(headAngle, new Vec3(lookX, -s, lookZ), Time.deltaTime * 3f) : new Vec3(lookX, 0f, lookZ);
        if (headAngle.LengthSquared() < 1e-10f) headAngle = new Vec3(0f, 0f, 1f);
        return true;
    }

    /// <summary>Spherical interpolation of directions, the length blended along.</summary>
    private static Vec3 Slerp(Vec3 from, Vec3 to, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        float a = from.Length(), b = to.Length();
        if (a < 1e-6f || b < 1e-6f) return Vec3.Lerp(from, to, t);
        var turn = Rotation.Slerp(Rotation.identity, Rotation.FromToRotation(from / a, to / b), t);
        return turn * (from / a) * (a + (b - a) * t);
    }
}
