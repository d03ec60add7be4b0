namespace MechaCity.Platform.UI;

/// <summary>
/// A drag ended with the pointer's release. The handler on the widget, or else on its nearest ancestor that has
/// one, receives it. Positions are window pixels, bottom-left origin.
/// </summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
