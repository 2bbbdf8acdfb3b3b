/*
 * Checks which UI object reacts when fingers, the wheel and modal layers compete for input. The
 * tests build a small scene, step a frame so that it is laid out, then move input through UiKit or
 * Input and read back positions, click lists and counters. The scroll tests share the scene made
 * by List. Coordinates are screen pixels with y growing downwards, so scrolling towards the end of
 * a list makes the content's Y negative.
 */
using System.Numerics;
using Brakmoor.Engine.UI;

namespace Brakmoor.Engine.Tests.UI;

public class ScrollAndTriggerTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the engine is initialised
    /// again before each one.
    /// </summary>
    public ScrollAndTriggerTests() => GameLoop.Initialize();

    /// <summary>
    /// Builds a 400 x 300 view at y 100..400 holding rows 100 tall, so the content is items x 100
    /// tall and row i starts at y 100 + 100 * i before scrolling. The returned click list fills in
    /// as rows are clicked.
    /// </summary>
    private static (ScrollRect scroll, RectTransform content, List<string> clicks) List(int items)
    {
        var canvas = Canvas.Create("c");
        var view = UiKit.Rect(canvas.Transform, "scroll", 0, 100, 400, 300);
        view.GameObject.AddComponent<Image>().Color = Color.Black;
        view.GameObject.AddComponent<RectMask>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        // Starts with height 0; the layout group and the fitter below give it the summed height of
        // its rows once a frame has run.
        var content = UiKit.Rect(view, "content", 0, 0, 400, 0);
        var group = content.GameObject.AddComponent<VerticalLayoutGroup>();
        group.Spacing = 0;
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Content = content;
        var clicks = new List<string>();
        // The copy n is needed because the lambdas would share the loop variable i, which equals
        // items by the time a row is clicked.
        for (int i = 0; i < items; i++) { int n = i; UiKit.Button(content, "item" + i, 0, 0, 400, 100, () => clicks.Add("item" + n)); }
        // Rows have no useful positions until this frame has laid them out, so it must come before
        // the first touch.
        UiKit.Settle();
        return (scroll, content, clicks);
    }

    [Fact]
    public void Dragging_past_the_threshold_scrolls_and_cancels_the_press_on_the_button_under_it()
    {
        // Row 0 lies at y 100..200, so the press at y 150 lands on it and its relay records the
        // events.
        var (scroll, content, clicks) = List(10);
        var first = content.GetChild(0).GameObject;
        var relay = first.AddComponent<PointerEventRelay>();
        var seen = new List<string>();
        relay.PointerDown += _ => seen.Add("down");
        relay.PointerUp += e => seen.Add(e.IsCancelled ? "up(cancelled)" : "up");

        UiKit.Down(new Vector2(200, 150));
        UiKit.MoveTo(new Vector2(200, 140)); // 10 px: under the threshold, still a press
        Assert.Equal(new[] { "down" }, seen);
        UiKit.MoveTo(new Vector2(200, 100)); // the drag starts here and follows the finger from here on
        UiKit.MoveTo(new Vector2(200, 0));
        UiKit.Up(new Vector2(200, 0));
        // The relay still hears one up for its down, marked as cancelled, so a listener that
        // tracks holding is not left waiting.
        Assert.Equal(new[] { "down", "up(cancelled)" }, seen);
        Assert.Empty(clicks);
        // Movement counts from where the drag started, at y 100, and not from the press at y 150:
        // 0 - 100 = -100.
        Assert.Equal(-100, content.AnchoredPosition.Y);

        // A tap without movement still clicks what is now under the finger.
        UiKit.Tap(new Vector2(200, 150));
        // With the content moved up by 100, row 1 now covers y 100..200, where row 0 was.
        Assert.Equal(new[] { "item1" }, clicks);
    }

    [Fact]
    public void Scrolling_stays_within_the_content_and_the_wheel_scrolls_what_is_under_the_pointer()
    {
        var (scroll, content, _) = List(5); // 500 tall content in a 300 tall view
        UiKit.Down(new Vector2(200, 350));
        UiKit.MoveTo(new Vector2(200, 0));
        // This asks for 600 pixels, but only 500 - 300 = 200 can scroll, so the position stops at
        // -200. The normalized position is 0 at the end of the list and 1 at its start.
        UiKit.MoveTo(new Vector2(200, -600));
        UiKit.Up(new Vector2(200, -600));
        Assert.Equal(-200, content.AnchoredPosition.Y);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition);

        Input.SetPointer(new Vector2(200, 200));
        Input.AddScroll(1);
        GameLoop.Step(1 / 60f);
        // One wheel step moves the content by 80 pixels: -200 + 80 = -120.
        Assert.Equal(-120, content.AnchoredPosition.Y);
        Input.SetPointer(new Vector2(900, 900)); // not over the list
        Input.AddScroll(5);
        GameLoop.Step(1 / 60f);
        Assert.Equal(-120, content.AnchoredPosition.Y);
        Input.SetPointer(new Vector2(200, 200));
        Input.AddScroll(5);
        GameLoop.Step(1 / 60f);
        // Five steps would be 400 pixels, far past the 120 that are left, so the content stops at
        // its start.
        Assert.Equal(0, content.AnchoredPosition.Y);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition);
        Input.SetPointer(null); // off the screen: the wheel turns nothing
        Input.AddScroll(-1);
        GameLoop.Step(1 / 60f);
        Assert.Equal(0, content.AnchoredPosition.Y);
    }

    [Theory]
    [InlineData(5, true)]  // 500 tall content in a 300 tall view
    [InlineData(3, false)] // it fits exactly: nothing to scroll
    public void The_handle_shows_the_part_in_view_and_its_track_only_while_the_list_scrolls(int items, bool scrolls)
    {
        var (scroll, content, _) = List(items);
        var track = UiKit.Rect(scroll.Transform.Parent!, "track", 400, 100, 20, 300);
        // The scroll rect is handed the handle alone, yet the handle's parent is what it shows and
        // hides, so the handle must sit directly under its track.
        var handle = UiKit.Rect(track, "handle", 0, 0, 0, 0);
        handle.AnchorMin = Vector2.Zero;
        handle.AnchorMax = Vector2.One;
        scroll.VerticalHandle = handle;
        GameLoop.Step(1 / 60f);
        Assert.Equal(scrolls, track.GameObject.ActiveSelf);
        if (!scrolls) return;
        // The anchors are fractions of the track: 300 of 500 pixels are in view, so the handle
        // covers 0..0.6, or 0.6 * 300 = 180 pixels. At the end of the list it covers 0.4..1.
        Assert.Equal((0f, 0.6f), (handle.AnchorMin.Y, handle.AnchorMax.Y));
        Assert.Equal(new RectF(400, 100, 20, 180), handle.Rect);

        scroll.VerticalNormalizedPosition = 0f; // the end of the list
        GameLoop.Step(1 / 60f);
        Assert.Equal(0.4f, handle.AnchorMin.Y, 4);
        Assert.Equal(1f, handle.AnchorMax.Y, 4);

        // Rows removed until it all fits: the track goes.
        for (int i = content.ChildCount - 1; i >= 3; i--) EngineObject.DestroyImmediate(content.GetChild(i).GameObject);
        UiKit.Settle(); // the layout of this frame is read by the next
        UiKit.Settle();
        Assert.False(track.GameObject.ActiveSelf);
    }

    [Fact]
    public void Click_trigger_runs_its_entries_and_cleared_entries_run_nothing()
    {
        var canvas = Canvas.Create("c");
        var background = UiKit.Panel(canvas.Transform, "bg", 0, 0, 1080, 1920);
        var trigger = background.GameObject.AddComponent<EventTrigger>();
        int hides = 0;
        trigger.Add(PointerEventType.PointerClick, _ => hides++);
        UiKit.Settle();
        UiKit.Tap(new Vector2(500, 500));
        Assert.Equal(1, hides);
        // The trigger component stays in place with an empty list, so the second tap must leave
        // the count at 1.
        trigger.Triggers.Clear();
        UiKit.Tap(new Vector2(500, 500));
        Assert.Equal(1, hides);
    }

    [Fact]
    public void A_click_trigger_inside_a_scroll_view_does_not_take_its_drags()
    {
        var (_, content, _) = List(10);
        int clicks = 0;
        content.GetChild(0).GameObject.AddComponent<EventTrigger>().Add(PointerEventType.PointerClick, _ => clicks++);
        UiKit.Down(new Vector2(200, 350));
        // These 100 pixels pass the threshold and start the drag; the content then follows the
        // next move alone, 200 - 250 = -50.
        UiKit.MoveTo(new Vector2(200, 250));
        UiKit.MoveTo(new Vector2(200, 200));
        UiKit.Up(new Vector2(200, 200));
        Assert.Equal(-50, content.AnchoredPosition.Y);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void A_hold_relay_hears_up_even_after_its_button_is_hidden_mid_press()
    {
        var canvas = Canvas.Create("c");
        var button = UiKit.Button(canvas.Transform, "upgrade", 0, 0, 200, 200);
        UiKit.Settle();
        // Added after the scene has settled and with no frame in between, so the relay must hear
        // the very next press.
        var relay = button.GameObject.AddComponent<PointerEventRelay>(); // attached at run time
        bool holding = false;
        relay.PointerDown += _ => holding = true;
        relay.PointerUp += _ => holding = false;
        UiKit.Down(new Vector2(100, 100));
        Assert.True(holding);
        button.GameObject.SetActive(false);
        // The finger is still down here. The up comes from the button being hidden, which is what
        // ends the hold.
        GameLoop.Step(1 / 60f);
        Assert.False(holding);
    }

    [Fact]
    public void The_modal_layer_swallows_input_under_it_but_its_own_buttons_work()
    {
        // The game canvas has a sorting order of 100, and the modal layer must still come out
        // above it.
        var canvas = Canvas.Create("game", sortingOrder: 100);
        int game = 0, close = 0;
        UiKit.Button(canvas.Transform, "game", 0, 0, 1080, 1920, () => game++);
        var modal = ModalLayer.Create("ad");
        UiKit.Button(modal.Transform, "close", 900, 100, 100, 100, () => close++);
        UiKit.Settle();
        // The first tap misses the close button, which covers x 900..1000 and y 100..200, and must
        // not fall through to the game button beneath. The second one hits it.
        UiKit.Tap(new Vector2(500, 500));
        UiKit.Tap(new Vector2(950, 150));
        Assert.Equal((0, 1), (game, close));
        // Finger 0 has to be down during a stepped frame before the event system can be asked what
        // it is over.
        Input.SetFinger(0, true, new Vector2(10, 10));
        GameLoop.Step(1 / 60f);
        Assert.True(EventSystem.IsPointerOverGameObject(0));
        UiKit.Up(new Vector2(10, 10));

        EngineObject.Destroy(modal.GameObject);
        // Destroy is given a frame to take effect before the next tap, which then reaches the game
        // button for the first time.
        GameLoop.Step(1 / 60f);
        UiKit.Tap(new Vector2(500, 500));
        Assert.Equal(1, game);
    }
}
