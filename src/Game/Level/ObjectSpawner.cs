using MechaCity.Platform.Core;

namespace MechaCity.Game.Level;

/// <summary>Marks a spawn spot in the scene data; it does nothing by itself.</summary>
public class ObjectSpawner : Component;
