namespace MechaCity.Platform.UI;

/// <summary>
/// A pointer moved onto the widget. The handler on the widget, or else on its nearest ancestor that has one,
/// receives it. Positions are window pixels, bottom-left origin.
/// </summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
