using MechaCity.Game.Scenes.City;
using MechaCity.Platform;
using MechaCity.Platform.Physics;

namespace MechaCity.Game.Scenes.Player;

/// <summary>The layer of the player's own projectiles, which pass through the player's forms.</summary>
public static class PlayerLayers
{
    public const int PlayerShot = 14;

    public static void Register()
    {
        GameLayers.Register();
        Layers.Name(PlayerShot, "PlayerShot");
        Physics.IgnoreLayerCollision(PlayerShot, GameLayers.Player);
        Physics.IgnoreLayerCollision(PlayerShot, PlayerShot);
        Physics.IgnoreLayerCollision(PlayerShot, Layers.IgnoreRaycast);
    }
}
