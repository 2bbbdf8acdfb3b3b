using Brakmoor.Engine.UI;

namespace Brakmoor.IAP;

/// <summary>How the shop prints the catalogue's names, which come from outside the game.</summary>
public static class ShopTexts
{
    /// <summary>
    /// The name on one line of its label, cut with "…" when it is wider, and escaped so that tags in
    /// it show as the characters they are.
    /// </summary>
    public static string FittedName(string? name, Label label)
        => RichText.Escape(TextMeasure.Ellipsize(name, label.FontSize, label.RectTransform.Rect.Width));

    /// <summary>
    /// Steps the label's font down one crisp size at a time (whole multiples of the font's line
    /// height) until its one line fits its width: a number is never cut, only written smaller.
    /// </summary>
    public static void ShrinkToFit(Label label)
    {
        float width = label.RectTransform.Rect.Width;
        while (label.FontSize > PixelFont.LineHeight && TextMeasure.Measure(label.Text, label.FontSize).X > width)
            label.FontSize -= PixelFont.LineHeight;
    }
}
