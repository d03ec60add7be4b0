using MechaCity.Platform.Core;
using MechaCity.Platform.Effects;

namespace MechaCity.Platform.Packages.Vehicles;

/// <summary>Trails at the wheels of the car on its object that draw while it skids, unless <see cref="CarSettings.skidMarks"/> is off.</summary>
public sealed class SkidMarks : Component
{
    public TrailRenderer[] marks = [];

    [NotCloned] private CarController? _car;
    [NotCloned] private CarSettings? _settings;

    protected internal override void Awake()
    {
        _car = GetComponent<CarController>();
        _settings = CarSettings.Instance;
    }

    protected internal override void Update()
    {
        bool draw = _car != null && _settings!.skidMarks && _car.skidding;
        foreach (var mark in marks) mark.emitting = draw;
    }

    protected internal override void OnDisable()
    {
        foreach (var mark in marks) mark.emitting = false;
    }
}
