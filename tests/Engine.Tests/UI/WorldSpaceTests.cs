/*
 * Checks where world-space UI and text land on screen after passing through the camera. The
 * backend records the draw commands of each frame, so a test sets up objects, steps the loop and
 * reads the rectangles from LastFrame. With an orthographic size of 8, the 1920-pixel height shows
 * 16 units, and world (0, 0) falls on pixel (540, 960).
 */
using System.Numerics;
using Brakmoor.Engine.UI;

namespace Brakmoor.Engine.Tests.UI;

public class WorldSpaceTests
{
    /// <summary>
    /// Recording must be on, or there would be no commands to inspect.
    /// </summary>
    private readonly HeadlessRenderBackend backend = new() { Record = true };

    public WorldSpaceTests() => GameLoop.Initialize(backend);

    [Fact]
    public void A_world_canvas_follows_its_character_through_the_camera_and_takes_no_taps()
    {
        var camera = new GameObject("cam") { Tag = "MainCamera" }.AddComponent<Camera>();
        camera.OrthographicSize = 8; // 120 screen pixels per world unit
        var hero = new GameObject("hero");
        var bar = WorldCanvas.Create("hp", new Vector2(100, 20), hero.Transform);
        bar.Transform.LocalPosition = new Vector3(0, 1, 0);
        var fill = GameObject.CreateUI("fill", bar.Transform);
        ((RectTransform)fill.Transform).Stretch();
        fill.AddComponent<Image>().Color = Color.Red;
        var slider = bar.GameObject.AddComponent<Slider>();
        slider.FillRect = (RectTransform)fill.Transform;
        slider.Value = 0.5f;

        hero.Transform.Position = new Vector3(2, 0, 0);
        GameLoop.Step(1 / 60f);
        // 100 canvas pixels at 0.01 units each = 1 unit = 120 screen pixels; pivot centred at (2, 1) -> (780, 840).
        var rect = backend.LastFrame.Single(c => c.Kind == DrawKind.Rect).Dest;
        // The bar is 120 x 24 pixels around (780, 840), so its corner is (720, 828); at value 0.5
        // the fill is 60 wide.
        Assert.Equal(720, rect.X, 3);
        Assert.Equal(828, rect.Y, 3);
        Assert.Equal(60, rect.Width, 3);
        Assert.Equal(24, rect.Height, 3);
        // The point is inside the fill, so a miss shows that the canvas ignores pointers unless
        // told otherwise.
        Assert.False(EventSystem.Raycast(new Vector2(730, 840)) != null);

        hero.Transform.Position = new Vector3(3, 0, 0);
        GameLoop.Step(1 / 60f);
        Assert.Equal(840, backend.LastFrame.Single(c => c.Kind == DrawKind.Rect).Dest.X, 3);
    }

    [Fact]
    public void World_text_centres_on_its_position_and_scales_and_fades()
    {
        new GameObject("cam") { Tag = "MainCamera" }.AddComponent<Camera>().OrthographicSize = 8;
        var go = new GameObject("dmg");
        var text = go.AddComponent<WorldText>();
        text.Text = "15";
        text.CharacterSize = 1f / 12; // 10 screen pixels a line: one font pixel per pixel
        GameLoop.Step(1 / 60f);
        var glyphs = backend.LastFrame.Where(c => c.Kind == DrawKind.Sprite).ToList();
        // "15" is 3 + 1 + 5 = 9 wide and 9 tall, centred on the screen centre (540, 960).
        Assert.Equal(new RectF(535.5f, 955.5f, 3, 9), glyphs[0].Dest);

        go.Transform.LocalScale = new Vector3(2, 2, 1);
        text.Alpha = 0.5f;
        GameLoop.Step(1 / 60f);
        glyphs = backend.LastFrame.Where(c => c.Kind == DrawKind.Sprite).ToList();
        // Doubled to 18 x 18 around the same centre: 540 - 9 = 531 and 960 - 9 = 951.
        Assert.Equal(new RectF(531, 951, 6, 18), glyphs[0].Dest);
        Assert.Equal(0.5f, glyphs[0].Tint.A);
    }
}
