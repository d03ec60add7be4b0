using MechaCity.Platform.Core;
using MechaCity.Platform.Rendering;

namespace MechaCity.Game.Ai.Agents;

/// <summary>Marks one waypoint of an agent's route; a marker mesh it carries for the designer is hidden in play.</summary>
public sealed class Waypoint : Component
{
    protected override void Start()
    {
        var renderer = GetComponent<MeshRenderer>();
        if (renderer != null) renderer.enabled = false;
    }
}
