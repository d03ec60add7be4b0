using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using MechaCity.Platform.Core;

namespace MechaCity.Platform.Physics;

/// <summary>
/// Puts an object under the physics simulation. Its colliders (on the object and on children without a body of
/// their own) form one body that turns about their common centre of mass. Dynamic bodies are moved by the
/// simulation and written back to the transform after every fixed step; moving the transform from game code
/// teleports the body. Kinematic bodies follow their transform (moved smoothly, so they push what they meet).
/// Anything game code does to a body (velocity, forces, teleports, settings) wakes it, so a sleeping body never
/// ignores the game.
/// </summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private bool _useGravity = true;
    private bool _isKinematic;
    private bool _continuous;
    private RigidbodyConstraints _constraints;
    private float _maxAngularVelocity = 7f;
    private Vec3 _velocity, _angularVelocity;
    [NotCloned] internal PhysicsBody? body;
    [NotCloned] internal bool pending;
    [NotCloned] internal bool hasMoveTarget;
    [NotCloned] internal Vec3 movePosition;
    [NotCloned] internal Quaternion moveRotation;

    public float mass
    {
        get => _mass;
        set { _mass = MathF.Max(value, 1e-4f); if (Live() is { } b) ApplyMass(b); }
    }

    /// <summary>Linear drag per second (0 none); velocity loses drag·dt of itself each step.</summary>
    public float drag
    {
        get => _drag;
        set { _drag = MathF.Max(0f, value); if (Live() is { } b) ApplyDamping(b.body); }
    }

    public float angularDrag
    {
        get => _angularDrag;
        set { _angularDrag = MathF.Max(0f, value); if (Live() is { } b) ApplyDamping(b.body); }
    }

    public bool useGravity
    {
        get => _useGravity;
        set { _useGravity = value; if (Live() is { } b) ApplyMotion(b.body); }
    }

    public bool isKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            if (Live() is { } b) ApplyMotion(b.body);
        }
    }

    /// <summary>Sweeps fast bodies between steps so they cannot pass through thin walls (costs more; for a few fast objects).</summary>
    public bool continuousCollision
    {
        get => _continuous;
        set { _continuous = value; if (Live() is { } b) b.body.EnableCcd = value; }
    }

    public RigidbodyConstraints constraints
    {
        get => _constraints;
        set
        {
            if (_constraints == value) return;
            _constraints = value;
            if (Live() is { } b) ApplyMotion(b.body);
        }
    }

    /// <summary>Shorthand for freezing (or freeing) all three rotation axes.</summary>
    public bool freezeRotation
    {
        get => (_constraints & RigidbodyConstraints.FreezeRotation) == RigidbodyConstraints.FreezeRotation;
        set => constraints = value ? _constraints | RigidbodyConstraints.FreezeRotation : _constraints & ~RigidbodyConstraints.FreezeRotation;
    }

    /// <summary>Spin limit in radians per second, applied after every step.</summary>
    public float maxAngularVelocity
    {
        get => _maxAngularVelocity;
        set => _maxAngularVelocity = MathF.Max(0f, value);
    }

    /// <summary>World velocity in metres per second.</summary>
    public Vec3 velocity
    {
        get => Live() is { } b ? b.body.Velocity : _velocity;
        set
        {
            _velocity = value;
            if (Live() is { } b && b.body.MotionType == MotionType.Dynamic) b.body.Velocity = value;
        }
    }

    /// <summary>World angular velocity in radians per second.</summary>
    public Vec3 angularVelocity
    {
        get => Live() is { } b ? b.body.AngularVelocity : _angularVelocity;
        set
        {
            _angularVelocity = ClampSpin(value);
            if (Live() is { } b && b.body.MotionType == MotionType.Dynamic) b.body.AngularVelocity = _angularVelocity;
        }
    }

    /// <summary>The object's position as the physics world sees it; setting it teleports the body.</summary>
    public Vec3 position
    {
        get => transform.position;
        set => transform.position = value;
    }

    public Rotation rotation
    {
        get => transform.rotation;
        set => transform.rotation = value;
    }

    /// <summary>Centre of mass in the object's own axes.</summary>
    public Vec3 centerOfMass => Live()?.comLocal ?? Vec3.Zero;

    public Vec3 worldCenterOfMass => Live() is { } b ? b.body.Position : transform.position;

    public bool IsSleeping() => Live() is { } b && !b.body.IsActive;

    public void WakeUp() => Live()?.body.SetActivationState(true);

    public void Sleep() => Live()?.body.SetActivationState(false);

    /// <summary>Velocity of the body at a world point, spin included.</summary>
    public Vec3 GetPointVelocity(Vec3 worldPoint) =>
        velocity + Vector3.Cross(angularVelocity, worldPoint - worldCenterOfMass);

    public void AddForce(Vec3 force, ForceMode mode = ForceMode.Force)
    {
        if (Dynamic() is not { } b) return;
        b.body.Velocity = b.body.Velocity + LinearChange(force, mode);
    }

    public void AddForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddForce(new Vec3(x, y, z), mode);

    /// <summary>A force given in the object's own axes.</summary>
    public void AddRelativeForce(Vec3 force, ForceMode mode = ForceMode.Force) => AddForce(transform.TransformDirection(force), mode);

    public void AddTorque(Vec3 torque, ForceMode mode = ForceMode.Force)
    {
        if (Dynamic() is not { } b) return;
        b.body.AngularVelocity = ClampSpin(b.body.AngularVelocity + AngularChange(b, torque, mode));
    }

    public void AddTorque(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddTorque(new Vec3(x, y, z), mode);

    public void AddRelativeTorque(Vec3 torque, ForceMode mode = ForceMode.Force) => AddTorque(transform.TransformDirection(torque), mode);

    /// <summary>A force at a world point: it pushes the body and, off the centre of mass, spins it.</summary>
    public void AddForceAtPosition(Vec3 force, Vec3 worldPoint, ForceMode mode = ForceMode.Force)
    {
        if (Dynamic() is not { } b) return;
        var torque = Vector3.Cross(worldPoint - (Vec3)b.body.Position, force);
        b.body.Velocity = b.body.Velocity + LinearChange(force, mode);
        // the torque of a mass-independent mode keeps the body's inertia: scale it back to a real force first
        var asForce = mode is ForceMode.Acceleration or ForceMode.VelocityChange ? torque * _mass : torque;
        var angularMode = mode is ForceMode.Acceleration ? ForceMode.Force : mode is ForceMode.VelocityChange ? ForceMode.Impulse : mode;
        b.body.AngularVelocity = ClampSpin(b.body.AngularVelocity + AngularChange(b, asForce, angularMode));
    }

    /// <summary>
    /// A blast at <paramref name="explosionPosition"/>: the push falls off linearly from full strength at the blast to
    /// nothing at <paramref name="explosionRadius"/> (measured to the nearest point of the body's colliders; radius 0
    /// means no falloff). It acts at that nearest point, along the line from a point
    /// <paramref name="upwardsModifier"/> metres below the blast, so a positive modifier also lifts the body.
    /// </summary>
    public void AddExplosionForce(float explosionForce, Vec3 explosionPosition, float explosionRadius,
        float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        if (Dynamic() is not { } b) return;
        Vec3 nearest = b.body.Position;
        float best = float.MaxValue;
        foreach (var c in b.colliders)
        {
            if (c.shape == null) continue;
            var p = c.ClosestPoint(explosionPosition);
            float d = Vector3.DistanceSquared(p, explosionPosition);
            if (d < best) { best = d; nearest = p; }
        }
        float distance = best == float.MaxValue ? Vector3.Distance(nearest, explosionPosition) : MathF.Sqrt(best);
        if (explosionRadius > 0f && distance > explosionRadius) return;
        float falloff = explosionRadius > 0f ? 1f - distance / explosionRadius : 1f;
        var from = explosionPosition - Vec3.UnitY * upwardsModifier;
        var dir = nearest - from;
        if (dir.LengthSquared() < 1e-10f) dir = (Vec3)b.body.Position - from;
        dir = dir.LengthSquared() < 1e-10f ? Vec3.UnitY : Vector3.Normalize(dir);
        AddForceAtPosition(dir * (explosionForce * falloff), nearest, mode);
    }

    /// <summary>Moves the body to <paramref name="target"/> during the next step; a kinematic body pushes what is in the way.</summary>
    public void MovePosition(Vec3 target)
    {
        if (!hasMoveTarget) moveRotation = transform.rotation.Value;
        movePosition = target;
        hasMoveTarget = true;
        Engine.host?.Get<PhysicsWorld>()?.OnMoveRequested(this);
    }

    public void MoveRotation(Rotation target)
    {
        if (!hasMoveTarget) movePosition = transform.position;
        moveRotation = target.Value;
        hasMoveTarget = true;
        Engine.host?.Get<PhysicsWorld>()?.OnMoveRequested(this);
    }

    protected internal override void OnEnable() => Engine.host?.Get<PhysicsWorld>()?.OnRigidbodyEnabled(this);

    protected internal override void OnDisable()
    {
        if (body != null)
        {
            _velocity = body.body.Velocity;
            _angularVelocity = body.body.AngularVelocity;
        }
        Engine.host?.Get<PhysicsWorld>()?.OnRigidbodyDisabled(this);
    }

    // ---- engine side ----------------------------------------------------------------------------

    /// <summary>The body, registered first if it was just enabled.</summary>
    private PhysicsBody? Live()
    {
        if (body == null && pending) Engine.host?.Get<PhysicsWorld>()?.Flush();
        return body;
    }

    private PhysicsBody? Dynamic()
    {
        var b = Live();
        return b != null && b.body.MotionType == MotionType.Dynamic ? b : null;
    }

    private Vec3 LinearChange(Vec3 force, ForceMode mode)
    {
        float dt = Time.fixedDeltaTime;
        return mode switch
        {
            ForceMode.Force => force * (dt / _mass),
            ForceMode.Acceleration => force * dt,
            ForceMode.Impulse => force / _mass,
            _ => force,
        };
    }

    private Vec3 AngularChange(PhysicsBody b, Vec3 torque, ForceMode mode)
    {
        float dt = Time.fixedDeltaTime;
        switch (mode)
        {
            case ForceMode.Acceleration: return torque * dt;
            case ForceMode.VelocityChange: return torque;
        }
        var angularImpulse = mode == ForceMode.Force ? torque * dt : torque;
        // world inverse inertia = R · I⁻¹(local) · Rᵀ
        Quaternion q = b.body.Orientation;
        var local = Vector3.Transform(angularImpulse, Quaternion.Inverse(q));
        JVector jl = local;
        var inv = b.body.InverseInertia;
        var spun = JVector.Transform(jl, inv);
        return Vector3.Transform((Vec3)spun, q);
    }

    private Vec3 ClampSpin(Vec3 w)
    {
        float max = _maxAngularVelocity;
        float sq = w.LengthSquared();
        return sq > max * max && sq > 0f ? w * (max / MathF.Sqrt(sq)) : w;
    }

    internal void ClampSpin(RigidBody b)
    {
        var w = (Vec3)b.AngularVelocity;
        float max = _maxAngularVelocity;
        if (w.LengthSquared() > max * max) b.AngularVelocity = ClampSpin(w);
    }

    /// <summary>Applies every setting to a freshly registered body.</summary>
    internal void Configure(PhysicsBody b)
    {
        var jb = b.body;
        ApplyMotion(jb);
        ApplyDamping(jb);
        jb.EnableCcd = _continuous;
        if (jb.MotionType == MotionType.Dynamic)
        {
            jb.Velocity = _velocity;
            jb.AngularVelocity = ClampSpin(_angularVelocity);
        }
    }

    /// <summary>Mass and inertia from the solid shapes (a big detection trigger must not make a body sluggish), scaled to <see cref="mass"/>.</summary>
    internal void ApplyMass(PhysicsBody b)
    {
        var jb = b.body;
        var inertia = default(JSymmetricMatrix);
        float solid = 0f;
        foreach (var c in b.colliders)
        {
            if (c.isTrigger || c.shape == null) continue;
            c.shape.CalculateMassInertia(out var shapeInertia, out _, out float m);
            inertia += shapeInertia;
            solid += m;
        }
        if (solid > 0f) jb.SetMassInertia(inertia * (_mass / solid), _mass);
        else
        {
            if (jb.Shapes.Count > 0) jb.SetMassInertia();
            jb.SetMassInertia(_mass);
        }
        jb.SetActivationState(true);
    }

    private void ApplyDamping(RigidBody jb)
    {
        float dt = Time.fixedDeltaTime;
        jb.Damping = (Math.Clamp(_drag * dt, 0f, 1f), Math.Clamp(_angularDrag * dt, 0f, 1f));
    }

    private void ApplyMotion(RigidBody jb)
    {
        var type = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (jb.MotionType != type)
        {
            jb.MotionType = type;
            if (type == MotionType.Kinematic)
            {
                jb.Velocity = JVector.Zero;
                jb.AngularVelocity = JVector.Zero;
            }
        }
        if (type == MotionType.Dynamic) jb.AffectedByGravity = _useGravity;
        jb.AllowedMotion = ToAxes(_constraints);
        jb.SetActivationState(true);
    }

    private static MotionAxes ToAxes(RigidbodyConstraints c)
    {
        var axes = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        return axes;
    }
}
