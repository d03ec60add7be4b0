using MechaCity.Game.Services;
using MechaCity.Platform.Core;
using MechaCity.Platform.Services;

namespace MechaCity.Game.Menus.LevelSelection;

/// <summary>
/// A promoted-game tile of the level grid: each operation opens one promoted game's store page in the browser.
/// Level selection also tells these tiles from level buttons by this component.
/// </summary>
public sealed class OpenlinkGames : Component
{
    public static readonly string[] StorePages =
    [
        GameLinks.StorePage("com.mechacity.robot.rampage"),
        GameLinks.StorePage("com.mechacity.dragon.skyfight"),
        GameLinks.StorePage("com.mechacity.monster.truck"),
        GameLinks.StorePage("com.mechacity.tank.heroes"),
        GameLinks.StorePage("com.mechacity.drone.strike"),
    ];

    public void OpenStorePage1() => Application.OpenURL(StorePages[0]);
    public void OpenStorePage2() => Application.OpenURL(StorePages[1]);
    public void OpenStorePage3() => Application.OpenURL(StorePages[2]);
    public void OpenStorePage4() => Application.OpenURL(StorePages[3]);
    public void OpenStorePage5() => Application.OpenURL(StorePages[4]);
}
