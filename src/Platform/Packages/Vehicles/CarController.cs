using MechaCity.Platform.Core;
using MechaCity.Platform.Packages.Traffic;
using MechaCity.Platform.Packages.Weapons;
using MechaCity.Platform.Physics;

namespace MechaCity.Platform.Packages.Vehicles;

/// <summary>
/// A drivable car on a kinematic bicycle model: <see cref="throttle"/> speeds it up (or, against the direction of
/// travel, brakes), <see cref="steering"/> turns the front wheels (less at speed, so it stays controllable),
/// <see cref="handbrake"/> stops it hard. It follows the ground below it and stops against walls. Whatever it hits
/// at <see cref="runOverSpeed"/> or more that carries one of <see cref="runOverTags"/> is run over: a traffic car
/// is marked crashed, and the object is asked to break ("DestroyMesh") and takes <see cref="runOverDamage"/>.
/// </summary>
public sealed class CarController : Component
{
    public float maxSpeed = 30f;
    public float maxReverseSpeed = 9f;
    public float acceleration = 11f;
    public float brakeDeceleration = 28f;
    /// <summary>Slowing down with no throttle, metres per second squared.</summary>
    public float coastDeceleration = 4f;
    /// <summary>Largest front-wheel angle at a standstill, degrees.</summary>
    public float maxSteerAngle = 34f;
    /// <summary>Share of <see cref="maxSteerAngle"/> left at top speed.</summary>
    public float highSpeedSteerFactor = 0.35f;
    /// <summary>How fast the wheels follow the steering input, full turns per second.</summary>
    public float steerResponse = 4f;
    public float wheelBase = 2.6f;
    /// <summary>Turning on the spot at full steering, degrees per second: tracks do it, wheels (0) cannot.</summary>
    public float pivotTurnRate;
    /// <summary>Turning faster than this, degrees per second, the tyres or tracks skid.</summary>
    public float skidYawRate = 45f;
    /// <summary>Radius of the sphere swept ahead for walls and things to run over.</summary>
    public float bumperRadius = 0.8f;
    /// <summary>Height of the sweep above the car's origin (the origin sits on the ground); clear of kerbs.</summary>
    public float bumperHeight = 1f;
    public float gravity = 20f;
    public LayerMask collisionLayers = LayerMask.DefaultRaycastLayers;
    public string[] runOverTags = ["TrafficCar", "Props", "Enemy"];
    public float runOverSpeed = 6f;
    public int runOverDamage = 100;
    /// <summary>Share of its speed the car keeps after running something over.</summary>
    public float runOverSpeedKept = 0.7f;

    /// <summary>Driver input, −1 … 1 (forward positive).</summary>
    public float throttle;
    /// <summary>Driver input, −1 … 1 (right positive).</summary>
    public float steering;
    public bool handbrake;

    [NotCloned] private float _speed;
    [NotCloned] private float _wheelAngle;
    [NotCloned] private float _fallSpeed;
    [NotCloned] private bool _grounded;
    [NotCloned] private float _yawRate;
    [NotCloned] private readonly List<RaycastHit> _hits = new();

    /// <summary>Signed speed along the car's forward direction, metres per second.</summary>
    public float speed => _speed;
    /// <summary>Current front-wheel angle, degrees (right positive).</summary>
    public float wheelAngle => _wheelAngle;
    public bool grounded => _grounded;
    /// <summary>On the ground and braking hard at speed or turning faster than <see cref="skidYawRate"/>.</summary>
    public bool skidding => _grounded && ((handbrake && MathF.Abs(_speed) > 2f) || MathF.Abs(_yawRate) > skidYawRate);

    /// <summary>Stops the car at once (placed by a form change, for instance).</summary>
    public void Halt()
    {
        _speed = 0f;
        _fallSpeed = 0f;
    }

    protected internal override void OnDisable() => Halt();

    protected internal override void FixedUpdate()
    {
        float dt = Time.deltaTime;
        if (dt <= 0f) return;
        UpdateSpeed(dt);
        Steer(dt);
        Drive(dt);
        FollowGround(dt);
    }

