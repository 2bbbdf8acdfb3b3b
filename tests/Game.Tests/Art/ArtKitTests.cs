/*
 * Checks the pixel art tools: text grids become images through a palette, images are transformed
 * and layered, and frames are packed into strips of sprites. The tests use tiny grids and look up
 * single pixels, with (0, 0) at the top left. Letters a and b stand for red and green throughout.
 */
using Brakmoor.Data.Art;
using Brakmoor.Engine;

namespace Brakmoor.Game.Tests.Art;

public class ArtKitTests
{
    private static readonly Palette Pal = new("test", ('a', 0xff0000), ('b', 0x00ff00));
    private static readonly Color32 Red = Color32.FromRgb(0xff0000), Green = Color32.FromRgb(0x00ff00);

    [Theory]
    [InlineData(new[] { "ab", "aX" }, "'X'")]
    [InlineData(new[] { "ab", "a" }, "row 1")]
    [InlineData(new string[0], "no rows")]
    public void A_bad_grid_is_refused_with_a_message_naming_it(string[] rows, string detail)
    {
        var e = Assert.Throws<FormatException>(() => PixelImage.FromGrid("my_grid", rows, Pal));
        Assert.Contains("my_grid", e.Message);
        Assert.Contains(detail, e.Message);
    }

    [Fact]
    public void Grid_rows_become_pixels_top_down_with_dots_transparent()
    {
        // A space counts as transparent, just like a dot.
        var img = PixelImage.FromGrid("g", new[] { "a.", " b" }, Pal);
        Assert.Equal(Red, img.Get(0, 0));
        Assert.Equal(0, img.Get(1, 0).A);
        Assert.Equal(0, img.Get(0, 1).A);
        Assert.Equal(Green, img.Get(1, 1));
        var tex = img.ToTexture();
        Assert.Equal(Red, tex.GetPixel(0, 0));
    }

    [Fact]
    public void Mirror_shift_and_pad_move_pixels_where_expected()
    {
        var img = PixelImage.FromGrid("g", new[] { "a..", "..b" }, Pal);
        // The transforms leave img as it was, which the later steps depend on: each one starts
        // again from the same grid.
        Assert.Equal(Red, img.Mirrored().Get(2, 0));
        var s = img.Shifted(1, 1);
        Assert.Equal(Red, s.Get(1, 1));
        Assert.Equal(0, s.Get(0, 0).A);
        // Two columns on the left and one row on top turn 3 x 2 into 5 x 3, and green moves from
        // (2, 1) to (4, 2).
        var p = img.Padded(2, 1, 0, 0);
        Assert.Equal((5, 3), (p.Width, p.Height));
        Assert.Equal(Green, p.Get(4, 2));
        var r = img.RotatedCounterClockwise();
        Assert.Equal((2, 3), (r.Width, r.Height));
        Assert.Equal(Red, r.Get(0, 2)); // the top-left corner turns to the bottom-left
    }

    [Fact]
    public void Outline_rings_the_shape_on_its_four_sides_only()
    {
        var img = PixelImage.FromGrid("g", new[] { "...", ".a.", "..." }, Pal).Outlined(GamePalette.Outline);
        foreach (var (x, y) in new[] { (1, 0), (0, 1), (2, 1), (1, 2) }) Assert.Equal(GamePalette.Outline, img.Get(x, y));
        foreach (var (x, y) in new[] { (0, 0), (2, 2) }) Assert.Equal(0, img.Get(x, y).A);
        Assert.Equal(Red, img.Get(1, 1));
        // With diagonals on, the corners that stayed clear above are filled as well.
        Assert.Equal(GamePalette.Outline, PixelImage.FromGrid("g", new[] { "...", ".a.", "..." }, Pal).Outlined(GamePalette.Outline, diagonals: true).Get(0, 0));
    }

    [Fact]
    public void A_palette_swap_recolours_faded_pixels_too_and_keeps_their_alpha()
    {
        var strong = Pal.With("strong", ('a', 0x0000ff));
        // Fading comes first, so the swap has to match colours by their red, green and blue alone.
        // Alpha 255 * 0.5 is rounded up to 128.
        var img = PixelImage.FromGrid("g", new[] { "ab" }, Pal).Faded(0.5f).Recoloured(Pal, strong);
        Assert.Equal(new Color32(0, 0, 255, 128), img.Get(0, 0));
        Assert.Equal(Green with { A = 128 }, img.Get(1, 0));
        Assert.Equal(Red, Pal['a']); // the source palette is untouched
    }

    [Fact]
    public void Stamp_layers_parts_and_keeps_what_is_under_transparent_pixels()
    {
        var back = PixelImage.FromGrid("back", new[] { "aa", "aa" }, Pal);
        // Stamp changes the image it is called on. The dot falls on (0, 1) and leaves red there,
        // while b overwrites (1, 1).
        back.Stamp(PixelImage.FromGrid("top", new[] { ".b" }, Pal), 0, 1);
        Assert.Equal(Red, back.Get(0, 1));
        Assert.Equal(Green, back.Get(1, 1));
    }

    [Fact]
    public void Palettes_refuse_reserved_and_repeated_keys()
    {
        // The dot is taken, as grids use it for a transparent pixel.
        Assert.Throws<ArgumentException>(() => new Palette("p", ('.', 0)));
        Assert.Throws<ArgumentException>(() => new Palette("p", ('a', 0), ('a', 1)));
    }

    [Fact]
    public void A_strip_puts_frames_side_by_side_in_one_texture_with_numbered_names()
    {
        var frames = SpriteMaker.Frames(3, i => PixelImage.FromGrid("f", new[] { i == 1 ? "b." : "a." }, Pal));
        var sprites = SpriteMaker.Strip(frames, "anim", SpriteMaker.BottomCentre);
        Assert.Equal(new[] { "anim_0", "anim_1", "anim_2" }, sprites.Select(s => s.Name));
        Assert.Same(sprites[0].Texture, sprites[2].Texture);
        // Frames are 2 wide, so frame i starts at x = 2 * i; the green pixel of frame 1 is
        // therefore at x 2 of the shared texture.
        Assert.Equal(new RectF(2, 0, 2, 1), sprites[1].Rect);
        Assert.Equal(Green, sprites[1].Texture.GetPixel(2, 0));
        // Frames of unequal size are refused, and the message gives the index of the one that
        // differs.
        var uneven = new[] { new PixelImage(2, 2), new PixelImage(3, 2) };
        Assert.Contains("frame 1", Assert.Throws<ArgumentException>(() => SpriteMaker.Strip(uneven, "bad", SpriteMaker.Centre)).Message);
    }
}
