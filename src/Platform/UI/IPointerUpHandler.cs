namespace MechaCity.Platform.UI;

/// <summary>
/// A pointer that went down on the widget was released (wherever it is now). The handler on the widget, or else on
/// its nearest ancestor that has one, receives it. Positions are window pixels, bottom-left origin.
/// </summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
