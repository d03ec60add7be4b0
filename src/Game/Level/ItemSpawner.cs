using MechaCity.Platform.Core;

namespace MechaCity.Game.Level;

/// <summary>An object moved to a fixed place when its level starts.</summary>
public sealed class ItemSpawner
{
    public SceneObject? Item;
    public Transform? SpawnPoint;
}
