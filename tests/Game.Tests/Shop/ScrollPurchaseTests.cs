/*
 * Buys scrolls with gems through the real popups and checks the wallet, the running bonus and the
 * texts. SetGems fixes the balance, OpenSlot goes through the shop to the purchase popup, and a
 * tap on its button either pays or does nothing. A purchase must take the price, start or extend
 * the bonus, close the purchase popup and show the completion popup. A refused one must leave the
 * gems and the bonus alone.
 */
using Brakmoor.BonusMultiplier;
using Brakmoor.Economies;
using Brakmoor.Engine;
using Brakmoor.IAP;

namespace Brakmoor.Game.Tests.Shop;

/// <summary>Buying a scroll with gems from the shop's scroll sub-tab.</summary>
public class ScrollPurchaseTests : ShopFixture
{
    private static Popup_ScrollPurchase Purchase => Popup<Popup_ScrollPurchase>();
    private static Popup_ScrollPurchaseComplete Complete => Popup<Popup_ScrollPurchaseComplete>();
    private static BonusMultiplierManager Bonus => BonusMultiplierManager.Instance!;

    /// <summary>
    /// Pays away the whole balance before gaining the wanted amount, so the result does not depend
    /// on the gems the game started with.
    /// </summary>
    private static void SetGems(double gems)
    {
        var wallet = EconomiesManager.Instance!;
        wallet.PayResources(ResourceType.Gem, wallet.GetValueOf(ResourceType.Gem));
        wallet.GainResources(ResourceType.Gem, gems);
    }

    /// <summary>
    /// Opens the first scroll of the given kind. The frame stepped after the tab change lets the
    /// slots appear before one is tapped.
    /// </summary>
    private Button_ScrollIAP OpenSlot(BonusType type)
    {
        OpenShop();
        Shop.SwitchToScrollTab();
        GameLoop.Step(Frame);
        var parent = type == BonusType.Gold ? Shop.GoldScrollParent : Shop.ExpScrollParent;
        var slot = parent.GameObject.GetComponentsInChildren<Button_ScrollIAP>().First();
        Tap(slot);
        return slot;
    }

    [Fact]
    public void The_scroll_tab_lists_the_holders_scrolls_with_their_bonus_and_price()
    {
        OpenShop();
        // The scroll tab has not been selected in this test, so its slots may be inactive and have
        // to be included in the search.
        var gold = Shop.GoldScrollParent.GameObject.GetComponentsInChildren<Button_ScrollIAP>(includeInactive: true);
        Assert.Equal(IAPManager.Instance!.GetGoldScrollProducts(), gold.Select(s => s.ScrollProduct));
        Assert.Equal(IAPManager.Instance!.GetExpScrollProducts(),
            Shop.ExpScrollParent.GameObject.GetComponentsInChildren<Button_ScrollIAP>(includeInactive: true).Select(s => s.ScrollProduct));
        var scroll = gold[0].ScrollProduct!;
        // The text is the multiplier as a percentage: 2 becomes +200%.
        Assert.Equal("+200%", gold[0].scrollMultiplier.Text);
        Assert.Equal("<sprite name=gem> 100", gold[0].scrollPrice.Text);
        Assert.Equal(2f, scroll.Multiplier);
    }

    /// <summary>
    /// The price is 100, so 100 is the lowest balance that buys and 99 the highest that does not.
    /// </summary>
    [Theory]
    [InlineData(100, true)]   // exactly the price
    [InlineData(250, true)]
    [InlineData(99, false)]
    public void The_buy_button_is_offered_only_when_the_gems_cover_the_price(double gems, bool canBuy)
    {
        SetGems(gems);
        var slot = OpenSlot(BonusType.Gold);
        var scroll = slot.ScrollProduct!;
        Assert.True(Purchase.IsShowing);
        Assert.Same(scroll, Purchase.ScrollProduct);
        Assert.Equal(canBuy, Purchase.PurchaseButton.Interactable);
        Assert.Equal("Extra Gold <b>+200%</b> duration in 1 hour.", Purchase.scrollDescription.Text);

        // The tap is made even when the button is disabled, to show that it then takes no gems and
        // starts no bonus.
        Tap(Purchase.PurchaseButton);
        if (!canBuy)
        {
            Assert.Equal(gems, Gems);
            Assert.False(Bonus.HasSource(BonusType.Gold));
            Assert.False(Complete.IsShowing);
            return;
        }
        Assert.Equal(gems - scroll.GemPrice, Gems);
        // The bonus is already running down while the tap's frames pass, hence the tolerance of
        // half a second.
        Assert.Equal(ScrollProductSO.EFFECT_DURATION, Bonus.GetMaxRemainedTime(BonusType.Gold), 0.5f);
        Assert.False(Purchase.IsShowing);
        Assert.True(Complete.IsShowing);
        Assert.Equal("You get Extra Gold <b>+200%</b> within next 1 hour.", Complete.Description);
    }

    [Fact]
    public void Buying_again_extends_the_running_scroll_and_a_popup_opened_for_another_scroll_sells_that_one()
    {
        // Pays for exactly three scrolls at 100 each: two gold and one EXP, which leaves zero at
        // the end.
        SetGems(300);
        OpenSlot(BonusType.Gold);
        Tap(Purchase.PurchaseButton);
        Complete.Hide();
        // Opens the popup again for the same scroll directly, without going back through the shop.
        Purchase.OpenPurchasePopup(Purchase.ScrollProduct!);
        Tap(Purchase.PurchaseButton);
        // Two hours in seconds, less up to ten for the frames in between: the second purchase adds
        // its hour to the time left and does not restart it.
        Assert.InRange(Bonus.GetMaxRemainedTime(BonusType.Gold), 7190f, 7200f);
        Complete.Hide();

        OpenSlot(BonusType.EXP);
        // The same popup served the gold scroll before, so its text and the scroll it sells must
        // both have changed.
        Assert.Equal("Extra EXP <b>+200%</b> duration in 1 hour.", Purchase.scrollDescription.Text);
        Tap(Purchase.PurchaseButton);
        Assert.Equal(0, Gems);
        Assert.True(Bonus.HasSource(BonusType.EXP));
        Assert.Equal("You get Extra Exp <b>+200%</b> within next 1 hour.", Complete.Description);
    }

    [Fact]
    public void Gems_spent_while_the_popup_is_open_buy_no_scroll()
    {
        SetGems(150);
        OpenSlot(BonusType.Gold);
        Assert.True(Purchase.PurchaseButton.Interactable);
        // Leaves 50 gems, below the price of 100, after the popup has already offered the button.
        EconomiesManager.Instance!.PayResources(ResourceType.Gem, 100); // spent elsewhere meanwhile

        Tap(Purchase.PurchaseButton);
        Assert.Equal(50, Gems);
        Assert.False(Bonus.HasSource(BonusType.Gold));
        Assert.False(Complete.IsShowing);
        // A refused purchase keeps the popup open, now with its button disabled to match the lower
        // balance.
        Assert.True(Purchase.IsShowing);
        Assert.False(Purchase.PurchaseButton.Interactable);
    }
}
