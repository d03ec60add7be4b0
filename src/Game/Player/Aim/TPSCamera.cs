using MechaCity.Platform.Core;

namespace MechaCity.Game.Player.Aim;

/// <summary>What the follow camera looks at outside gun mode.</summary>
public sealed class TPSCamera
{
    public Transform? TPSCameraPosition;
}
