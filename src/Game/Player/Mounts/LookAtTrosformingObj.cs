/*
 * Re-aims its object on each frame update, so it tracks a moving target.
 */
using MechaCity.Platform.Core;

namespace MechaCity.Game.Player.Mounts;

/// <summary>Keeps its object facing <see cref="TargetPoint"/>.</summary>
public sealed class LookAtTrosformingObj : Component
{
    public Transform? TargetPoint;

    protected override void Update()
    {
        // Without a live target the rotation is left as it was.
        if (TargetPoint.Alive()) transform.LookAt(TargetPoint);
    }
}
