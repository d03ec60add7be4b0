using System.Numerics;
using MechaCity.Platform.Core;
using MechaCity.Platform.Rendering;
using MechaCity.Platform.UI;

namespace MechaCity.Platform.Services.Ads;

/// <summary>
/// Draws the ad service's state on canvases that outlive scene loads: the full-screen interstitial or rewarded video
/// with its countdown and close button over everything, and the banner strip above a screen's controls but under
/// its dialogs (sorting order <see cref="BannerSortingOrder"/>), so an open panel is never hidden behind it. Texts change only when the
/// shown second does, so an ad on screen allocates nothing per frame.
/// </summary>
public sealed class AdOverlayView : Component
{
    public const int SortingOrder = 1000;
    /// <summary>Above the widgets of a screen's own canvas (order 0), under the dialogs screens put on order 10.</summary>
    public const int BannerSortingOrder = 5;
    private static readonly Color Backdrop = Color.FromHex("#120A2EF2");
    private static readonly Color Accent = Color.FromHex("#FF8A00");

    [NotCloned] private AdService? _ads;
    [NotCloned] private SceneObject? _banner, _full;
    [NotCloned] private Text? _heading, _countdown, _closeLabel;
    [NotCloned] private Image? _progress;
    [NotCloned] private Button? _close;
    [NotCloned] private int _shownSecond = -1;
    [NotCloned] private AdOverlay? _shownOverlay;

    /// <summary>Creates the view for <paramref name="ads"/>, kept for the rest of the run.</summary>
    internal static AdOverlayView Create(AdService ads)
    {
        var canvas = UiFactory.CreateCanvas("Ad Overlay", SortingOrder);
        DontDestroyOnLoad(canvas.sceneObject);
        var bannerCanvas = UiFactory.CreateCanvas("Ad Banner", BannerSortingOrder);
        DontDestroyOnLoad(bannerCanvas.sceneObject);
        var view = canvas.sceneObject.AddComponent<AdOverlayView>();
        view._ads = ads;
        view.Build(canvas, bannerCanvas);
        return view;
    }

    private void Build(Canvas canvas, Canvas bannerCanvas)
    {
        var strip = UiFactory.CreateImage(bannerCanvas, "Banner", Color.FromHex("#1E272EEE"), ImageShape.RoundedRectangle);
        // at the left edge, half way up: the bottom and top of a play screen belong to its controls and scores
        strip.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(10, 0), new Vector2(320, 50));
        UiFactory.CreateText(strip, "Text", "AD  |  MechaCity Turbo - race the robots!", 14f).color = Color.white;
        _banner = strip.sceneObject;

        var full = UiFactory.CreateImage(canvas, "Full Screen Ad", Backdrop);
        _heading = UiFactory.CreateText(full, "Heading", "", 44f);
        _heading.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 90), new Vector2(800, 60));
        _heading.effect = TextEffect.Outline;
        _heading.color = Color.FromHex("#FFD23F");
        var pitch = UiFactory.CreateText(full, "Pitch", "Build your own mech army. Coming soon!", 24f);
        pitch.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 30), new Vector2(800, 40));
        var track = UiFactory.CreateImage(full, "Progress Back", new Color(1, 1, 1, 0.2f), ImageShape.RoundedRectangle);
        track.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -40), new Vector2(420, 16));
        _progress = UiFactory.CreateImage(track, "Progress", Accent, ImageShape.RoundedRectangle);
        _progress.rectTransform.Stretch(2f);
        _progress.fillMethod = FillMethod.Horizontal;
        _countdown = UiFactory.CreateText(full, "Countdown", "", 22f);
        _countdown.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -80), new Vector2(500, 30));
        _close = UiFactory.CreateButton(full, "Close", "X", Accent, new Vector2(1f, 1f), new Vector2(-20, -20), new Vector2(220, 52), 22f);
        _closeLabel = _close.GetComponentInChildren<Text>();
        _close.onClick.AddListener(() => _ads?.CloseOverlay());
        _full = full.sceneObject;
        Refresh();
    }

    protected internal override void LateUpdate() => Refresh();

    private void Refresh()
    {
        if (_ads == null || _banner == null || _full == null) return;
        bool banner = false;
        foreach (var b in _ads.banners) banner |= b.isVisible;
        if (_banner.activeSelf != banner) _banner.SetActive(banner);

        var shown = _ads.overlay;
        if (_full.activeSelf != (shown != null)) _full.SetActive(shown != null);
        if (shown == null)
        {
            _shownOverlay = null;
            return;
        }
        _progress!.fillAmount = shown.progress;
        int second = (int)MathF.Ceiling(shown.remaining);
        if (shown == _shownOverlay && second == _shownSecond) return;
        _shownOverlay = shown;
        _shownSecond = second;
        bool rewarded = shown.kind == AdKind.RewardedVideo;
        _heading!.text = rewarded ? "WATCH TO EARN YOUR REWARD" : "MECHACITY TURBO";
        _countdown!.text = second > 0
            ? (rewarded ? $"Reward in {second} s" : $"You can close this ad in {second} s")
            : (rewarded ? "Reward earned!" : "");
        _close!.sceneObject.SetActive(shown.canClose);
        _closeLabel!.text = rewarded && !shown.finished ? "SKIP (no reward)" : "CLOSE  X";
    }
}
