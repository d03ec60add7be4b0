using MechaCity.Platform.Core;
using MechaCity.Platform.Rendering;

namespace MechaCity.Platform.Packages.Drones;

/// <summary>
/// A camera that rides on a drone, for a thin game component to run. <see cref="InitDronePick"/> readies it
/// (switched off); <see cref="PickDroneToControl"/>, each frame, steps through the views on each press of
/// <see cref="pickButton"/>: behind the nearest drone tagged <see cref="droneTag"/> (or, with none in the sky, the
/// nearest flyer tagged <see cref="otherFlyerTag"/>), then from its nose, then back
/// to the player's own view (as it does when the drone is gone). <see cref="CameraUpdate"/> keeps it in place each
/// physics step and <see cref="ScrollZoom"/> moves it nearer or further behind with <see cref="zoomAxis"/>.
/// </summary>
public abstract class DroneCameraBehaviour : Component
{
    public string droneTag = "AirItem";
    /// <summary>Flyers the view rides when no drone is up (the ships of the Lizard's waves); empty for none.</summary>
    public string otherFlyerTag = "";
    public string pickButton = "DroneView";
    public string zoomAxis = "Mouse ScrollWheel";
    public float distance = 7f, minDistance = 3f, maxDistance = 18f, zoomSpeed = 20f;
    public float height = 2f;
    /// <summary>Where the first-person view sits on the drone.</summary>
    public Vec3 noseOffset = new(0f, -0.2f, 0.9f);

    [NotCloned] private Camera? _camera;
    [NotCloned] private Transform? _drone;
    [NotCloned] private bool _firstPerson;
    [NotCloned] private readonly List<SceneObject> _drones = new();

    /// <summary>The drone the view rides on, if any.</summary>
    public Transform? drone => _drone.Alive() ? _drone : null;

    public bool firstPerson => _firstPerson;

    protected void InitDronePick()
    {
        _camera = GetComponent<Camera>();
        if (_camera != null) _camera.enabled = false;
    }

    protected void PickDroneToControl()
    {
        if (_drone != null && !_drone.Alive()) Leave();
        if (Time.timeScale <= 0f || !Input.Input.GetButtonDown(pickButton)) return;
        if (drone == null) Board();
        else if (!_firstPerson) _firstPerson = true;
        else Leave();
    }

    private void Board()
    {
        var from = Camera.main?.transform.position ?? transform.position;
        SceneObject.FindAllWithTag(droneTag, _drones);
        if (_drones.Count == 0 && otherFlyerTag != "") SceneObject.FindAllWithTag(otherFlyerTag, _drones);
        float best = float.MaxValue;
        foreach (var d in _drones)
        {
            float gap = Vec3.DistanceSquared(d.transform.position, from);
            if (gap >= best) continue;
            best = gap;
            _drone = d.transform;
        }
        if (drone == null)
        {
            NothingToRide();
            return;
        }
        _firstPerson = false;
        if (_camera != null) _camera.enabled = true;
        CameraUpdate();
    }

    /// <summary>The key was pressed with nothing in the sky to ride: a game says so.</summary>
    protected virtual void NothingToRide() { }

    private void Leave()
    {
        _drone = null;
        _firstPerson = false;
        if (_camera != null) _camera.enabled = false;
    }

    protected void CameraUpdate()
    {
        if (drone is not { } d) return;
        var t = transform;
        if (_firstPerson)
        {
            t.SetPositionAndRotation(d.TransformPoint(noseOffset), d.rotation);
            return;
        }
        var flat = new Vec3(d.forward.X, 0f, d.forward.Z);
        var back = flat.LengthSquared() > 1e-6f ? Vec3.Normalize(flat) : Vec3.UnitZ;
        t.position = d.position - back * distance + Vec3.UnitY * height;
        t.rotation = Rotation.LookRotation(d.position - t.position);
    }

    protected void ScrollZoom()
    {
        float scroll = Input.Input.GetAxis(zoomAxis);
        if (scroll != 0f) distance = Math.Clamp(distance - scroll * zoomSpeed, minDistance, maxDistance);
    }
}
