using MechaCity.Game.Services;
using MechaCity.Game.Session;
using MechaCity.Platform.Core;
using MechaCity.Platform.Services.Ads;

namespace MechaCity.Game.Menus;

/// <summary>
/// Trades one rewarded video for an ad-free run. The panel opens from the menu's offers button; while this component
/// is enabled it listens for the end of a video it asked for.
/// </summary>
public sealed class Keel_OfferWall : Component
{
    public const string VideoLabel = "Rewarded Video";

    public SceneObject? OfferWall;
    public int SequenceID = 9;
    [NotCloned] private AdService? _ads;
    [NotCloned] private AdOverlay? _requestedVideo;

    protected override void OnEnable()
    {
        _ads = AdService.instance;
        if (_ads != null) _ads.rewardedVideoCompleted += OnVideoCompleted;
    }

    protected override void OnDisable()
    {
        if (_ads != null) _ads.rewardedVideoCompleted -= OnVideoCompleted;
        _ads = null;
    }

    protected override void Start() => OfferWall?.SetActive(false);

    /// <summary>The offers button: shows the panel unless the run is already ad-free.</summary>
    public void OpenOfferWall()
    {
        if (!GameManager.Instance.SessionAd) OfferWall?.SetActive(true);
    }

    public void CloseOfferWall() => OfferWall?.SetActive(false);

    public void ShowRewardedVideo()
    {
        var before = _ads?.overlay;
        Keel_AdsManager.ShowRewardedVideo(SequenceID, VideoLabel);
        var shown = _ads?.overlay;
        _requestedVideo = shown != before ? shown : null;
    }

    public void RewardedVideoCompleted()
    {
        GameManager.Instance.SessionAd = true;
        Keel_AdsManager.HideBanner();
        OfferWall?.SetActive(false);
    }

    /// <summary>Only a video this wall asked for earns the ad-free run.</summary>
    private void OnVideoCompleted()
    {
        if (_ads == null || _requestedVideo == null || _ads.overlay != _requestedVideo) return;
        _requestedVideo = null;
        RewardedVideoCompleted();
    }
}
