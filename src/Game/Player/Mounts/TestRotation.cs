using MechaCity.Platform.Core;

namespace MechaCity.Game.Player.Mounts;

/// <summary>The pitch of its object (x Euler angle of the world rotation, degrees), to read or set keeping yaw and roll.</summary>
public sealed class TestRotation : Component
{
    public float rotX
    {
        get => transform.eulerAngles.X;
        set
        {
            var e = transform.eulerAngles;
            transform.rotation = Rotation.Euler(value, e.Y, e.Z);
        }
    }
}
