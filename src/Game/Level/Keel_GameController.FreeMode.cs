using MechaCity.Game.Services;

namespace MechaCity.Game.Level;

/// <summary>Free mode: its own objectives and content (pickups, missions), no clock, and an ad panel every two minutes.</summary>
public partial class Keel_GameController
{
    public void ActivateAdsPanal()
    {
        AdsPanal?.SetActive(true);
        Invoke(nameof(ADsShow), 3f);
        Invoke(nameof(DEActivateAdsPanal), 4f);
    }

    public void ADsShow() => Keel_AdsManager.ShowInterstitial(8, "GamePlay_FreeMode");

    public void DEActivateAdsPanal() => AdsPanal?.SetActive(false);

    public void ActivateFreeMode()
    {
        Game_Elements.Timer?.SetActive(false);
        foreach (var level in Levels)
            if (level.LevelObject != null) Destroy(level.LevelObject);
        FreeMode.LevelObject?.SetActive(true);
    }
}
