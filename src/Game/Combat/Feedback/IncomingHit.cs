using MechaCity.Game.Level;
using MechaCity.Platform.Core;

namespace MechaCity.Game.Combat.Feedback;

/// <summary>
/// On an enemy shot: a shot ends where it struck, still facing the way it flew, so when it ends on the player the
/// HUD shows where the hit came from.
/// </summary>
public class IncomingHit : Component
{
    /// <summary>How near the player's feet-to-head line the shot must end to count as a hit on the player.</summary>
    public float Reach = 1.6f;

    // a pooled shot ends by going back to its pool; one already back there has shown its hit
    protected override void OnDespawned() => ShowWhereItStruck();

    protected override void OnDestroy()
    {
        if (sceneObject.activeInHierarchy) ShowWhereItStruck();
    }

    private void ShowWhereItStruck()
    {
        var hub = Handler.Instance;
        var player = hub?._APlayer;
        if (hub?.damageDirection == null || !player.Alive()) return;
        var at = transform.position;
        var feet = player.transform.position;
        if (MathF.Abs(at.X - feet.X) > Reach || MathF.Abs(at.Z - feet.Z) > Reach || at.Y < feet.Y - 0.5f || at.Y > feet.Y + 3f) return;
        hub.damageDirection.Show(feet, at - transform.forward * 10f);
    }
}
