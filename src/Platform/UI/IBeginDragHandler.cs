namespace MechaCity.Platform.UI;

/// <summary>
/// A pressed pointer moved past the drag threshold. The handler on the widget, or else on its nearest ancestor that
/// has one, receives it. Positions are window pixels, bottom-left origin.
/// </summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
