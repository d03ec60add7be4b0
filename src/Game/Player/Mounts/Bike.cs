using MechaCity.Platform.Core;
using MechaCity.Platform.Packages.Vehicles;

namespace MechaCity.Game.Player.Mounts;

/// <summary>
/// On the ridden bike: the visible wheels copy the turning of the car package's wheels, and while it is ridden no car
/// leaves skid marks (a package-wide setting, so getting off brings them back for every car).
/// </summary>
public sealed class Bike : Component
{
    [NotCloned] public CarSettings? CarSettingsInstance;
    public SceneObject? frontRotatAble, backRotateAble;
    public SceneObject? front, back;

    // each ride turns the marks off again, not just the first
    protected override void OnEnable()
    {
        CarSettingsInstance ??= CarSettings.Instance;
        CarSettingsInstance.skidMarks = false;
    }

    protected override void Update()
    {
        if (frontRotatAble != null && front != null) frontRotatAble.transform.rotation = front.transform.rotation;
        if (backRotateAble != null && back != null) backRotateAble.transform.rotation = back.transform.rotation;
    }

    protected override void OnDisable()
    {
        if (CarSettingsInstance != null) CarSettingsInstance.skidMarks = true;
    }
}
