/*
 * Feeds MouseInput from a scripted window and checks the touches, pointer and scroll that the
 * engine then reports. A test queues presses, releases and wheel turns on the window; each Step
 * lets the mouse reader take them and advances the game one frame, returning that frame's touches
 * as text. The first tests use the engine alone, the later ones boot the game with BootToPrompt
 * and wait on it with RunUntil. Engine state is static, so the constructor initialises it again
 * for each test.
 */
using System.Numerics;
using Brakmoor.Core;
using Brakmoor.Data;
using Brakmoor.Engine;
using Brakmoor.Engine.UI;
using Brakmoor.UI;

namespace Brakmoor.Desktop.Tests;

/// <summary>The mouse reader driven by a scripted window, on the engine alone and on the real game.</summary>
public sealed class MouseInputTests : IDisposable
{
    private const float Frame = 1f / 60f;
    // Bars of 230 px left and right of a half-size game image.
    private static readonly Letterbox Box = Letterbox.Fit(1000, 960);
    /// <summary>
    /// Box scales by 0.5 and its image starts at x = 230, so x = 100 lies on the left bar.
    /// </summary>
    private static readonly Vector2 OnBar = new(100, 480);

    private readonly string folder = Path.Combine(Path.GetTempPath(), "brakmoor-mouse-" + Guid.NewGuid().ToString("N"));
    private readonly ScriptedWindow window = new();
    private readonly MouseInput mouse;

    /// <summary>
    /// The loop is initialised before the rest of the engine is used, and both folders point into
    /// this test's own, so that a booted game finds no save from another test.
    /// </summary>
    public MouseInputTests()
    {
        GameLoop.Initialize();
        Application.PersistentDataPath = folder;
        Brakmoor.SDK.StandIns.ServiceFolders.ConfigFolder = folder;
        mouse = new MouseInput(window);
    }

    public void Dispose()
    {
        try { Directory.Delete(folder, true); } catch (DirectoryNotFoundException) { }
    }

    /// <summary>Stands in for the window: what the script did since the last frame.</summary>
    private sealed class ScriptedWindow : IMouseWindow
    {
        private readonly List<ButtonChange> changes = new();
        private float wheel;

        public Vector2 Position { get; set; }
        public bool IsPointerOnWindow { get; set; } = true;

        /// <summary>
        /// Each change keeps its own position, so moving the pointer later does not alter a press
        /// still waiting to be read.
        /// </summary>
        public void Press(Vector2 at) { Position = at; changes.Add(new ButtonChange(true, at)); }
        public void Release(Vector2 at) { Position = at; changes.Add(new ButtonChange(false, at)); }
        public void Click(Vector2 at) { Press(at); Release(at); }
        public void Turn(float amount) => wheel += amount;

        /// <summary>
        /// Handing over also empties the queue, so a change reaches the reader once; the wheel
        /// below works the same way, with turns adding up until taken.
        /// </summary>
        public void TakeButtonChanges(List<ButtonChange> into) { into.AddRange(changes); changes.Clear(); }
        public float TakeWheel() { float w = wheel; wheel = 0; return w; }
    }

    /// <summary>
    /// The mouse is read before the step so that the frame sees the new input. The result has one
    /// entry per touch, such as Began@540,960, or is a dash when there is none.
    /// </summary>
    private string Step()
    {
        mouse.Read(Box);
        GameLoop.Step(Frame);
        return Input.TouchCount == 0 ? "-" : string.Join(" ", Input.Touches.ToArray().Select(t => $"{t.Phase}@{t.Position.X},{t.Position.Y}"));
    }

    /// <summary>
    /// From game pixels to window pixels: (540, 960) gives (230 + 270, 480) = (500, 480).
    /// </summary>
    private static Vector2 Window(float x, float y) => Box.ToWindow(new Vector2(x, y));

    [Fact]
    public void A_click_within_one_frame_is_a_tap_and_a_held_press_follows_the_pointer_and_ends_at_the_image_edge()
    {
        window.Click(Window(540, 960));
        // The steps run from left to right, one frame each: the release is held back a frame, so
        // that the press is seen before it.
        Assert.Equal(new[] { "Began@540,960", "Ended@540,960", "-" }, new[] { Step(), Step(), Step() });

        // Two clicks between the same two frames are two taps, in order.
        window.Click(Window(100, 100));
        window.Click(Window(200, 200));
        Assert.Equal(new[] { "Began@100,100", "Ended@100,100", "Began@200,200", "Ended@200,200" }, new[] { Step(), Step(), Step(), Step() });

        window.Press(Window(300, 300));
        Assert.Equal("Began@300,300", Step());
        window.Position = Window(310, 300);
        Assert.Equal("Moved@310,300", Step());
        window.Position = OnBar; // off the image the finger lifts where it was last seen
        Assert.Equal("Ended@310,300", Step());
        window.Release(OnBar);
        Assert.Equal("-", Step());
    }

