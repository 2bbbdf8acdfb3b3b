/*
 * Checks the life of a tooltip, from the tap that opens it through pop-in, display and shrink to
 * its removal, and the corner it opens from. A small CornerSpawner makes the abstract parts
 * controllable: Allowed permits or forbids opening, and Filled counts how often a tooltip was
 * filled. The constructor registers the template, builds the canvas and spawner and steps once;
 * the tests then tap and run the loop for set times, so the waits must stay longer than the
 * animations.
 */
using System.Numerics;
using Brakmoor.Data;
using Brakmoor.Engine;
using Brakmoor.Engine.UI;
using Brakmoor.UI;

namespace Brakmoor.Game.Tests.Screens;

public class TooltipSpawnerTests
{
    private const float Frame = 1 / 60f;

    /// <summary>A spawner that always uses the corner placement, as a concrete one might.</summary>
    private sealed class CornerSpawner : TooltipSpawner
    {
        public bool Allowed = true;
        public int Filled;
        /// <summary>
        /// Builds no content, only counts; the tests read the count as the number of tooltips
        /// opened.
        /// </summary>
        protected override void UpdateTooltip(GameObject tooltip) => Filled++;
        protected override bool CanCreateTooltip() => Allowed;
        protected override void LocateTooltip()
        {
            // The base placement runs first, so the corner placement has the last word on the
            // position.
            base.LocateTooltip();
            CornerLocating();
        }
    }

    private readonly CornerSpawner spawner;

    public TooltipSpawnerTests()
    {
        GameLoop.Initialize();
        // The name must equal the spawner's tooltipPrefab set below, which is how the template is
        // found.
        Templates.Register("Tooltip", () =>
        {
            var rect = (RectTransform)GameObject.CreateUI("Tooltip").Transform;
            rect.SizeDelta = new Vector2(300, 200);
            UiFactory.Image(rect, null, Color.White);
            return rect.GameObject;
        });
        var canvas = Canvas.Create("Canvas", 70);
        // In the lower-left quarter of the screen.
        var rect = UiFactory.Rect("Spawner", canvas.Transform, anchor: Vector2.Zero, position: new Vector2(200, 1400), size: new Vector2(100, 100));
        // The image is the raycast target that lets the spawner receive taps.
        UiFactory.Image(rect, null, Color.Black, raycastTarget: true);
        spawner = rect.GameObject.AddComponent<CornerSpawner>();
        spawner.tooltipPrefab = "Tooltip";
        GameLoop.Step(Frame);
    }

    private void TapSpawner() => Tap(new Vector2(200, 1400));

    /// <summary>
    /// Two steps let the tap run its course, so the tooltip is already two frames old when this
    /// returns.
    /// </summary>
    private static void Tap(Vector2 at)
    {
        Input.Tap(at);
        GameLoop.Step(Frame);
        GameLoop.Step(Frame);
    }

    [Fact]
    public void A_tap_in_the_lower_left_opens_the_tooltip_up_and_to_the_right_and_pops_it_in()
    {
        TapSpawner();
        var tooltip = Assert.IsAssignableFrom<RectTransform>(spawner.Tooltip!.Transform);
        Assert.Equal(1, spawner.Filled);
        Assert.Same(spawner.GetComponentInParent<Canvas>()!.Transform, tooltip.Parent);

        // 0.3 s outlasts the 0.25 s pop-in, so the scale has reached 1 and the tooltip may be
        // closed.
        GameLoop.Run(0.3f, Frame);
        Assert.True(spawner.CanCloseTooltip);
        Assert.Equal(1f, tooltip.LocalScale.X, 3);
        var corners = tooltip.GetWorldCorners();
        var own = ((RectTransform)spawner.Transform).GetWorldCorners();
        // The tooltip's bottom-left corner sits on the spawner's top-right one.
        Assert.Equal(own[2].X, corners[0].X, 2);
        Assert.Equal(own[2].Y, corners[0].Y, 2);

        // Brings the run to about 2.6 s after the tap, enough for the tooltip to time out and
        // shrink away without a touch.
        GameLoop.Run(2f + 0.3f, Frame);
        Assert.Null(spawner.Tooltip);
        Assert.False(spawner.CanCloseTooltip);
    }

