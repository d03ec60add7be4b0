using System.Collections;
using MechaCity.Game.Persistence;
using MechaCity.Game.Session;
using MechaCity.Platform.Audio;
using MechaCity.Platform.Core;
using MechaCity.Platform.Scenes;
using MechaCity.Platform.Services;
using MechaCity.Platform.Services.Ads;
using MechaCity.Platform.UI;

namespace MechaCity.Game.Menus;

using Scenes = MechaCity.Game.Level.Scenes;

/// <summary>
/// The splash: resets playback, loads the progress once per run, keeps the ad service supplied with loaded ads for
/// the rest of the run, fills its bar over <see cref="WaitTime"/> and then loads <see cref="NextScene"/>.
/// </summary>
public sealed class Keel_SplashScreen : Component
{
    public Scenes NextScene = Scenes.MainMenu;
    public float WaitTime = 3f;
    public Image? fillImage;

    protected override void OnEnable()
    {
        var ads = AdService.instance;
        if (ads == null) return;
        // Never unsubscribed: the next ad is loaded for the whole run, long after the splash is gone.
        ads.initializationSucceeded += Ads_onInitializationSuccess;
        ads.interstitialShown += Ads_onInterstitialAdShownEvent;
        ads.rewardedVideoShown += Ads_onRewardedVideoAdShownEvent;
        ads.interstitialFailedToShow += Ads_onInterstitialAdFailedToShowEvent;
        ads.rewardedVideoFailedToShow += Ads_onRewardedVideoAdFailToShowEvent;
        if (ads.isInitialized) Ads_onInitializationSuccess();
    }

    protected override void Start()
    {
        Time.timeScale = 1f;
        AudioListener.pause = false;
        if (fillImage != null) fillImage.fillAmount = 0f;
        Application.sleepTimeout = Application.NeverSleep;
        Application.targetFrameRate = 60;
        if (!GameManager.Instance.Initialized) InitializeGame();
        StartRoutine(StartGame());
    }

    protected override void Update()
    {
        if (fillImage != null) fillImage.fillAmount += 1f / WaitTime * Time.deltaTime;
    }

    public void InitializeGame() => Keel_SaveLoad.InitializeGame();

    public IEnumerator StartGame()
    {
        yield return Wait.Seconds(WaitTime);
        SceneManager.LoadScene(NextScene.ToString());
    }

    public void Ads_onInitializationSuccess()
    {
        var ads = AdService.instance;
        ads?.LoadInterstitial();
        ads?.LoadRewardedVideo();
    }

    public void Ads_onInterstitialAdShownEvent(int placement) => AdService.instance?.LoadInterstitial();

    public void Ads_onInterstitialAdFailedToShowEvent(int placement) => AdService.instance?.LoadInterstitial();

    public void Ads_onRewardedVideoAdShownEvent() => AdService.instance?.LoadRewardedVideo();

    public void Ads_onRewardedVideoAdFailToShowEvent() => AdService.instance?.LoadRewardedVideo();
}
