/*
 * Drives simulated fingers through the event system and checks which widget hears what. Most tests
 * build two buttons far apart, press, move and release through the UiKit helpers, then compare the
 * list of clicks and, where the order of events matters, the log of a Recorder added beside a
 * button. Together they fix these rules: a click needs press and release on the same usable
 * widget, the pressed widget owns the release wherever it happens, and a press that is interrupted
 * ends with a cancelled up followed by a cancel.
 */
using System.Numerics;
using Brakmoor.Engine.UI;

namespace Brakmoor.Engine.Tests.UI;

public class PointerEventTests
{
    /// <summary>
    /// Runs before every test case, since xUnit builds a new instance for each, and initialises the
    /// static loop that the input goes through.
    /// </summary>
    public PointerEventTests() => GameLoop.Initialize();

    /// <summary>Records every pointer event it hears, in order.</summary>
    private sealed class Recorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerCancelHandler
    {
        /// <summary>
        /// Order matters here: the tests compare the whole list, so an extra, missing or swapped
        /// event fails them.
        /// </summary>
        public readonly List<string> Events = new();
        public void OnPointerDown(PointerEventData e) => Events.Add("down");
        /// <summary>
        /// A cancelled press also arrives as an up, so the flag is written into the log to tell it
        /// from a real release.
        /// </summary>
        public void OnPointerUp(PointerEventData e) => Events.Add(e.IsCancelled ? "up(cancelled)" : "up");
        public void OnPointerClick(PointerEventData e) => Events.Add("click");
        public void OnPointerCancel(PointerEventData e) => Events.Add("cancel");
    }

    /// <summary>
    /// A covers 100..200 on both axes and B covers x 400..500 and y 100..200, so the first two
    /// points are their centres. The third lies on the canvas but outside both.
    /// </summary>
    private static readonly Vector2 OnA = new(150, 150), OnB = new(450, 150), Nowhere = new(900, 1800);

    /// <summary>
    /// Both buttons append to the one returned list, so it shows which were clicked and in what
    /// order.
    /// </summary>
    private (Canvas canvas, Button a, Button b, List<string> clicks) TwoButtons()
    {
        var canvas = Canvas.Create("canvas");
        var clicks = new List<string>();
        var a = UiKit.Button(canvas.Transform, "A", 100, 100, 100, 100, () => clicks.Add("A"));
        var b = UiKit.Button(canvas.Transform, "B", 400, 100, 100, 100, () => clicks.Add("B"));
        UiKit.Settle();
        return (canvas, a, b, clicks);
    }

    [Fact]
    public void A_tap_clicks_the_button_under_the_finger_once()
    {
        var (_, _, _, clicks) = TwoButtons();
        UiKit.Tap(OnA);
        UiKit.Tap(OnB);
        UiKit.Tap(Nowhere);
        Assert.Equal(new[] { "A", "B" }, clicks);
    }

    [Fact]
    public void Release_elsewhere_gives_no_click_but_pointer_up_still_reaches_the_pressed_element()
    {
        var (_, a, b, clicks) = TwoButtons();
        var ra = a.GameObject.AddComponent<Recorder>();
        var rb = b.GameObject.AddComponent<Recorder>();
        // The finger travels 300 from A to B, far below this threshold, so the move does not count
        // as a drag.
        EventSystem.DragThreshold = 10_000; // no drag handler here anyway; the finger simply wanders
        UiKit.Down(OnA);
        UiKit.MoveTo(OnB);
        UiKit.Up(OnB);
        Assert.Empty(clicks);
        // The release happens over B, yet A hears it because A took the press; B, never pressed,
        // hears nothing.
        Assert.Equal(new[] { "down", "up" }, ra.Events);
        Assert.Empty(rb.Events);

        // The reverse case: a press that began on nothing cannot become a click by ending on A.
        UiKit.Down(Nowhere);
        UiKit.Up(OnA);
        Assert.Empty(clicks);
    }

    [Fact]
    public void Click_needs_the_button_interactable_and_its_groups_interactable()
    {
        var (canvas, a, _, clicks) = TwoButtons();
        a.Interactable = false;
        UiKit.Tap(OnA);
        a.Interactable = true;
        // The group sits on the canvas, above the button, so its flag has to reach down to
        // descendants. A itself is interactable again by now, which leaves the group as the only
        // thing stopping the second tap.
        var group = canvas.GameObject.AddComponent<CanvasGroup>();
        group.Interactable = false;
        UiKit.Tap(OnA);
        Assert.Empty(clicks);
        group.Interactable = true;
        UiKit.Tap(OnA);
        Assert.Equal(new[] { "A" }, clicks);
    }

