using MechaCity.Platform.Core;
using MechaCity.Platform.Physics;

namespace MechaCity.Game.Ai;

/// <summary>
/// On an agent's detection sphere: hands what enters, stays in and leaves the sphere to its agent, so the agent
/// tells the sphere's contacts from those of its own body.
/// </summary>
public sealed class AgentSensor : Component
{
    public AIManager? owner;

    protected override void OnTriggerEnter(Collider other) => owner?.TriggerEnter(other);

    protected override void OnTriggerStay(Collider other) => owner?.TriggerStay(other);

    protected override void OnTriggerExit(Collider other) => owner?.TriggerExit(other);
}
