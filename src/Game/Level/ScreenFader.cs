/*
 * Fades a full-screen image by tweening its alpha. Awake puts the component in a session slot,
 * which callers reach through Instance, and keeps the image disabled until a fade needs it.
 * FadeOut and FadeIn only pick the alpha bounds; DoFade does the work, and without an image it
 * returns at once, so onEnd is not called.
 */
using MechaCity.Game.Session;
using MechaCity.Platform.Core;
using MechaCity.Platform.Packages;
using MechaCity.Platform.Rendering;
using MechaCity.Platform.UI;

namespace MechaCity.Game.Level;

/// <summary>A full-screen overlay that fades its image's alpha; the level start fades it out to reveal the scene.</summary>
public class ScreenFader : Component
{
    public static ScreenFader? Instance
    {
        get => GameSession.IfRunning?.Part<SessionSlot<ScreenFader>>().value;
        private set => GameSession.Current.Part<SessionSlot<ScreenFader>>().value = value;
    }

    [NotCloned] public Image? _image;

    protected override void Awake()
    {
        if (!Instance.Alive()) Instance = this;
        _image = GetComponent<Image>();
        if (_image != null) _image.enabled = false;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void DoFade(float from, float to, float duration, Action? onEnd, bool disableFaderOnEnd)
    {
        if (_image == null) return;
        var image = _image;
        image.enabled = true;
        var c = image.color;
        image.color = new Color(c.r, c.g, c.b, from);
        Tween.Alpha(image, to, duration).OnComplete(() =>
        {
            // Disabled before the callback runs, so an onEnd that starts another fade on this
            // image leaves it enabled.
            if (disableFaderOnEnd) image.enabled = false;
            onEnd?.Invoke();
        });
    }

    public void FadeOut(float duration, Action? onEnd, bool disableFaderOnEnd) => DoFade(1f, 0f, duration, onEnd, disableFaderOnEnd);

    public void FadeIn(float duration, Action? onEnd, bool disableFaderOnEnd) => DoFade(0f, 1f, duration, onEnd, disableFaderOnEnd);
}
