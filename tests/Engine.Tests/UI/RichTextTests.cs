/*
 * Covers rich text from markup to pixels: parsing tags and entities to plain text, escaping
 * outside text, measuring and wrapping, drawing labels, and shortening text with an ellipsis.
 * Parsing and measuring are checked by calling RichText and TextMeasure directly. The label tests
 * initialise the loop again with a recording backend, step one frame and inspect the sprite draws,
 * one per glyph. The expected sizes rest on a pixel font whose glyphs are 9 tall and scale by font
 * size / 10.
 */
using System.Numerics;
using Brakmoor.Engine.UI;

namespace Brakmoor.Engine.Tests.UI;

public class RichTextTests
{
    public RichTextTests()
    {
        GameLoop.Initialize();
        // Twice as wide as it is tall, so that the measuring test can tell whether the aspect is
        // kept. It has to be registered before any markup names it.
        var tex = new Texture(8, 4);
        SpriteAssets.Register("gold", new Sprite(tex, new RectF(0, 0, 8, 4), new Vector2(0.5f, 0.5f), name: "gold"));
    }

    /// <summary>
    /// Tag names ignore case, quotes around a value are optional, and a sprite reads as its name in
    /// brackets. In "&lt;&lt;b&gt;&gt;" the first bracket opens no tag and stays, the inner tag
    /// vanishes, and the last bracket stays.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("<b>bold</b> and <color=#FF0000>red</color>", "bold and red")]
    [InlineData("<sprite name=gold> +1.50 K\n<sprite name=\"gold\"> +12.5", "[gold] +1.50 K\n[gold] +12.5")]
    [InlineData("<COLOR=\"#00ff00\">g</color>", "g")]
    // Malformed or unknown tags stand as text.
    [InlineData("<color=red>x</color>", "<color=red>x</color>")]
    [InlineData("<color=#12>x", "<color=#12>x")]
    [InlineData("a < b > c", "a < b > c")]
    [InlineData("<b", "<b")]
    [InlineData("</b>oops", "</b>oops")]
    [InlineData("<sprite name=\"gold>", "<sprite name=\"gold>")]
    [InlineData("<sprite name=>", "<sprite name=>")]
    [InlineData("<i>x</i>", "<i>x</i>")]
    [InlineData("<<b>>", "<>")]
    [InlineData("&lt;b&gt; &amp; &nbsp;", "<b> & &nbsp;")]
    public void Markup_parses_to_what_the_reader_sees(string markup, string seen)
        => Assert.Equal(seen, RichText.ToPlainText(markup));

    /// <summary>
    /// The last case already holds an entity: the ampersand must be escaped as well, or "&amp;lt;3"
    /// would come back as "&lt;3".
    /// </summary>
    [Theory]
    [InlineData("<color=#FF0000>hacked</color>")]
    [InlineData("<sprite name=gold>")]
    [InlineData("Tom & <b>Jerry</b> &lt;3")]
    public void Escaped_outside_text_shows_literally(string outside)
        => Assert.Equal("Name: " + outside, RichText.ToPlainText("<b>Name: </b>" + RichText.Escape(outside)));

    [Fact]
    public void Random_markup_reads_as_no_more_than_it_says_and_escaped_text_reads_back_as_itself()
    {
        // The fixed seed repeats the same strings on every run, so a failure can be reproduced.
        var random = new Random(7);
        // Built from the pieces of tags and entities, so that random strings often come close to
        // real markup.
        const string alphabet = "<>/=\"'#&;abcolrsprite name=b0F \n";
        for (int n = 0; n < 2000; n++)
        {
            var chars = new char[random.Next(0, 40)];
            for (int i = 0; i < chars.Length; i++) chars[i] = alphabet[random.Next(alphabet.Length)];
            var s = new string(chars);
            var plain = RichText.ToPlainText(s);
            // Markup only ever takes characters away: tags vanish, entities and sprites are shorter than their text.
            Assert.True(plain.Length <= s.Length, $"'{s}' reads as the longer '{plain}'");
            // Tags start with one of these characters and entities with the other; without both,
            // nothing may be altered, spaces and line breaks included.
            if (s.IndexOfAny(['<', '&']) < 0) Assert.Equal(s, plain);
            Assert.Equal(s, RichText.ToPlainText(RichText.Escape(s)));
            // Broken markup must still give a usable size while wrapping at 200.
            var size = TextMeasure.Measure(s, 40, 200);
            Assert.True(float.IsFinite(size.X) && float.IsFinite(size.Y) && size.X >= 0 && size.Y >= 0, $"'{s}' measures {size}");
        }
    }

