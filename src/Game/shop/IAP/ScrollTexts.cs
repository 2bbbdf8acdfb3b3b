using System.Globalization;

namespace Brakmoor.IAP;

/// <summary>The numbers the scroll slots, offers and popups print: the bonus percentage and the gem price.</summary>
public static class ScrollTexts
{
    public const string BONUS_FORMAT = "+{0}%";
    public const string PRICE_FORMAT = "<sprite name={0}> {1}";

    /// <summary>
    /// The multiplier as a percentage, worked in single precision and cut to 7 significant digits,
    /// so 0.3 reads 30 rather than the 30.000002 the float holds.
    /// </summary>
    public static string Percentage(ScrollProductSO scroll) => Number(scroll.Multiplier * 100f);

    public static string Bonus(ScrollProductSO scroll) => string.Format(CultureInfo.CurrentCulture, BONUS_FORMAT, Percentage(scroll));

    public static string Price(ScrollProductSO scroll) => string.Format(CultureInfo.CurrentCulture, PRICE_FORMAT, EmojiConst.GEM, Number(scroll.GemPrice));

    private static string Number(float value) => value.ToString("G7", CultureInfo.CurrentCulture);
}
