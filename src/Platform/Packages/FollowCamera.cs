using MechaCity.Platform.Core;

namespace MechaCity.Platform.Packages;

/// <summary>
/// A third-person camera that trails <see cref="target"/>: it sits <see cref="distance"/> metres behind and
/// <see cref="height"/> above the target's pivot, orbits with the "Mouse X"/"Mouse Y" axes, follows the target eased
/// over <see cref="smoothTime"/> seconds and looks at it. Only the followed point is eased, never the angle, so the
/// view looks exactly where the player turned it however the target moves. Disabled, it stays where it is.
/// The view belongs to the player: only the look axes turn it, and the yaw and pitch they set carry over to the next
/// camera that comes on (<see cref="SharedLook"/>), so a form change, a mount or a retarget leaves the view where it was.
/// It can swing back behind the target (<see cref="stayBehind"/>: at once without orbiting, else once the look axes
/// have rested <see cref="behindDelay"/> seconds, a car's chase view), and the sideways look can turn the target
/// itself (<see cref="steerTarget"/>: a flyer that heads where the player looks).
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

    public const float StartPitch = 10f;

    [NotCloned] private float _yaw, _pitch = StartPitch;
    [NotCloned] private Vec3 _velocity, _followed;
    [NotCloned] private bool _placed;
    [NotCloned] private float _sinceLook;

    /// <summary>The follow camera that was enabled last.</summary>
    public static FollowCamera? current => Engine.host?.Get<FollowCamera>() is { } c && c.Alive() && c.isActiveAndEnabled ? c : null;

    /// <summary>The view's yaw and pitch as the player left them, shared by the player's cameras; null before any camera ran.</summary>
    public static (float yaw, float pitch)? SharedLook
    {
        get => Engine.host?.Get<Input.InputSystem>()?.playerLook;
        set
        {
            if (Engine.host?.Get<Input.InputSystem>() is { } input) input.playerLook = value;
        }
    }

    /// <summary>Points the current follow camera at <paramref name="newTarget"/>, keeping the view's yaw and pitch.</summary>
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

    /// <summary>Follows <paramref name="newTarget"/>; <paramref name="snap"/> jumps there instead of easing.</summary>
    public void SetTarget(Transform? newTarget, bool snap = false)
    {
        target = newTarget;
        TakeLook();
        if (snap) _placed = false;
    }

    /// <summary>Starts from the shared look, or from behind the target when there is none yet.</summary>
    private void TakeLook()
    {
        if (SharedLook is { } look) (_yaw, _pitch) = (look.yaw, Math.Clamp(look.pitch, minPitch, maxPitch));
        else if (target.Alive()) _yaw = target.eulerAngles.Y;
        // a flyer heads where the view looks from the first frame on
        if (steerTarget && target.Alive()) target!.rotation = Rotation.Euler(0f, _yaw, 0f);
    }

    protected internal override void OnEnable()
    {
        sceneObject.world!.host.Put(this);
        TakeLook();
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
        SharedLook = (_yaw, _pitch);
        _followed = _placed ? Mathf.SmoothDamp(_followed, target.position, ref _velocity, smoothTime, Time.deltaTime) : target.position;
        _placed = true;
        var pivot = _followed + new Vec3(0f, lookHeight, 0f);
        transform.position = _followed + new Vec3(0f, height, 0f) + Rotation.Euler(_pitch, _yaw, 0f) * new Vec3(0f, 0f, -distance);
        transform.LookAt(pivot);
        CameraClearance.Keep(transform, pivot, obstacleMask, collisionRadius);
    }

    private void Orbit()
    {
        float yaw = Input.Input.GetLookAxis(horizontalAxis) * orbitSpeed;
        float pitch = Input.Input.GetLookAxis(verticalAxis) * orbitSpeed;
        _yaw += yaw;
        _pitch = Math.Clamp(_pitch - pitch, minPitch, maxPitch);
        if (steerTarget && yaw != 0f) target!.RotateWorld(new Vec3(0f, yaw, 0f));
        _sinceLook = yaw != 0f || pitch != 0f ? 0f : _sinceLook + Time.deltaTime;
    }
}
