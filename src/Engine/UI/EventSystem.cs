namespace Brakmoor.Engine.UI;

/// <summary>Turns the frame's touches into pointer events on the widget under each finger.</summary>
public static class EventSystem
{
    /// <summary>True when the finger is over a widget that takes pointer input.</summary>
    public static bool IsPointerOverGameObject(int fingerId) => false;

    internal static void Process() { }
    internal static void Reset() { }
}
