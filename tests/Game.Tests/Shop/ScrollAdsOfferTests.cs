/*
 * Checks the scrolls paid for by watching a video: the daily count, its reset on another day and
 * the way a used-up offer closes. OfferFixture fixes the clock and writes the stored counts before
 * the game boots, because the day is compared while the offers start. ScrollAdsOfferTests plays on
 * a first launch with nothing counted. ScrollAdsOfferDayTests boots a game inside each test, as
 * each case needs other stored values, and reaches it through the fixture's public helpers.
 */
using System.Globalization;
using Brakmoor.Ads;
using Brakmoor.BonusMultiplier;
using Brakmoor.Core;
using Brakmoor.Engine;
using Brakmoor.IAP;
using Newtonsoft.Json.Linq;

namespace Brakmoor.Game.Tests.Shop;

/// <summary>The booted game with the offers' counts and day stored before it starts.</summary>
public abstract class OfferFixture : ShopFixture
{
    /// <summary>
    /// This id finds the offer through its Scroll.ID and is also the key of its count in the store
    /// file; the one below works the same way.
    /// </summary>
    protected const string GoldId = "73631c0c-9651-4809-a1bf-12744bc9c2da";
    protected const string ExpId = "c0be36de-9185-4285-af10-a957978a5328";

    /// <summary>The moment every offer test plays at, held still: the computer's clock could pass midnight mid-test.</summary>
    public static readonly DateTime Now = new(2026, 3, 14, 23, 59, 59);

    // Before the first offer starts: the clock, and the counts and the day of the last reset as a former run left them.
    private static Action<string> Stored(DateTime? lastUpdate, int gold, int exp) => folder =>
    {
        // The clock is replaced before the boot goes on, so the offers compare their stored day
        // with this fixed moment.
        LocalClock.Now = () => Now;
        var settings = new JObject { [GoldId] = gold, [ExpId] = exp };
        // A null date leaves the key out, which is how a first launch looks. The date is written
        // in the current culture, the one the tests also parse it with.
        if (lastUpdate is { } date) settings[Button_ScrollAdsItem.LAST_UPDATE_DATE_KEY] = date.ToString(CultureInfo.CurrentCulture);
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, KeyValueStore.FileName), settings.ToString());
    };

    /// <summary>
    /// Returns from construction only once the ads are loaded, so a test can tap an offer and watch
    /// its video at once.
    /// </summary>
    protected OfferFixture(DateTime? lastUpdate, int gold, int exp) : base(beforeStart: Stored(lastUpdate, gold, exp)) => WaitForAdsLoaded();

    public static Popup_AdsItem Offers => Popup<Popup_AdsItem>();
    public static Button_ScrollAdsItem Offer(string id) => Offers.ScrollAdsItems.First(o => o.Scroll.ID == id);
    public static Button_ScrollAdsItem GoldOffer => Offer(GoldId);
    public static Button_ScrollAdsItem ExpOffer => Offer(ExpId);
    /// <summary>
    /// Reads the file from disk each time, so an assert sees what was really stored and not a value
    /// held in memory.
    /// </summary>
    protected static JObject StoredSettings(string folder) => JObject.Parse(File.ReadAllText(Path.Combine(folder, KeyValueStore.FileName)));
    /// <summary>
    /// This and the two helpers below are public so that ScrollAdsOfferDayTests, which does not
    /// derive from the fixture, can drive a game it has booted.
    /// </summary>
    public void Watch() => WatchAdToTheEnd();
    public static void TapOffer(Button_ScrollAdsItem offer) => Tap(offer.Button);
    public static List<string> Events(Action action) => EventsOf(action);
}

/// <summary>The free-scroll offers: their daily counts in the key-value store and the ads flag.</summary>
public class ScrollAdsOfferTests : OfferFixture
{
    public ScrollAdsOfferTests() : base(null, 0, 0) { }

    [Fact]
    public void The_first_launch_starts_a_new_day_at_zero_and_stores_today()
    {
        // The fixture stored no day here, so the offers must start at zero and write the current
        // day themselves.
        Assert.All(Offers.ScrollAdsItems, o => Assert.Equal("Daily Limit: 0/3", o.DailyLimitText));
        var stored = (string)StoredSettings(Boot.DataFolder)[Button_ScrollAdsItem.LAST_UPDATE_DATE_KEY]!;
        Assert.Equal(Now.Date, DateTime.Parse(stored, CultureInfo.CurrentCulture).Date);
    }

