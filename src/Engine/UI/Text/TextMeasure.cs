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

    /// <summary>How many lines the text takes at a font size, wrapped at <paramref name="wrapWidth"/> when above zero.</summary>
    public static int LineCount(string text, float fontSize, float wrapWidth = 0, bool richText = true)
    {
        scratch.Invalidate();
        scratch.Update(text, richText, fontSize, wrapWidth, 0, wrapWidth > 0, TextAnchor.UpperLeft);
        return scratch.LineCount;
    }
}