    [Fact]
    public void Measuring_is_exact_in_font_pixels()
    {
        // "H" is 5 font pixels wide, "i" 1, one pixel between glyphs; a space advances 4; lines are 10 apart, 9 tall.
        Assert.Equal(new Vector2(5, 9), TextMeasure.Measure("H", 10));
        // Size 40 draws each font pixel 4 wide, and "Hi" is 5 + 1 + 1 = 7 font pixels.
        Assert.Equal(new Vector2(7 * 4, 9 * 4), TextMeasure.Measure("Hi", 40));
        Assert.Equal(new Vector2((5 + 1 + 3 + 1 + 5) * 2, 19 * 2), TextMeasure.Measure("H H\nH", 20));
        // Bold makes the glyph one font pixel wider, 6 instead of 5, and the tags themselves take
        // no room.
        Assert.Equal(new Vector2(6 * 3, 9 * 3), TextMeasure.Measure("<b>H</b>", 30));
        // A sprite is as tall as a glyph box and keeps its aspect (8 x 4 -> 18 x 9).
        Assert.Equal(new Vector2(18 + 1 + 5, 9), TextMeasure.Measure("<sprite name=gold>H", 10));
    }

    [Fact]
    public void Words_wrap_at_spaces_and_long_words_break_where_they_must()
    {
        // "HH HH HH" at size 10: each word 11 wide.
        Assert.Equal(3, TextMeasure.LineCount("HH HH HH", 10, 20));
        // Two words need 11 + 5 + 11 = 27, which fits in 30 but not in the 20 above.
        Assert.Equal(2, TextMeasure.LineCount("HH HH HH", 10, 30));
        // A width of 0 means no wrapping, not a line with no room.
        Assert.Equal(1, TextMeasure.LineCount("HH HH HH", 10, 0));
        // Four glyphs take 4 * 6 - 1 = 23 and five would take 29, so twelve make three lines.
        Assert.Equal(3, TextMeasure.LineCount("HHHHHHHHHHHH", 10, 25)); // 4 glyphs of 6 fit in 25
    }

