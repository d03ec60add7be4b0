using MechaCity.Platform.Core;
using MechaCity.Platform.Input;
using MechaCity.Platform.UI;

namespace MechaCity.Game.Player;

/// <summary>An on-screen button that holds a key (Space, LeftShift, a mouse button) while a pointer presses it.</summary>
public class OnScreenKey : Component, IPointerDownHandler, IPointerUpHandler
{
    public KeyCode key = KeyCode.Space;
    [NotCloned] private bool _held;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (_held) return;
        _held = true;
        VirtualInput.PressKey(key);
    }

    public void OnPointerUp(PointerEventData eventData) => Let();

    protected override void OnDisable() => Let();

    private void Let()
    {
        if (!_held) return;
        _held = false;
        if (Engine.host != null) VirtualInput.ReleaseKey(key);
    }
}
