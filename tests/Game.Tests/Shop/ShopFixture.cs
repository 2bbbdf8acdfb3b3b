using Newtonsoft.Json.Linq;
using Brakmoor.Ads;
using Brakmoor.Economies;
using Brakmoor.Engine;
using Brakmoor.IAP;
using Brakmoor.UI;
using Brakmoor.SDK.StandIns;
using Brakmoor.Game.Tests.Screens;

namespace Brakmoor.Game.Tests.Shop;

/// <summary>The booted game with helpers for the shop, its popups and the ad stand-in.</summary>
public class ShopFixture : ScreensFixture
{
    protected ShopFixture(bool startPlaying = true, Action<string>? beforeStart = null, IRenderBackend? backend = null)
        : base(startPlaying, beforeStart, backend) { }

    protected static GameAdsManager Ads => GameAdsManager.Instance!;
    protected static LocalAdNetwork Network => ServiceStandIns.Ads;
    protected static ShopTab Shop => EngineObject.FindFirstObjectOfType<ShopTab>()!;
    protected static double Gems => EconomiesManager.Instance!.GetValueOf(ResourceType.Gem);

    /// <summary>Opens the shop from the tab bar.</summary>
    protected static void OpenShop()
    {
        if (TabBar.CurrentTabType != MainTabType.Shop) Tap(TabButton(MainTabType.Shop));
        // The page the tap shows starts on the frame after.
        GameLoop.Step(Frame);
    }

    /// <summary>The analytics events logged while <paramref name="action"/> ran, by name.</summary>
    protected static List<string> EventsOf(Action action)
    {
        int before = LoggedEvents().Count;
        action();
        return LoggedEvents().Skip(before).ToList();
    }

    /// <summary>Every analytics event of this run, in order, as the stand-in's log holds them.</summary>
    protected static List<string> LoggedEvents()
    {
        var path = ServiceFolders.AnalyticsLog;
        if (!File.Exists(path)) return new List<string>();
        return File.ReadAllLines(path).Where(l => l.Length > 0).Select(l => (string)JObject.Parse(l)["event"]!).ToList();
    }

    /// <summary>Steps until the ad stand-in has both formats loaded.</summary>
    protected void WaitForAdsLoaded() => Boot.RunUntil(() => Network.IsInterstitialReady(Unit.Interstitial) && Network.IsRewardedAdReady(Unit.Rewarded));

    /// <summary>Closes the ad on screen once it may be closed.</summary>
    protected void WatchAdToTheEnd()
    {
        var ad = Network.Showing ?? throw new InvalidOperationException("No ad is showing.");
        Boot.RunUntil(() => ad.CanClose);
        Tap(ad.CloseButton);
    }

    protected static class Unit
    {
        public static string Interstitial => AdsConst.MAX_ANDROID_INTERSTITIAL_UNIT_ID;
        public static string Rewarded => AdsConst.MAX_ANDROID_REWARED_UNIT_ID;
    }
}
