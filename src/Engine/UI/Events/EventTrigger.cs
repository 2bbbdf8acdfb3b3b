namespace Brakmoor.Engine.UI;

/// <summary>
/// Calls back on pointer events listed in <see cref="Triggers"/> (event type -> callbacks). It takes only
/// the events it has entries for, so a click trigger on a row does not steal a parent scroll view's drag.
/// </summary>
public sealed class EventTrigger : Component, IPointerEventFilter,
    IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerCancelHandler, IScrollHandler
{
    public sealed class Entry
    {
        public Entry(PointerEventType eventId) => EventId = eventId;
        public PointerEventType EventId { get; }
        public UIEvent<PointerEventData> Callback { get; } = new();
    }

    public List<Entry> Triggers { get; } = new();

    /// <summary>Adds an entry for one event type with one callback.</summary>
    public Entry Add(PointerEventType type, Action<PointerEventData> callback)
    {
        var entry = new Entry(type);
        entry.Callback.AddListener(callback);
        Triggers.Add(entry);
        return entry;
    }

    bool IPointerEventFilter.Handles(PointerEventType type)
    {
        for (int i = 0; i < Triggers.Count; i++) if (Triggers[i].EventId == type) return true;
        return false;
    }

    private void Raise(PointerEventType type, PointerEventData data)
    {
        for (int i = 0; i < Triggers.Count; i++)
            if (Triggers[i].EventId == type) Triggers[i].Callback.Invoke(data);
    }

    public void OnPointerDown(PointerEventData eventData) => Raise(PointerEventType.PointerDown, eventData);
    public void OnPointerUp(PointerEventData eventData) => Raise(PointerEventType.PointerUp, eventData);
    public void OnPointerClick(PointerEventData eventData) => Raise(PointerEventType.PointerClick, eventData);
    public void OnBeginDrag(PointerEventData eventData) => Raise(PointerEventType.BeginDrag, eventData);
    public void OnDrag(PointerEventData eventData) => Raise(PointerEventType.Drag, eventData);
    public void OnEndDrag(PointerEventData eventData) => Raise(PointerEventType.EndDrag, eventData);
    public void OnPointerCancel(PointerEventData eventData) => Raise(PointerEventType.Cancel, eventData);
    public void OnScroll(PointerEventData eventData) => Raise(PointerEventType.Scroll, eventData);
}
