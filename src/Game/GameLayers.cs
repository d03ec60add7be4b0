using MechaCity.Platform.Core;
using MechaCity.Platform.Physics;

namespace MechaCity.Game;

/// <summary>
/// The game's own layer numbers, named in one place. Call <see cref="Register"/> once at start-up and again in each
/// scene builder that makes a physics world: the collision rules live in the world.
/// </summary>
public static class GameLayers
{
    public const int Ground = 8;
    public const int Props = 9;
    public const int Player = 10;
    public const int Enemy = 11;
    public const int TrafficCar = 12;
    /// <summary>Buildings and other solid static city geometry: obstacles for navigation.</summary>
    public const int Building = 13;
    /// <summary>The player's own projectiles, which pass through the player's forms and each other.</summary>
    public const int PlayerShot = 14;
    /// <summary>Who fights on the player's side: the enemies' target like the player, but it collects no pickups.</summary>
    public const int Ally = 15;

    /// <summary>
    /// What blocks a view from the player's side: everything solid but the player's own form and shots. A third-person
    /// camera may not go inside it, and nothing behind it is in sight.
    /// </summary>
    public static int SightBlockers => ~LayerMask.Of(Player, Ally, PlayerShot, Layers.IgnoreRaycast).value;

    public static void Register()
    {
        Layers.Name(Ground, "Ground");
        Layers.Name(Props, "Props");
        Layers.Name(Player, "Player");
        Layers.Name(Enemy, "Enemy");
        Layers.Name(TrafficCar, "TrafficCar");
        Layers.Name(Building, "Building");
        Layers.Name(PlayerShot, "PlayerShot");
        Layers.Name(Ally, "Ally");
        Physics.IgnoreLayerCollision(PlayerShot, Player);
        Physics.IgnoreLayerCollision(PlayerShot, Ally);
        Physics.IgnoreLayerCollision(PlayerShot, PlayerShot);
        Physics.IgnoreLayerCollision(PlayerShot, Layers.IgnoreRaycast);
        // the ground agents' detection spheres and rounds live on the ignore-raycast layer: the spheres look for
        // bodies, not for the city's blocks, and the rounds find walls by looking along their path
        foreach (int city in (ReadOnlySpan<int>)[Ground, Building, Props]) Physics.IgnoreLayerCollision(Layers.IgnoreRaycast, city);
    }
}
