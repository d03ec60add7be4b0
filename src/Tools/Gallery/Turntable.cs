using MechaCity.Platform.Core;

namespace MechaCity.Tools.Gallery;

/// <summary>Turns its object slowly about Y, so a model shows every side.</summary>
public sealed class Turntable : Component
{
    public float degreesPerSecond = 30f;

    protected override void Update() => transform.Rotate(0, degreesPerSecond * Time.deltaTime, 0);
}
