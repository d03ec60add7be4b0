using MechaCity.Platform.Core;

namespace MechaCity.Game.Ai.Agents;

/// <summary>How a ground agent finds its targets: by tag or one fixed target, keeping the first or switching, how far it sees and runs.</summary>
public sealed class EnemyDetectionProperties
{
    public enum DetectionType { FirstDetected, Dynamic }

    public List<string> enemyTags = new();
    /// <summary>A fixed target: anything with its tag sets it off, and the agent always takes this one.</summary>
    public SceneObject? enemyTarget;
    public DetectionType detectionType = DetectionType.FirstDetected;
    public float targetMinDetectionRange = 13f;
    /// <summary>Radius of the detection sphere and length of the sight ray.</summary>
    public float targetMaxDetectionRange = 15f;
    public float targetChaseDistance = 20f;
    /// <summary>How far a coward runs.</summary>
    public float fleeDistance = 40f;
    /// <summary>Run to the target and attack in range; otherwise attack from where it stands.</summary>
    public bool chaseEnemy;
    /// <summary>Detection also needs the target in sight, within <see cref="fovAngle"/>.</summary>
    public bool isFOV;
    /// <summary>Full opening angle of the sight cone, degrees.</summary>
    public float fovAngle;
}
