namespace MechaCity.Platform.UI;

// Pointer handlers: a component implementing one of these on a widget (or on one of its ancestors, the first
// one up the tree wins) receives that event. Positions are window pixels, bottom-left origin.

/// <summary>A pointer went down on the widget.</summary>
public interface IPointerDownHandler { void OnPointerDown(PointerEventData eventData); }

/// <summary>A pointer that went down on the widget was released (wherever it is now).</summary>
public interface IPointerUpHandler { void OnPointerUp(PointerEventData eventData); }

/// <summary>A pointer went down and up on the same widget.</summary>
public interface IPointerClickHandler { void OnPointerClick(PointerEventData eventData); }

/// <summary>A pointer moved onto the widget.</summary>
public interface IPointerEnterHandler { void OnPointerEnter(PointerEventData eventData); }

/// <summary>A pointer left the widget.</summary>
public interface IPointerExitHandler { void OnPointerExit(PointerEventData eventData); }

/// <summary>A pressed pointer moved past the drag threshold.</summary>
public interface IBeginDragHandler { void OnBeginDrag(PointerEventData eventData); }

/// <summary>A pressed pointer moved while dragging.</summary>
public interface IDragHandler { void OnDrag(PointerEventData eventData); }

/// <summary>A drag ended with the pointer's release.</summary>
public interface IEndDragHandler { void OnEndDrag(PointerEventData eventData); }
