using MechaCity.Game.Persistence;
using MechaCity.Game.Session;
using MechaCity.Platform.Core;
using MechaCity.Platform.Services.Ads;

namespace MechaCity.Game.Services;

/// <summary>
/// The game's one way to ads. Adds the game's rules to the ad service: nothing while the service is missing, no
/// banners or interstitials in an ad-free run or once ads are removed (rewarded videos always), a log line per request.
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
        Log.Info("Show Ad Called ----------> Sequence ID : " + AdService.PlacementName(sequenceID) + " | Scene : " + SceneName);
        ads.ShowInterstitial(sequenceID);
    }

    public static void ShowBanner(int sequenceID, string SceneName)
    {
        var ads = Service();
        if (ads == null || !BannersAndInterstitialsAllowed(ads)) return;
        Log.Info("Show Banner Called ----------> Sequence ID : " + AdService.PlacementName(sequenceID) + " | Scene : " + SceneName);
        BannerView ??= new BannerView();
        ads.ShowBanner(BannerView, sequenceID);
    }

    public static void HideBanner()
    {
        var ads = Service();
        if (ads == null) return;
        Log.Info("Hide Banner Called ---------->");
        if (BannerView != null) ads.HideBanner(BannerView);
    }

    /// <summary>Not guarded by ad removal: the reward goes to whoever listens to the completed event.</summary>
    public static void ShowRewardedVideo(int sequenceID, string SceneName)
    {
        var ads = Service();
        if (ads == null) return;
        Log.Info("Show Ad Called ----------> Sequence ID : " + AdService.PlacementName(sequenceID) + " | Scene : " + SceneName);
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

    private static bool BannersAndInterstitialsAllowed(AdService ads) =>
        ads.isInitialized && !GameManager.Instance.SessionAd && SaveData.Instance is not { RemoveAds: true };

    private static AdService? Service()
    {
        var ads = AdService.instance;
        if (ads == null) Log.Warning("Ad service instance not found: the ad request is dropped.");
        return ads;
    }
}
