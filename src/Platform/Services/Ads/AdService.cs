using MechaCity.Platform.Core;
using MechaCity.Platform.Input;

namespace MechaCity.Platform.Services.Ads;

/// <summary>
/// The ad-mediation service of the game, standing in for an outside one: initialise with consent, load and show
/// interstitials and rewarded videos, banner views, hide all. Requests are asynchronous and fire-and-forget; every
/// event is raised on the main thread during the frame's update phase, never inside the request. Timings use real
/// time, so ads work while the game is paused. Interstitials are paced for a player at a desktop: at most one per
/// <see cref="interstitialPacingSeconds"/> of play, the first only after that much play, and never on the first
/// request of a placement in a run (a run's first pause, first level end), so a new player is not interrupted the
/// first time they stop; a pacing of 0 turns all of that off. <see cref="switchedOff"/> removes the service entirely.
/// </summary>
public sealed class AdService : IEngineModule
{
    /// <summary>The placement list; a placement id is an index into it (0 the default placement, 8 the gameplay one).</summary>
    public static readonly IReadOnlyList<string> placements =
    [
        "DefaultPlacement", "MainMenu", "LevelSelection", "PlayerSelection", "LoadingScreen",
        "PauseMenu", "LevelComplete", "LevelFailed", "Gameplay", "RewardedVideo",
    ];

    /// <summary>When true the running host has no ad service at all (the option <c>--no-ads</c>): <see cref="instance"/> is null.</summary>
    public static bool switchedOff
    {
        get => Engine.host?.Get<AdService>()?._switchedOff ?? false;
        set => Engine.RequireHost().Require<AdService>()._switchedOff = value;
    }

    /// <summary>The running service, or null when there is none.</summary>
    public static AdService? instance => Engine.host?.Get<AdService>() is { _switchedOff: false } ads ? ads : null;

    public static string PlacementName(int id) => id >= 0 && id < placements.Count ? placements[id] : "Placement" + id;

    private readonly EngineHost _host;
    private readonly InputSystem _input;
    private readonly List<(float at, Action action)> _scheduled = new();
    private readonly List<(float at, Action action)> _due = new();
    private readonly List<BannerView> _banners = new();
    private float _clock;
    private bool _switchedOff;
    /// <summary>Seconds of play (game time running) since initialisation or the last interstitial shown.</summary>
    private float _playSinceInterstitial;
    /// <summary>Placements asked for an interstitial at least once in this run.</summary>
    private readonly HashSet<int> _placementsAsked = new();
    private AdOverlayView? _view;
    private bool _initializing;

    internal AdService(EngineHost host, InputSystem input)
    {
        _host = host;
        _input = input;
    }

    /// <summary>Seconds from the initialise call to the initialisation event.</summary>
    public float initializeSeconds { get; set; } = 0.3f;
    /// <summary>Seconds an interstitial or rewarded video takes to load.</summary>
    public float loadSeconds { get; set; } = 0.5f;
    /// <summary>Seconds before an interstitial offers its close button.</summary>
    public float interstitialCloseSeconds { get; set; } = 2f;
    /// <summary>Seconds of play (real time while game time runs) an interstitial waits for after the last one or the start.</summary>
    public float interstitialPacingSeconds { get; set; } = 300f;
    /// <summary>Length of a rewarded video in seconds.</summary>
    public float rewardedVideoSeconds { get; set; } = 5f;

    public bool isInitialized { get; private set; }
    public bool userConsent { get; private set; }
    public bool isInterstitialReady { get; private set; }
    public bool isRewardedVideoReady { get; private set; }

    /// <summary>The full-screen ad on show, or null.</summary>
    public AdOverlay? overlay { get; private set; }

    /// <summary>The banner views this service has shown at least once.</summary>
    public IReadOnlyList<BannerView> banners => _banners;

    public event Action? initializationSucceeded;
    public event Action<int>? interstitialShown;
    public event Action<int>? interstitialFailedToShow;
    public event Action? rewardedVideoShown;
    public event Action? rewardedVideoFailedToShow;
    /// <summary>Raised only when a rewarded video was watched to its end.</summary>
    public event Action? rewardedVideoCompleted;

