/*
 * Fills one gem pack slot and turns a tap on it into a purchase. ShopTab creates the slot from a
 * template and calls Setup on it once. A tap goes through LocalStore to the store popup, and Grant
 * runs only after the player confirms there.
 */
using System.Globalization;
using Brakmoor.Economies;
using Brakmoor.Engine.UI;

namespace Brakmoor.IAP;

/// <summary>One gem pack of the catalogue; buying it grants its gems and bonus gems.</summary>
public sealed class Button_GemIAP : Component
{
    public const string GEM_VALUE_FORMAT = "<sprite name=\"{0}\"> {1}<color=#FFE9BA>{2}</color>";
    public const string BONUS_FORMAT = " +{0}";

    private Button? button;
    // Designer-set.
    internal Label gemValue = null!;
    internal Image icon = null!;
    internal Label packName = null!;
    private bool hasSetup;

    public IAPProduct_GemPack? Product { get; private set; }
    public Label GemValue => gemValue;
    public Label PackName => packName;
    public Image Icon => icon;

    public void Setup(IAPProduct_GemPack gemPackProduct, Sprite? icon)
    {
        Product = gemPackProduct;
        button = GameObject.GetComponent<Button>()!;
        // No store here: the purchase goes through the local stand-in, which asks the player first.
        button.OnClick.AddListener(() => LocalStore.Purchase(gemPackProduct, this.icon.Sprite, () => Grant(gemPackProduct)));

        // With GemReward 100 and GemRewardBonus 20 this is " +20", so the label reads "100 +20"
        // after the gem sprite; a bonus of 0 leaves the colour tag empty.
        string bonus = gemPackProduct.GemRewardBonus > 0
            ? string.Format(CultureInfo.InvariantCulture, BONUS_FORMAT, gemPackProduct.GemRewardBonus)
            : "";
        gemValue.Text = string.Format(CultureInfo.InvariantCulture, GEM_VALUE_FORMAT, EmojiConst.GEM, gemPackProduct.GemReward, bonus);
        ShopTexts.ShrinkToFit(gemValue);
        packName.Text = ShopTexts.FittedName(gemPackProduct.PackName, packName);
        // The tap handler reads this sprite when tapped, so it may be set after the binding.
        this.icon.Sprite = icon;
        hasSetup = true;
    }

    private static void Grant(IAPProduct_GemPack pack)
        => EconomiesManager.Instance!.GainResources(ResourceType.Gem, pack.TotalGemReward);

    protected override void OnDestroy()
    {
        // Before Setup has run, button is still null.
        if (hasSetup) button!.OnClick.RemoveAllListeners();
    }
}
