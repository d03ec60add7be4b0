using MechaCity.Game.Player.JoyPad;
using MechaCity.Platform.Core;
using MechaCity.Platform.Hosting;
using MechaCity.Platform.Input;
using MechaCity.Platform.Input.OnScreen;
using MechaCity.Platform.Services.Settings;
using MechaCity.Platform.UI;

namespace MechaCity.Game.Player;

/// <summary>
/// Steps the on-screen controls (sticks, touch pads, action and form buttons) aside unless the player plays by touch:
/// with the "OnScreenControls" setting on automatic they show only once a touch arrives and fade out again at a key
/// or pad press (a mouse click is no touch); always and never fix them. Hidden controls still work from their keys
/// and still take a touch, so the first touch on one works as it brings them all back. Prompts the player reads
/// (a key-worked button marked <see cref="ButtonKey.prompt"/>) are no touch controls and always show.
/// </summary>
public sealed class OnScreenControlsVisibility : Component
{
    [NotCloned] private readonly List<CanvasGroup> _groups = new();
    [NotCloned] private bool _shown = true;

    protected override void Start()
    {
        foreach (var canvas in FindObjectsOfType<Canvas>())
        {
            Collect<OnScreenJoystick>(canvas);
            Collect<TouchPad>(canvas);
            Collect<OnScreenButton>(canvas);
            Collect<ButtonKey>(canvas);
            Collect<OnScreenKey>(canvas);
            Collect<JoystickMove>(canvas);
            Collect<JoystickFire>(canvas);
        }
        Apply(Wanted());
    }

    private void Collect<T>(Canvas canvas) where T : Component
    {
        foreach (var c in canvas.GetComponentsInChildren<T>(includeInactive: true))
        {
            if (c.GetComponent<ButtonKey>() is { prompt: true }) continue;
            var group = c.GetComponent<CanvasGroup>() ?? c.sceneObject.AddComponent<CanvasGroup>();
            if (!_groups.Contains(group)) _groups.Add(group);
        }
    }

    protected override void Update()
    {
        bool wanted = Wanted();
        if (wanted != _shown) Apply(wanted);
    }

    /// <summary>Whether the controls show now, by the setting and the device the player used last.</summary>
    public static bool Wanted() => GameSettings.OnScreenControls.value switch
    {
        GameSettings.ControlsAlways => true,
        GameSettings.ControlsNever => false,
        _ => GameHost.current?.input.lastDevice == InputDeviceKind.Touch,
    };

    private void Apply(bool shown)
    {
        _shown = shown;
        foreach (var g in _groups)
        {
            if (!g.Alive()) continue;
            g.alpha = shown ? 1f : 0f;
        }
    }
}