    [Fact]
    public void A_press_on_a_letterbox_bar_or_outside_the_window_is_no_touch_and_no_pointer()
    {
        window.Press(OnBar);
        Assert.Equal("-", Step());
        Assert.Null(Input.PointerPosition);
        window.Position = Window(540, 960); // dragged onto the image: still no touch
        Assert.Equal("-", Step());
        // The pointer is followed although the press that began on the bar still gives no touch.
        Assert.Equal(new Vector2(540, 960), Input.PointerPosition);
        window.Release(Window(540, 960));
        Assert.Equal("-", Step());

        window.IsPointerOnWindow = false;
        Step();
        Assert.Null(Input.PointerPosition);
    }

    [Fact]
    public void What_the_mouse_did_while_the_game_was_paused_is_not_played_afterwards()
    {
        window.Press(Window(540, 960));
        Assert.Equal("Began@540,960", Step());
        GameLoop.SetPaused(true);
        window.Release(Window(540, 960));
        window.Click(Window(100, 100));
        window.Turn(3);
        // No frame has read the release, the click or the turn of 3; without this call they would
        // still be waiting at the next step. The open touch then ends as Canceled, not Ended.
        mouse.Forget();
        GameLoop.SetPaused(false);
        Assert.Equal(new[] { "Canceled@540,960", "-" }, new[] { Step(), Step() });
        Assert.Equal(0, Input.ScrollDelta);
    }

    // The real game, booted headless: the loading screen, the tab bar and the Hero tab's list.

    private void BootToPrompt()
    {
        GameSetup.Start();
        RunUntil(() => GameManager.Instance.Exists() && GameManager.Instance!.CanStartGame);
    }

    /// <summary>
    /// The condition is tested before the first step, so one that already holds returns without
    /// playing a frame.
    /// </summary>
    private void RunUntil(Func<bool> condition, float limit = 30f)
    {
        double start = Time.UnscaledNow;
        while (!condition())
        {
            Assert.True(Time.UnscaledNow - start < limit, "the game did not get there in time");
            Step();
        }
    }

    private static MainTabGroupController TabBar => EngineObject.FindFirstObjectOfType<MainTabGroupController>()!;

    private static Vector2 Centre(Component widget) => ((RectTransform)widget.Transform).ScreenRect.Center;

    [Fact]
    public void A_click_within_one_frame_starts_the_game_from_the_loading_screen_and_opens_a_tab()
    {
        BootToPrompt();
        window.Click(Window(540, 960));
        // Two frames, one for Began and one for Ended; the scene switch must be under way after
        // them.
        Step();
        Step();
        Assert.True(GameManager.Instance!.IsSwitchingScene);
        RunUntil(() => !GameManager.Instance!.IsSwitchingScene);
        Assert.Equal("FarmingScene", SceneManager.ActiveScene.Name);

        var hero = TabBar.TabButtons.First(b => b.TabType == MainTabType.Hero);
        window.Click(Box.ToWindow(Centre(hero)));
        Step();
        Step();
        Assert.Equal(MainTabType.Hero, TabBar.CurrentTabType);
        Assert.Equal(0, Log.ErrorCount);
    }

    public static TheoryData<string> StillPlaces => new() { "tab button", "letterbox bar", "outside the window" };

    [Theory]
    [MemberData(nameof(StillPlaces))]
    public void The_wheel_scrolls_the_Hero_list_under_the_pointer_and_nothing_elsewhere(string place)
    {
        BootToPrompt();
        window.Click(Window(540, 960));
        // The scene name is needed too: right after the click no frame has run, so "not switching"
        // already holds and would end the wait at once.
        RunUntil(() => SceneManager.ActiveScene.Name == "FarmingScene" && !GameManager.Instance!.IsSwitchingScene);
        var hero = TabBar.TabButtons.First(b => b.TabType == MainTabType.Hero);
        window.Click(Box.ToWindow(Centre(hero)));
        RunUntil(() => TabBar.CurrentTabType == MainTabType.Hero);
        var list = Assert.Single(EngineObject.FindObjectsOfType<ScrollRect>()); // the Hero tab's, the one list open
        Step();
        Assert.Equal(1f, list.VerticalNormalizedPosition);

        // Hovering somewhere else first, the wheel turns nothing.
        switch (place)
        {
            case "tab button": window.Position = Box.ToWindow(Centre(hero)); break;
            case "letterbox bar": window.Position = OnBar; break;
            // Here the position is over the list and just the flag says the pointer is elsewhere.
            case "outside the window": window.Position = Box.ToWindow(Centre(list)); window.IsPointerOnWindow = false; break;
        }
        Step();
        // Downwards, because at 1, the top of the list, a turn up could not move it and would
        // prove nothing.
        window.Turn(-2);
        Step();
        Assert.Equal(1f, list.VerticalNormalizedPosition);

        // Over the list, one notch down shows more of it.
        window.IsPointerOnWindow = true;
        window.Position = Box.ToWindow(Centre(list));
        Step();
        window.Turn(-1);
        Step();
        Assert.InRange(list.VerticalNormalizedPosition, 0f, 0.99f);
        Assert.Equal(MainTabType.Hero, TabBar.CurrentTabType);
        Assert.Equal(0, Log.ErrorCount);
    }
}
