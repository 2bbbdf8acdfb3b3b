/*
 * Base for components that position child rects and also report a preferred size, which lets
 * groups nest. Arrange collects the participating children into items, then hands the group's rect
 * to the subclass's ArrangeItems. Subclasses measure children through Preferred, Flexible and
 * Current, and write results through Place.
 */
using System.Numerics;

namespace Brakmoor.Engine.UI;

/// <summary>Places the active children of its rect (those not ignoring layout), in sibling order, inside its padding.</summary>
public abstract class LayoutGroup : LayoutController, ILayoutElement
{
    private RectOffset padding;
    private TextAnchor childAlignment = TextAnchor.UpperLeft;
    private int layoutVersion;
    /// <summary>
    /// Refilled in place by CollectItems, which the subclasses' preferred size getters call too, so
    /// the contents hold only until the next such call.
    /// </summary>
    private protected readonly List<RectTransform> items = new();

    public RectOffset Padding { get => padding; set { padding = value; SetDirty(); } }
    public TextAnchor ChildAlignment { get => childAlignment; set { childAlignment = value; SetDirty(); } }

    public abstract float PreferredWidth { get; }
    public abstract float PreferredHeight { get; }
    public virtual float FlexibleWidth => 0;
    public virtual float FlexibleHeight => 0;
    /// <summary>
    /// Both counters only go up, so a change in either one changes the sum.
    /// </summary>
    public int LayoutVersion => layoutVersion + SettingsVersion;

    /// <summary>Sets the children's positions and sizes now.</summary>
    internal void Arrange()
    {
        CollectItems();
        ArrangeItems(RectTransform.Rect);
        // Lets a controller on the parent notice the new arrangement. The rebuilder records this
        // rect's own signature afterwards, so the bump does not make it dirty again.
        layoutVersion++;
    }

    private protected abstract void ArrangeItems(RectF rect);

    private protected void CollectItems()
    {
        items.Clear();
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i] is not RectTransform rt || !rt.GameObject.ActiveSelf) continue;
            var element = rt.GameObject.GetComponent<LayoutElement>();
            if (element != null && element.Enabled && element.IgnoreLayout) continue;
            items.Add(rt);
        }
    }

    /// <summary>A child's preferred size along an axis (0 = x): its layout element, else its widgets' preference, else its current size.</summary>
    internal static float Preferred(RectTransform child, int axis)
    {
        // -1 means nothing was reported, which keeps a widget that prefers 0 apart from a child
        // with no preference.
        float value = -1, min = -1;
        var components = child.GameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.Enabled || c.IsDestroyed) continue;
            if (c is LayoutElement le)
            {
                float p = axis == 0 ? le.PreferredWidth : le.PreferredHeight;
                min = axis == 0 ? le.MinWidth : le.MinHeight;
                // An explicit preferred size replaces whatever the widgets reported and ends the
                // search. Without one the search goes on but the minimum is kept: a label of 50
                // with a minimum of 80 yields 80.
                if (p >= 0) { value = p; break; }
            }
            else if (c is ILayoutElement e) value = Math.Max(value, axis == 0 ? e.PreferredWidth : e.PreferredHeight);
        }
        if (value < 0) value = axis == 0 ? child.Rect.Width : child.Rect.Height;
        return Math.Max(value, min);
    }

    internal static float Flexible(RectTransform child, int axis)
    {
        float value = 0;
        var components = child.GameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.Enabled || c.IsDestroyed || c is not ILayoutElement e) continue;
            float f = axis == 0 ? e.FlexibleWidth : e.FlexibleHeight;
            // An explicit value wins even at 0, which switches off the flexibility of other
            // widgets on the child.
            if (c is LayoutElement && f >= 0) return f;
            value = Math.Max(value, f);
        }
        return value;
    }

    private protected static float Current(RectTransform child, int axis) => axis == 0 ? child.Rect.Width : child.Rect.Height;

    /// <summary>
    /// The inset is relative to the parent's corner, while topLeft is in the same space as the
    /// parent rect, hence the subtraction. The child's anchors are overwritten as well.
    /// </summary>
    private protected static void Place(RectTransform child, RectF parent, Vector2 topLeft, Vector2 size)
        => child.SetInsetAndSize(topLeft - parent.Min, size);
}