    [Fact]
    public void A_label_draws_aligned_glyphs_in_its_colour_and_tag_colours()
    {
        var backend = new HeadlessRenderBackend { Record = true };
        // Replaces the loop set up by the constructor; the canvas comes afterwards, so that its
        // drawing reaches this backend.
        GameLoop.Initialize(backend);
        var canvas = Canvas.Create("c");
        var label = UiKit.Rect(canvas.Transform, "l", 100, 100, 200, 100).GameObject.AddComponent<Label>();
        label.Text = "H<color=#FF0000>H</color>";
        label.FontSize = 10;
        label.Color = new Color(0, 0, 1, 0.5f);
        label.Alignment = TextAnchor.MiddleCenter;
        GameLoop.Step(1 / 60f);
        var glyphs = backend.LastFrame.Where(c => c.Kind == DrawKind.Sprite).ToList();
        // MathF.Round sends halves to the even number: 194.5 becomes 194 and 145.5 becomes 146.
        Assert.Equal(2, glyphs.Count);
        // Block 11 x 9 centred in 200 x 100 at (100, 100): left 194.5 -> the origin rounds to whole pixels.
        Assert.Equal(new RectF(MathF.Round(100 + 94.5f), MathF.Round(100 + 45.5f), 5, 9), glyphs[0].Dest);
        Assert.Equal(new Color(0, 0, 1, 0.5f), glyphs[0].Tint);
        // The tag replaces the colour but keeps the label's alpha of 0.5.
        Assert.Equal(new Color(1, 0, 0, 0.5f), glyphs[1].Tint);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft)]
    [InlineData(TextAnchor.MiddleCenter)]
    [InlineData(TextAnchor.LowerRight)]
    public void A_scaled_label_grows_about_its_pivot_instead_of_sliding_inside_its_rect(TextAnchor alignment)
    {
        var backend = new HeadlessRenderBackend { Record = true };
        GameLoop.Initialize(backend);
        var canvas = Canvas.Create("c");
        var rect = UiKit.Rect(canvas.Transform, "l", 100, 100, 200, 100);
        // The anchored position stays (100, 100) while the pivot becomes the middle, so the rect
        // now spans 0..200 by 50..150. That is why the centre used below is (100, 100).
        rect.Pivot = new Vector2(0.5f, 0.5f);
        var label = rect.GameObject.AddComponent<Label>();
        label.Text = "HH";
        label.FontSize = 10;
        label.Alignment = alignment;
        GameLoop.Step(1 / 60f);
        // Copied to a list now, before the next step draws another frame.
        var plain = backend.LastFrame.Where(c => c.Kind == DrawKind.Sprite).Select(c => c.Dest).ToList();

        rect.LocalScale = new Vector3(1.2f, 1.2f, 1f);
        GameLoop.Step(1 / 60f);
        var pulsed = backend.LastFrame.Where(c => c.Kind == DrawKind.Sprite).Select(c => c.Dest).ToList();

        // Every glyph is the plain one scaled by 1.2 about the rect's centre (the pivot), which stays put;
        // the plain glyphs sit on whole pixels, hence the pixel of slack.
        var centre = new Vector2(100, 100);
        Assert.Equal(plain.Count, pulsed.Count);
        for (int i = 0; i < plain.Count; i++)
        {
            Assert.Equal((plain[i].X - centre.X) * 1.2, pulsed[i].X - centre.X, 1.0);
            Assert.Equal((plain[i].Y - centre.Y) * 1.2, pulsed[i].Y - centre.Y, 1.0);
            // Only positions are rounded to pixels, so the sizes can be held to a far tighter
            // tolerance.
            Assert.Equal(plain[i].Width * 1.2, pulsed[i].Width, 0.001);
            Assert.Equal(plain[i].Height * 1.2, pulsed[i].Height, 0.001);
        }
    }

    [Fact]
    public void A_label_scaled_to_nothing_draws_nothing()
    {
        var backend = new HeadlessRenderBackend { Record = true };
        GameLoop.Initialize(backend);
        var canvas = Canvas.Create("c");
        var rect = UiKit.Rect(canvas.Transform, "l", 100, 100, 200, 100);
        rect.GameObject.AddComponent<Label>().Text = "HH";
        // The text is not empty and the label stays active, so the zero scale alone accounts for
        // the missing glyphs.
        rect.LocalScale = new Vector3(0f, 0f, 1f);
        GameLoop.Step(1 / 60f);
        Assert.DoesNotContain(backend.LastFrame, c => c.Kind == DrawKind.Sprite);
    }

    /// <summary>
    /// The mark has to fit too: "HHHH" is 23 wide, and three letters already fill the 17, so only
    /// two stay beside it. When not even one letter fits, the mark stands alone; empty text gets
    /// none.
    /// </summary>
    [Theory]
    [InlineData("HHH", 17, "HHH")]           // 5+1+5+1+5 = 17: fits exactly
    [InlineData("HHHH", 17, "HH…")]
    [InlineData("HH HH", 20, "HH…")]         // no blank left before the ellipsis
    [InlineData("<b>H</b>", 100, "<b>H</b>")] // tags are characters here
    [InlineData("HHHH", 3, "…")]
    [InlineData("", 10, "")]
    public void Ellipsize_keeps_what_fits_on_one_line_and_marks_the_cut(string text, float width, string expected)
    {
        var fitted = TextMeasure.Ellipsize(text, 10, width);
        Assert.Equal(expected, fitted);
    }

    [Fact]
    public void Ellipsize_cuts_a_huge_text_to_its_width_at_once()
    {
        var huge = new string('W', 1_000_000);
        var fitted = TextMeasure.Ellipsize(huge, 40, 300);
        Assert.EndsWith("…", fitted);
        Assert.True(TextMeasure.Measure(fitted, 40, 0, false).X <= 300);
        // One more letter must overflow; without this check, cutting far too early would pass as
        // well.
        Assert.True(TextMeasure.Measure("W" + fitted, 40, 0, false).X > 300, "the longest start that fits");
    }

    [Fact]
    public void Ellipsize_never_splits_a_character_of_two_units()
    {
        // Each emoji is two UTF-16 units, and the widths rise one at a time so that the cut falls
        // at many different places.
        for (float width = 6; width < 60; width += 1)
        {
            var fitted = TextMeasure.Ellipsize("😀😀😀😀😀😀😀😀", 10, width);
            // Only the start of the text is kept, so a split pair would show as a high surrogate
            // with no low one after it.
            for (int i = 0; i < fitted.Length; i++)
                if (char.IsHighSurrogate(fitted[i])) Assert.True(i + 1 < fitted.Length && char.IsLowSurrogate(fitted[i + 1]), $"cut inside a pair at {width}");
        }
    }
}
