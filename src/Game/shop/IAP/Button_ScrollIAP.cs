using Brakmoor.Engine.UI;

namespace Brakmoor.IAP;

/// <summary>One gem-priced scroll in the shop: its name, bonus and price; a tap opens the purchase popup.</summary>
public sealed class Button_ScrollIAP : Component
{
    private Button? button;
    private Popup_ScrollPurchase? purchasePopup;
    // Designer-set.
    internal Label scrollName = null!;
    internal Label scrollMultiplier = null!;
    internal Label scrollPrice = null!;
    private bool hasSetup;

    public ScrollProductSO? ScrollProduct { get; private set; }

    /// <summary>Fills a fresh slot for one scroll; the shop calls it once.</summary>
    public void Setup(ScrollProductSO scrollProduct)
    {
        ScrollProduct = scrollProduct;
        button = GameObject.GetComponent<Button>()!;
        purchasePopup = FindFirstObjectOfType<Popup_ScrollPurchase>();
        // Without a purchase popup in the scene the slot still shows its scroll; a tap does nothing.
        if (purchasePopup != null)
        {
            var popup = purchasePopup;
            button.OnClick.AddListener(() => popup.OpenPurchasePopup(scrollProduct));
        }
        scrollName.Text = RichText.Escape(scrollProduct.ScrollName);
        scrollMultiplier.Text = ScrollTexts.Bonus(scrollProduct);
        scrollPrice.Text = ScrollTexts.Price(scrollProduct);
        hasSetup = true;
    }

    protected override void OnDestroy()
    {
        if (hasSetup) button!.OnClick.RemoveAllListeners();
    }
}
