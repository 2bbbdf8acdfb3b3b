using System.Numerics;

namespace Brakmoor.Engine;

/// <summary>
/// A transform for widgets: anchors and pivot are normalized within the parent rectangle,
/// in screen space (x right, y down, origin top-left, reference pixels).
/// The layout rectangle (<see cref="Rect"/>) comes from anchors, pivot, anchored position and size
/// delta alone; <see cref="Transform.LocalScale"/> (about the pivot) and <see cref="Transform.LocalPosition"/>
/// (an offset in pixels) then move what is drawn and hit, so tweens can pulse and slide widgets
/// without disturbing layout.
/// </summary>
public class RectTransform : Transform
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100, 100);
    private bool isWorldRoot;

    // Both caches are keyed on Transform.Version, which every change here or above bumps.
    private int rectVersion = -1;
    private RectF rect;
    private int mapVersion = -1;
    private Vector2 mapScale = Vector2.One, mapOffset;

    public Vector2 AnchorMin { get => anchorMin; set { if (anchorMin != value) { anchorMin = value; Touch(); } } }
    public Vector2 AnchorMax { get => anchorMax; set { if (anchorMax != value) { anchorMax = value; Touch(); } } }
    public Vector2 Pivot { get => pivot; set { if (pivot != value) { pivot = value; Touch(); } } }
    public Vector2 AnchoredPosition { get => anchoredPosition; set { if (anchoredPosition != value) { anchoredPosition = value; Touch(); } } }
    public Vector2 SizeDelta { get => sizeDelta; set { if (sizeDelta != value) { sizeDelta = value; Touch(); } } }

    /// <summary>
    /// Set by a world-space canvas on its root: the root then lies around its own pivot at the origin
    /// of canvas space instead of filling the screen.
    /// </summary>
    internal bool IsWorldRoot { get => isWorldRoot; set { if (isWorldRoot != value) { isWorldRoot = value; Touch(); } } }

    /// <summary>The nearest ancestor that is a rect transform, or null for a canvas root.</summary>
    public RectTransform? ParentRect => Parent as RectTransform;

    /// <summary>The layout rectangle in canvas pixels (screen pixels for a screen canvas), before scale and offset.</summary>
    public RectF Rect
    {
        get
        {
            if (rectVersion != Version) { rect = ComputeRect(); rectVersion = Version; }
            return rect;
        }
    }

    /// <summary>The rectangle as drawn and hit: <see cref="Rect"/> after this and every ancestor's scale and offset.</summary>
    public RectF ScreenRect
    {
        get
        {
            var r = Rect;
            EnsureMap();
            var a = r.Min * mapScale + mapOffset;
            var b = r.Max * mapScale + mapOffset;
            return RectF.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
        }
    }

    /// <summary>Maps a point of this object's layout space to canvas pixels.</summary>
    public Vector2 LayoutToCanvas(Vector2 p) { EnsureMap(); return p * mapScale + mapOffset; }

    /// <summary>Maps a point in canvas pixels back into this object's layout space.</summary>
    public Vector2 CanvasToLayout(Vector2 p)
    {
        EnsureMap();
        return new Vector2(mapScale.X == 0 ? 0 : (p.X - mapOffset.X) / mapScale.X, mapScale.Y == 0 ? 0 : (p.Y - mapOffset.Y) / mapScale.Y);
    }

    /// <summary>The total scale from layout pixels to canvas pixels of this object.</summary>
    public Vector2 CanvasScale { get { EnsureMap(); return mapScale; } }

    /// <summary>
    /// The four corners in canvas pixels (screen pixels for a screen canvas), as drawn:
    /// 0 bottom-left, 1 top-left, 2 top-right, 3 bottom-right ("bottom" being the larger y on screen).
    /// </summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        if (corners == null || corners.Length < 4) throw new ArgumentException("Needs an array of four corners.", nameof(corners));
        var r = ScreenRect;
        corners[0] = new Vector3(r.X, r.YMax, 0);
        corners[1] = new Vector3(r.X, r.Y, 0);
        corners[2] = new Vector3(r.XMax, r.Y, 0);
        corners[3] = new Vector3(r.XMax, r.YMax, 0);
    }

    public Vector3[] GetWorldCorners()
    {
        var corners = new Vector3[4];
        GetWorldCorners(corners);
        return corners;
    }

    /// <summary>The parent's layout rectangle, the screen for a screen canvas root, or an empty rect at the origin for a world root.</summary>
    public RectF ParentLayoutRect
        => ParentRect is { } p ? p.Rect : isWorldRoot ? default : new RectF(0, 0, Screen.Width, Screen.Height);

    /// <summary>Sets the size along one axis (0 = x, 1 = y) keeping the anchors, as layouts and fitters do.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var parent = ParentLayoutRect.Size;
        var d = sizeDelta;
        if (axis == 0) d.X = size - parent.X * (anchorMax.X - anchorMin.X);
        else d.Y = size - parent.Y * (anchorMax.Y - anchorMin.Y);
        SizeDelta = d;
    }

    /// <summary>Places this rect at a fixed position and size inside its parent's rectangle (top-left anchored), as layout groups do.</summary>
    public void SetInsetAndSize(Vector2 topLeft, Vector2 size)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.Zero;
        SizeDelta = size;
        AnchoredPosition = topLeft + size * pivot;
    }

    /// <summary>Stretches this rect over its whole parent, with optional insets.</summary>
    public void Stretch(float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-(left + right), -(top + bottom));
        AnchoredPosition = new Vector2((left - right) / 2f, (top - bottom) / 2f);
    }

    private RectF ComputeRect()
    {
        var parent = ParentLayoutRect;
        var aMin = parent.Min + anchorMin * parent.Size;
        var aMax = parent.Min + anchorMax * parent.Size;
        var size = aMax - aMin + sizeDelta;
        var pivotPoint = aMin + (aMax - aMin) * pivot + anchoredPosition;
        var min = pivotPoint - size * pivot;
        return new RectF(min.X, min.Y, size.X, size.Y);
    }

    private void EnsureMap()
    {
        if (mapVersion == Version) return;
        var r = Rect;
        var pivotPoint = r.Min + r.Size * pivot;
        var s = new Vector2(LocalScale.X, LocalScale.Y);
        // Local step: scale about the pivot, then offset by LocalPosition (a world root is placed by its canvas instead).
        var localOffset = pivotPoint * (Vector2.One - s);
        if (!isWorldRoot) localOffset += new Vector2(LocalPosition.X, LocalPosition.Y);
        if (isWorldRoot) { s = Vector2.One; localOffset = Vector2.Zero; }
        if (ParentRect is { } p)
        {
            p.EnsureMap();
            mapScale = s * p.mapScale;
            mapOffset = localOffset * p.mapScale + p.mapOffset;
        }
        else
        {
            mapScale = s;
            mapOffset = localOffset;
        }
        mapVersion = Version;
    }
}
