using MechaCity.Game.Ai;
using MechaCity.Platform.Core;

namespace MechaCity.Game.Level;

/// <summary>
/// On a ground agent: its death (paid through the run's downed feed) leaves a random pickup 3 units above it; its
/// explosion is one of the hub's blasts unless it has its own. Both are drawn from the agent's own dice.
/// </summary>
public class EnemyDrop : Component
{
    public const float DropHeight = 3f;

    /// <summary>Pickups dropped so far.</summary>
    [NotCloned] public int drops;

    protected override void Start()
    {
        var hub = Handler.Instance;
        var agent = GetComponent<AIManager>();
        if (hub == null || agent == null || agent.basicProps.explosionParticles != null || hub.Blast_Particle.Length == 0) return;
        agent.basicProps.explosionParticles = hub.Blast_Particle[agent.dice.Next(hub.Blast_Particle.Length)];
    }

    /// <summary>Wired to the agent's death.</summary>
    public void Drop()
    {
        var hub = Handler.Instance;
        if (hub == null || hub.PickableItem.Length == 0) return;
        var item = hub.PickableItem[GetComponent<AIManager>() is { } agent ? agent.dice.Next(hub.PickableItem.Length) : 0];
        if (item == null) return;
        Instantiate(item, transform.position + Vec3.UnitY * DropHeight, Rotation.identity);
        drops++;
    }
}
