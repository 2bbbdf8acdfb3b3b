/*
 * Lays children out in cells of one size, so their own preferred sizes play no part. Columns picks
 * the column count from the constraint, the child count and the inner width. PreferredHeight and
 * ArrangeItems both use it with the current width, so the height reported matches the rows placed.
 * PreferredWidth can't rely on a width yet and aims for a near-square grid when the constraint is
 * Flexible.
 */
using System.Numerics;

namespace Brakmoor.Engine.UI;

public enum GridConstraint { Flexible, FixedColumnCount, FixedRowCount }

/// <summary>Children in cells of one size, filling rows left to right, top to bottom.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private Vector2 cellSize = new(100, 100), spacing;
    private GridConstraint constraint;
    private int constraintCount = 2;

    public Vector2 CellSize { get => cellSize; set { cellSize = value; SetDirty(); } }
    public Vector2 Spacing { get => spacing; set { spacing = value; SetDirty(); } }
    public GridConstraint Constraint { get => constraint; set { constraint = value; SetDirty(); } }
    public int ConstraintCount { get => constraintCount; set { constraintCount = Math.Max(1, value); SetDirty(); } }

    /// <summary>
    /// A fixed row count rounds up: 7 children in 3 rows give (7 + 2) / 3 = 3 columns. In the
    /// flexible case n columns have only n - 1 gaps, so one spacing is added to the width: 320 wide
    /// with cells of 100 and spacing 10 gives 330 / 110 = 3. The 0.001 keeps float rounding from
    /// losing a column that fits exactly.
    /// </summary>
    private int Columns(int count, float innerWidth) => constraint switch
    {
        GridConstraint.FixedColumnCount => constraintCount,
        GridConstraint.FixedRowCount => Math.Max(1, (count + constraintCount - 1) / constraintCount),
        _ => Math.Max(1, (int)MathF.Floor((innerWidth + spacing.X + 0.001f) / (cellSize.X + spacing.X))),
    };

    public override float PreferredWidth
    {
        get
        {
            CollectItems();
            int cols = constraint == GridConstraint.Flexible ? (int)MathF.Ceiling(MathF.Sqrt(items.Count)) : Columns(items.Count, 0);
            // Columns beyond the child count are not asked for, but an empty grid still reports
            // one cell of width.
            cols = Math.Max(1, Math.Min(cols, Math.Max(1, items.Count)));
            return Padding.Horizontal + cols * cellSize.X + (cols - 1) * spacing.X;
        }
    }

    public override float PreferredHeight
    {
        get
        {
            CollectItems();
            int cols = Columns(items.Count, RectTransform.Rect.Width - Padding.Horizontal);
            int rows = items.Count == 0 ? 0 : (items.Count + cols - 1) / cols;
            return Padding.Vertical + rows * cellSize.Y + Math.Max(0, rows - 1) * spacing.Y;
        }
    }

    private protected override void ArrangeItems(RectF rect)
    {
        var inner = new RectF(rect.X + Padding.Left, rect.Y + Padding.Top, rect.Width - Padding.Horizontal, rect.Height - Padding.Vertical);
        int n = items.Count;
        if (n == 0) return;
        int cols = Columns(n, inner.Width);
        int rows = (n + cols - 1) / cols;
        // With less than one full row, only the occupied columns count, so alignment moves the
        // visible cells and not empty ones.
        int usedCols = Math.Min(cols, n);
        var block = new Vector2(usedCols * cellSize.X + (usedCols - 1) * spacing.X, rows * cellSize.Y + (rows - 1) * spacing.Y);
        var start = new Vector2(inner.X + (inner.Width - block.X) * ChildAlignment.Horizontal(), inner.Y + (inner.Height - block.Y) * ChildAlignment.Vertical());
        for (int i = 0; i < n; i++)
        {
            int col = i % cols, row = i / cols;
            Place(items[i], rect, start + new Vector2(col * (cellSize.X + spacing.X), row * (cellSize.Y + spacing.Y)), cellSize);
        }
    }
}
