namespace MechaCity.Platform.UI;

/// <summary>
/// A pointer went down on the widget. The handler on the widget, or else on its nearest ancestor that has one,
/// receives it. Positions are window pixels, bottom-left origin.
/// </summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
