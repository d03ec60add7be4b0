using MechaCity.Platform.Core;

namespace MechaCity.Game.Level;

/// <summary>Lifts its object <see cref="Lift"/> metres when it starts: a spawner laid out on the street drops from above it.</summary>
public class PositionManager : Component
{
    public const float Lift = 10f;

    protected override void Start() => transform.position += new Vec3(0f, Lift, 0f);
}
