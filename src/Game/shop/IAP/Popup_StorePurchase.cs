/*
 * Holds one pending purchase and runs its callback when the player confirms. LocalStore.Purchase
 * calls Open, which stores the callback, fills in the texts and picture and shows the window. Buy
 * hides the window and then runs the callback, while a Hide without Buy drops it, so one request
 * is granted at most once.
 */
using System.Globalization;
using Brakmoor.Engine.UI;
using Brakmoor.UI;

namespace Brakmoor.IAP;

/// <summary>The test store's confirmation window: names the product and what it grants, and buys it on "Buy".</summary>
public sealed class Popup_StorePurchase : Popup_Base
{
    public const string GEM_PACK_DESCRIPTION = "<sprite name={0}> {1} gems";
    public const string GEM_PACK_BONUS = " + {0} bonus";
    public const string REMOVE_ADS_DESCRIPTION = "No more ads between battles.\nVideo rewards are given at once.";

    // Designer-set.
    internal Label productName = null!;
    internal Label productDescription = null!;
    internal Image productIcon = null!;
    internal Sprite removeAdsIcon = null!;
    internal Button buyButton = null!;

    private Action? onPurchased;

    public IAPProduct? Product { get; private set; }
    public Button BuyButton => buyButton;
    public string Description => productDescription.Text;

    protected override void Awake()
    {
        base.Awake();
        // Bound once for all products: Buy reads the pending request from onPurchased, so Open
        // needs no rebinding.
        buyButton.OnClick.AddListener(Buy);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        buyButton.OnClick.RemoveAllListeners();
    }

    public Sprite? Picture => productIcon.Sprite;
    public string ProductName => productName.Text;

    /// <summary>Shows the product with the picture its offer shows; a new request replaces one left open.</summary>
    public void Open(IAPProduct product, Sprite? picture, Action purchased)
    {
        Product = product;
        onPurchased = purchased;
        if (product is IAPProduct_GemPack pack)
        {
            productName.Text = ShopTexts.FittedName(pack.PackName, productName);
            productIcon.Sprite = picture;
            // GemReward 100 with a bonus of 20 reads "100 gems + 20 bonus"; without a bonus the
            // second part is left out.
            productDescription.Text = string.Format(CultureInfo.InvariantCulture, GEM_PACK_DESCRIPTION, EmojiConst.GEM, pack.GemReward)
                + (pack.GemRewardBonus > 0 ? string.Format(CultureInfo.InvariantCulture, GEM_PACK_BONUS, pack.GemRewardBonus) : "");
        }
        else
        {
            // Any product that is not a gem pack is shown as the removal of ads, and picture is
            // ignored.
            productName.Text = "Remove Ads";
            productIcon.Sprite = removeAdsIcon;
            productDescription.Text = REMOVE_ADS_DESCRIPTION;
        }
        Show();
    }

    public override void Hide()
    {
        base.Hide();
        onPurchased = null;
    }

    private void Buy()
    {
        // Hide clears onPurchased, so the callback must be taken out first or the purchase would
        // grant nothing.
        var purchased = onPurchased;
        Hide();
        purchased?.Invoke();
    }
}
