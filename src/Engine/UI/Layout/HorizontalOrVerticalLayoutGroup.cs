/*
 * Lays children out along one main axis, which the row and column subclasses choose through
 * MainAxis; axis 0 is x and 1 is y throughout. ArrangeItems fixes the cross sizes, measures the
 * main sizes, then walks a cursor along the main axis and places each child in its slot. The
 * preferred size getters measure main sizes through the same ChildSize, so a rect given its
 * preferred size has no surplus to share as long as the children's sizes stay the same.
 */
using System.Numerics;

namespace Brakmoor.Engine.UI;

/// <summary>
/// Places children in a row or a column with spacing. With "control size" a child takes its preferred
/// size on that axis; with "force expand" the children share the free space on that axis.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    private float spacing;
    private bool controlWidth, controlHeight, expandWidth, expandHeight;
    /// <summary>
    /// Scratch lists for ArrangeItems, kept to avoid allocating on each pass and indexed like
    /// items: sizes holds cross-axis sizes, slots the main-axis sizes before any surplus is shared
    /// out.
    /// </summary>
    private readonly List<float> sizes = new();
    private readonly List<float> slots = new();

    private protected abstract int MainAxis { get; }

    public float Spacing { get => spacing; set { spacing = value; SetDirty(); } }
    public bool ChildControlWidth { get => controlWidth; set { controlWidth = value; SetDirty(); } }
    public bool ChildControlHeight { get => controlHeight; set { controlHeight = value; SetDirty(); } }
    public bool ChildForceExpandWidth { get => expandWidth; set { expandWidth = value; SetDirty(); } }
    public bool ChildForceExpandHeight { get => expandHeight; set { expandHeight = value; SetDirty(); } }

    private bool Controls(int axis) => axis == 0 ? controlWidth : controlHeight;
    private bool Expands(int axis) => axis == 0 ? expandWidth : expandHeight;
    private float Pad(int axis) => axis == 0 ? Padding.Horizontal : Padding.Vertical;

    private float ChildSize(RectTransform child, int axis) => Controls(axis) ? Preferred(child, axis) : Current(child, axis);

    public override float PreferredWidth => PreferredAlong(0);
    public override float PreferredHeight => PreferredAlong(1);

    /// <summary>
    /// Sums the children on the main axis and takes the largest on the cross axis. Children 50 and
    /// 80 wide with spacing 10 and 5 of padding on each side give 150 for a row and 90 for a
    /// column.
    /// </summary>
    private float PreferredAlong(int axis)
    {
        CollectItems();
        float total = 0;
        for (int i = 0; i < items.Count; i++)
        {
            float s = ChildSize(items[i], axis);
            total = axis == MainAxis ? total + s : Math.Max(total, s);
        }
        if (axis == MainAxis && items.Count > 1) total += spacing * (items.Count - 1);
        return total + Pad(axis);
    }

    private protected override void ArrangeItems(RectF rect)
    {
        int main = MainAxis, cross = 1 - main;
        var inner = new RectF(rect.X + Padding.Left, rect.Y + Padding.Top, rect.Width - Padding.Horizontal, rect.Height - Padding.Vertical);
        float innerMain = main == 0 ? inner.Width : inner.Height, innerCross = main == 0 ? inner.Height : inner.Width;
        float alignMain = main == 0 ? ChildAlignment.Horizontal() : ChildAlignment.Vertical();
        float alignCross = main == 0 ? ChildAlignment.Vertical() : ChildAlignment.Horizontal();

        // Cross axis first: a label's preferred height depends on the width it is given.
        sizes.Clear();
        for (int i = 0; i < items.Count; i++)
        {
            var child = items[i];
            // A controlled child fills the cross axis if it is expanded or flexible; otherwise it
            // gets its preferred size, even when that is larger than the inner rect.
            float size = !Controls(cross) ? Current(child, cross)
                : Expands(cross) || Flexible(child, cross) > 0 ? innerCross : Preferred(child, cross);
            sizes.Add(size);
            // Written to the rect here and not left to Place, because the main-axis measuring
            // below reads the child's rect.
            if (Controls(cross)) child.SetSizeWithCurrentAnchors(cross, size);
        }

        slots.Clear();
        float total = 0, flexTotal = 0;
        for (int i = 0; i < items.Count; i++)
        {
            float s = ChildSize(items[i], main);
            slots.Add(s);
            total += s;
            flexTotal += FlexOf(items[i], main);
        }
        if (items.Count > 1) total += spacing * (items.Count - 1);
        float surplus = innerMain - total;
        // When flexible children take up the surplus the slots fill the rect, so the cursor starts
        // at its edge. Otherwise the whole block is aligned; a negative surplus then spreads the
        // overflow by the same factor, and children are not shrunk.
        float cursor = surplus > 0 && flexTotal > 0 ? 0 : surplus * alignMain;

        for (int i = 0; i < items.Count; i++)
        {
            var child = items[i];
            float size = slots[i];
            // Surplus is added to each size in proportion to its weight. With 300 inside, children
            // of 50 and 100, spacing 10 and equal weights, the surplus of 140 gives slots of 120
            // and 170.
            float slot = surplus > 0 && flexTotal > 0 ? size + surplus * FlexOf(child, main) / flexTotal : size;
            // A controlled child grows to its slot; an uncontrolled one keeps its size and is
            // aligned within the slot by the next line.
            if (Controls(main)) size = slot;
            float along = cursor + (slot - size) * alignMain;
            float across = (innerCross - sizes[i]) * alignCross;
            var topLeft = main == 0 ? new Vector2(inner.X + along, inner.Y + across) : new Vector2(inner.X + across, inner.Y + along);
            var wh = main == 0 ? new Vector2(size, sizes[i]) : new Vector2(sizes[i], size);
            Place(child, rect, topLeft, wh);
            cursor += slot + spacing;
        }
    }

    /// <summary>
    /// Flexible weights count only on a controlled axis. Force expand raises the weight to at least
    /// 1, so a child with weight 3 still gets three times the share of a plain one.
    /// </summary>
    private float FlexOf(RectTransform child, int axis)
    {
        float f = Controls(axis) ? Flexible(child, axis) : 0;
        return Expands(axis) ? Math.Max(f, 1) : f;
    }
}

/// <summary>Children in a row, left to right.</summary>
public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    private protected override int MainAxis => 0;
}

/// <summary>Children in a column, top to bottom.</summary>
public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    private protected override int MainAxis => 1;
}
