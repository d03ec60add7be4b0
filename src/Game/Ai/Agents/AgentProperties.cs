using MechaCity.Platform.Core;
using MechaCity.Platform.UI;

namespace MechaCity.Game.Ai.Agents;

/// <summary>
/// What a ground agent is: its health and bar, damage, speeds and distances, how it moves, whether it shoots, and
/// its temperament. The change handlers keep the designer aids (<see cref="isWayPoint"/>, <see cref="isCompaion"/>,
/// <see cref="information"/>) in step with the choices they describe.
/// </summary>
public sealed class AgentProperties
{
    public enum MovementType { Navmesh, NavmeshWayPoints, WayPoints }

    public enum States { None, Wander, Flee, Chase, Follow }

    public enum BehaviourType { Aggresive, Coward, Companion, Indepandent }

    public string agentName = "Agent";
    public int agentLevel = 1;
    public int agentHealth = 100;
    public Image? agentHealtBar;
    public int agentDamage = 10;
    public float walkSpeed = 1f;
    public float runSpeed = 2f;
    public float wanderDistance = 10f;
    public float stopDistance = 1f;
    public float attackDistance = 4f;
    /// <summary>Largest up or down tilt, degrees, when the agent turns towards a point.</summary>
    public float yawAngle = 15f;
    public MovementType movementType = MovementType.Navmesh;
    /// <summary>Parent whose children are the waypoints.</summary>
    public SceneObject? waypointsGroup;
    public bool canStay;
    public bool canShoot;
    public SceneObject? explosionParticles;
    public WeaponProperties? weaponProperties;
    public BehaviourType behaviourType = BehaviourType.Aggresive;
    public string information = InfoFor(BehaviourType.Aggresive);
    public SceneObject? conpanionTarget;
    public States currentState = States.None;
    public bool isCompaion;
    public bool isWayPoint;

    public void MovementTypeChanged() => isWayPoint = movementType != MovementType.Navmesh;

    public void BehaviourInfoChanged()
    {
        isCompaion = behaviourType == BehaviourType.Companion;
        information = InfoFor(behaviourType);
    }

    public static string InfoFor(BehaviourType type) => type switch
    {
        BehaviourType.Coward => "Agent with Coward Behaviour would instantly flee form any target comes in his radius",
        BehaviourType.Companion => "Agent with Companion Behaviour would follow the player and attack along with player to enemies",
        BehaviourType.Indepandent => "Agent with Indepandent Behaviour overrides target detection and would only wander freely",
        _ => "Agent with Aggresive behaviour would attack any target comes in his radius",
    };
}
