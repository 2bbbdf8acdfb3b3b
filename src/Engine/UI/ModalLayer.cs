namespace Brakmoor.Engine.UI;

/// <summary>
/// A full-window layer above every canvas that swallows all input beneath it, for overlays that must be
/// answered (the ad and sign-in stand-ins). Put the overlay's widgets under the returned canvas; destroy
/// its object to close it.
/// </summary>
public static class ModalLayer
{
    public const int SortingOrder = 30000;

    public static Canvas Create(string name, Color? dim = null)
    {
        var canvas = Canvas.Create(name, SortingOrder);
        var blocker = GameObject.CreateUI("Blocker", canvas.Transform);
        ((RectTransform)blocker.Transform).Stretch();
        var image = blocker.AddComponent<Image>();
        image.Color = dim ?? new Color(0, 0, 0, 0.6f);
        image.RaycastTarget = true;
        return canvas;
    }
}
