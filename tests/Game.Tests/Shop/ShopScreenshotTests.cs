/*
 * Walks one booted game through the shop's screens and saves a 540 by 960 picture of each, with
 * pixel and state checks along the way. The constructor hands the fixture a recording backend, so
 * each shot can step a frame and rasterise what was recorded. The steps share that one game, so
 * their order counts: a popup is hidden before the next screen opens.
 */
using Brakmoor.Analysis;
using Brakmoor.Engine;
using Brakmoor.Game.Tests.Screens;
using Brakmoor.IAP;

namespace Brakmoor.Game.Tests.Shop;

/// <summary>Renders the shop's two sub-tabs, its popups and a rewarded ad over the game, and keeps the PNGs to look at.</summary>
public class ShopScreenshotTests : ShopFixture
{
    /// <summary>
    /// Has to be static, because it is an argument of the base constructor call, where instance
    /// fields cannot be used.
    /// </summary>
    private static readonly HeadlessRenderBackend Backend = new() { Record = true };

    public ShopScreenshotTests() : base(backend: Backend) => WaitForAdsLoaded();

    private static SoftwareRasterizer Shoot(string name)
    {
        GameLoop.Step(Frame);
        var raster = new SoftwareRasterizer(540, 960);
        raster.Draw(Backend.LastFrame, Renderer.Frame.ClearColor);
        Directory.CreateDirectory(ScreenshotTests.OutputFolder);
        raster.SavePng(Path.Combine(ScreenshotTests.OutputFolder, name + ".png"));
        return raster;
    }

    /// <summary>
    /// Probes every second reference unit each way and stops at the first pixel whose summed red,
    /// green and blue difference is below 12. For #ffd86b (255, 216, 107), a pixel of (250, 216,
    /// 107) differs by 5 and matches.
    /// </summary>
    private static bool Shows(SoftwareRasterizer raster, RectF area, Color colour)
    {
        var want = colour.ToColor32();
        for (float y = area.Y; y < area.YMax; y += 2)
            for (float x = area.X; x < area.XMax; x += 2)
            {
                var got = raster.GetPixelAtReference(new System.Numerics.Vector2(x, y));
                if (Math.Abs(got.R - want.R) + Math.Abs(got.G - want.G) + Math.Abs(got.B - want.B) < 12) return true;
            }
        return false;
    }

    [Fact]
    public void The_shop_its_popups_and_the_ad_overlay_render()
    {
        OpenShop();
        Boot.Run(0.3f);
        var offers = Shoot("shop-offers");
        Assert.True(Shows(offers, new RectF(40, 1050, 1000, 400), Color.FromHex("#ffd86b")), "offer titles");

        Shop.SwitchToScrollTab();
        Boot.Run(0.3f);
        Shoot("shop-scrolls");

        Popup<Popup_ScrollPurchase>().OpenPurchasePopup(IAPManager.Instance!.GetGoldScrollProducts().First());
        Shoot("shop-popup-scroll");
        Popup<Popup_ScrollPurchase>().Hide();

        // The scroll sub-tab is still open, so go back to the offers, where the gem packs are.
        Shop.SwitchTo(Shop.ShopSwitchingButtons[0]);
        Boot.Run(0.2f);
        Tap(Shop.GemPacksGroup.GameObject.GetComponentsInChildren<Button_GemIAP>()[1]);
        var store = Shoot("shop-popup-store");
        Assert.True(Popup<Popup_StorePurchase>().IsShowing);
        Assert.True(Shows(store, new RectF(300, 500, 480, 300), Color.FromHex("#ffd86b")), "store title");
        Popup<Popup_StorePurchase>().Hide();

        Popup<Brakmoor.Ads.Popup_AdsItem>().Show();
        Shoot("shop-popup-free-scrolls");
        Popup<Brakmoor.Ads.Popup_AdsItem>().Hide();

        Ads.ShowRewardedAds(null, null, null, AdRewardType.scroll);
        Boot.Run(0.5f);
        Shoot("shop-ad-overlay");
        Assert.True(Ads.IsShowingAds);
        WatchAdToTheEnd();
        Assert.Equal(0, Log.ErrorCount);
    }
}
