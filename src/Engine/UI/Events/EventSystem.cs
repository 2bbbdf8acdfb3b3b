using System.Numerics;

namespace Brakmoor.Engine.UI;

/// <summary>
/// Turns the frame's touches into pointer events on the widget under each finger.
/// The widget hit is the topmost raycast target: later canvases (by sorting order) over earlier ones,
/// later siblings over earlier ones, skipping inactive objects, widgets outside a clipping mask and
/// subtrees of a canvas group that does not block raycasts. World canvases take no pointers unless asked.
/// </summary>
public static class EventSystem
{
    private const int MaxFingers = 10;
    private static readonly PointerEventData?[] pointers = new PointerEventData?[MaxFingers];
    private static readonly bool[] overWidget = new bool[MaxFingers];
    private static readonly List<Canvas> order = new();
    private static readonly PointerEventData scrollData = new();

    /// <summary>How far (in reference pixels) a finger must move before a drag starts and takes the press away from a button.</summary>
    public static float DragThreshold { get; set; } = 24f;

    /// <summary>True when the finger is over a widget that takes pointer input this frame.</summary>
    public static bool IsPointerOverGameObject(int fingerId)
        => (uint)fingerId < MaxFingers && overWidget[fingerId];

    /// <summary>The topmost widget under a screen point that takes pointer hits, if any.</summary>
    public static Graphic? Raycast(Vector2 screenPoint)
    {
        SortCanvases();
        for (int i = order.Count - 1; i >= 0; i--)
        {
            var hit = order[i].Raycast(screenPoint);
            if (hit != null) return hit;
        }
        return null;
    }

    /// <summary>The pointer state of a finger while it presses, else null.</summary>
    public static PointerEventData? GetPointer(int fingerId)
        => (uint)fingerId < MaxFingers && pointers[fingerId] is { Active: true } p ? p : null;

    internal static void Process()
    {
        Array.Clear(overWidget);
        for (int f = 0; f < MaxFingers; f++)
            if (pointers[f] is { Active: true } p) CheckPressStillValid(p);

        var touches = Input.Touches;
        for (int i = 0; i < touches.Length; i++)
        {
            var touch = touches[i];
            if ((uint)touch.FingerId >= MaxFingers) continue;
            var hit = touch.Phase == TouchPhase.Canceled ? null : Raycast(touch.Position)?.GameObject;
            overWidget[touch.FingerId] = hit != null;
            var data = pointers[touch.FingerId] ??= new PointerEventData();
            switch (touch.Phase)
            {
                case TouchPhase.Began: Press(data, touch, hit); break;
                case TouchPhase.Moved:
                case TouchPhase.Stationary: if (data.Active) Move(data, touch, hit); break;
                case TouchPhase.Ended: if (data.Active) Release(data, touch, hit); break;
                case TouchPhase.Canceled: if (data.Active) { CancelPress(data); EndDrag(data); data.Active = false; } break;
            }
        }

        if (Input.ScrollDelta != 0 && Input.PointerPosition is { } pointer) Scroll(Input.ScrollDelta, pointer);
    }

    private static void Press(PointerEventData data, Touch touch, GameObject? hit)
    {
        if (data.Active) { CancelPress(data); EndDrag(data); }
        data.Begin(touch.FingerId, touch.Position);
        data.PointerCurrentRaycast = hit;
        var press = FindHandler<IPointerDownHandler>(hit, PointerEventType.PointerDown)
            ?? FindHandler<IPointerClickHandler>(hit, PointerEventType.PointerClick)
            ?? FindHandler<IPointerUpHandler>(hit, PointerEventType.PointerUp);
        data.PointerPress = press;
        data.PointerDrag = FindHandler<IDragHandler>(hit, PointerEventType.Drag);
        if (press != null) Send(press, data, PointerEventType.PointerDown, false);
    }

    private static void Move(PointerEventData data, Touch touch, GameObject? hit)
    {
        data.Position = touch.Position;
        data.Delta = touch.DeltaPosition;
        data.PointerCurrentRaycast = hit;
        if (data.PointerDrag is { } drag && !data.Dragging && touch.Phase == TouchPhase.Moved
            && (!data.UseDragThreshold || Vector2.Distance(data.Position, data.PressPosition) >= DragThreshold))
        {
            if (!drag.ActiveInHierarchy) { data.PointerDrag = null; return; }
            data.Dragging = true;
            Send(drag, data, PointerEventType.BeginDrag, false);
            // A drag that belongs to something else (a scroll view) takes the press away from the button under it.
            if (data.PointerPress != null && data.PointerPress != drag) CancelPress(data);
        }
        if (data.Dragging && data.PointerDrag != null && touch.Phase == TouchPhase.Moved) Send(data.PointerDrag, data, PointerEventType.Drag, false);
    }

