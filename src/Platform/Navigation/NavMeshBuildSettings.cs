using MechaCity.Platform.Core;

namespace MechaCity.Platform.Navigation;

/// <summary>How a nav mesh is baked: the agent it is made for, the grid resolution and which layers count.</summary>
public sealed class NavMeshBuildSettings
{
    /// <summary>Walkable ground is kept at least this far from walls and edges.</summary>
    public float agentRadius = 0.5f;
    /// <summary>Overhangs lower than this above the ground block it.</summary>
    public float agentHeight = 2f;
    /// <summary>Steepest walkable surface, in degrees.</summary>
    public float maxSlope = 45f;
    /// <summary>Highest ledge an agent steps up or down between neighbouring cells.</summary>
    public float stepHeight = 0.4f;
    /// <summary>Grid cell size in metres.</summary>
    public float cellSize = 0.5f;
    /// <summary>Static colliders on these layers are ground to walk on.</summary>
    public int walkableLayers = ~(1 << Layers.IgnoreRaycast);
    /// <summary>Static colliders on these layers block the ground they stand on.</summary>
    public int obstacleLayers = ~(1 << Layers.IgnoreRaycast);

    public NavMeshBuildSettings Clone() => (NavMeshBuildSettings)MemberwiseClone();
}
