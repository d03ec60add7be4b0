using MechaCity.Platform.Core;
using MechaCity.Platform.UI;

namespace MechaCity.Platform.Packages;

/// <summary>
/// Animates one number of a component (an image's fill, a colour's alpha, a group's alpha) from its value at the
/// start to a target over a duration. Runs in game time unless <see cref="SetRealtime"/>; the completion call runs
/// once, at the frame the tween reaches its end. A tween dies with its target: when the component is destroyed it
/// stops without calling completion. Starting a second tween on the same property of a target kills the first.
/// </summary>
public sealed class Tween
{
    private readonly Func<float> _get;
    private readonly Action<float> _set;
    private float _from, _elapsed, _delay;
    private bool _started;
    private Action? _onComplete;

    internal Tween(Component target, string property, Func<float> get, Action<float> set, float to, float duration)
    {
        this.target = target;
        this.property = property;
        _get = get;
        _set = set;
        this.to = to;
        this.duration = MathF.Max(0f, duration);
    }

    public Component target { get; }
    public string property { get; }
    public float to { get; }
    public float duration { get; }
    public Ease ease { get; private set; } = Ease.OutQuad;
    public bool realtime { get; private set; }
    public bool isPlaying { get; private set; } = true;
    public bool isComplete { get; private set; }

    // ---- starting ---------------------------------------------------------------------------------

    /// <summary>Animates <see cref="Image.fillAmount"/> to <paramref name="to"/> (clamped 0…1).</summary>
    public static Tween Fill(Image image, float to, float duration) =>
        Start(image, "fillAmount", () => image.fillAmount, v => image.fillAmount = v, Mathf.Clamp01(to), duration);

    /// <summary>Animates the alpha of a graphic's colour (image, text, minimap).</summary>
    public static Tween Alpha(Graphic graphic, float to, float duration) =>
        Start(graphic, "color.a", () => graphic.color.a, v => graphic.color = graphic.color.WithAlpha(v), Mathf.Clamp01(to), duration);

    /// <summary>Animates a widget group's alpha.</summary>
    public static Tween Alpha(CanvasGroup group, float to, float duration) =>
        Start(group, "alpha", () => group.alpha, v => group.alpha = v, Mathf.Clamp01(to), duration);

    /// <summary>Animates any number of <paramref name="target"/>: read with <paramref name="get"/>, write with <paramref name="set"/>.</summary>
    public static Tween Value(Component target, string property, Func<float> get, Action<float> set, float to, float duration) =>
        Start(target, property, get, set, to, duration);

    private static Tween Start(Component target, string property, Func<float> get, Action<float> set, float to, float duration)
    {
        var t = new Tween(target, property, get, set, to, duration);
        Engine.RequireHost().Require<TweenRunner>().Add(t);
        return t;
    }

    // ---- settings (chainable) ---------------------------------------------------------------------

    public Tween SetEase(Ease value) { ease = value; return this; }

    /// <summary>Runs in real time, so it plays while the game is paused (time scale 0).</summary>
    public Tween SetRealtime(bool value = true) { realtime = value; return this; }

    /// <summary>Waits <paramref name="seconds"/> before starting; the start value is read when it starts.</summary>
    public Tween SetDelay(float seconds) { _delay = MathF.Max(0f, seconds); return this; }

    /// <summary>Adds a call made once when the tween completes.</summary>
    public Tween OnComplete(Action call) { _onComplete += call; return this; }

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it jumps to the end and completes.</summary>
    public void Kill(bool complete = false)
    {
        if (!isPlaying) return;
        if (complete && target.Alive())
        {
            _set(to);
            Finish();
        }
        else isPlaying = false;
    }

    /// <summary>Advances by the frame's time; false once the tween is over.</summary>
    internal bool Tick(float gameDelta, float realDelta)
    {
        if (!isPlaying) return false;
        if (!target.Alive())
        {
            isPlaying = false;
            return false;
        }
        float dt = realtime ? realDelta : gameDelta;
        if (_delay > 0f)
        {
            _delay -= dt;
            if (_delay > 0f) return true;
            dt = -_delay;
            _delay = 0f;
        }
        if (!_started)
        {
            _from = _get();
            _started = true;
        }
        _elapsed += dt;
        float k = duration <= 0f ? 1f : Mathf.Clamp01(_elapsed / duration);
        _set(_from + (to - _from) * Easing.Evaluate(ease, k));
        if (k < 1f) return true;
        _set(to);
        Finish();
        return false;
    }

    private void Finish()
    {
        isPlaying = false;
        isComplete = true;
        var call = _onComplete;
        _onComplete = null;
        if (call == null) return;
        try { call(); }
        catch (Exception e) { Log.Error($"Tween completion on '{target.name}' failed: {e.GetType().Name}: {e.Message}"); }
    }
}
