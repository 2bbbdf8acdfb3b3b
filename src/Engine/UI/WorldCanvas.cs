using System.Numerics;

namespace Brakmoor.Engine.UI;

/// <summary>
/// A canvas placed in the world (an HP bar over a character): its root's pivot sits at the object's
/// world position, and one canvas pixel is <see cref="WorldUnitsPerPixel"/> world units, so it follows
/// its object and the camera like a sprite does.
/// </summary>
public sealed class WorldCanvas : Canvas, IWorldRenderable
{
    private string sortingLayerName = "Default";
    private bool rendered;
    private float lastScale;
    private Vector2 lastOffset;

    public float WorldUnitsPerPixel { get; set; } = 1f / 100f;
    /// <summary>Off by default: bars over characters must not swallow taps meant for the battle.</summary>
    public bool ReceivesPointer { get; set; }
    public int SortingLayerOrder { get; private set; }
    int IWorldRenderable.SortingOrder => SortingOrder;

    public string SortingLayerName
    {
        get => sortingLayerName;
        set { sortingLayerName = value; SortingLayerOrder = SortingLayers.OrderOf(value); }
    }

    /// <summary>Makes a world canvas of the given size in canvas pixels.</summary>
    public static WorldCanvas Create(string name, Vector2 size, Transform? parent = null)
    {
        var go = GameObject.CreateUI(name, parent);
        var rt = (RectTransform)go.Transform;
        rt.IsWorldRoot = true;
        rt.SizeDelta = size;
        return go.AddComponent<WorldCanvas>();
    }

    protected override void Awake()
    {
        base.Awake();
        RectTransform.IsWorldRoot = true;
    }

    public void Render(DrawList list, in CameraView view)
    {
        if (!IsRootCanvas) return;
        PlaceOnScreen(view);
        var context = new UIDrawContext { List = list, Scale = lastScale, Offset = lastOffset, Alpha = 1f };
        RenderTree(ref context);
    }

    /// <summary>The layout and screen placement a draw would do (pointer hits use both), without drawing.</summary>
    internal void LayOut(in CameraView view)
    {
        if (!IsRootCanvas) return;
        PlaceOnScreen(view);
        LayoutRebuilder.UpdateDirty(Transform);
    }

    private void PlaceOnScreen(in CameraView view)
    {
        float scale = WorldUnitsPerPixel * MathF.Abs(Transform.LossyScale.X) * view.PixelsPerUnit;
        var p = Transform.Position;
        lastOffset = view.WorldToScreen(new Vector2(p.X, p.Y));
        lastScale = scale;
        rendered = true;
    }

    internal override bool TryGetScreenMap(out float scale, out Vector2 offset)
    {
        scale = lastScale;
        offset = lastOffset;
        return rendered;
    }
}
