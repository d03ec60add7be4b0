using MechaCity.Game.Player;
using MechaCity.Platform.Core;
using MechaCity.Platform.Input;
using MechaCity.Platform.UI;

namespace MechaCity.Tools.AutoPlay;

/// <summary>
/// A bot that plays with random inputs from a seed (<c>--autoplay SEED</c>): it leans on the sticks, fires,
/// jumps, looks around and now and then presses a random button on screen, so soak runs walk through the menus
/// and the levels. It never presses buttons that quit, reset progress or open other programs.
/// </summary>
public sealed class AutoPlayBot : Component
{
    private static readonly string[] Buttons = ["Fire", ActionButtons.Bite, "Jump", "Zoom", "Sprint", "Crouch"];
    private static readonly string[] Avoided = ["Exit", "Quit", "Reset", "Rate", "More", "Link", "Privacy", "Terms", "Policy", "Promo", "Banner", "Open", "Offers"];

    private DiceStream _random = new(0);
    private readonly List<Button> _candidates = new();
    private float _nextDecision;
    private float _nextClick;
    private string? _held;

    /// <summary>Creates the bot for the whole run.</summary>
    public static AutoPlayBot Start(int seed)
    {
        var o = new SceneObject("AutoPlayBot");
        EngineObject.DontDestroyOnLoad(o);
        var bot = o.AddComponent<AutoPlayBot>();
        bot._random = new DiceStream(seed);
        Log.Info($"Autoplay bot started with seed {seed}.");
        return bot;
    }

    protected override void Update()
    {
        float now = Time.unscaledTime;
        if (now >= _nextDecision) Decide(now);
        if (now >= _nextClick) ClickSomething(now);
    }

    private void Decide(float now)
    {
        _nextDecision = now + 0.3f + (float)_random.NextDouble() * 1.2f;
        VirtualInput.SetAxis("Horizontal", Stick());
        VirtualInput.SetAxis("Vertical", Stick() * 0.5f + 0.5f);
        VirtualInput.SetAxis("Joystick Move X", Stick());
        VirtualInput.SetAxis("Joystick Move Y", Stick() * 0.5f + 0.5f);
        VirtualInput.SetAxis("Mouse X", Stick() * 0.3f);
        if (_held != null) VirtualInput.ReleaseButton(_held);
        _held = _random.NextDouble() < 0.6 ? Buttons[_random.Next(Buttons.Length)] : null;
        if (_held != null) VirtualInput.PressButton(_held);
    }

    private float Stick() => (float)(_random.NextDouble() * 2.0 - 1.0);

    private void ClickSomething(float now)
    {
        _nextClick = now + 1.5f + (float)_random.NextDouble() * 3f;
        _candidates.Clear();
        foreach (var b in EngineObject.FindObjectsOfType<Button>())
            if (b.isActiveAndEnabled && b.IsInteractable() && !IsAvoided(b.name)) _candidates.Add(b);
        if (_candidates.Count == 0) return;
        var chosen = _candidates[_random.Next(_candidates.Count)];
        Log.Info($"Autoplay presses '{chosen.name}'.");
        chosen.onClick.Invoke(chosen);
    }

    private static bool IsAvoided(string name)
    {
        foreach (var word in Avoided)
            if (name.Contains(word, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }
}
