using System.Numerics;

namespace Brakmoor.Engine.UI;

/// <summary>Exact text sizes, the same headless and in the window: the pixel font has no hinting to differ.</summary>
public static class TextMeasure
{
    private static readonly TextLayout scratch = new();

    /// <summary>Width of the widest line and height of the block of <paramref name="text"/> at a font size, wrapped at <paramref name="wrapWidth"/> when above zero.</summary>
    public static Vector2 Measure(string text, float fontSize, float wrapWidth = 0, bool richText = true)
    {
        scratch.Invalidate();
        scratch.Update(text, richText, fontSize, wrapWidth, 0, wrapWidth > 0, TextAnchor.UpperLeft);
        return scratch.Size;
    }

    /// <summary>
    /// Plain <paramref name="text"/> on one line at most <paramref name="width"/> wide: as it is when
    /// it fits, else its longest start that fits with "…" after it. Tags count as the characters they are.
    /// </summary>
    public static string Ellipsize(string? text, float fontSize, float width)
    {
        if (string.IsNullOrEmpty(text)) return "";
        // Every glyph advances at least its spacing, so no more characters than this can fit; a huge
        // text is cut to that before anything is measured.
        float minAdvance = PixelFont.Spacing * fontSize / PixelFont.LineHeight;
        int most = minAdvance > 0 ? (int)Math.Min(text.Length, Math.Floor(width / minAdvance) + 1) : text.Length;
        if (most == text.Length && Measure(text, fontSize, 0, false).X <= width) return text;
        int low = 0, high = most;
        while (low < high)
        {
            int mid = (low + high + 1) / 2;
            if (Measure(Cut(text, mid) + Ellipsis, fontSize, 0, false).X <= width) low = mid;
            else high = mid - 1;
        }
        return Cut(text, low).TrimEnd() + Ellipsis;
    }

    private const string Ellipsis = "…";

    // A cut never splits a character written as two UTF-16 units.
    private static string Cut(string text, int length)
        => length > 0 && length < text.Length && char.IsHighSurrogate(text[length - 1]) ? text[..(length - 1)] : text[..length];

    /// <summary>How many lines the text takes at a font size, wrapped at <paramref name="wrapWidth"/> when above zero.</summary>
    public static int LineCount(string text, float fontSize, float wrapWidth = 0, bool richText = true)
    {
        scratch.Invalidate();
        scratch.Update(text, richText, fontSize, wrapWidth, 0, wrapWidth > 0, TextAnchor.UpperLeft);
        return scratch.LineCount;
    }
}
