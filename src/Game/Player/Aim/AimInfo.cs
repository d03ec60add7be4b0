using MechaCity.Platform.Core;

namespace MechaCity.Game.Player.Aim;

/// <summary>Where the camera sits while aiming; the mount's local rotation carries the camera's pitch.</summary>
public sealed class AimInfo
{
    public Transform? CameraPosition;
    public SceneObject? Gun;
}
