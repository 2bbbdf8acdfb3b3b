/*
 * Holds a number within two bounds and keeps a fill and a handle in step with it. Writes from
 * code, from a changed bound and from the pointer all pass through Set, which clamps, rounds,
 * stores, redraws and then notifies. Pointer input takes the reverse path to drawing:
 * SetFromPointer turns a screen point into a fraction of the track, and NormalizedValue turns that
 * into a value. UpdateVisuals writes only anchors, so it can run again at any time without
 * changing the value.
 */
using System.Numerics;

namespace Brakmoor.Engine.UI;

public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/>, shown by stretching <see cref="FillRect"/>
/// and placing <see cref="HandleRect"/>; the player drags it while interactable. <see cref="OnValueChanged"/>
/// is raised only when the stored value really changes.
/// </summary>
public sealed class Slider : Selectable, IPointerDownHandler, IDragHandler
{
    private float minValue, maxValue = 1f, value;
    private bool wholeNumbers;
    private RectTransform? fillRect, handleRect;
    private SliderDirection direction;

    public UIEvent<float> OnValueChanged { get; } = new();

    /// <summary>
    /// Set returns early when the value still fits, yet a new bound changes its fraction, hence the
    /// separate redraw: 5 of 10 fills half, 5 of 20 a quarter. Set the bounds before the value, or
    /// the old bounds clamp it.
    /// </summary>
    public float MinValue { get => minValue; set { minValue = value; Set(this.value, true); UpdateVisuals(); } }
    public float MaxValue { get => maxValue; set { maxValue = value; Set(this.value, true); UpdateVisuals(); } }
    public bool WholeNumbers { get => wholeNumbers; set { wholeNumbers = value; Set(this.value, true); } }
    public SliderDirection Direction { get => direction; set { direction = value; UpdateVisuals(); } }
    public RectTransform? FillRect { get => fillRect; set { fillRect = value; UpdateVisuals(); } }
    public RectTransform? HandleRect { get => handleRect; set { handleRect = value; UpdateVisuals(); } }

    public float Value { get => value; set => Set(value, true); }

    /// <summary>
    /// An empty range reads as 0 instead of dividing by zero. Writing 0.25 with bounds 10 and 20
    /// stores 12.5.
    /// </summary>
    public float NormalizedValue
    {
        get => maxValue == minValue ? 0f : (value - minValue) / (maxValue - minValue);
        set => Value = minValue + (maxValue - minValue) * Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Changes the value without raising <see cref="OnValueChanged"/>.</summary>
    public void SetValueWithoutNotify(float newValue) => Set(newValue, false);

    private void Set(float newValue, bool notify)
    {
        // The bounds may be given in either order; Math.Clamp throws if its minimum exceeds its
        // maximum.
        float lo = Math.Min(minValue, maxValue), hi = Math.Max(minValue, maxValue);
        // NaN would pass through the clamp and, being unequal to itself, defeat the equality test
        // below.
        if (float.IsNaN(newValue)) newValue = lo;
        newValue = Math.Clamp(newValue, lo, hi);
        // Ties go to the even number: 2.5 becomes 2.
        if (wholeNumbers) newValue = MathF.Round(newValue);
        if (newValue == value) return;
        value = newValue;
        UpdateVisuals();
        // Raised last, so listeners already see the new value and anchors.
        if (notify) OnValueChanged.Invoke(value);
    }

    protected override void Awake() => UpdateVisuals();

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        eventData.UseDragThreshold = false;
        SetFromPointer(eventData.Position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable()) SetFromPointer(eventData.Position);
    }

    private void SetFromPointer(Vector2 screenPoint)
    {
        // The fill's parent is the track the value runs along; without a fill, the slider's own rect.
        var track = (fillRect?.ParentRect ?? handleRect?.ParentRect ?? RectTransform).ScreenRect;
        // For a track from x 100 to 300, a pointer at 150 gives 0.25 left to right and 0.75 right
        // to left.
        float t = direction switch
        {
            SliderDirection.LeftToRight => (screenPoint.X - track.X) / track.Width,
            SliderDirection.RightToLeft => (track.XMax - screenPoint.X) / track.Width,
            SliderDirection.BottomToTop => (track.YMax - screenPoint.Y) / track.Height,
            _ => (screenPoint.Y - track.Y) / track.Height,
        };
        // A track with no length divides by zero; the value then stays as it was.
        if (float.IsFinite(t)) NormalizedValue = Math.Clamp(t, 0f, 1f);
    }

    private void UpdateVisuals()
    {
        float n = Math.Clamp(NormalizedValue, 0f, 1f);
        bool horizontal = direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        // Screen y grows downward, so "bottom to top" fills from the larger y.
        bool reversed = direction is SliderDirection.RightToLeft or SliderDirection.BottomToTop;
        if (fillRect != null)
        {
            var min = fillRect.AnchorMin;
            var max = fillRect.AnchorMax;
            // At 0.25 the fill spans 0 to 0.25, or 0.75 to 1 when reversed.
            float a = reversed ? 1 - n : 0, b = reversed ? 1 : n;
            if (horizontal) { min.X = a; max.X = b; } else { min.Y = a; max.Y = b; }
            fillRect.AnchorMin = min;
            fillRect.AnchorMax = max;
        }
        if (handleRect != null)
        {
            var min = handleRect.AnchorMin;
            var max = handleRect.AnchorMax;
            float p = reversed ? 1 - n : n;
            // Both anchors meet at one point on the sliding axis; the other axis keeps its layout.
            if (horizontal) { min.X = max.X = p; } else { min.Y = max.Y = p; }
            handleRect.AnchorMin = min;
            handleRect.AnchorMax = max;
        }
    }
}
