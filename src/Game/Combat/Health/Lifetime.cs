using MechaCity.Platform;
namespace MechaCity.Game.Combat.Health;

/// <summary>Removes its object <see cref="Time"/> seconds after it first runs.</summary>
public class Lifetime : Component
{
    public float Time;

    protected override void Start() => Destroy(sceneObject, Time);
}
