using System.Numerics;

namespace Brakmoor.Engine.UI;

/// <summary>One finger's press as the widgets see it. The same object is reused for that finger's later presses.</summary>
public sealed class PointerEventData
{
    public int FingerId { get; internal set; }
    /// <summary>Where the finger is now, in screen pixels.</summary>
    public Vector2 Position { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    /// <summary>Movement since the last frame.</summary>
    public Vector2 Delta { get; internal set; }
    /// <summary>The widget under the finger when the event was raised.</summary>
    public GameObject? PointerCurrentRaycast { get; internal set; }
    /// <summary>The object that took the press; it alone hears the matching pointer up.</summary>
    public GameObject? PointerPress { get; internal set; }
    /// <summary>The object that drags with this finger (itself or a parent such as a scroll view).</summary>
    public GameObject? PointerDrag { get; internal set; }
    public bool Dragging { get; internal set; }
    /// <summary>True on the pointer up that ends a cancelled press: no click follows.</summary>
    public bool IsCancelled { get; internal set; }
    /// <summary>A pointer-down handler may clear this to start dragging on the first movement (sliders do).</summary>
    public bool UseDragThreshold { get; set; } = true;
    /// <summary>Wheel movement, for scroll handlers.</summary>
    public float ScrollDelta { get; internal set; }

    internal bool Active;
    internal Component? DownHandler;

    internal void Begin(int finger, Vector2 position)
    {
        FingerId = finger;
        Position = PressPosition = position;
        Delta = Vector2.Zero;
        PointerCurrentRaycast = PointerPress = PointerDrag = null;
        Dragging = IsCancelled = false;
        UseDragThreshold = true;
        ScrollDelta = 0;
        DownHandler = null;
        Active = true;
    }
}
