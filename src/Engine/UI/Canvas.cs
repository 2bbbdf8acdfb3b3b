using System.Numerics;

namespace Brakmoor.Engine.UI;

/// <summary>
/// The root of a tree of widgets drawn over the world, in screen pixels of the 1080 x 1920 reference.
/// Canvases draw in <see cref="SortingOrder"/> order; within one, widgets draw in hierarchy order, so a later
/// sibling is in front and is hit first. A canvas below another canvas is part of it unless it sets
/// <see cref="OverrideSorting"/>, which makes it a root of its own with its own order.
/// </summary>
public class Canvas : Component, IScreenRenderable
{
    private static readonly List<Canvas> all = new();
    private static int nextSequence;

    private int sequence;
    private int rootCheckVersion = -1;
    private bool isRoot;

    public int SortingOrder { get; set; }
    public bool OverrideSorting { get; set; }

    public int ScreenSortOrder => SortingOrder;

    public RectTransform RectTransform => Transform as RectTransform
        ?? throw new InvalidOperationException($"Canvas '{Name}' needs an object made with GameObject.CreateUI.");

    internal int Sequence => sequence;
    internal static List<Canvas> All => all;

    /// <summary>True when this canvas draws itself rather than being drawn by a canvas above it.</summary>
    public bool IsRootCanvas
    {
        get
        {
            if (rootCheckVersion == Transform.Version) return isRoot;
            isRoot = OverrideSorting || FindParentCanvas() == null;
            rootCheckVersion = Transform.Version;
            return isRoot;
        }
    }

    /// <summary>How canvas pixels map to screen pixels: the identity for a screen canvas.</summary>
    internal virtual bool TryGetScreenMap(out float scale, out Vector2 offset)
    {
        scale = 1f;
        offset = Vector2.Zero;
        return true;
    }

    /// <summary>Makes a screen canvas filling the whole screen.</summary>
    public static Canvas Create(string name, int sortingOrder = 0, Transform? parent = null)
    {
        var go = GameObject.CreateUI(name, parent);
        ((RectTransform)go.Transform).Stretch();
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    protected override void Awake()
    {
        sequence = nextSequence++;
    }

    protected override void OnEnable() => all.Add(this);
    protected override void OnDisable() => all.Remove(this);

    public void Render(DrawList list)
    {
        if (!IsRootCanvas) return;
        var context = new UIDrawContext { List = list, Scale = 1f, Alpha = 1f };
        RenderTree(ref context);
    }

    /// <summary>The layout a draw would do, without drawing.</summary>
    internal void LayOut()
    {
        if (IsRootCanvas) LayoutRebuilder.UpdateDirty(Transform);
    }

    internal void RenderTree(ref UIDrawContext context)
    {
        LayoutRebuilder.UpdateDirty(Transform);
        DrawNode(Transform, ref context, true);
    }

    private static void DrawNode(Transform t, ref UIDrawContext context, bool isRootNode)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf) return;
        var rt = t as RectTransform;
        var components = go.Components;
        float savedAlpha = context.Alpha;
        var savedClip = context.Clip;
        bool pushed = false;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.Enabled || c.IsDestroyed) continue;
            if (c is CanvasGroup group) context.Alpha *= group.Alpha;
            else if (!isRootNode && c is Canvas nested && nested.OverrideSorting)
            {
                // Drawn on its own, in its own order.
                if (pushed) context.List.PopClip();
                context.Alpha = savedAlpha;
                context.Clip = savedClip;
                return;
            }
            else if (c is RectMask && rt != null)
            {
                var area = context.ToScreen(rt.ScreenRect);
                if (context.Clip is { } outer) area = area.Intersect(outer);
                context.Clip = area;
                context.List.PushClip(area);
                pushed = true;
            }
        }
        if (context.Alpha > 0f)
        {
            if (rt != null)
            {
                RectF rect = default;
                bool haveRect = false;
                for (int i = 0; i < components.Count; i++)
                {
                    if (components[i] is Graphic g && g.Enabled && !g.IsDestroyed)
                    {
                        if (!haveRect) { rect = rt.ScreenRect; haveRect = true; }
                        g.Draw(ref context, rect);
                    }
                }
            }
            var children = t.Children;
            for (int i = 0; i < children.Count; i++) DrawNode(children[i], ref context, false);
        }
        if (pushed) context.List.PopClip();
        context.Alpha = savedAlpha;
        context.Clip = savedClip;
    }

    /// <summary>The topmost widget of this canvas under a screen point that takes pointer hits.</summary>
    internal Graphic? Raycast(Vector2 screenPoint)
    {
        if (!TryGetScreenMap(out float scale, out var offset) || scale == 0) return null;
        var canvasPoint = (screenPoint - offset) / scale;
        Graphic? hit = null;
        RaycastNode(Transform, canvasPoint, true, ref hit);
        return hit;
    }

    private static void RaycastNode(Transform t, Vector2 point, bool isRootNode, ref Graphic? hit)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf) return;
        var rt = t as RectTransform;
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.Enabled || c.IsDestroyed) continue;
            if (c is CanvasGroup group && !group.BlocksRaycasts) return;
            if (!isRootNode && c is Canvas nested && nested.OverrideSorting) return;
            if (c is RectMask && rt != null && !rt.ScreenRect.Contains(point)) return;
        }
        if (rt != null)
        {
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Graphic g && g.Enabled && !g.IsDestroyed && g.RaycastTarget && rt.ScreenRect.Contains(point))
                    hit = g;
        }
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) RaycastNode(children[i], point, false, ref hit);
    }

    private Canvas? FindParentCanvas()
    {
        for (var p = Transform.Parent; p != null; p = p.Parent)
        {
            var c = p.GameObject.GetComponent<Canvas>();
            if (c != null && c.Enabled) return c;
        }
        return null;
    }

    internal static void Reset() { all.Clear(); nextSequence = 0; }
}
