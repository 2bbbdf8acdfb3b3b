using System.Globalization;
using Brakmoor.BonusMultiplier;
using Brakmoor.Economies;
using Brakmoor.Engine.UI;
using Brakmoor.Quests;
using Brakmoor.UI;

namespace Brakmoor.IAP;

/// <summary>
/// Describes one scroll and sells it for gems. Whether the player can afford it is shown when the
/// popup opens (gems gained while it is open count at the next opening); a scroll is given only
/// when its gems are paid.
/// </summary>
public sealed class Popup_ScrollPurchase : Popup_Base
{
    public const string GOLD_DESCRIPTION = "Extra Gold <b>+{0}%</b> duration in 1 hour.";
    public const string EXP_DESCRIPTION = "Extra EXP <b>+{0}%</b> duration in 1 hour.";

    private EconomiesManager economiesManager = null!;
    private BonusMultiplierManager bonusMultiplierManager = null!;
    // Designer-set.
    internal Label scrollName = null!;
    internal GameObject goldScrollIcon = null!;
    internal GameObject expScrollIcon = null!;
    internal Label scrollDescription = null!;
    internal Button purchaseButton = null!;
    private Image buttonBG = null!;
    internal Sprite canBuyBG = null!;
    internal Sprite cannotBuyBG = null!;
    internal Label priceText = null!;
    internal Color canBuyTextColor = Color.White;
    internal Color cannotBuyTextColor = Color.Gray;
    internal Popup_ScrollPurchaseComplete popupScrollPurchaseComplete = null!;
    private ScrollProductSO? scrollProduct;

    public ScrollProductSO? ScrollProduct => scrollProduct;
    public Button PurchaseButton => purchaseButton;

    protected override void Awake()
    {
        base.Awake();
        buttonBG = purchaseButton.GameObject.GetComponent<Image>()!;
    }

    protected override void Start()
    {
        base.Start();
        economiesManager = EconomiesManager.Instance!;
        bonusMultiplierManager = BonusMultiplierManager.Instance!;
    }

    public void OpenPurchasePopup(ScrollProductSO scrollProductSO)
    {
        scrollProduct = scrollProductSO;
        scrollName.Text = RichText.Escape(scrollProductSO.ScrollName);

        bool gold = scrollProductSO.BonusType == BonusType.Gold;
        goldScrollIcon.SetActive(gold);
        expScrollIcon.SetActive(!gold);
        scrollDescription.Text = string.Format(CultureInfo.CurrentCulture, gold ? GOLD_DESCRIPTION : EXP_DESCRIPTION, ScrollTexts.Percentage(scrollProductSO));
        priceText.Text = ScrollTexts.Price(scrollProductSO);

        BindPurchase(scrollProductSO);
        Show();
    }

    private void BindPurchase(ScrollProductSO scrollProductSO)
    {
        purchaseButton.OnClick.RemoveAllListeners();
        if (economiesManager.GetValueOf(ResourceType.Gem) >= scrollProductSO.GemPrice)
        {
            buttonBG.Sprite = canBuyBG;
            priceText.Color = canBuyTextColor;
            purchaseButton.Interactable = true;
            purchaseButton.OnClick.AddListener(() => Purchase(scrollProductSO));
        }
        else
        {
            buttonBG.Sprite = cannotBuyBG;
            purchaseButton.Interactable = false;
            priceText.Color = cannotBuyTextColor;
        }
    }

    private void Purchase(ScrollProductSO scroll)
    {
        // The balance may have fallen since the popup opened: no payment, no scroll, and the
        // button shows that it no longer buys.
        if (!economiesManager.PayResources(ResourceType.Gem, scroll.GemPrice))
        {
            BindPurchase(scroll);
            return;
        }
        bonusMultiplierManager.AddMultiplierSource(scroll);
        QuestReports.Run(QuestType.UseScroll, 1);
        Hide();
        popupScrollPurchaseComplete.ShowPopup(scroll);
    }
}
