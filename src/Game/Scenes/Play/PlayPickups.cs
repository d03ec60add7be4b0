using MechaCity.Game.Prefabs.Pickups;
using MechaCity.Game.Tuning;
using MechaCity.Platform.Core;

namespace MechaCity.Game.Scenes.Play;

/// <summary>A level's pickups placed round its start from its table row, and the templates the hub drops from dying enemies.</summary>
public static class PlayPickups
{
    /// <summary>Puts the pickups of <paramref name="pickups"/> under <paramref name="root"/>, offset from <paramref name="origin"/>.</summary>
    public static void Place(SceneObject root, Vec3 origin, LevelPickups pickups)
    {
        var kinds = pickups.ByKind;
        for (int k = 0; k < kinds.Length; k++)
        {
            var template = PickupPrefab.Build(PickupPrefab.Kinds[k]);
            foreach (var offset in kinds[k])
                EngineObject.Instantiate(template, origin + offset, Rotation.identity, root.transform);
        }
    }

    /// <summary>One template of every kind, for the hub's drop list.</summary>
    public static SceneObject[] Templates() => PickupPrefab.Kinds.Select(PickupPrefab.Build).ToArray();
}