    private static void Release(PointerEventData data, Touch touch, GameObject? hit)
    {
        data.Position = touch.Position;
        data.Delta = touch.DeltaPosition;
        data.PointerCurrentRaycast = hit;
        if (data.PointerPress is { } press)
        {
            data.PointerPress = null;
            if (press.Exists()) Send(press, data, PointerEventType.PointerUp, true);
            var clickTarget = FindHandler<IPointerClickHandler>(hit, PointerEventType.PointerClick);
            if (clickTarget == press && press.ActiveInHierarchy) Send(press, data, PointerEventType.PointerClick, false);
        }
        EndDrag(data);
        data.Active = false;
    }

    /// <summary>Ends a press without a click: the pressed object hears pointer up (marked cancelled) and then cancel.</summary>
    private static void CancelPress(PointerEventData data)
    {
        if (data.PointerPress is not { } press) return;
        data.PointerPress = null;
        if (!press.Exists()) return;
        data.IsCancelled = true;
        Send(press, data, PointerEventType.PointerUp, true);
        Send(press, data, PointerEventType.Cancel, true);
    }

    private static void EndDrag(PointerEventData data)
    {
        if (data.Dragging && data.PointerDrag is { } drag && drag.Exists()) Send(drag, data, PointerEventType.EndDrag, true);
        data.Dragging = false;
        data.PointerDrag = null;
    }

    /// <summary>A press ends when its object is hidden or destroyed or the component that took it is disabled.</summary>
    private static void CheckPressStillValid(PointerEventData data)
    {
        if (data.PointerPress is { } press)
        {
            bool valid = press.ActiveInHierarchy && (data.DownHandler == null || data.DownHandler.IsActiveAndEnabled);
            if (!valid) CancelPress(data);
        }
        if (data.PointerDrag is { } drag && !drag.ActiveInHierarchy) EndDrag(data);
    }

    private static void Scroll(float delta, Vector2 at)
    {
        var hit = Raycast(at)?.GameObject;
        var target = FindHandler<IScrollHandler>(hit, PointerEventType.Scroll);
        if (target == null) return;
        scrollData.Begin(-1, at);
        scrollData.Active = false;
        scrollData.ScrollDelta = delta;
        scrollData.PointerCurrentRaycast = hit;
        Send(target, scrollData, PointerEventType.Scroll, false);
    }

    /// <summary>The object itself or its nearest parent with an enabled component taking this event.</summary>
    internal static GameObject? FindHandler<T>(GameObject? start, PointerEventType type) where T : class
    {
        for (var t = start?.Transform; t != null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c is T && c.IsActiveAndEnabled && (c is not IPointerEventFilter f || f.Handles(type))) return t.GameObject;
            }
        }
        return null;
    }

    /// <summary>Delivers an event to the object's components; ends of a press also reach disabled ones, so holds always let go.</summary>
    private static void Send(GameObject target, PointerEventData data, PointerEventType type, bool evenIfDisabled)
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed || (!evenIfDisabled && !c.IsActiveAndEnabled)) continue;
            if (c is IPointerEventFilter f && !f.Handles(type)) continue;
            try
            {
                switch (type)
                {
                    case PointerEventType.PointerDown when c is IPointerDownHandler h: data.DownHandler ??= c; h.OnPointerDown(data); break;
                    case PointerEventType.PointerUp when c is IPointerUpHandler h: h.OnPointerUp(data); break;
                    case PointerEventType.PointerClick when c is IPointerClickHandler h: h.OnPointerClick(data); break;
                    case PointerEventType.BeginDrag when c is IBeginDragHandler h: h.OnBeginDrag(data); break;
                    case PointerEventType.Drag when c is IDragHandler h: h.OnDrag(data); break;
                    case PointerEventType.EndDrag when c is IEndDragHandler h: h.OnEndDrag(data); break;
                    case PointerEventType.Cancel when c is IPointerCancelHandler h: h.OnPointerCancel(data); break;
                    case PointerEventType.Scroll when c is IScrollHandler h: h.OnScroll(data); break;
                }
            }
            catch (Exception e) { Log.Exception(e, $"{c.GetType().Name}.{type} on '{target.Name}'"); }
        }
    }

    private static void SortCanvases()
    {
        order.Clear();
        var all = Canvas.All;
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (!c.IsActiveAndEnabled || !c.IsRootCanvas) continue;
            if (c is WorldCanvas w && !w.ReceivesPointer) continue;
            order.Add(c);
        }
        // Insertion sort: few canvases, no allocation. World canvases are drawn first, so they lie beneath.
        for (int i = 1; i < order.Count; i++)
        {
            var item = order[i];
            int j = i - 1;
            while (j >= 0 && Compare(order[j], item) > 0) { order[j + 1] = order[j]; j--; }
            order[j + 1] = item;
        }
    }

    private static int Compare(Canvas a, Canvas b)
    {
        bool wa = a is WorldCanvas, wb = b is WorldCanvas;
        if (wa != wb) return wa ? -1 : 1;
        int c = a.SortingOrder.CompareTo(b.SortingOrder);
        return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
    }

    internal static void Reset()
    {
        Array.Clear(pointers);
        Array.Clear(overWidget);
        order.Clear();
        DragThreshold = 24f;
        Canvas.Reset();
    }
}
