namespace MechaCity.Platform.UI;

/// <summary>
/// A pointer went down and up on the same widget. The handler on the widget, or else on its nearest ancestor that
/// has one, receives it. Positions are window pixels, bottom-left origin.
/// </summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
