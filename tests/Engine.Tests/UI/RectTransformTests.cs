/*
 * Pins down how a RectTransform turns anchors, pivot, position and size into a rectangle, and how
 * parents, scale and local offsets change it. Rect gives the laid-out rectangle without scale,
 * while ScreenRect and the world corners include it. The origin is the top left of the canvas with
 * y growing downwards, so a bottom corner has the larger y.
 */
using System.Numerics;
using Brakmoor.Engine.UI;

namespace Brakmoor.Engine.Tests.UI;

public class RectTransformTests
{
    /// <summary>
    /// xUnit builds a new instance per case, so each table row starts from an initialised loop.
    /// </summary>
    public RectTransformTests() => GameLoop.Initialize();

    /// <summary>
    /// Size is the anchor span times the parent size plus size delta; the pivot then sits at the
    /// anchor point plus the position. Third row: the right edge is at 1000 - 10 = 990, so x = 890.
    /// Fourth row: the width is 1000 - 40 = 960 about the centre 500, so x = 20.
    /// </summary>
    public static TheoryData<float[], float[]> Cases => new()
    {
        // anchorMin.x, anchorMin.y, anchorMax.x, anchorMax.y, pivot.x, pivot.y, pos.x, pos.y, size.x, size.y -> x, y, w, h (parent 1000 x 500 at 0,0)
        { new float[] { 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 100, 50 }, new float[] { 450, 225, 100, 50 } },
        { new float[] { 0, 0, 0, 0, 0, 0, 10, 20, 100, 50 }, new float[] { 10, 20, 100, 50 } },
        { new float[] { 1, 1, 1, 1, 1, 1, -10, -20, 100, 50 }, new float[] { 890, 430, 100, 50 } },
        { new float[] { 0, 0, 1, 1, 0.5f, 0.5f, 0, 0, -40, -20 }, new float[] { 20, 10, 960, 480 } },
        { new float[] { 0, 1, 1, 1, 0.5f, 1, 0, 0, 0, 80 }, new float[] { 0, 420, 1000, 80 } },
        { new float[] { 0.25f, 0, 0.75f, 1, 0, 0, 5, 0, 0, 0 }, new float[] { 255, 0, 500, 500 } },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Rect_follows_anchors_pivot_position_and_size(float[] i, float[] expected)
    {
        var parent = UiKit.Rect(Canvas.Create("c").Transform, "parent", 0, 0, 1000, 500);
        var rt = (RectTransform)GameObject.CreateUI("child", parent).Transform;
        rt.AnchorMin = new(i[0], i[1]); rt.AnchorMax = new(i[2], i[3]); rt.Pivot = new(i[4], i[5]);
        rt.AnchoredPosition = new(i[6], i[7]); rt.SizeDelta = new(i[8], i[9]);
        Assert.Equal(new RectF(expected[0], expected[1], expected[2], expected[3]), rt.Rect);
    }

    [Fact]
    public void Rect_updates_when_a_parent_moves_and_a_canvas_root_fills_the_screen()
    {
        var canvas = Canvas.Create("c");
        Assert.Equal(new RectF(0, 0, 1080, 1920), canvas.RectTransform.Rect);
        var parent = UiKit.Rect(canvas.Transform, "parent", 100, 100, 200, 200);
        var child = (RectTransform)GameObject.CreateUI("child", parent).Transform;
        // The insets run left, top, right, bottom: width 200 - 10 - 30 = 160 and height 200 - 20 -
        // 40 = 140.
        child.Stretch(10, 20, 30, 40);
        Assert.Equal(new RectF(110, 120, 160, 140), child.Rect);
        // Only the parent is touched, yet the child's rect, already read once, must follow.
        parent.AnchoredPosition = new Vector2(0, 0);
        Assert.Equal(new RectF(10, 20, 160, 140), child.Rect);
    }

    [Fact]
    public void World_corners_run_bottom_left_top_left_top_right_bottom_right_and_include_scale_about_the_pivot()
    {
        var rt = UiKit.Rect(Canvas.Create("c").Transform, "r", 100, 200, 40, 20);
        var corners = rt.GetWorldCorners();
        Assert.Equal(new[] { new Vector3(100, 220, 0), new Vector3(100, 200, 0), new Vector3(140, 200, 0), new Vector3(140, 220, 0) }, corners);

        rt.Pivot = new Vector2(0.5f, 0.5f); // the pivot moves, the rect stays where the anchored position puts it
        // (120, 210) is the centre of the old rect, which is where the new pivot has to be for the
        // rect to stay put.
        rt.AnchoredPosition = new Vector2(120, 210);
        rt.LocalScale = new Vector3(2, 2, 1);
        Assert.Equal(new RectF(100, 200, 40, 20), rt.Rect);
        // Doubling about (120, 210) takes the half sizes 20 and 10 to 40 and 20, hence 80..160 by
        // 190..230.
        Assert.Equal(new RectF(80, 190, 80, 40), rt.ScreenRect);

        // Starts at the parent's scaled top-left corner and inherits the scale, so 10 becomes 20.
        var child = UiKit.Rect(rt, "child", 0, 0, 10, 10);
        Assert.Equal(new RectF(80, 190, 20, 20), child.ScreenRect);
        // The offset moves the subtree by exactly 5 and -5; the rect's own scale of 2 does not
        // multiply it.
        rt.LocalPosition = new Vector3(5, -5, 0);
        Assert.Equal(new RectF(85, 185, 20, 20), child.ScreenRect);
    }

    [Fact]
    public void Size_with_current_anchors_accounts_for_stretching()
    {
        var parent = UiKit.Rect(Canvas.Create("c").Transform, "p", 0, 0, 400, 300);
        var rt = (RectTransform)GameObject.CreateUI("child", parent).Transform;
        // Horizontally the anchors span the parent's 400, so a width of 100 needs a size delta of
        // -300. Vertically they meet, and the size delta is the height itself.
        rt.AnchorMin = new Vector2(0, 0); rt.AnchorMax = new Vector2(1, 0);
        rt.SetSizeWithCurrentAnchors(0, 100);
        rt.SetSizeWithCurrentAnchors(1, 50);
        Assert.Equal(100, rt.Rect.Width);
        Assert.Equal(50, rt.Rect.Height);
    }
}
