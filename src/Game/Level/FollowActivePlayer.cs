using MechaCity.Platform.Core;

namespace MechaCity.Game.Level;

/// <summary>Keeps its object over the form in use, so the wave spawn points under it ring the player wherever they go.</summary>
public sealed class FollowActivePlayer : Component
{
    protected override void LateUpdate()
    {
        var player = Handler.Instance?._APlayer;
        if (!player.Alive()) return;
        var p = player.transform.position;
        transform.position = new Vec3(p.X, 0f, p.Z);
    }
}
