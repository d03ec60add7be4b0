using MechaCity.Platform.Core;

namespace MechaCity.Platform.Packages.Vehicles;

/// <summary>
/// The wheels of the car on its object: each rolls with the car's speed, and the steered ones turn with its front-wheel
/// angle. Visible parts can copy these wheels' rotations.
/// </summary>
public sealed class WheelSpin : Component
{
    public Transform[] wheels = [];
    public Transform[] steered = [];
    public float radius = 0.35f;

    [NotCloned] private CarController? _car;
    [NotCloned] private float _roll;

    /// <summary>How far the wheels have rolled, degrees.</summary>
    public float roll => _roll;

    protected internal override void Awake() => _car = GetComponent<CarController>();

    protected internal override void Update()
    {
        if (_car == null) return;
        _roll = (_roll + _car.speed / radius * Rotation.Rad2Deg * Time.deltaTime) % 360f;
        foreach (var wheel in wheels) wheel.localRotation = Rotation.Euler(_roll, 0f, 0f);
        foreach (var wheel in steered) wheel.localRotation = Rotation.Euler(_roll, _car.wheelAngle, 0f);
    }
}
