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
}
