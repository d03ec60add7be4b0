using MechaCity.Platform.Core;

namespace MechaCity.Platform.Packages;

/// <summary>
/// A third-person camera that trails <see cref="target"/>: it sits <see cref="distance"/> metres behind and
/// <see cref="height"/> above the target's pivot, orbits with the "Mouse X"/"Mouse Y" axes, eases towards its
/// place over <see cref="smoothTime"/> seconds and looks at the pivot. Disabled, it stays where it is.
/// <see cref="Focus"/> points the running follow camera at a new target. It can swing back behind the target as it
/// turns (<see cref="stayBehind"/>: at once without orbiting, else once the look axes have rested a moment), and the
/// sideways look can turn the target itself (<see cref="steerTarget"/>: a character that faces where the player looks).
/// </summary>
public sealed class FollowCamera : Component
{
    public Transform? target;
    public float distance = 6f;
    public float height = 2f;
    /// <summary>Height above the target's origin that the camera looks at.</summary>
    public float lookHeight = 1.5f;
    public float smoothTime = 0.15f;
    public bool orbit = true;
    /// <summary>Degrees per unit of the mouse axes.</summary>
    public float orbitSpeed = 3f;
    public float minPitch = -20f;
    public float maxPitch = 60f;
    public string horizontalAxis = "Mouse X";
    public string verticalAxis = "Mouse Y";
    /// <summary>Swing round behind the target as it turns (a car's chase camera); per-second fraction.</summary>
    public bool stayBehind;
    public float behindRate = 3f;
    /// <summary>Seconds the look axes must rest before an orbiting camera swings back behind.</summary>
    public float behindDelay = 1.5f;
    /// <summary>The sideways look turns the target about its up axis too, so the camera stays behind it.</summary>
    public bool steerTarget;
    /// <summary>Layers that block the view: the camera pulls in in front of them instead of going inside (0 = none).</summary>
    public int obstacleMask;
    public float collisionRadius = 0.3f;

    [NotCloned] private float _yaw, _pitch = 10f;
    [NotCloned] private Vec3 _velocity;
    [NotCloned] private bool _placed;
    [NotCloned] private float _sinceLook;

    /// <summary>The follow camera that was enabled last.</summary>
    public static FollowCamera? current => Engine.host?.Get<FollowCamera>() is { } c && c.Alive() && c.isActiveAndEnabled ? c : null;

    /// <summary>Points the current follow camera at <paramref name="newTarget"/>, starting behind it.</summary>
    public static void Focus(Transform? newTarget)
    {
        var cam = current;
        if (cam == null)
        {
            Log.Warning("No follow camera is running to focus.");
            return;
        }
        cam.SetTarget(newTarget);
    }

    /// <summary>Follows <paramref name="newTarget"/> from behind it.</summary>
    public void SetTarget(Transform? newTarget, bool snap = false)
    {
        target = newTarget;
        if (newTarget.Alive()) _yaw = newTarget.eulerAngles.Y;
        if (snap) _placed = false;
    }

    protected internal override void OnEnable()
    {
        sceneObject.world!.host.Put(this);
        if (target.Alive()) _yaw = target.eulerAngles.Y;
    }

    protected internal override void OnDisable()
    {
        var host = sceneObject.world!.host;
        if (host.Get<FollowCamera>() == this) host.Put<FollowCamera>(null);
        _velocity = Vec3.Zero;
    }

    protected internal override void LateUpdate()
    {
        if (!target.Alive()) return;
        if (orbit) Orbit();
        if (stayBehind && (!orbit || steerTarget || _sinceLook >= behindDelay))
            _yaw = Mathf.LerpAngle(_yaw, target!.eulerAngles.Y, behindRate * Time.deltaTime);
        var pivot = target.position + new Vec3(0f, lookHeight, 0f);
        var wanted = target.position + new Vec3(0f, height, 0f) + Rotation.Euler(_pitch, _yaw, 0f) * new Vec3(0f, 0f, -distance);
        transform.position = _placed ? Mathf.SmoothDamp(transform.position, wanted, ref _velocity, smoothTime, Time.deltaTime) : wanted;
        CameraClearance.Keep(transform, pivot, obstacleMask, collisionRadius);
        _placed = true;
        transform.LookAt(pivot);
    }

    private void Orbit()
    {
        float yaw = Input.Input.GetAxis(horizontalAxis) * orbitSpeed;
        float pitch = Input.Input.GetAxis(verticalAxis) * orbitSpeed;
        _yaw += yaw;
        _pitch = Math.Clamp(_pitch - pitch, minPitch, maxPitch);
        if (steerTarget && yaw != 0f) target!.RotateWorld(new Vec3(0f, yaw, 0f));
        _sinceLook = yaw != 0f || pitch != 0f ? 0f : _sinceLook + Time.deltaTime;
    }
}
