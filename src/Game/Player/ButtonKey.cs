using MechaCity.Platform.Core;
using MechaCity.Platform.Hosting;
using MechaCity.Platform.Input;
using MechaCity.Platform.UI;

namespace MechaCity.Game.Player;

/// <summary>
/// Lets a named button of the binding table work the on-screen button on its object through that button's own path:
/// a press clicks the <see cref="Button"/> (which does nothing while the button is locked), or holding it holds the
/// <see cref="OnScreenKey"/>'s key. So a key meets every lock and cool-down the button has, and does nothing while
/// the button is hidden, while play is paused or while a panel or an ad has the pointer.
/// </summary>
public sealed class ButtonKey : Component
{
    public string buttonName = "";
    /// <summary>A prompt the player reads (the ride prompt): it shows whatever the player plays with.</summary>
    public bool prompt;

    [NotCloned] private Button? _button;
    [NotCloned] private OnScreenKey? _key;

    protected override void Awake()
    {
        _button = GetComponent<Button>();
        _key = GetComponent<OnScreenKey>();
    }

    protected override void Update()
    {
        bool playing = GameHost.current?.input.pointerLocked == true;
        if (_button != null && playing && Input.GetButtonDown(buttonName)) _button.Click();
        if (_key != null && playing) GameHost.current!.input.LinkKeyToButton(_key.key, buttonName);
    }
}
