using MechaCity.Platform.Core;

namespace MechaCity.Platform.Packages.Vehicles;

/// <summary>Feeds the player's "Vertical" and "Horizontal" axes and the "Jump" button (handbrake) to the car on its object.</summary>
public sealed class CarUserControl : Component
{
    public string throttleAxis = "Vertical";
    public string steeringAxis = "Horizontal";
    public string handbrakeButton = "Jump";

    [NotCloned] private CarController? _car;

    protected internal override void Awake() => _car = GetComponent<CarController>();

    protected internal override void Update()
    {
        if (_car == null) return;
        _car.throttle = Input.Input.GetAxis(throttleAxis);
        _car.steering = Input.Input.GetAxis(steeringAxis);
        _car.handbrake = Input.Input.GetButton(handbrakeButton);
    }

    protected internal override void OnDisable()
    {
        if (_car == null) return;
        _car.throttle = _car.steering = 0f;
        _car.handbrake = false;
    }
}
