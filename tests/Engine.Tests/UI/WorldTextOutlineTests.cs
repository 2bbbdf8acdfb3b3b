/*
 * Checks the draw commands that world text produces with and without an outline. Draw renders one
 * text straight into its own DrawList, without stepping the game loop, so the list holds that
 * text's commands and nothing else from the scene.
 */
using System.Numerics;
using Brakmoor.Engine.UI;

namespace Brakmoor.Engine.Tests.UI;

public class WorldTextOutlineTests
{
    public WorldTextOutlineTests() => GameLoop.Initialize();

    /// <summary>
    /// The setup runs after the text is set and before rendering, so it can change whatever the
    /// drawing reads.
    /// </summary>
    private static List<DrawCommand> Draw(Action<WorldText> setup)
    {
        new GameObject("cam").AddComponent<Camera>();
        var text = new GameObject("t").AddComponent<WorldText>();
        text.Text = "7";
        setup(text);
        var list = new DrawList();
        text.Render(list, Camera.Main!.View);
        return list.Commands.ToArray().ToList();
    }

    [Fact]
    public void An_outline_draws_the_glyphs_one_font_pixel_around_behind_the_text_and_fades_with_it()
    {
        // "7" is a single glyph, so the plain text gives one command to measure the others
        // against.
        var plain = Assert.Single(Draw(t => t.Color = Color.White));
        var outlined = Draw(t => { t.Color = Color.White.WithAlpha(0.5f); t.Outline = Color.Black; });

        Assert.Equal(9, outlined.Count);
        Assert.Equal(plain.Dest, outlined[^1].Dest); // the text itself comes last, in front
        float fontPixel = plain.Dest.Height / PixelFont.GlyphHeight;
        // Dividing by the size of a font pixel turns the distances into steps of -1, 0 or 1.
        var offsets = outlined.Take(8).Select(c => new Vector2(c.Dest.X - plain.Dest.X, c.Dest.Y - plain.Dest.Y) / fontPixel).ToList();
        Assert.All(offsets, o => Assert.True(MathF.Abs(o.X) <= 1.01f && MathF.Abs(o.Y) <= 1.01f && o.Length() > 0.99f));
        // Eight different steps with the centre ruled out by the length check cover all the
        // neighbours of a 3 x 3 block.
        Assert.Equal(8, offsets.Select(o => (MathF.Round(o.X), MathF.Round(o.Y))).Distinct().Count());
        // The outline keeps its own colour but takes over the text's alpha of 0.5.
        Assert.All(outlined.Take(8), c => Assert.Equal(Color.Black.WithAlpha(0.5f), c.Tint));
    }

    [Fact]
    public void Without_an_outline_only_the_text_is_drawn()
        => Assert.Single(Draw(t => t.Outline = Color.Clear));
}