    public void Initialize(bool consent)
    {
        userConsent = consent;
        if (isInitialized || _initializing) return;
        _initializing = true;
        After(initializeSeconds, () =>
        {
            _initializing = false;
            isInitialized = true;
            _playSinceInterstitial = 0f;
            Log.Info($"Ad service initialised (user consent: {(userConsent ? "yes" : "no")}).");
            initializationSucceeded?.Invoke();
        });
    }

    public void LoadInterstitial()
    {
        if (isInitialized) After(loadSeconds, () => isInterstitialReady = true);
    }

    public void LoadRewardedVideo()
    {
        if (isInitialized) After(loadSeconds, () => isRewardedVideoReady = true);
    }

    /// <summary>Whether an interstitial asked for now could show: initialised, loaded, nothing else on screen, and paced (a placement's first request is declined all the same).</summary>
    public bool canShowInterstitial =>
        isInitialized && isInterstitialReady && overlay == null && _playSinceInterstitial >= interstitialPacingSeconds;

    public void ShowInterstitial(int placement)
    {
        bool firstAsk = _placementsAsked.Add(placement) && interstitialPacingSeconds > 0f;
        if (!canShowInterstitial || firstAsk)
        {
            After(0f, () => interstitialFailedToShow?.Invoke(placement));
            return;
        }
        isInterstitialReady = false;
        _playSinceInterstitial = 0f;
        overlay = new AdOverlay(AdKind.Interstitial, placement, interstitialCloseSeconds);
        After(0f, () => interstitialShown?.Invoke(placement));
    }

    public void ShowRewardedVideo(int placement)
    {
        if (!isInitialized || !isRewardedVideoReady || overlay != null)
        {
            After(0f, () => rewardedVideoFailedToShow?.Invoke());
            return;
        }
        isRewardedVideoReady = false;
        overlay = new AdOverlay(AdKind.RewardedVideo, placement, rewardedVideoSeconds);
        After(0f, () => rewardedVideoShown?.Invoke());
    }

    /// <summary>The player's close button. Ignored while an interstitial counts down; a rewarded video closed early earns nothing.</summary>
    public void CloseOverlay()
    {
        if (overlay is { canClose: true }) overlay = null;
    }

    public void ShowBanner(BannerView view, int placement)
    {
        if (!_banners.Contains(view)) _banners.Add(view);
        view.placement = placement;
        view.isVisible = true;
    }

    public void HideBanner(BannerView view) => view.isVisible = false;

    /// <summary>Takes every ad off the screen: banners hidden, a full-screen ad closed without reward.</summary>
    public void HideAllAds()
    {
        foreach (var b in _banners) b.isVisible = false;
        overlay = null;
    }

    void IEngineModule.AfterUpdate(float deltaTime)
    {
        if (overlay != null || _banners.Count > 0) EnsureView();
        // a full-screen ad needs the pointer for its close button
        if (overlay != null) _input.RequestFreePointer();
        float dt = _host.time.unscaledDeltaTime;
        _clock += dt;
        // a paused game or an end panel is no play: the pacing runs down only while game time does
        if (_host.time.timeScale > 0f && overlay == null) _playSinceInterstitial += dt;
        if (overlay is { } shown)
        {
            shown.elapsed += dt;
            if (shown is { kind: AdKind.RewardedVideo, finished: true, rewarded: false })
            {
                shown.rewarded = true;
                rewardedVideoCompleted?.Invoke();
            }
        }
        RunDue();
    }

    /// <summary>The overlay canvas, made the first time there is an ad to draw.</summary>
    private void EnsureView()
    {
        if (!_view.Alive()) _view = AdOverlayView.Create(this);
    }

    private void After(float seconds, Action action) => _scheduled.Add((_clock + seconds, action));

    private void RunDue()
    {
        if (_scheduled.Count == 0) return;
        _due.Clear();
        for (int i = _scheduled.Count - 1; i >= 0; i--)
        {
            if (_scheduled[i].at > _clock) continue;
            _due.Add(_scheduled[i]);
            _scheduled.RemoveAt(i);
        }
        for (int i = _due.Count - 1; i >= 0; i--)
        {
            try { _due[i].action(); }
            catch (Exception e) { Log.Error($"An ad event handler failed: {e}"); }
        }
    }
}
