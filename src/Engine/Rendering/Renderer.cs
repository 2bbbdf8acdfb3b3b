using Brakmoor.Engine.UI;

namespace Brakmoor.Engine;

/// <summary>Builds the frame's draw list: world renderables through the main camera, then screen canvases.</summary>
public static class Renderer
{
    private struct Entry
    {
        public int Layer, Order, Sequence;
        public object Item;
    }

    private static int Compare(Entry a, Entry b)
    {
        int c = a.Layer.CompareTo(b.Layer);
        if (c != 0) return c;
        c = a.Order.CompareTo(b.Order);
        return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
    }

    private static readonly List<Entry> world = new();
    private static readonly List<Entry> screen = new();
    // A cached Comparison: sorting through an IComparer makes a new delegate on every sort.
    private static readonly Comparison<Entry> comparer = Compare;

    public static DrawList Frame { get; } = new();

    /// <summary>Extra drawing after everything else (debug views); receives the frame and the camera view, if any.</summary>
    public static event Action<DrawList, CameraView?>? AfterFrame;

    /// <summary>
    /// Builds the frame's list; without <paramref name="draw"/> it only lays the canvases out, in the
    /// same order, so what a tap hits is the same whether or not anything is drawn.
    /// </summary>
    internal static void Build(bool draw = true)
    {
        var list = Frame;
        list.Clear();
        if (!draw) { LayOut(); return; }
        var camera = Camera.Main;
        list.ClearColor = camera?.BackgroundColor ?? Color.Black;
        world.Clear();
        screen.Clear();
        var live = ComponentRegistry.Live;
        for (int i = 0; i < live.Count; i++)
        {
            var c = live[i];
            if (!c.IsActiveAndEnabled) continue;
            if (c is IWorldRenderable w)
            {
                if (camera != null) world.Add(new Entry { Layer = w.SortingLayerOrder, Order = w.SortingOrder, Sequence = i, Item = w });
            }
            else if (c is IScreenRenderable s) screen.Add(new Entry { Order = s.ScreenSortOrder, Sequence = i, Item = s });
        }
        if (camera != null)
        {
            var view = camera.View;
            world.Sort(comparer);
            for (int i = 0; i < world.Count; i++) ((IWorldRenderable)world[i].Item).Render(list, view);
        }
        screen.Sort(comparer);
        for (int i = 0; i < screen.Count; i++) ((IScreenRenderable)screen[i].Item).Render(list);
        AfterFrame?.Invoke(list, camera?.View);
    }

    private static void LayOut()
    {
        var camera = Camera.Main;
        world.Clear();
        screen.Clear();
        // Only the canvases: a canvas's sequence keeps the creation order that breaks ties in a drawn frame.
        var canvases = Canvas.All;
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled) continue;
            if (canvas is WorldCanvas w)
            {
                if (camera != null) world.Add(new Entry { Layer = w.SortingLayerOrder, Order = w.SortingOrder, Sequence = w.Sequence, Item = w });
            }
            else screen.Add(new Entry { Order = canvas.ScreenSortOrder, Sequence = canvas.Sequence, Item = canvas });
        }
        if (camera != null)
        {
            var view = camera.View;
            world.Sort(comparer);
            for (int i = 0; i < world.Count; i++) ((WorldCanvas)world[i].Item).LayOut(view);
        }
        screen.Sort(comparer);
        for (int i = 0; i < screen.Count; i++) ((Canvas)screen[i].Item).LayOut();
    }

    internal static void Reset() { world.Clear(); screen.Clear(); Frame.Clear(); AfterFrame = null; }
}
