using MechaCity.Platform.Core;
using MechaCity.Platform.Rendering;
using MechaCity.Platform.UI;

namespace MechaCity.Platform.Input.OnScreen;

/// <summary>
/// Presses the named virtual button while a pointer holds it (so "Jump" goes down, stays held and comes up as
/// with a key), and darkens its graphic meanwhile. Releasing or disabling it lets go.
/// </summary>
public sealed class OnScreenButton : Component, IPointerDownHandler, IPointerUpHandler
{
    public string buttonName = "Fire1";
    public Color pressedTint = new(0.7f, 0.7f, 0.7f);

    [NotCloned] private Color _restColor;
    [NotCloned] private bool _held;

    public bool isHeld => _held;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (_held) return;
        _held = true;
        VirtualInput.PressButton(buttonName);
        var g = GetComponent<Graphic>();
        if (g != null)
        {
            _restColor = g.color;
            g.color = g.color * pressedTint;
        }
    }

    public void OnPointerUp(PointerEventData eventData) => Let();

    protected internal override void OnDisable() => Let();

    private void Let()
    {
        if (!_held) return;
        _held = false;
        if (Engine.host != null) VirtualInput.ReleaseButton(buttonName);
        var g = GetComponent<Graphic>();
        if (g != null) g.color = _restColor;
    }
}