    [Fact]
    public void Topmost_widget_takes_the_hit_by_canvas_order_then_sibling_order()
    {
        var clicks = new List<string>();
        // The higher canvas is created first, so the result rests on sortingOrder and not on
        // creation order.
        var high = Canvas.Create("high", sortingOrder: 10);
        var low = Canvas.Create("low", sortingOrder: 0);
        UiKit.Button(low.Transform, "low", 0, 0, 300, 300, () => clicks.Add("low"));
        UiKit.Button(high.Transform, "under", 0, 0, 200, 200, () => clicks.Add("under"));
        UiKit.Button(high.Transform, "over", 0, 0, 100, 100, () => clicks.Add("over"));
        UiKit.Settle();
        // The first point lies in all three buttons, the second in "under" and "low", the third in
        // "low" alone. Of the two siblings, the later one wins.
        UiKit.Tap(new Vector2(50, 50));
        UiKit.Tap(new Vector2(150, 150));
        UiKit.Tap(new Vector2(250, 250));
        Assert.Equal(new[] { "over", "under", "low" }, clicks);
    }

    [Fact]
    public void Inactive_objects_masks_and_groups_that_let_taps_through_are_not_hit()
    {
        var clicks = new List<string>();
        var canvas = Canvas.Create("c");
        // Fills the whole screen as the first sibling, so a tap that any later widget lets through
        // lands here and shows up as "back".
        UiKit.Button(canvas.Transform, "back", 0, 0, 1080, 1920, () => clicks.Add("back"));
        var hidden = UiKit.Button(canvas.Transform, "hidden", 0, 0, 100, 100, () => clicks.Add("hidden"));
        var glass = UiKit.Button(canvas.Transform, "glass", 200, 0, 100, 100, () => clicks.Add("glass"));
        var viewport = UiKit.Rect(canvas.Transform, "viewport", 400, 0, 100, 100);
        viewport.GameObject.AddComponent<RectMask>();
        // The button runs down to y = 300, but its mask ends at 100, so only its top third can be
        // hit.
        UiKit.Button(viewport, "clipped", 0, 0, 100, 300, () => clicks.Add("clipped"));
        hidden.GameObject.SetActive(false);
        glass.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        UiKit.Settle();

        UiKit.Tap(new Vector2(50, 50));
        UiKit.Tap(new Vector2(250, 50));
        UiKit.Tap(new Vector2(450, 50));
        UiKit.Tap(new Vector2(450, 250)); // inside the button but outside the mask
        Assert.Equal(new[] { "back", "back", "clipped", "back" }, clicks);
    }

    [Fact]
    public void Pointer_over_a_widget_is_reported_for_the_finger_that_touches_it()
    {
        TwoButtons();
        bool overA = false, overNothing = true;
        // Both fingers go down in the same frame, so the answers must be kept per finger id and
        // not for the pointer as a whole.
        Input.SetFinger(0, true, OnA);
        Input.SetFinger(1, true, Nowhere);
        GameLoop.Step(1 / 60f);
        overA = EventSystem.IsPointerOverGameObject(0);
        overNothing = EventSystem.IsPointerOverGameObject(1);
        Assert.True(overA);
        Assert.False(overNothing);
    }

    [Fact]
    public void Disabling_or_hiding_the_pressed_element_cancels_the_press_without_a_click()
    {
        var (_, a, b, clicks) = TwoButtons();
        var ra = a.GameObject.AddComponent<Recorder>();
        UiKit.Down(OnA);
        a.Enabled = false;
        UiKit.MoveTo(OnA);
        // Enabled again before the release, so the missing click is owed to the cancelled press
        // and not to a disabled button. The later release adds no second up either.
        a.Enabled = true;
        UiKit.Up(OnA);
        Assert.Equal(new[] { "down", "up(cancelled)", "cancel" }, ra.Events);
        Assert.Empty(clicks);

        var rb = b.GameObject.AddComponent<Recorder>();
        UiKit.Down(OnB);
        // Here the whole object goes inactive, Recorder included, and the Recorder must still be
        // told that its press ended.
        b.GameObject.SetActive(false);
        UiKit.MoveTo(OnB);
        b.GameObject.SetActive(true);
        UiKit.Up(OnB);
        Assert.Equal(new[] { "down", "up(cancelled)", "cancel" }, rb.Events);
        Assert.Empty(clicks);
    }

    [Fact]
    public void Losing_focus_cancels_the_press()
    {
        var (_, a, _, clicks) = TwoButtons();
        var ra = a.GameObject.AddComponent<Recorder>();
        UiKit.Down(OnA);
        GameLoop.SetPaused(true);
        // The step while paused comes before the finger is lifted, so the press is still held when
        // focus goes. The release after resuming must add neither an up nor a click.
        GameLoop.Step(1 / 60f);
        GameLoop.SetPaused(false);
        Input.SetFinger(0, false, OnA); // the button comes up after the cancel
        GameLoop.Step(1 / 60f);
        Assert.Equal(new[] { "down", "up(cancelled)", "cancel" }, ra.Events);
        Assert.Empty(clicks);
    }
}
