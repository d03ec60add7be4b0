using MechaCity.Game.Ai;
using MechaCity.Game.Combat.Health;
using MechaCity.Game.Scenes.Models;
using MechaCity.Platform;
using MechaCity.Platform.Physics;
using MechaCity.Platform.Rendering;
using MechaCity.Platform.UI;

namespace MechaCity.Game.Scenes.Play;

/// <summary>
/// The wave templates of the play scene: the spawner ship of the robot and car waves (tagged "AirItem") and the
/// attack ship of the Lizard waves (tagged "SpaceShip"). The only place the scene makes flyers.
/// </summary>
public static class PlayFlyers
{
    public static SceneObject SpawnerShip() => Flyer(SpawnerShipModel.Build(Palette.EnemyPurple), "AirItem", health: 300f, spawner: true);

    public static SceneObject SpaceShip() => Flyer(SpaceshipModel.Build(Palette.ShipTeal), "SpaceShip", health: 200f, spawner: false);

    private static SceneObject Flyer(SceneObject template, string tag, float health, bool spawner)
    {
        template.tag = tag;
        template.AddComponent<FlyingAIPathfinding>();
        template.AddComponent<Rigidbody>().isKinematic = true;
        template.AddComponent<SpaceShipHeath>().Currenthalth = health;
        var marker = template.AddComponent<MinimapMarker>();
        marker.color = spawner ? Color.FromHex("FF3B5C") : Color.FromHex("FF8A1C");
        marker.removeWithObject = true;
        return template;
    }
}
