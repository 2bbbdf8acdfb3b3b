/*
 * Checks what the analytics manager writes to the event log and the attribution records, and what
 * it saves and restores. Tests call its log methods, or restore a saved state, then read the
 * written JSON back through the helpers of ServiceWorld. Params turns an event into an ordered
 * list of name, JSON type and text, so that a comparison covers all three. The AdMob switch
 * reaches the manager through remote config, which has to be written and set up before
 * UpdateRemoteConfig is called.
 */
using System.Globalization;
using Brakmoor.Analysis;
using Brakmoor.Engine;
using Brakmoor.RemoteConfig;
using Brakmoor.SDK.StandIns;
using Newtonsoft.Json.Linq;

namespace Brakmoor.Game.Tests.Services;

public sealed class AnalyticsTests : ServiceWorld
{
    private static AdInfo Ad(string network, double revenue = 0.0012) => new(network, "unit-1", "INTER", revenue);

    /// <summary>
    /// Properties come in the order they were written, which lets the tests pin the parameter order
    /// and not just the names. The JSON type is kept beside the text because a number 1 and a
    /// string "1" would otherwise look the same.
    /// </summary>
    private static List<(string name, JTokenType type, string value)> Params(JObject e)
        => ((JObject)e["params"]!).Properties().Select(p => (p.Name, p.Value.Type, p.Value.ToString())).ToList();

    [Fact]
    public void Each_event_is_one_line_with_its_parameters_in_order_typed_and_the_device_last()
    {
        var analytics = AddAnalytics();
        analytics.LogFullAdsRequestEvent();
        analytics.LogFullAdsRequestEvent();
        analytics.LogFullAdsShowCalledEvent(ISPlacement.idle);
        analytics.LogFullAdsShowSuccess(Ad("House"), ISPlacement.random_box);
        analytics.LogVideoAdsOfferClick(AdRewardType.upgrade_enhance);
        // A value without a name in the enum: it is logged as its digits, "42", and does not fail.
        analytics.LogVideoAdsShowReady((AdRewardType)42);
        // Gives the play time something to show: the two events after it must report about 0.5 s.
        Run(0.5f);
        analytics.LogBossFightResult(false);
        analytics.LogAchievementComplete(7);

        var device = Application.DeviceUniqueIdentifier;
        var events = AnalyticsEvents();
        // Comparing raw lines with parsed events shows that no event spreads over two lines and
        // none is lost in parsing.
        Assert.Equal(File.ReadAllLines(Brakmoor.SDK.StandIns.ServiceFolders.AnalyticsLog).Length, events.Count);
        Assert.Equal(
            new[] { "fullads_request", "fullads_request", "fullads_show_called", "fullads_show_success", "videoads_offer_click", "videoads_show_ready", "boss_fight_result", "achievement_complete" },
            events.Select(e => (string)e["event"]!));
        Assert.Equal(new[] { ("accumulated", JTokenType.Integer, "1"), ("user_device_id", JTokenType.String, device) }, Params(events[0]));
        Assert.Equal(("accumulated", JTokenType.Integer, "2"), Params(events[1])[0]);
        Assert.Equal(new[] { ("placement", JTokenType.String, "idle"), ("user_device_id", JTokenType.String, device) }, Params(events[2]));
        Assert.Equal(new[] { ("ads_network", JTokenType.String, "House"), ("placement", JTokenType.String, "random_box"), ("user_device_id", JTokenType.String, device) }, Params(events[3]));
        Assert.Equal(("reward", JTokenType.String, "upgrade_enhance"), Params(events[4])[0]);
        Assert.Equal(("reward", JTokenType.String, "42"), Params(events[5])[0]);

        var fight = Params(events[6]);
        Assert.Equal(new[] { "accumulated", "playtime", "boss_id", "fight_result", "user_device_id" }, fight.Select(p => p.name));
        Assert.Equal(JTokenType.Float, fight[1].type);
        Assert.InRange((double)events[6]["params"]!["playtime"]!, 0.45, 0.6);
        Assert.Equal(("boss_id", JTokenType.String, "1"), fight[2]);
        Assert.Equal("lose", fight[3].value);
        Assert.Equal(new[] { "accumulated", "playtime", "achievement_id", "user_device_id" }, Params(events[7]).Select(p => p.name));
        Assert.Equal(("achievement_id", JTokenType.String, "7"), Params(events[7])[2]);
    }

