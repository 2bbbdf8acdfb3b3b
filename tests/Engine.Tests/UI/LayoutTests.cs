/*
 * Checks the vertical, horizontal and grid layout groups and the content size fitter against
 * rectangles worked out by hand. A test builds a small tree under a canvas, sets the group's
 * options, lays it out and compares the children's rects, in child order, with exact numbers. The
 * first three tests force the layout at once with LayoutRebuilder; the last lets GameLoop.Step do
 * it, because it is about when layouts run as well as what they give. Coordinates start at the top
 * left with y growing downwards.
 */
using System.Numerics;
using Brakmoor.Engine.UI;

namespace Brakmoor.Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// xUnit makes a new instance for every test case, so the shared GameLoop is initialised again
    /// before each one.
    /// </summary>
    public LayoutTests() => GameLoop.Initialize();

    /// <summary>
    /// Starts the child at (0, 0) in its parent; the groups under test then place it, so only the
    /// size given here can matter to them.
    /// </summary>
    private static RectTransform Child(Transform parent, string name, float w, float h)
        => UiKit.Rect(parent, name, 0, 0, w, h);

    private static List<RectF> Rects(RectTransform parent) => parent.Children.Select(c => ((RectTransform)c).Rect).ToList();

    [Fact]
    public void Vertical_group_stacks_children_with_padding_spacing_and_alignment()
    {
        var root = UiKit.Rect(Canvas.Create("c").Transform, "list", 100, 100, 300, 500);
        var group = root.GameObject.AddComponent<VerticalLayoutGroup>();
        group.Padding = new RectOffset(10, 20, 30, 40);
        group.Spacing = 5;
        group.ChildAlignment = TextAnchor.UpperCenter;
        Child(root, "a", 100, 50);
        Child(root, "b", 200, 60);
        var hidden = Child(root, "hidden", 50, 50);
        hidden.GameObject.SetActive(false);
        // Vertically, a starts at 100 + 30 = 130 and b at 130 + 50 + 5 = 185.
        LayoutRebuilder.ForceRebuildLayoutImmediate(root);
        // Inner area x 110..380 (270 wide): a centred at 110 + 85, b at 110 + 35.
        Assert.Equal(new[] { new RectF(195, 130, 100, 50), new RectF(145, 185, 200, 60), hidden.Rect }, Rects(root));
        // The total is 185. Giving the inactive child a slot would add its 50 and one more spacing
        // of 5, making 240.
        Assert.Equal(30 + 50 + 5 + 60 + 40, group.PreferredHeight);
        // Across the stacking axis the widest child counts, not the sum: 200 from b plus the side
        // padding.
        Assert.Equal(10 + 200 + 20, group.PreferredWidth);
    }

    [Fact]
    public void Horizontal_group_controls_and_expands_child_sizes()
    {
        var root = UiKit.Rect(Canvas.Create("c").Transform, "row", 0, 0, 400, 100);
        var group = root.GameObject.AddComponent<HorizontalLayoutGroup>();
        group.Spacing = 10;
        group.ChildControlWidth = group.ChildControlHeight = true;
        group.ChildForceExpandWidth = false;
        group.ChildForceExpandHeight = true;
        // With the group controlling sizes, the element's preferred 80 replaces the rect's own 50,
        // and the height of 20 gives way to the full 100 of the row.
        Child(root, "fixed", 50, 20).GameObject.AddComponent<LayoutElement>().PreferredWidth = 80;
        var flex = Child(root, "flex", 10, 10).GameObject.AddComponent<LayoutElement>();
        flex.PreferredWidth = 20;
        flex.FlexibleWidth = 1;
        LayoutRebuilder.ForceRebuildLayoutImmediate(root);
        // 400 - 80 - 10 - 20 = 290 free, all to the flexible child.
        Assert.Equal(new[] { new RectF(0, 0, 80, 100), new RectF(90, 0, 310, 100) }, Rects(root));
    }

    [Fact]
    public void Grid_fills_rows_and_aligns_the_block()
    {
        var root = UiKit.Rect(Canvas.Create("c").Transform, "grid", 0, 0, 350, 400);
        var grid = root.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100, 50);
        grid.Spacing = new Vector2(10, 20);
        grid.ChildAlignment = TextAnchor.UpperCenter;
        // The 1 x 1 size is deliberately unlike CellSize, which has to override it.
        for (int i = 0; i < 4; i++) Child(root, "cell" + i, 1, 1);
        LayoutRebuilder.ForceRebuildLayoutImmediate(root);
        // Three columns fit (320 wide block centred in 350: starts at 15).
        Assert.Equal(new[] { new RectF(15, 0, 100, 50), new RectF(125, 0, 100, 50), new RectF(235, 0, 100, 50), new RectF(15, 70, 100, 50) }, Rects(root));
        // Four cells in three columns make two rows. A fourth column would need 430 of the 350
        // available, so the last cell wraps to y = 50 + 20 and lines up with the block's left edge
        // instead of being centred alone.
        Assert.Equal(50 + 20 + 50, grid.PreferredHeight);

        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 2;
        LayoutRebuilder.ForceRebuildLayoutImmediate(root);
        // Index 3 is the second column of the second row: x = 70 + 100 + 10.
        Assert.Equal(new RectF(180, 70, 100, 50), Rects(root)[3]); // 210 wide block centred: starts at 70
    }

    [Fact]
    public void Content_size_fitter_grows_with_wrapped_labels_and_layouts_rebuild_only_when_dirty()
    {
        var canvas = Canvas.Create("c");
        var content = UiKit.Rect(canvas.Transform, "content", 0, 0, 200, 10);
        var group = content.GameObject.AddComponent<VerticalLayoutGroup>();
        group.ChildControlWidth = group.ChildControlHeight = true;
        group.ChildForceExpandWidth = true;
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var label = Child(content, "text", 10, 10).GameObject.AddComponent<Label>();
        label.FontSize = 10;
        label.Text = "HH HH HH HH"; // words 11 wide at size 10: all on one line in 200
        GameLoop.Step(1 / 60f);
        // One line is 9 tall, and the fitter replaces the starting height of 10 with it.
        Assert.Equal(9, content.Rect.Height);
        Assert.Equal(200, label.RectTransform.Rect.Width);

        int version = content.Version;
        GameLoop.Run(0.1f);
        Assert.Equal(version, content.Version); // nothing changed: nothing laid out again

        // Two words with a space take 89 + 5 + 89 = 183 of the 200; a third would not fit. Two
        // lines are 10 + 9 = 19 tall.
        label.Text = string.Join(' ', Enumerable.Repeat("HHHHHHHHHHHHHHH", 3)); // 89 wide words: two fit a line
        GameLoop.Step(1 / 60f);
        Assert.Equal(19, content.Rect.Height);

        Child(content, "extra", 10, 30).GameObject.AddComponent<LayoutElement>().PreferredHeight = 30;
        GameLoop.Step(1 / 60f);
        Assert.Equal(49, content.Rect.Height);
        // Child 1 is "extra"; hiding it must dirty the layout just as adding it did, taking the
        // height from 19 + 30 back to 19.
        content.GetChild(1).GameObject.SetActive(false);
        GameLoop.Step(1 / 60f);
        Assert.Equal(19, content.Rect.Height);
    }
}
