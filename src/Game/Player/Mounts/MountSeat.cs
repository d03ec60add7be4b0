using MechaCity.Game.Level;
using MechaCity.Game.Player.Aim;
using MechaCity.Platform.Core;
using MechaCity.Platform.Hosting;
using MechaCity.Platform.Input;
using MechaCity.Platform.Packages;
using MechaCity.Platform.Physics;

namespace MechaCity.Game.Player.Mounts;

/// <summary>
/// Lets the robot ride the mount it sits on. While the robot stands within <see cref="reach"/> the ride prompt shows
/// and the ride key works, from the same frame on, and neither while the view rides a drone;
/// getting on puts the robot away with its camera, controls and buttons and switches on the mount's camera, controls
/// and <see cref="drive"/> components, and the mount becomes the "Player" the hub and the enemies follow. Getting off
/// sets the robot down on the ground beside the mount, facing its way, with everything it had on before.
/// </summary>
public sealed class MountSeat : Component
{
    /// <summary>What a ridden mount is tagged: the active player form.</summary>
    public const string RiderTag = "Player";

    public SceneObject? camera, controls, prompt;
    /// <summary>How the rider looks on the mount, shown while it rides (none where the rider sits inside).</summary>
    public SceneObject? riderLook;
    /// <summary>Switched on only while the mount is ridden (the driver's input, the gun, the ride-only look).</summary>
    public Component[] drive = [];
    public float reach = 4f;
    /// <summary>Where the rider steps off, in the mount's own space.</summary>
    public Vec3 getOffAt = new(-2.2f, 0f, 0f);
    public LayerMask ground = LayerMask.Of(GameLayers.Ground, GameLayers.Building);
    /// <summary>The drone view: while it rides a drone the robot is not the player's view, and the prompt hides.</summary>
    public DroneCamera? droneView;

    [NotCloned] private SceneObject? _rider;
    [NotCloned] private readonly List<SceneObject> _putAway = new();
    [NotCloned] private int _changedInFrame = -1;
    [NotCloned] private string _parkedTag = "Untagged";

    /// <summary>The robot riding, if any.</summary>
    public SceneObject? rider => _rider;

    protected override void Awake() => _parkedTag = sceneObject.tag;

    protected override void Update()
    {
        bool show = _rider == null && Candidate() != null;
        if (prompt != null && prompt.activeSelf != show) prompt.SetActive(show);
        // read here rather than only by the prompt's own key: a prompt switched on this frame reads no key until the
        // next, and a press in that frame was lost
        if (show && GameHost.current?.input.pointerLocked == true && Input.GetButtonDown(ActionButtons.Mount)) GetOn();
    }

    /// <summary>The robot, when it is on foot and near enough to get on.</summary>
    private SceneObject? Candidate()
    {
        var robot = Handler.Instance?.Robot_Player;
        if (!robot.Alive() || !robot.activeInHierarchy || droneView?.drone != null) return null;
        var gap = robot.transform.position - transform.position;
        return gap.X * gap.X + gap.Z * gap.Z <= reach * reach ? robot : null;
    }

    /// <summary>A parked mount's layer: not the player's, so a mount parked over a pickup does not collect it.</summary>
    public const int ParkedLayer = Layers.Default;

    /// <summary>The ride prompt's button.</summary>
    public void GetOn()
    {
        var robot = Candidate();
        var hub = Handler.Instance;
        if (robot == null || hub == null || _changedInFrame == Time.frameCount) return;
        _changedInFrame = Time.frameCount;
        PutAway(robot);
        PutAway(hub.RobotCamera);
        PutAway(hub.RobotControls);
        PutAway(hub.RobotPlayerTransformButtons);
        foreach (var part in hub.RobotShooting) PutAway(part);
        _rider = robot;
        sceneObject.tag = RiderTag;
        sceneObject.layer = GameLayers.Player; // the enemies' target, the camera's to see past, the pickups' collector
        prompt?.SetActive(false);
        SetDriving(true);
        if (hub.MiniMap != null) hub.MiniMap.target = transform;
    }

    /// <summary>The get-off button of the mount's controls.</summary>
    public void GetOff()
    {
        if (_rider == null || _changedInFrame == Time.frameCount) return;
        _changedInFrame = Time.frameCount;
        SetDriving(false);
        sceneObject.tag = _parkedTag;
        sceneObject.layer = ParkedLayer;
        var spot = StepOffSpot();
        _rider.transform.SetPositionAndRotation(spot, Rotation.Euler(0f, transform.eulerAngles.Y, 0f));
        foreach (var part in _putAway) part.SetActive(true);
        _putAway.Clear();
        var hub = Handler.Instance;
        if (hub?.MiniMap != null) hub.MiniMap.target = _rider.transform;
        // the robot's view jumps to where it stepped off, still looking the way the ride's view looked
        hub?.RobotCamera?.GetComponent<FollowCamera>()?.SetTarget(_rider.transform, snap: true);
        _rider = null;
    }

    /// <summary>The ground at <see cref="getOffAt"/>, or on the other side or behind when a wall or a car stands there.</summary>
    private Vec3 StepOffSpot()
    {
        var first = Ground(transform.TransformPoint(getOffAt));
        foreach (var side in (ReadOnlySpan<Vec3>)[getOffAt, getOffAt with { X = -getOffAt.X }, new Vec3(0f, 0f, -2f * MathF.Abs(getOffAt.X) - 1f)])
        {
            var spot = Ground(transform.TransformPoint(side));
            if (!Physics.CheckSphere(spot + Vec3.UnitY * StandClearance, StandClearance * 0.5f, InTheWay, QueryTriggerInteraction.Ignore)) return spot;
        }
        return first;
    }

    private const float StandClearance = 1f;
    private static readonly LayerMask InTheWay = LayerMask.Of(GameLayers.Building, GameLayers.Props, GameLayers.Enemy, GameLayers.TrafficCar);

    private Vec3 Ground(Vec3 spot) =>
        Physics.Raycast(spot + Vec3.UnitY * 3f, -Vec3.UnitY, out var hit, 8f, ground, QueryTriggerInteraction.Ignore) ? hit.point : spot;

    private void PutAway(SceneObject? part)
    {
        if (part == null || !part.activeSelf) return;
        _putAway.Add(part);
        part.SetActive(false);
    }

    private void SetDriving(bool on)
    {
        camera?.SetActive(on);
        controls?.SetActive(on);
        riderLook?.SetActive(on);
        foreach (var c in drive) c.enabled = on;
    }
}