    [Fact]
    public void A_touch_during_the_pop_in_is_ignored_and_one_while_shown_closes_it_once()
    {
        TapSpawner();
        var tooltip = spawner.Tooltip!;
        // The point lies far from the spawner, which covers 150 to 250 across and 1350 to 1450
        // down, so this touch cannot count as a tap on it.
        Tap(new Vector2(900, 300)); // 2 frames into a 0.25 s pop-in
        GameLoop.Run(0.3f, Frame);
        Assert.True(spawner.CanCloseTooltip);
        Assert.Same(tooltip, spawner.Tooltip);

        Tap(new Vector2(900, 300));
        // The flag falls as soon as the shrink starts, while the tooltip object remains until the
        // shrink is over.
        Assert.False(spawner.CanCloseTooltip);
        GameLoop.Run(0.3f, Frame);
        Assert.Null(spawner.Tooltip);
        Assert.False(tooltip.Exists());
        // The cancelled lifetime ends quietly: nothing more happens when it would have run out.
        GameLoop.Run(2.5f, Frame);
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void No_second_tooltip_while_one_exists_and_a_new_one_after_it_is_gone()
    {
        TapSpawner();
        GameLoop.Run(0.3f, Frame);
        Tap(new Vector2(900, 300)); // starts the shrink
        TapSpawner();               // while shrinking: nothing
        Assert.Equal(1, spawner.Filled);
        GameLoop.Run(0.3f, Frame);
        Assert.Null(spawner.Tooltip);

        // Opening depends on the old tooltip being gone, so the same tap that did nothing during
        // the shrink now fills a second one.
        TapSpawner();
        Assert.Equal(2, spawner.Filled);
        Assert.NotNull(spawner.Tooltip);
    }

    [Fact]
    public void Nothing_opens_while_the_spawner_says_no_and_a_destroyed_spawner_takes_its_tooltip()
    {
        spawner.Allowed = false;
        TapSpawner();
        Assert.Null(spawner.Tooltip);
        Assert.Equal(0, spawner.Filled);

        spawner.Allowed = true;
        TapSpawner();
        var tooltip = spawner.Tooltip!;
        EngineObject.Destroy(spawner.GameObject);
        // Three seconds go past the moment the tooltip would have timed out, so a timer or
        // animation left over from the destroyed spawner would have had its chance to log an
        // error.
        GameLoop.Run(3f, Frame);
        Assert.False(tooltip.Exists());
        Assert.Equal(0, Log.ErrorCount);
    }

    [Theory]
    // spawner centre, spawner corner, tooltip corner on it (0 bottom-left, 1 top-left, 2 top-right, 3 bottom-right)
    [InlineData(200, 1400, 2, 0)] // lower left: opens up and right
    [InlineData(200, 400, 3, 1)]  // upper left: down and right
    [InlineData(900, 400, 0, 2)]  // upper right: down and left
    [InlineData(900, 1400, 1, 3)] // lower right: up and left
    [InlineData(540, 960, 3, 1)]  // the very middle counts as upper and left
    public void The_tooltip_opens_toward_the_middle_of_the_screen(float x, float y, int spawnerCorner, int tooltipCorner)
    {
        ((RectTransform)spawner.Transform).AnchoredPosition = new Vector2(x, y);
        // The spawner has just been moved, so a frame passes before the tap is sent to its new
        // place.
        GameLoop.Step(Frame);
        Tap(new Vector2(x, y));
        GameLoop.Run(0.3f, Frame);
        // For the spawner at (900, 1400), its top-left corner is (850, 1350). The 300 by 200
        // tooltip puts its bottom-right corner there and so covers 550 to 850 across and 1150 to
        // 1350 down.
        var corners = ((RectTransform)spawner.Tooltip!.Transform).GetWorldCorners();
        var own = ((RectTransform)spawner.Transform).GetWorldCorners();
        Assert.Equal(own[spawnerCorner].X, corners[tooltipCorner].X, 2);
        Assert.Equal(own[spawnerCorner].Y, corners[tooltipCorner].Y, 2);
    }
}
