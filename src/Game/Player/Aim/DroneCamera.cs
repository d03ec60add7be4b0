using MechaCity.Platform.Packages.Drones;

namespace MechaCity.Game.Player.Aim;

/// <summary>
/// The drone view: the drone-view key (or its on-screen button) rides the view on the nearest attack drone, from
/// behind and then from its nose, and a third press comes back; the scroll wheel zooms the view from behind.
/// </summary>
public sealed class DroneCamera : DroneCameraBehaviour
{
    protected override void Awake() => InitDronePick();

    protected override void FixedUpdate()
    {
        CameraUpdate();
        ScrollZoom();
    }

    protected override void Update() => PickDroneToControl();
}