    [Fact]
    public void A_watched_video_pays_the_scroll_counts_and_is_kept_in_the_store()
    {
        Offers.Show();
        Tap(Offer(GoldId).Button);
        WatchAdToTheEnd();
        Assert.True(BonusMultiplierManager.Instance!.HasSource(BonusType.Gold));
        Assert.Equal(1, Offer(GoldId).ScrollCount);
        Assert.Equal("Daily Limit: 1/3", Offer(GoldId).DailyLimitText);
        // The count is read from the file while the game is still running, so it must have been
        // stored without waiting for a shutdown.
        Assert.Equal(1, (int)StoredSettings(Boot.DataFolder)[GoldId]!);
        Assert.True(Popup<Popup_ScrollPurchaseComplete>().IsShowing);
        Assert.Equal(100, Gems);
    }

    [Fact]
    public void With_ads_removed_a_tap_pays_at_once_without_a_video_and_still_counts()
    {
        Ads.RemoveAds();
        Assert.All(Offers.ScrollAdsItems, o => Assert.True(o.ShowsFreeTag));
        Assert.False(Offers.ShowsAdsIcon);
        Offers.Show();
        // The tap must still log the click and raise the count although no video is shown, so
        // removing ads does not lift the daily limit.
        var events = EventsOf(() => Tap(Offer(ExpId).Button));
        Assert.Null(Network.Showing);
        Assert.DoesNotContain("videoads_show_ready", events);
        Assert.Contains("videoads_offer_click", events);
        Assert.True(BonusMultiplierManager.Instance!.HasSource(BonusType.EXP));
        Assert.Equal(1, Offer(ExpId).ScrollCount);
    }

    [Fact]
    public void Showing_the_popup_logs_one_offer_event_while_any_offer_is_open()
        => Assert.Single(EventsOf(Offers.Show), e => e == "videoads_offer");

    [Fact]
    public void The_shops_free_scrolls_row_opens_the_popup_once_per_tap()
    {
        OpenShop();
        Shop.SwitchToScrollTab();
        // A frame passes after the tab changes, so the row is in place before the tap looks for
        // it.
        GameLoop.Step(Frame);
        var events = EventsOf(() => Tap(Offers.openButton!));
        Assert.True(Offers.IsShowing);
        Assert.Single(events, e => e == "videoads_offer");
    }
}

public class ScrollAdsOfferDayTests
{
    /// <summary>
    /// Makes the abstract fixture usable with the values of one case; the using in each test
    /// disposes of the game.
    /// </summary>
    private sealed class Booted : OfferFixture
    {
        public Booted(DateTime? last, int gold, int exp) : base(last, gold, exp) { }
    }

    [Theory]
    [InlineData(-1)] // yesterday's limits
    [InlineData(1)]  // a clock set back from a later day
    public void Another_day_starts_every_offer_again_at_zero(int days)
    {
        // Both offers are stored at their limit of 3. Moving the day one back or one ahead must
        // reset them alike, so it is a different day that counts, not a later one.
        using var game = new Booted(OfferFixture.Now.AddDays(days), 3, 3);
        Assert.All(OfferFixture.Offers.ScrollAdsItems, o =>
        {
            Assert.Equal(0, o.ScrollCount);
            Assert.True(o.Button.Interactable);
        });
    }

    [Fact]
    public void The_same_day_keeps_the_counts_and_the_limit_closes_the_offer()
    {
        // Midnight is almost 24 hours before the fixed moment yet on the same calendar day, so the
        // counts must stay: the date decides, not the time passed.
        using var game = new Booted(OfferFixture.Now.Date, 2, 3); // earlier the same day
        var gold = OfferFixture.GoldOffer;
        Assert.Equal(2, gold.ScrollCount);
        Assert.True(OfferFixture.ExpOffer.HasReachedLimit);
        Assert.False(OfferFixture.ExpOffer.Button.Interactable);

        OfferFixture.Offers.Show();
        // The video takes gold from 2 to 3, its limit, which must close the button at once.
        OfferFixture.TapOffer(gold);
        game.Watch();
        Assert.Equal("Daily Limit: 3/3", gold.DailyLimitText);
        Assert.False(gold.Button.Interactable);

        // Every offer at its limit: showing the popup logs no offer.
        OfferFixture.Offers.Hide();
        Assert.DoesNotContain("videoads_offer", OfferFixture.Events(OfferFixture.Offers.Show));
    }
}
