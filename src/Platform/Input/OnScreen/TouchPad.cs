using System.Numerics;
using MechaCity.Platform.Core;
using MechaCity.Platform.UI;

namespace MechaCity.Platform.Input.OnScreen;

/// <summary>
/// A look area: swipes on it add their motion, in reference units × <see cref="sensitivity"/>, to the virtual
/// axes for the frame they happen in ("Mouse X" and "Mouse Y" by default), so the axes read 0 when the finger rests.
/// </summary>
public sealed class TouchPad : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public string horizontalAxisName = "Mouse X";
    public string verticalAxisName = "Mouse Y";
    public float sensitivity = 0.1f;

    [NotCloned] private int _pointer = int.MinValue;
    [NotCloned] private Vector2 _last;

    /// <summary>True while a pointer is on the pad.</summary>
    public bool isTouched => _pointer != int.MinValue;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (isTouched) return;
        _pointer = eventData.pointerId;
        _last = eventData.position;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.pointerId != _pointer) return;
        float scale = MathF.Max(UIRect.Of(sceneObject).scale, 1e-6f);
        var d = (eventData.position - _last) / scale * sensitivity;
        _last = eventData.position;
        VirtualInput.AddAxisDelta(horizontalAxisName, d.X);
        VirtualInput.AddAxisDelta(verticalAxisName, d.Y);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.pointerId == _pointer) _pointer = int.MinValue;
    }

    protected internal override void OnDisable() => _pointer = int.MinValue;
}
