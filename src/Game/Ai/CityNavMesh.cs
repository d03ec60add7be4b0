using MechaCity.Game.Art.City;
using MechaCity.Platform.Core;
using MechaCity.Platform.Navigation;

namespace MechaCity.Game.Ai;

/// <summary>
/// Bakes the nav mesh of the city it sits on (ground, pavements, roofs and steps to walk on, buildings to go round)
/// once the scene has loaded, so ground enemies can find their way through the streets.
/// </summary>
public sealed class CityNavMesh : Component
{
    public float cellSize = 1f;

    protected override void Awake()
    {
        var layout = GetComponent<CityMap>()?.layout;
        if (layout == null)
        {
            Log.Warning("The city has no layout to bake a nav mesh from.");
            return;
        }
        NavMesh.Bake(layout.staticBoxes.Select(b => new NavMeshBox(b.centre, b.size)).ToList(), new NavMeshBuildSettings { cellSize = cellSize });
    }
}
