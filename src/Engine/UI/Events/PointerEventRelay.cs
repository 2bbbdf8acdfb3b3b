namespace Brakmoor.Engine.UI;

/// <summary>Passes pointer down and up on its object to C# events; attach it at run time to watch a widget's presses.</summary>
public sealed class PointerEventRelay : Component, IPointerDownHandler, IPointerUpHandler
{
    public event Action<PointerEventData>? PointerDown;
    /// <summary>Raised once per press, also when the press is cancelled (see <see cref="PointerEventData.IsCancelled"/>).</summary>
    public event Action<PointerEventData>? PointerUp;

    public void OnPointerDown(PointerEventData eventData) => PointerDown?.Invoke(eventData);
    public void OnPointerUp(PointerEventData eventData) => PointerUp?.Invoke(eventData);
}
