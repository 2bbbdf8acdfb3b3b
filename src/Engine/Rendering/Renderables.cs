namespace Brakmoor.Engine;

/// <summary>Something drawn in the world, through the main camera, ordered by sorting layer then order.</summary>
public interface IWorldRenderable
{
    int SortingLayerOrder { get; }
    int SortingOrder { get; }
    void Render(DrawList list, in CameraView view);
}

/// <summary>Something drawn over the world in screen space (canvases), ordered by <see cref="ScreenSortOrder"/>.</summary>
public interface IScreenRenderable
{
    int ScreenSortOrder { get; }
    void Render(DrawList list);
}
