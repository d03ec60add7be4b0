using MechaCity.Platform.Core;

namespace MechaCity.Game.Art.City;

/// <summary>
/// Sits on the city's root object and keeps what the generator made, for the systems that need the city
/// as data: traffic reads <see cref="CityLayout.loops"/>, physics gives each of <see cref="solids"/> its box
/// collider, spawners pick points from lots and roads.
/// </summary>
public sealed class CityMap : Component
{
    [NotCloned] public CityLayout? layout;

    /// <summary>The façade picture painted for this city's seed, which its building walls show.</summary>
    [NotCloned] public FacadeAtlas? facades;

    /// <summary>The road segment picture painted for this city, which every segment shows.</summary>
    [NotCloned] public RoadPicture? road;

    /// <summary>One empty, tagged and layered object per solid box, placed at the box's centre.</summary>
    [NotCloned] public readonly List<(SceneObject holder, StaticBox box)> solids = new();
}
