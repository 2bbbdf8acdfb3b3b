/*
 * Shows the outcome of a scroll and adds no bonus itself: callers deal with the multiplier source
 * first, then ShowPopup picks the icon and sentence by bonus type and opens the popup.
 */
using System.Globalization;
using Brakmoor.BonusMultiplier;
using Brakmoor.Engine.UI;
using Brakmoor.UI;

namespace Brakmoor.IAP;

/// <summary>Tells the player which bonus a scroll just started, bought or won by a video.</summary>
public sealed class Popup_ScrollPurchaseComplete : Popup_Base
{
    public const string GOLD_RESULT = "You get Extra Gold <b>+{0}%</b> within next 1 hour.";
    public const string EXP_RESULT = "You get Extra Exp <b>+{0}%</b> within next 1 hour.";

    // Designer-set.
    internal GameObject goldScrollIcon = null!;
    internal GameObject expScrollIcon = null!;
    internal Label scrollDescription = null!;

    public string Description => scrollDescription.Text;

    public void ShowPopup(ScrollProductSO scrollProduct)
    {
        switch (scrollProduct.BonusType)
        {
            case BonusType.EXP:
                // Both icons are set in each case because the popup is reused, and the previous
                // scroll may have been of the other type.
                goldScrollIcon.SetActive(false);
                expScrollIcon.SetActive(true);
                // A Multiplier of 0.3 comes back from Percentage as 30, so the text says +30%.
                scrollDescription.Text = string.Format(CultureInfo.CurrentCulture, EXP_RESULT, ScrollTexts.Percentage(scrollProduct));
                break;
            case BonusType.Gold:
                goldScrollIcon.SetActive(true);
                expScrollIcon.SetActive(false);
                scrollDescription.Text = string.Format(CultureInfo.CurrentCulture, GOLD_RESULT, ScrollTexts.Percentage(scrollProduct));
                break;
        }
        Show();
    }
}
