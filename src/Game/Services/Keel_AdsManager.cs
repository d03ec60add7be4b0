using MechaCity.Game.Persistence;
using MechaCity.Game.Session;
using MechaCity.Platform.Core;
using MechaCity.Platform.Services.Ads;

namespace MechaCity.Game.Services;

/// <summary>
/// The game's one way to ads. Adds the game's rules to the ad service: nothing while the service is missing, no
/// banners or interstitials in an ad-free run or once ads are removed (rewarded videos always), a debug line per
/// request. No ad covers play: while a level is being played (paused or not) a banner request takes the banner
/// down instead, and interstitials wait for the menus, between levels; a level's end panel may carry the banner.
/// </summary>
public static class Keel_AdsManager
{
    /// <summary>The one banner view, created by the first banner that gets past the guards and kept for the run.</summary>
    public static BannerView? BannerView
    {
        get => GameSession.IfRunning?.Part<SessionSlot<BannerView>>().value;
        set => GameSession.Current.Part<SessionSlot<BannerView>>().value = value;
    }

    public static void ShowInterstitial(int sequenceID, string SceneName)
    {
        var ads = Service();
        if (ads == null || !BannersAndInterstitialsAllowed(ads)) return;
        Log.Debug("Show Ad Called ----------> Sequence ID : " + AdService.PlacementName(sequenceID) + " | Scene : " + SceneName);
        if (LevelOnScreen() != LevelScreen.None)
        {
            Log.Debug("Interstitial held for the menus: a level is on screen.");
            return;
        }
        ads.ShowInterstitial(sequenceID);
    }

    public static void ShowBanner(int sequenceID, string SceneName)
    {
        var ads = Service();
        if (ads == null || !BannersAndInterstitialsAllowed(ads)) return;
        Log.Debug("Show Banner Called ----------> Sequence ID : " + AdService.PlacementName(sequenceID) + " | Scene : " + SceneName);
        if (LevelOnScreen() == LevelScreen.Play)
        {
            // a banner left up by the menus would lie over the fight
            if (BannerView != null) ads.HideBanner(BannerView);
            Log.Debug("Banner held: a level is in play.");
            return;
        }
        BannerView ??= new BannerView();
        ads.ShowBanner(BannerView, sequenceID);
    }

    public static void HideBanner()
    {
        var ads = Service();
        if (ads == null) return;
        Log.Debug("Hide Banner Called ---------->");
        if (BannerView != null) ads.HideBanner(BannerView);
    }

    /// <summary>Not guarded by ad removal: the reward goes to whoever listens to the completed event.</summary>
    public static void ShowRewardedVideo(int sequenceID, string SceneName)
    {
        var ads = Service();
        if (ads == null) return;
        Log.Debug("Show Ad Called ----------> Sequence ID : " + AdService.PlacementName(sequenceID) + " | Scene : " + SceneName);
        ads.ShowRewardedVideo(sequenceID);
    }

    /// <summary>Takes every ad off the screen; the caller records the removal in the save.</summary>
    public static void RemoveAdvertisements()
    {
        var ads = Service();
        if (ads == null) return;
        HideBanner();
        ads.HideAllAds();
    }

    public enum LevelScreen { None, Play, EndPanel }

    /// <summary>Whether a level's scene is up, and whether it is being played or shows its end panel.</summary>
    public static LevelScreen LevelOnScreen()
    {
        var found = SceneObject.FindWithTag(GameManager.LevelControllerTag)?.GetComponent<ILevelController>();
        if (found is not Component { isActiveAndEnabled: true } || found is not { } controller) return LevelScreen.None;
        return controller.isPlaying ? LevelScreen.Play : controller.levelDecided ? LevelScreen.EndPanel : LevelScreen.None;
    }

    private static bool BannersAndInterstitialsAllowed(AdService ads) =>
        ads.isInitialized && !GameManager.Instance.SessionAd && SaveData.Instance is not { RemoveAds: true };

    private static AdService? Service()
    {
        var ads = AdService.instance;
        if (ads == null) Log.Warning("Ad service instance not found: the ad request is dropped.");
        return ads;
    }
}
