using MechaCity.Platform.Core;
using MechaCity.Platform.Physics;

namespace MechaCity.Game.Ai;

/// <summary>
/// On an agent's detection sphere: hands what enters, stays in and leaves the sphere to its agent, so the agent
/// tells the sphere's contacts from those of its own body.
/// </summary>
public sealed class AgentSensor : Component, ITriggerEnterHandler, ITriggerStayHandler, ITriggerExitHandler
{
    public AIManager? owner;

    public void OnTriggerEnter(Collider other) => owner?.TriggerEnter(other);

    public void OnTriggerStay(Collider other) => owner?.TriggerStay(other);

    public void OnTriggerExit(Collider other) => owner?.TriggerExit(other);
}
