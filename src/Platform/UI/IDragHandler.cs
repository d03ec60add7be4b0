namespace MechaCity.Platform.UI;

/// <summary>
/// A pressed pointer moved while dragging. The handler on the widget, or else on its nearest ancestor that has one,
/// receives it. Positions are window pixels, bottom-left origin.
/// </summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
