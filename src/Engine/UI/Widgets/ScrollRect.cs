using System.Numerics;

namespace Brakmoor.Engine.UI;

/// <summary>
/// A scroll view: drag or turn the wheel to move <see cref="Content"/> inside <see cref="Viewport"/>
/// (give the viewport a <see cref="RectMask"/> to clip). The content stays within bounds. A drag that
/// starts on a button inside takes the press away from the button once past the drag threshold.
/// </summary>
public sealed class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private Vector2 dragStartContent, dragStartPointer;

    public RectTransform? Content { get; set; }
    /// <summary>The visible area; the scroll view's own rect when not set.</summary>
    public RectTransform? Viewport { get; set; }
    public bool Vertical { get; set; } = true;
    public bool Horizontal { get; set; }
    /// <summary>
    /// Optional: a handle stretched across the width of its parent, the track, that the scroll view
    /// sizes and moves to show which part of the content is in view. The track shows only while the
    /// content is taller than the view, so a list that scrolls says so.
    /// </summary>
    public RectTransform? VerticalHandle { get; set; }
    /// <summary>The handle's least length, as a fraction of the track.</summary>
    public float MinHandleSize { get; set; } = 0.1f;
    /// <summary>Pixels moved per unit of wheel movement.</summary>
    public float ScrollSensitivity { get; set; } = 80f;
    public bool IsDragging { get; private set; }

    private RectTransform ViewRect => Viewport ?? (RectTransform)Transform;

    /// <summary>0 at the bottom of the content, 1 at the top.</summary>
    public float VerticalNormalizedPosition
    {
        get
        {
            if (Content == null) return 1;
            var (lo, hi) = Range(1);
            var y = Content.AnchoredPosition.Y;
            return hi - lo <= 0 ? 1 : Math.Clamp((y - lo) / (hi - lo), 0, 1);
        }
        set
        {
            if (Content == null) return;
            var (lo, hi) = Range(1);
            Content.AnchoredPosition = Content.AnchoredPosition with { Y = lo + (hi - lo) * Math.Clamp(value, 0, 1) };
        }
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (Content == null) return;
        IsDragging = true;
        dragStartContent = Content.AnchoredPosition;
        dragStartPointer = eventData.Position;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (Content == null || !IsDragging) return;
        var delta = eventData.Position - dragStartPointer;
        var p = dragStartContent;
        if (Horizontal) p.X += delta.X;
        if (Vertical) p.Y += delta.Y;
        Content.AnchoredPosition = Clamp(p);
    }

    public void OnEndDrag(PointerEventData eventData) => IsDragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (Content == null) return;
        var p = Content.AnchoredPosition;
        float amount = eventData.ScrollDelta * ScrollSensitivity;
        if (Vertical) p.Y += amount; else if (Horizontal) p.X += amount;
        Content.AnchoredPosition = Clamp(p);
    }

    protected internal override void LateUpdate()
    {
        // Content that shrank (items removed) must not leave the view scrolled past its end.
        if (Content != null && !IsDragging) Content.AnchoredPosition = Clamp(Content.AnchoredPosition);
        UpdateHandle();
    }

    private void UpdateHandle()
    {
        if (VerticalHandle == null || Content == null) return;
        float view = ViewRect.Rect.Height, content = Content.Rect.Height;
        bool scrolls = content > view + 0.5f;
        var track = VerticalHandle.ParentRect?.GameObject;
        if (track != null && track.ActiveSelf != scrolls) track.SetActive(scrolls);
        if (!scrolls) return;
        float size = Math.Clamp(view / content, MinHandleSize, 1f);
        // y grows downward: the top of the content in view puts the handle at the top of the track.
        float top = (1f - VerticalNormalizedPosition) * (1f - size);
        VerticalHandle.AnchorMin = new Vector2(0f, top);
        VerticalHandle.AnchorMax = new Vector2(1f, top + size);
    }

    /// <summary>Keeps the content covering the viewport; content smaller than the view sits at its top (left).</summary>
    private Vector2 Clamp(Vector2 anchored)
    {
        if (Content == null) return anchored;
        var (loY, hiY) = Range(1);
        var (loX, hiX) = Range(0);
        return new Vector2(Math.Clamp(anchored.X, loX, hiX), Math.Clamp(anchored.Y, loY, hiY));
    }

    /// <summary>The anchored positions along an axis between which the content covers the view.</summary>
    private (float lo, float hi) Range(int axis)
    {
        var c = Content!.Rect;
        var v = ViewRect.Rect;
        float current = axis == 0 ? Content.AnchoredPosition.X : Content.AnchoredPosition.Y;
        float cMin = axis == 0 ? c.X : c.Y, cMax = axis == 0 ? c.XMax : c.YMax;
        float vMin = axis == 0 ? v.X : v.Y, vMax = axis == 0 ? v.XMax : v.YMax;
        float alignStart = current + (vMin - cMin);
        if (cMax - cMin <= vMax - vMin) return (alignStart, alignStart);
        float alignEnd = current + (vMax - cMax);
        return (alignEnd, alignStart);
    }
}
