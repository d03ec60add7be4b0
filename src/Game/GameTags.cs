
namespace MechaCity.Game;

/// <summary>Tags the city puts on its objects; the game's components look them up by these exact texts.</summary>
public static class GameTags
{
    public const string Ground = "Ground";
    public const string Props = "Props";
    public const string TrafficCar = "TrafficCar";
}
