using MechaCity.Platform;

namespace MechaCity.Game.Scenes.City;

/// <summary>The game's own layer numbers, named in one place. Call <see cref="Register"/> once at start-up (scene builders do).</summary>
public static class GameLayers
{
    public const int Ground = 8;
    public const int Props = 9;
    public const int Player = 10;
    public const int Enemy = 11;
    public const int TrafficCar = 12;
    /// <summary>Buildings and other solid static city geometry: obstacles for navigation.</summary>
    public const int Building = 13;

    public static void Register()
    {
        Layers.Name(Ground, "Ground");
        Layers.Name(Props, "Props");
        Layers.Name(Player, "Player");
        Layers.Name(Enemy, "Enemy");
        Layers.Name(TrafficCar, "TrafficCar");
        Layers.Name(Building, "Building");
    }
}
