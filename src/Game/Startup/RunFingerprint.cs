using MechaCity.Game.Level;
using MechaCity.Game.Persistence;
using MechaCity.Platform.Core;

namespace MechaCity.Game.Startup;

/// <summary>
/// The determinism hash of a run: where every player form, enemy, flyer, ship and traffic car stands, the hub's score
/// and health, the game clock and the progress (coins, gems, levels), to the last bit, so a run that ends in a menu
/// still tells its history. Two runs from the same seed and the same input end with the same hash.
/// </summary>
public static class RunFingerprint
{
    private static readonly string[] Tracked = ["Player", "Enemy", "AirItem", "SpaceShip", GameTags.TrafficCar];

    public static ulong Of()
    {
        var hash = new StateHash();
        foreach (var tag in Tracked)
            foreach (var o in SceneObject.FindAllWithTag(tag)) hash.Add(o.transform.position);
        if (Handler.Instance is { } hub)
        {
            hash.Add(hub.score);
            hash.Add(hub.CurrentHealth);
        }
        hash.Add(Time.time);
        if (SaveData.Instance is { } save)
        {
            hash.Add(save.Coins);
            hash.Add(save.Germs);
            hash.Add(save.Level);
        }
        return hash.value;
    }
}