    /// <summary>
    /// The network name is matched with its case: "google admob" is still reported with the switch
    /// on. Other networks are not touched by the switch.
    /// </summary>
    [Theory]
    [InlineData("Google AdMob", true, false)]
    [InlineData("Google AdMob", false, true)]
    [InlineData("google admob", true, true)]
    [InlineData("AppLovin", true, true)]
    public void Revenue_from_AdMob_is_dropped_everywhere_only_while_the_switch_is_on(string network, bool ignore, bool reported)
    {
        WriteRemoteConfig(new JObject { ["config_admob_revenue"] = new JObject { ["IgnoreRevenueTracking"] = ignore } });
        Add<RemoteConfigManager>().Setup(StartRemoteConfig());
        var analytics = AddAnalytics();
        analytics.UpdateRemoteConfig(true);
        Assert.Equal(ignore, analytics.AdmobIgnoreRevenueTracking);

        analytics.LogAdImpression(Ad(network));
        Assert.Equal(reported ? 1 : 0, AnalyticsEvents("ad_impression").Count);
        // Both outputs are checked, as dropping an impression from one of them alone would leave
        // the two revenue totals apart.
        Assert.Equal(reported ? 1 : 0, AttributionRecords().Count);
    }

    [Fact]
    public void A_fetch_that_is_not_known_to_have_succeeded_leaves_the_switch_off()
    {
        // The config itself turns the switch on, so the false passed to UpdateRemoteConfig is what
        // keeps it off.
        WriteRemoteConfig(new JObject { ["config_admob_revenue"] = new JObject { ["IgnoreRevenueTracking"] = true } });
        Add<RemoteConfigManager>().Setup(StartRemoteConfig());
        var analytics = AddAnalytics();
        analytics.UpdateRemoteConfig(false);
        Assert.False(analytics.AdmobIgnoreRevenueTracking);
    }

    [Fact]
    public void Revenue_goes_to_analytics_as_a_double_and_to_attribution_as_invariant_text_in_any_language()
    {
        var culture = CultureInfo.CurrentCulture;
        // German writes 0.0012 as "0,0012", so a number formatted with the current culture would
        // show up in the text checked below. The finally block puts the old culture back before
        // any assertion can fail.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            var analytics = AddAnalytics();
            analytics.LogAdImpression(new AdInfo("House", "unit-9", "REWARDED", 0.0012));
        }
        finally { CultureInfo.CurrentCulture = culture; }

        var impression = Assert.Single(AnalyticsEvents("ad_impression"));
        Assert.Equal(
            new[] { "ad_platform", "ad_source", "ad_unit_name", "ad_format", "value", "currency", "user_device_id" },
            Params(impression).Select(p => p.name));
        Assert.Equal(JTokenType.Float, impression["params"]!["value"]!.Type);
        Assert.Equal(0.0012, (double)impression["params"]!["value"]!);
        Assert.Equal("AppLovin", (string)impression["params"]!["ad_platform"]!);

