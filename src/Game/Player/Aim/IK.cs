using MechaCity.Platform.Core;

namespace MechaCity.Game.Player.Aim;

/// <summary>Where one hand is pinned while aiming, and how firmly.</summary>
public sealed class IK
{
    public float PositionWeight = 1f;
    public float RotationWeight = 1f;
    public Transform? Target;
}
