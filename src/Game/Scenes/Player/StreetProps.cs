/*
 * Creates a root object and puts one prop under it for each entry of a fixed table. Each prop is
 * named after its kind, tagged, moved to its spot and then handed to BreakableProp. The caller
 * gets the root back and so holds the whole set.
 */
using MechaCity.Game.Scenes.City;
using MechaCity.Game.Scenes.Models;
using MechaCity.Platform;

namespace MechaCity.Game.Scenes.Player;

/// <summary>Breakable street props around the play area: crates, barrels and hydrants the robot can smash.</summary>
public static class StreetProps
{
    private static readonly (PropKind kind, Vec3 at)[] Spots =
    [
        (PropKind.Crate, new Vec3(4f, 0f, 10f)), (PropKind.Barrel, new Vec3(6f, 0f, 11f)), (PropKind.Crate, new Vec3(-5f, 0f, 9f)),
        (PropKind.Hydrant, new Vec3(-9f, 0f, 4f)), (PropKind.Barrel, new Vec3(10f, 0f, -2f)), (PropKind.Crate, new Vec3(-12f, 0f, -8f)),
    ];

    public static SceneObject Build()
    {
        var root = new SceneObject("StreetProps");
        foreach (var (kind, at) in Spots)
        {
            var prop = EngineObject.Instantiate(PropModel.Build(kind), root.transform);
            prop.name = kind.ToString();
            prop.tag = GameTags.Props;
            // Set after parenting and in world space, so the table's coordinates do not depend on
            // the root's own position.
            prop.transform.position = at;
            BreakableProp.Prepare(prop, GameLayers.Props, 2, 40f);
        }
        return root;
    }
}
