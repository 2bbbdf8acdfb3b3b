namespace Brakmoor.Engine.UI;

/// <summary>Clips drawing and pointer hits of its children to its own rectangle (a scroll view's viewport).</summary>
public sealed class RectMask : Component
{
}
