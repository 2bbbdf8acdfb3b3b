/*
 * Checks when the game asks for an ad, what it pays and what it remembers once ads are removed.
 * The first class plays on a booted game whose ads are loaded: a test runs game time or calls the
 * manager, then compares the logged events, the ad the network is showing and the countdown. Loads
 * are made to fail through the network's counters, which only matters after the ad already loaded
 * has been used up. The second class boots a new game for each save entry and reads the flag back.
 */
using Brakmoor.Ads;
using Brakmoor.Analysis;
using Brakmoor.Data;
using Brakmoor.Engine;
using Brakmoor.Game.Tests.Core;
using Brakmoor.UI;
using Newtonsoft.Json.Linq;

namespace Brakmoor.Game.Tests.Shop;

/// <summary>The no-touch interstitial, rewarded videos and the remove-ads flag on the booted game with the stand-in ad service.</summary>
public class GameAdsManagerTests : ShopFixture
{
    /// <summary>
    /// Waits for the ads to load, so a test that needs an ad can show one straight away.
    /// </summary>
    public GameAdsManagerTests() : base() => WaitForAdsLoaded();

    [Fact]
    public void A_minute_without_a_touch_shows_an_interstitial_and_its_close_restarts_the_countdown()
    {
        // Runs to one second before zero, whatever the boot has already used up: at 55 left it
        // runs 54. The next 1.5 seconds then cross zero.
        Boot.Run(Ads.NoInteractionAdsTimer - 1f);
        Assert.Null(Network.Showing);

        var events = EventsOf(() => Boot.Run(1.5f));
        // The filter keeps names going on with c or r after "fullads_show_", so other events in
        // between do not disturb the check that the call comes before the ready.
        Assert.Equal(new[] { "fullads_show_called", "fullads_show_ready" }, events.Where(e => e.StartsWith("fullads_show_c") || e.StartsWith("fullads_show_r")).Take(2));
        Assert.NotNull(Network.Showing);
        Assert.True(Ads.IsShowingAds);
        // While the ad covers the game the countdown stands still.
        float held = Ads.NoInteractionAdsTimer;
        Boot.Run(1f);
        Assert.Equal(held, Ads.NoInteractionAdsTimer);

        WatchAdToTheEnd();
        Assert.False(Ads.IsShowingAds);
        // The restarted countdown may already have lost a few frames by the time the ad has been
        // watched, hence the 0.2 second margin.
        Assert.InRange(Ads.NoInteractionAdsTimer, GameAdsManager.NO_INTERACTION_ADS_COOLDOWN - 0.2f, GameAdsManager.NO_INTERACTION_ADS_COOLDOWN);
    }

    [Fact]
    public void Only_the_frame_a_touch_begins_restarts_the_countdown_and_a_tap_on_a_button_counts()
    {
        Boot.Run(40f);
        Tap(TabButton(MainTabType.Setting));
        Assert.InRange(Ads.NoInteractionAdsTimer, 59.9f, 60f);

        // A finger resting on the screen lets it run out.
        Input.SetFinger(0, true, new System.Numerics.Vector2(540, 600));
        // Putting the finger down begins one touch and restarts the minute; 61 seconds of holding
        // it then outlast that minute.
        Boot.Run(61f);
        Assert.NotNull(Network.Showing);
        // Lifts the finger again, as Input is static and would otherwise be left with it down.
        Input.SetFinger(0, false, new System.Numerics.Vector2(540, 600));
    }

    [Fact]
    public void With_no_interstitial_ready_every_frame_after_the_minute_asks_again_until_a_touch()
    {
        // Use up the loaded interstitial on another ad being up: the stand-in then has none ready.
        Network.FailNextInterstitialLoads = 1000;
        // The first minute shows the interstitial loaded before the failures were set. Its
        // replacement then fails to load, so the next minute ends with none ready.
        Boot.Run(61f);
        WatchAdToTheEnd();
        Boot.Run(Ads.NoInteractionAdsTimer + 0.01f);
        // Five frames give five pairs of events. Taking a millisecond off keeps rounding from
        // adding a sixth frame.
        var events = EventsOf(() => Boot.Run(5 * Frame - 0.001f));
        Assert.Equal(Enumerable.Repeat(new[] { "fullads_show_called", "fullads_show_notready" }, 5).SelectMany(p => p),
            events.Where(e => e.StartsWith("fullads_show")));

        Boot.TapScreen();
        Assert.DoesNotContain(EventsOf(() => Boot.Run(1f)), e => e.StartsWith("fullads_show"));
    }

