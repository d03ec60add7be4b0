using MechaCity.Game.Services;
using MechaCity.Platform.Core;
using MechaCity.Platform.Services;

namespace MechaCity.Game.Menus;

/// <summary>Shows one of four promoted games at random; its buttons open the promoted games' store pages.</summary>
public sealed class RandomAd : Component
{
    public int RandNum;
    public SceneObject? PromoPanel1;
    public SceneObject? PromoPanel2;
    public SceneObject? PromoPanel3;
    public SceneObject? PromoPanel4;

    /// <summary>Package identifiers of the games behind panels 1, 3 and 4 and of the extra game.</summary>
    public string Panel1Game = "com.keelstudios.robotrunner";
    public string Panel3Game = "com.keelstudios.skyhopper";
    public string Panel4Game = "com.keelstudios.turbotanks";
    public string ExtraGame = "com.keelstudios.dinodash";

    protected override void Start()
    {
        PromoPanel1?.SetActive(false);
        PromoPanel2?.SetActive(false);
        PromoPanel3?.SetActive(false);
        PromoPanel4?.SetActive(false);
        RandNum = Dice.Range(0, 4);
        var shown = RandNum switch { 0 => PromoPanel2, 1 => PromoPanel1, 2 => PromoPanel3, _ => PromoPanel4 };
        shown?.SetActive(true);
    }

    public void PromoPanel1Click() => Application.OpenURL(GameLinks.StorePage(Panel1Game));
    public void PromoPanel3Click() => Application.OpenURL(GameLinks.StorePage(Panel3Game));
    public void PromoPanel4Click() => Application.OpenURL(GameLinks.StorePage(Panel4Game));
    public void PromoExtraClick() => Application.OpenURL(GameLinks.StorePage(ExtraGame));
}
