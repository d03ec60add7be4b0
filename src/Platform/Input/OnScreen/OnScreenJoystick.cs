using System.Numerics;
using MechaCity.Platform.Core;
using MechaCity.Platform.UI;

namespace MechaCity.Platform.Input.OnScreen;

/// <summary>
/// A thumb stick on the screen. Put it on a widget whose graphic takes hits (the stick's base); a pointer pressed
/// on it drags <see cref="knob"/> up to <see cref="movementRange"/> reference units from the centre and writes the
/// deflection (−1…1 per axis, at most 1 long) to the virtual axes. Releasing (or disabling) returns it to zero.
/// </summary>
public sealed class OnScreenJoystick : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public string horizontalAxisName = "Joystick Move X";
    public string verticalAxisName = "Joystick Move Y";
    public JoystickAxes axesToUse = JoystickAxes.Both;
    /// <summary>Reference units from the centre to full deflection; 0 uses half the widget's width.</summary>
    public float movementRange;
    /// <summary>The moving part, a child widget centred on the stick.</summary>
    public UIRect? knob;

    [NotCloned] private int _pointer = int.MinValue;

    /// <summary>The current deflection.</summary>
    [field: NotCloned] public Vector2 value { get; private set; }

    public void OnPointerDown(PointerEventData eventData)
    {
        _pointer = eventData.pointerId;
        Follow(eventData.position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.pointerId == _pointer) Follow(eventData.position);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.pointerId != _pointer) return;
        _pointer = int.MinValue;
        Write(Vector2.Zero);
    }

    protected internal override void OnDisable()
    {
        _pointer = int.MinValue;
        if (Engine.host != null) Write(Vector2.Zero);
    }

    private void Follow(Vector2 screenPoint)
    {
        var rect = UIRect.Of(sceneObject);
        float range = movementRange > 0f ? movementRange : MathF.Max(1f, rect.size.X * 0.5f);
        var offset = rect.ScreenToLocal(screenPoint) / range;
        if (axesToUse == JoystickAxes.OnlyHorizontal) offset.Y = 0f;
        if (axesToUse == JoystickAxes.OnlyVertical) offset.X = 0f;
        if (offset.LengthSquared() > 1f) offset = Vector2.Normalize(offset);
        Write(offset);
    }

    private void Write(Vector2 v)
    {
        value = v;
        if (axesToUse != JoystickAxes.OnlyVertical) VirtualInput.SetAxis(horizontalAxisName, v.X);
        if (axesToUse != JoystickAxes.OnlyHorizontal) VirtualInput.SetAxis(verticalAxisName, v.Y);
        if (knob.Alive())
        {
            var rect = UIRect.Of(sceneObject);
            float range = movementRange > 0f ? movementRange : MathF.Max(1f, rect.size.X * 0.5f);
            knob.anchoredPosition = v * range;
        }
    }
}