    private void UpdateSpeed(float dt)
    {
        float input = Math.Clamp(throttle, -1f, 1f);
        if (handbrake)
            _speed = Mathf.MoveTowards(_speed, 0f, brakeDeceleration * dt);
        else if (input != 0f && _speed != 0f && MathF.Sign(input) != MathF.Sign(_speed))
            _speed = Mathf.MoveTowards(_speed, 0f, brakeDeceleration * MathF.Abs(input) * dt);
        else if (input != 0f)
            _speed = Mathf.MoveTowards(_speed, input > 0f ? maxSpeed * input : maxReverseSpeed * input,
                acceleration * MathF.Abs(input) * dt);
        else
            _speed = Mathf.MoveTowards(_speed, 0f, coastDeceleration * dt);
    }

    private void Steer(float dt)
    {
        float speedShare = Mathf.Clamp01(MathF.Abs(_speed) / MathF.Max(1f, maxSpeed));
        float limit = maxSteerAngle * Mathf.Lerp(1f, highSpeedSteerFactor, speedShare);
        float wanted = Math.Clamp(steering, -1f, 1f) * limit;
        _wheelAngle = Mathf.MoveTowards(_wheelAngle, wanted, steerResponse * maxSteerAngle * dt);
        _yawRate = 0f;
        if (!_grounded) return;
        _yawRate = _speed / wheelBase * MathF.Tan(_wheelAngle * Rotation.Deg2Rad) * Rotation.Rad2Deg
            + Math.Clamp(steering, -1f, 1f) * pivotTurnRate * (1f - speedShare);
        var t = transform;
        t.rotation = Rotation.Euler(0f, t.eulerAngles.Y + _yawRate * dt, 0f);
    }

    private void Drive(float dt)
    {
        float step = _speed * dt;
        if (MathF.Abs(step) < 1e-5f) return;
        var t = transform;
        var direction = t.forward * MathF.Sign(step);
        var origin = t.position + Vec3.UnitY * bumperHeight;
        float distance = MathF.Abs(step);
        if (Physics.Physics.SphereCast(origin, bumperRadius, direction, out var hit, distance, collisionLayers, QueryTriggerInteraction.Ignore))
        {
            if (CanRunOver(hit.transform) && MathF.Abs(_speed) >= runOverSpeed)
            {
                RunOver(hit.transform.sceneObject);
                _speed *= runOverSpeedKept;
            }
            else
            {
                distance = MathF.Max(0f, hit.distance - 0.02f);
                _speed = 0f;
            }
        }
        t.position += direction * distance;
    }

    private bool CanRunOver(Transform hit)
    {
        for (var t = hit; t != null; t = t.parent)
            foreach (var tag in runOverTags)
                if (t.sceneObject.CompareTag(tag)) return true;
        return false;
    }

    private void RunOver(SceneObject victim)
    {
        victim.GetComponentInParent<TrafficCar>()?.MarkCrashed();
        HitDelivery.Deliver(victim, runOverDamage, transform);
        if (victim.Alive()) HitDelivery.Break(victim);
    }

    private void FollowGround(float dt)
    {
        var t = transform;
        var p = t.position;
        const float probeUp = 1.5f;
        float reach = probeUp + MathF.Max(0.3f, _fallSpeed * dt + 0.3f);
        if (GroundBelow(p + Vec3.UnitY * probeUp, reach, out float groundY))
        {
            _grounded = true;
            _fallSpeed = 0f;
            t.position = new Vec3(p.X, groundY, p.Z);
            return;
        }
        _grounded = false;
        _fallSpeed += gravity * dt;
        t.position = p - Vec3.UnitY * (_fallSpeed * dt);
    }

    /// <summary>The first surface under <paramref name="from"/> that is not part of the car itself.</summary>
    private bool GroundBelow(Vec3 from, float reach, out float height)
    {
        Physics.Physics.RaycastAll(from, -Vec3.UnitY, _hits, reach, collisionLayers, QueryTriggerInteraction.Ignore);
        var root = transform;
        foreach (var hit in _hits)
        {
            if (hit.transform.IsChildOf(root)) continue;
            height = hit.point.Y;
            return true;
        }
        height = 0f;
        return false;
    }
}
