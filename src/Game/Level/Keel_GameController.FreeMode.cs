using MechaCity.Game.Services;

namespace MechaCity.Game.Level;

/// <summary>Free mode: its own objectives and content (pickups, missions), no clock, and an ad request every two minutes (held during play).</summary>
public partial class Keel_GameController
{
    public void ActivateAdsPanal()
    {
        // the request is still made, and held while the city is on screen: no notice promises a break that will not come
        if (Keel_AdsManager.LevelOnScreen() != Keel_AdsManager.LevelScreen.None)
        {
            ADsShow();
            return;
        }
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
