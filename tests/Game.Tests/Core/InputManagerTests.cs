/*
 * Checks in which frames InputManager raises OnTouch. The constructor builds a scene with one
 * manager and subscribes a counter, and each call to Frame steps the loop once and appends the
 * number of raises in that step, so a result reads like 1, 0, 0. Fingers set before Frame are what
 * that step sees. OnTouch is static, so Dispose takes the counter off before the next test.
 */
using Brakmoor.Core;
using System.Numerics;
using Brakmoor.Engine;

namespace Brakmoor.Game.Tests.Core;

public class InputManagerTests : IDisposable
{
    private int touches;
    private readonly List<int> perFrame = new();

    public InputManagerTests()
    {
        GameLoop.Initialize();
        SceneManager.Register("Consistency", () => new GameObject("InputManager").AddComponent<InputManager>());
        SceneManager.LoadSceneAsync("Consistency");
        // This step completes the scene load, so the first recorded frame holds only what the test
        // did.
        GameLoop.Step(1 / 60f);
        InputManager.OnTouch += Count;
    }

    public void Dispose()
    {
        InputManager.OnTouch -= Count;
        GC.SuppressFinalize(this);
    }

    private void Count() => touches++;

    private void Frame()
    {
        // Reset before the step, so each entry counts its own frame and not a running total.
        touches = 0;
        GameLoop.Step(1 / 60f);
        perFrame.Add(touches);
    }

    [Fact]
    public void A_tap_raises_once_in_the_frame_the_finger_lands_and_not_while_it_stays_or_lifts()
    {
        Input.SetFinger(0, true, new Vector2(500, 900));
        Frame();
        Frame();
        Input.SetFinger(0, true, new Vector2(520, 900));   // moved
        Frame();
        Input.SetFinger(0, false, default);
        Frame();
        Frame();
        Assert.Equal(new[] { 1, 0, 0, 0, 0 }, perFrame);
    }

    [Fact]
    public void Two_fingers_landing_together_raise_once_and_a_second_finger_later_raises_nothing()
    {
        Input.SetFinger(0, true, new Vector2(100, 100));
        Input.SetFinger(1, true, new Vector2(900, 100));
        Frame();
        Input.SetFinger(0, false, default);
        Input.SetFinger(1, false, default);
        Frame();
        // Both fingers are up by now, so this is a new tap and gives the second 1.
        Input.SetFinger(0, true, new Vector2(100, 100));
        Frame();
        Input.SetFinger(2, true, new Vector2(300, 300));   // joins while finger 0 is held
        Frame();
        Assert.Equal(new[] { 1, 0, 1, 0 }, perFrame);
    }

    [Fact]
    public void A_finger_that_is_not_the_first_touch_raises_nothing()
    {
        Input.SetFinger(0, true, new Vector2(100, 100));
        Frame();
        Input.SetFinger(0, false, default);
        Input.SetFinger(3, true, new Vector2(100, 100));   // touch 0 this frame is the lifting finger 0
        Frame();
        Assert.Equal(new[] { 1, 0 }, perFrame);
    }

    [Fact]
    public void A_stray_second_manager_does_not_double_the_tap()
    {
        var stray = new GameObject("stray").AddComponent<InputManager>();
        Assert.NotSame(stray, InputManager.Instance);
        // If the stray manager raised the event as well, this frame would record 2.
        Input.Tap(new Vector2(540, 960));
        Frame();
        Assert.Equal(new[] { 1 }, perFrame);
    }

    [Fact]
    public void A_touch_that_begins_on_a_button_raises_nothing_and_one_beside_it_raises()
    {
        // A button over the left half of the screen.
        var canvas = Brakmoor.Engine.UI.Canvas.Create("Canvas");
        var rect = (RectTransform)GameObject.CreateUI("Button", canvas.Transform).Transform;
        // With no extra size the rectangle is exactly its anchor area, from 0 to half the width at
        // full height, so x 200 falls on the button and x 880 beside it.
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.SizeDelta = Vector2.Zero;
        rect.GameObject.AddComponent<Brakmoor.Engine.UI.Image>();
        int clicks = 0;
        rect.GameObject.AddComponent<Brakmoor.Engine.UI.Button>().OnClick.AddListener(() => clicks++);
        // Stepped directly and not through Frame, so building the button adds no entry to
        // perFrame.
        GameLoop.Step(1 / 60f);

        // Each tap gets two recorded frames: the first pair, 0 and 0, belongs to the button and
        // the second pair, 1 and 0, to the free area.
        Input.Tap(new Vector2(200, 960));
        Frame();
        Frame();
        Input.Tap(new Vector2(880, 960));
        Frame();
        Frame();

        Assert.Equal(1, clicks);
        Assert.Equal(new[] { 0, 0, 1, 0 }, perFrame);
    }
}