        var record = Assert.Single(AttributionRecords());
        Assert.Equal(("House", 3, "USD", 0.0012), ((string)record["monetizationNetwork"]!, (int)record["mediationNetwork"]!, (string)record["currency"]!, (double)record["revenue"]!));
        var extra = (JObject)record["additionalParameters"]!;
        Assert.Equal(new[] { "ad_platform", "ad_source", "ad_unit_name", "ad_format", "value", "currency" }, extra.Properties().Select(p => p.Name));
        // The same amount goes out twice in the record: as a number in its revenue field, and here
        // as text with a point.
        Assert.Equal("0.0012", (string)extra["value"]!);
        Assert.Equal("unit-9", (string)extra["ad_unit_name"]!);
    }

    [Fact]
    public void The_counters_and_play_time_round_trip_an_absent_one_stays_and_a_damaged_entry_changes_nothing()
    {
        var analytics = AddAnalytics();
        analytics.LogFullAdsRequestEvent();
        analytics.LogBossFight();
        Run(1f);
        var saved = (JObject)analytics.CaptureAsJToken();
        // These names are the save format. Since a missing member is skipped without an error, a
        // renamed one would quietly stop being restored from older saves.
        Assert.Equal(
            new[] { "achievement_complete_accumulated", "boss_fight_accumulated", "boss_fight_result_accumulated", "fullads_request_accumulated", "videoads_hidden_event_accumulated", "totalPlayTimeFromInstall" },
            saved.Properties().Select(p => p.Name));
        Assert.Equal(JTokenType.Float, saved["totalPlayTimeFromInstall"]!.Type);

        var restored = AddAnalytics();
        restored.RestoreFromJToken(saved);
        restored.LogFullAdsRequestEvent();
        // The saved count of 1 goes on to 2. The last event is taken because the first manager's
        // request is in the same log.
        Assert.Equal(2L, (long)AnalyticsEvents("fullads_request").Last()["params"]!["accumulated"]!);
        Assert.InRange(restored.TotalPlayTimeFromInstall, 1f, 1.1f);

        // An absent member is no failure: that counter stays, the others come back.
        var partial = (JObject)saved.DeepClone();
        // A value unlike the current 2 shows that the other members are still taken when the play
        // time is missing.
        partial["fullads_request_accumulated"] = 99;
        partial.Remove("totalPlayTimeFromInstall");
        var playTime = restored.TotalPlayTimeFromInstall;
        restored.RestoreFromJToken(partial);
        Assert.Equal((99, playTime), (restored.FullAdsRequestAccumulated, restored.TotalPlayTimeFromInstall));
        Assert.ThrowsAny<InvalidDataException>(() => restored.RestoreFromJToken(new JArray())); // not an object
        var damaged = (JObject)saved.DeepClone();
        // The damaged copy still holds a request count of 1. The counter staying at 99 shows that
        // this good value was not taken from an entry that failed.
        damaged["boss_fight_accumulated"] = -1; // never written
        Assert.ThrowsAny<InvalidDataException>(() => restored.RestoreFromJToken(damaged));
        Assert.Equal(99, restored.FullAdsRequestAccumulated);
    }

    /// <summary>
    /// The hours lie where a float would lose time. Past 262,144 s, about 72.8 hours, floats are
    /// 1/32 s apart, so adding 1/60 s would round to nearly double; at 10,000 hours, 36,000,000 s,
    /// they are 4 s apart and the frame would vanish. Holding the total as a double avoids both.
    /// </summary>
    [Theory]
    [InlineData(4.5)]
    [InlineData(73)]
    [InlineData(145)]
    [InlineData(10_000)]
    public void Play_time_keeps_adding_every_frame_after_hundreds_of_hours(double hours)
    {
        var analytics = AddAnalytics();
        var saved = (JObject)analytics.CaptureAsJToken();
        saved["totalPlayTimeFromInstall"] = hours * 3600;
        analytics.RestoreFromJToken(saved);
        Run(60f);
        Assert.Equal(60.0, analytics.TotalPlayTimeFromInstall - hours * 3600, 0.01);
        // Exact equality on purpose: the save must carry the full double, since any rounding would
        // be taken over at the next restore.
        Assert.Equal(analytics.TotalPlayTimeFromInstall, (double)analytics.CaptureAsJToken()["totalPlayTimeFromInstall"]!);
    }
}
