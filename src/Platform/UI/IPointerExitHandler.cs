namespace MechaCity.Platform.UI;

/// <summary>
/// A pointer left the widget. The handler on the widget, or else on its nearest ancestor that has one, receives it.
/// Positions are window pixels, bottom-left origin.
/// </summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}
