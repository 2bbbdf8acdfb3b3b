namespace Brakmoor.Engine.UI;

// The pointer notifications a component can take. The event system delivers each to the components
// of the object under the finger, or of its nearest parent that implements the interface.

public interface IPointerDownHandler { void OnPointerDown(PointerEventData eventData); }

/// <summary>Always reaches the object that took the press, wherever the finger is released, and once per press.</summary>
public interface IPointerUpHandler { void OnPointerUp(PointerEventData eventData); }

/// <summary>A press and release on the same object, not cancelled in between.</summary>
public interface IPointerClickHandler { void OnPointerClick(PointerEventData eventData); }

public interface IBeginDragHandler { void OnBeginDrag(PointerEventData eventData); }
public interface IDragHandler { void OnDrag(PointerEventData eventData); }
public interface IEndDragHandler { void OnEndDrag(PointerEventData eventData); }

/// <summary>The press was taken away (a drag began, the object was hidden or disabled, the window lost focus).</summary>
public interface IPointerCancelHandler { void OnPointerCancel(PointerEventData eventData); }

/// <summary>The mouse wheel turned over this object.</summary>
public interface IScrollHandler { void OnScroll(PointerEventData eventData); }

public enum PointerEventType { PointerDown, PointerUp, PointerClick, BeginDrag, Drag, EndDrag, Cancel, Scroll }

/// <summary>For components that implement every handler but want only some events (so they don't steal drags from a parent).</summary>
internal interface IPointerEventFilter { bool Handles(PointerEventType type); }
