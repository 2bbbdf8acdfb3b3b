/*
 * Checks the order, tint, flash, bounds and mirroring of sprites, mostly through the draw commands
 * of a recording headless backend. The constructor starts the loop on that backend with a camera
 * 10 units high and makes one sprite that Make hands to each renderer. The tests step a frame and
 * read LastFrame, telling renderers apart by their colour where the order matters.
 */
using System.Numerics;

namespace Brakmoor.Engine.Tests.Rendering;

public class SpriteDrawingTests
{
    private readonly HeadlessRenderBackend backend = new() { Record = true };
    private readonly Sprite sprite;

    public SpriteDrawingTests()
    {
        GameLoop.Initialize(backend);
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.OrthographicSize = 5;
        // At 16 pixels a unit, the 16 x 32 texture measures 1 x 2 units.
        sprite = new Sprite(new Texture(16, 32), new RectF(0, 0, 16, 32), new Vector2(0.25f, 0), 16, "hero"); // 1 x 2 units
    }

    private SpriteRenderer Make(string name, string layer = "Default", int order = 0)
    {
        var r = new GameObject(name).AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingLayerName = layer;
        r.SortingOrder = order;
        return r;
    }

    /// <summary>
    /// Steps one frame, so each call renders anew, and returns the tints in the order in which the
    /// sprites were drawn.
    /// </summary>
    private List<Color> DrawnTints()
    {
        GameLoop.Step(1 / 60f);
        return backend.LastFrame.Where(c => c.Kind == DrawKind.Sprite).Select(c => c.Tint).ToList();
    }

    [Fact]
    public void Draw_order_is_layer_then_order_then_creation_and_stays_the_same_every_frame()
    {
        SortingLayers.Define("Background", -10);
        SortingLayers.Define("Front", 10);
        var expected = new List<Color>();
        var made = new List<(SpriteRenderer r, int rank)>();
        // many ties, so an unstable sort would show
        for (int i = 0; i < 40; i++)
        {
            string layer = (i % 3) switch { 0 => "Front", 1 => "Default", _ => "Background" };
            var r = Make("r" + i, layer, order: i % 2);
            // A different red for each renderer, so a tint identifies its renderer in the drawn
            // list.
            r.Color = new Color(i / 40f, 0, 0);
            // The rank packs layer, order and creation into one number. The order adds at most 100
            // and i stays below 40, so a lower part never spills into a higher one. For i = 3 the
            // layer is Front and the order 1, giving 2103; for i = 4 it is Default and 0, giving
            // 1004.
            made.Add((r, ((i % 3) switch { 0 => 2, 1 => 1, _ => 0 }) * 1000 + (i % 2) * 100 + i));
        }
        var byRank = made.OrderBy(m => m.rank).Select(m => m.r.Color).ToList();

        var first = DrawnTints();
        Assert.Equal(byRank, first);
        for (int f = 0; f < 5; f++) Assert.Equal(first, DrawnTints());
    }

    [Fact]
    public void A_layer_defined_after_the_renderer_named_it_still_sorts_it()
    {
        // The layer has no definition yet when the renderer takes its name, so its place must be
        // worked out later. This renderer is also made first: by creation order alone red would be
        // drawn before blue.
        var late = Make("late", "Effects");
        late.Color = Color.Red;
        var plain = Make("plain");
        plain.Color = Color.Blue;
        SortingLayers.Define("Effects", 50);
        Assert.Equal(new[] { Color.Blue, Color.Red }, DrawnTints());
    }

    [Fact]
    public void A_flash_material_draws_the_sprite_as_a_solid_tint_until_switched_back()
    {
        var r = Make("hero");
        var flash = Material.CreateFlash(Color.White);
        var normal = r.Material;
        Assert.Same(Material.Default, normal);

        r.Material = flash;
        GameLoop.Step(1 / 60f);
        Assert.Equal(Color.White, backend.LastFrame.Single(c => c.Kind == DrawKind.Sprite).Flash);

        r.Material = normal;
        GameLoop.Step(1 / 60f);
        // A flash with alpha 0 means the sprite is drawn in its own colours.
        Assert.Equal(0f, backend.LastFrame.Single(c => c.Kind == DrawKind.Sprite).Flash.A);
    }

    // the sprite is 1 x 2 units with its pivot a quarter in from the left, at the bottom
    [Theory]
    [InlineData(false, 1f, 2.75f, 1f, 1f, 2f)]
    [InlineData(true, 1f, 2.25f, 1f, 1f, 2f)]
    [InlineData(false, 2f, 2.5f, 1f, 2f, 4f)]
    [InlineData(true, -2f, 2.5f, 1f, 2f, 4f)] // a negative scale and a flip cancel
    public void Bounds_are_in_world_units_and_follow_pivot_flip_and_scale(bool flipX, float scale, float minX, float minY, float width, float height)
    {
        var r = Make("hero");
        r.Transform.Position = new Vector3(3, 1, 0);
        // Only x takes the sign of the scale, so a negative value mirrors the sprite without
        // turning it upside down.
        r.Transform.LocalScale = new Vector3(scale, Math.Abs(scale), 1);
        r.FlipX = flipX;
        var b = r.Bounds;
        // The pivot stays at x 3. Unflipped, a quarter of the width lies to its left, giving 3 -
        // 0.25 = 2.75; flipped, three quarters do, giving 2.25. At scale 2 the quarter is 0.5
        // wide, hence 2.5.
        Assert.Equal(minX, b.X, 4);
        Assert.Equal(minY, b.Y, 4);
        Assert.Equal(width, b.Width, 4);
        Assert.Equal(height, b.Height, 4);
    }

    [Fact]
    public void A_flipped_sprite_is_drawn_mirrored_about_its_pivot()
    {
        var r = Make("hero");
        GameLoop.Step(1 / 60f);
        var plain = backend.LastFrame.Single(c => c.Kind == DrawKind.Sprite);
        r.FlipX = true;
        GameLoop.Step(1 / 60f);
        var flipped = backend.LastFrame.Single(c => c.Kind == DrawKind.Sprite);
        Assert.True(flipped.FlipX);
        Assert.False(plain.FlipX);
        // The orthographic size of 5 is half the visible height, so the screen's height spans 10
        // units.
        float ppu = Screen.Height / 10f;
        Assert.Equal(Screen.Width / 2f - 0.25f * ppu, plain.Dest.X, 3);
        // The pivot is at the centre of the screen in both frames; the flip moves the left edge
        // from 0.25 to 0.75 units away from it.
        Assert.Equal(Screen.Width / 2f - 0.75f * ppu, flipped.Dest.X, 3);
    }
}
