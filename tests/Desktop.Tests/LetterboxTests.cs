using System.Numerics;
using Brakmoor.Engine;

namespace Brakmoor.Desktop.Tests;

public class LetterboxTests
{
    [Theory]
    // window, scale, offset: exact fit, bars left/right, bars top/bottom
    [InlineData(540, 960, 0.5f, 0f, 0f)]
    [InlineData(1000, 960, 0.5f, 230f, 0f)]
    [InlineData(540, 1200, 0.5f, 0f, 120f)]
    public void The_screen_is_scaled_to_fit_and_centred(int w, int h, float scale, float ox, float oy)
    {
        var box = Letterbox.Fit(w, h);
        Assert.Equal(scale, box.Scale, 4);
        Assert.Equal(ox, box.OffsetX, 3);
        Assert.Equal(oy, box.OffsetY, 3);
        Assert.Equal(new RectF(ox, oy, 1080 * scale, 1920 * scale), box.Image);
    }

    [Fact]
    public void Window_points_map_back_to_reference_pixels_and_bars_are_no_touch()
    {
        var box = Letterbox.Fit(1000, 960); // bars of 230 px on each side
        Assert.True(box.TryToReference(new Vector2(230 + 270, 480), out var p));
        Assert.Equal(new Vector2(540, 960), p);
        Assert.True(box.TryToReference(box.ToWindow(new Vector2(12, 1900)), out p));
        Assert.Equal(12f, p.X, 3);
        Assert.Equal(1900f, p.Y, 3);

        Assert.False(box.TryToReference(new Vector2(100, 480), out _));   // left bar
        Assert.False(box.TryToReference(new Vector2(900, 480), out _));   // right bar
        Assert.False(box.TryToReference(new Vector2(500, -1), out _));    // above the window
        Assert.False(Letterbox.Fit(0, 0).TryToReference(Vector2.Zero, out _));
    }

    [Fact]
    public void A_clip_becomes_a_window_scissor_that_never_reaches_the_bars()
    {
        var box = Letterbox.Fit(1000, 960);
        Assert.Equal((280, 50, 100, 150), box.Scissor(new RectF(100, 100, 200, 300)));
        // Hanging off the left of the screen: cut at the image edge, not drawn on the bar.
        Assert.Equal((230, 0, 50, 960), box.Scissor(new RectF(-500, -10, 600, 3000)));
        var (_, _, w, h) = box.Scissor(new RectF(2000, 0, 10, 10));
        Assert.Equal(0, w * h);
    }
}
