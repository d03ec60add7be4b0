using MechaCity.Platform.Core;

namespace MechaCity.Game.Ai.Homing;

/// <summary>Spins its object by <see cref="Speed"/> degrees about its own axes every frame (a fixed amount per frame, whatever its length).</summary>
public class AS_rotation : Component
{
    public Vec3 Speed;

    protected override void Update() => transform.rotation *= Rotation.Euler(Speed);
}
