/*
 * Drives the shop page by taps and checks what the player sees and receives. Each test opens the
 * shop first, and a purchase then takes two steps: an offer's button opens the store popup, and
 * the popup's buy button completes it. GemSlots searches the page again on each call, so slots
 * read after a purchase are those present at that moment.
 */
using Brakmoor.Ads;
using Brakmoor.Engine;
using Brakmoor.IAP;
using Brakmoor.UI;

namespace Brakmoor.Game.Tests.Shop;

/// <summary>The shop page: its listing from the catalogue, the test store's purchases and the sub-tabs.</summary>
public class ShopTabTests : ShopFixture
{
    private static Popup_StorePurchase Store => Popup<Popup_StorePurchase>();
    private static Button_GemIAP[] GemSlots() => Shop.GemPacksGroup.GameObject.GetComponentsInChildren<Button_GemIAP>();

    [Fact]
    public void The_offers_list_the_catalogues_gem_packs_in_order()
    {
        OpenShop();
        var slots = GemSlots();
        Assert.NotEmpty(slots);
        Assert.Equal(IAPManager.Instance!.GetAllGemPackProducts().Select(p => p.Identifier), slots.Select(s => s.Product!.Identifier));
        var first = slots[0].Product!;
        // The bonus text appears only when there is a bonus, yet the colour tags are written
        // either way. A pack of 100 gems with a bonus of 20 shows 100 and then +20 in the colour.
        Assert.Equal(first.GemRewardBonus > 0 ? $"<sprite name=\"gem\"> {first.GemReward}<color=#FFE9BA> +{first.GemRewardBonus}</color>" : $"<sprite name=\"gem\"> {first.GemReward}<color=#FFE9BA></color>",
            slots[0].GemValue.Text);
        // The first pack may have no bonus, so this makes sure that some pack has one and shows
        // it.
        Assert.Contains(slots, s => s.Product!.GemRewardBonus > 0 && s.GemValue.Text.EndsWith($"<color=#FFE9BA> +{s.Product.GemRewardBonus}</color>"));
    }

    [Fact]
    public void A_gem_pack_is_granted_only_when_the_test_store_purchase_is_confirmed()
    {
        OpenShop();
        var slot = GemSlots().First(s => s.Product!.GemRewardBonus > 0);
        double before = Gems;
        Tap(slot);
        Assert.True(Store.IsShowing);
        // Closing the popup without buying must leave the balance alone, and the same slot must
        // still open it again afterwards.
        Store.Hide();
        Assert.Equal(before, Gems);

        Tap(slot);
        Tap(Store.BuyButton);
        Assert.Equal(before + slot.Product!.GemReward + slot.Product.GemRewardBonus, Gems);
        Assert.False(Store.IsShowing);
    }

    [Fact]
    public void The_test_store_shows_the_tapped_offers_own_picture_and_name()
    {
        OpenShop();
        var slots = GemSlots();
        Assert.True(slots.Select(s => s.Icon.Sprite).Distinct().Count() > 1, "the packs show different pictures");
        foreach (var slot in slots)
        {
            // The lower packs lie below the fold of the list: clicked as the tap would.
            slot.GetComponent<Brakmoor.Engine.UI.Button>()!.OnClick.Invoke();
            Assert.True(Store.IsShowing);
            Assert.Same(slot.Product, Store.Product);
            Assert.Same(slot.Icon.Sprite, Store.Picture);
            Assert.Equal(slot.PackName.Text, Store.ProductName);
            // Hidden before the next slot is clicked, or the next IsShowing check could pass on
            // the popup left open here.
            Store.Hide();
        }
        Tap(Shop.RemoveAdsButton);
        Assert.Equal("Remove Ads", Store.ProductName);
        Assert.Same(Brakmoor.Data.Art.GameArt.Icons.Video, Store.Picture);
    }

    [Fact]
    public void Removing_ads_from_the_shop_hides_its_button_and_builds_the_packs_again()
    {
        OpenShop();
        // ToList takes the pairs now. Left as a lazy query, they would be read from the old slots
        // only after the purchase.
        var packs = GemSlots().Select(s => (s.Product!.Identifier, s.Icon.Sprite)).ToList();
        Tap(Shop.RemoveAdsButton);
        // Tapping the button only opens the store popup; ads are still on until the purchase is
        // confirmed.
        Assert.False(Ads.HasRemovedAds);
        Tap(Store.BuyButton);
        Assert.True(Ads.HasRemovedAds);
        Assert.False(Shop.RemoveAdsButton.GameObject.ActiveSelf);
        Assert.Equal(packs, GemSlots().Select(s => (s.Product!.Identifier, s.Icon.Sprite)));
    }

    [Fact]
    public void The_sub_tabs_switch_once_and_the_tab_bar_opens_the_shop_on_its_scrolls()
    {
        OpenShop();
        Assert.Equal(ShopTabType.Offers, Shop.CurrentSwitchingButton!.TabType);
        var offers = Shop.ShopSwitchingButtons[0];
        // The offers are already open, so switching to them again must be silent.
        Assert.Empty(SoundsOf(() => Shop.SwitchTo(offers)));

        Tap(TabButton(MainTabType.Shop));
        TabBar.SwitchToScrollTab();
        // A page starts on the frame after it is shown, so the sub-tab is read only after this
        // step.
        GameLoop.Step(Frame);
        Assert.Equal(MainTabType.Shop, TabBar.CurrentTabType);
        Assert.Equal(ShopTabType.Scroll, Shop.CurrentSwitchingButton!.TabType);
        Assert.True(Shop.ShopSwitchingButtons[1].TabContent.ActiveSelf);
        Assert.False(offers.TabContent.ActiveSelf);
    }
}