    [Fact]
    public void A_rewarded_video_pays_once_then_reports_its_close()
    {
        var calls = new List<string>();
        // The three callbacks write to one list, so the asserts check their order as well as their
        // number.
        Ads.ShowRewardedAds(() => calls.Add("success"), () => calls.Add("failed"), () => calls.Add("closed"), AdRewardType.scroll);
        Assert.True(Ads.IsShowingAds);
        Assert.Empty(calls);

        WatchAdToTheEnd();
        Assert.Equal(new[] { "success", "closed" }, calls);
        Assert.False(Ads.IsShowingAds);
        Boot.Run(2f);
        Assert.Equal(new[] { "success", "closed" }, calls);
    }

    [Fact]
    public void A_rewarded_request_with_no_video_ready_is_dropped_without_an_answer()
    {
        Network.FailNextRewardedLoads = 1000;
        // Uses up the video that was already loaded; with the failures set beforehand, no other
        // takes its place.
        Ads.ShowRewardedAds(null, null, null, AdRewardType.scroll);
        WatchAdToTheEnd();
        Boot.Run(1f);
        Assert.False(Ads.IsRewardedReady());

        int paid = 0;
        // Success adds one and the other two callbacks subtract one, so a single answer of either
        // kind would move the count off zero.
        var events = EventsOf(() => Ads.ShowRewardedAds(() => paid++, () => paid--, () => paid--, AdRewardType.scroll));
        Boot.Run(5f);
        Assert.Equal(0, paid);
        Assert.Null(Network.Showing);
        Assert.DoesNotContain("videoads_show_ready", events);
    }

    [Fact]
    public void Removing_ads_saves_at_once_pays_videos_inside_the_call_and_stops_interstitials()
    {
        bool raised = false;
        void Raised() => raised = true;
        GameAdsManager.OnRemoveAds += Raised;
        // The event is static, so the handler is taken off even if RemoveAds throws and cannot
        // reach into later tests.
        try { Ads.RemoveAds(); }
        finally { GameAdsManager.OnRemoveAds -= Raised; }
        Assert.True(raised);

        // No frame is stepped between RemoveAds and this read, so the flag must be written to the
        // file within the call itself.
        var entry = JObject.Parse(File.ReadAllText(Boot.SaveFile))[ConsistencyAds.GAME_ADS_ID]!["Brakmoor.Ads.GameAdsManager"]!;
        Assert.Equal(JToken.Parse("{\"hasRemovedAds\": true}"), entry, JToken.EqualityComparer);

        int paid = 0;
        // The count is checked before another frame runs: the reward has to come inside the call,
        // with no event logged and no video used up.
        var events = EventsOf(() => Ads.ShowRewardedAds(() => paid++, null, null, AdRewardType.upgrade_enhance));
        Assert.Equal(1, paid);
        Assert.Empty(events);
        Assert.Null(Network.Showing);
        Assert.True(Ads.IsRewardedReady());

        // 65 seconds is longer than the countdown, so an interstitial would have been asked for if
        // the flag did not stop it.
        Assert.DoesNotContain(EventsOf(() => Boot.Run(65f)), e => e.StartsWith("fullads_show"));
        Assert.Null(Network.Showing);
    }
}

/// <summary>What the save entry restores at boot.</summary>
public class GameAdsSaveTests
{
    /// <summary>
    /// Boots from a save holding just this entry, or an empty object when the entry is null, and
    /// reads the flag once the start prompt is reached. The fixture is disposed even if the boot
    /// throws.
    /// </summary>
    private static bool BootWith(string? entry)
    {
        var save = new JObject();
        if (entry != null) save[ConsistencyAds.GAME_ADS_ID] = new JObject { ["Brakmoor.Ads.GameAdsManager"] = JToken.Parse(entry) };
        var boot = new BootFixture(BootFixture.WithSave(save.ToString()));
        try
        {
            boot.RunToPrompt();
            return GameAdsManager.Instance!.HasRemovedAds;
        }
        finally { boot.Dispose(); }
    }

    /// <summary>
    /// Only an object whose hasRemovedAds is true sets the flag. Another member, an array, a bare
    /// true or no entry leaves it false, and the boot must still reach the prompt.
    /// </summary>
    [Theory]
    [InlineData("{\"hasRemovedAds\": true}", true)]
    [InlineData("{\"hasRemovedAds\": false}", false)]
    [InlineData("{\"other\": true}", false)]
    [InlineData("[true]", false)]
    [InlineData("true", false)]
    [InlineData(null, false)]
    public void The_flag_comes_back_from_the_save_only_from_its_own_member(string? entry, bool removed)
        => Assert.Equal(removed, BootWith(entry));
}
