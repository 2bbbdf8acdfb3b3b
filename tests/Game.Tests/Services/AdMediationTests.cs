/*
 * Drives MAXService against the local ad network and checks what the player, the callbacks and the
 * analytics log see. The constructor sets the network's timings and adds analytics before a
 * service exists; a test then builds the service, through Start or by hand, and moves simulated
 * time on until ads load, show and close. Callbacks write labels into the shared call list, so one
 * comparison proves both which ran and in what order. The network object doubles as the control
 * panel, with failures and reachability, and as the witness, with request counts and the ad on
 * show.
 */
using Brakmoor.Analysis;
using Brakmoor.Engine;
using Brakmoor.SDK;
using Brakmoor.SDK.StandIns;

namespace Brakmoor.Game.Tests.Services;

public sealed class AdMediationTests : ServiceWorld
{
    private readonly List<string> calls = new();
    private readonly LocalAdNetwork network;
    private MAXService ads = null!;

    public AdMediationTests()
    {
        network = ServiceStandIns.Ads;
        // The waits below lean on these two numbers: a load takes 0.5 s, and an ad can be closed
        // after 3 s, so a run of 3.1 s is just past the countdown.
        network.LoadSeconds = 0.5f;
        network.CloseAfterSeconds = 3f;
        AddAnalytics();
    }

    /// <summary>
    /// Returns once both kinds of ad have loaded, so a test that starts here can show one at once
    /// and has one load request of each kind behind it.
    /// </summary>
    private MAXService Start()
    {
        ads = new MAXService("ios-b", "and-b", "ios-i", "and-i", "ios-r", "and-r");
        ads.Setup(() => calls.Add("opened"), () => calls.Add("closed"));
        RunUntil(() => ads.IsInterstitialReady() && ads.IsRewardedReady());
        return ads;
    }

    private Action Note(string what) => () => calls.Add(what);

    [Fact]
    public void The_service_keeps_the_android_units_and_reports_each_interstitial_load()
    {
        Start();
        Assert.True(ads.IsInitialized());
        Assert.Equal(Application.DeviceUniqueIdentifier, network.UserId);
        Assert.Equal(Application.IsDebugBuild, network.VerboseLogging);
        var requested = Assert.Single(AnalyticsEvents("fullads_request"));
        Assert.Equal(1L, (long)requested["params"]!["accumulated"]!);
        Assert.Equal("Brakmoor House Ads", (string)Assert.Single(AnalyticsEvents("fullads_request_success"))["params"]!["ads_network"]!);
        Assert.Equal((1, 1), (network.InterstitialLoadRequests, network.RewardedLoadRequests));
        Assert.True(network.IsInterstitialReady("and-i"));
        Assert.False(network.IsInterstitialReady("ios-i"));
    }

    [Fact]
    public void An_interstitial_covers_the_window_until_the_player_closes_it_then_the_next_one_loads()
    {
        Start();
        ads.ShowInterstitial(ISPlacement.idle, Note("closed IS"));
        var shown = network.Showing!;
        Assert.NotNull(shown);
        Assert.Equal(Brakmoor.Data.Scenes.ConsistencyScene.ModalLayerOrder, shown.GetComponent<Brakmoor.Engine.UI.Canvas>()!.SortingOrder);
        Assert.Equal(new[] { "opened" }, calls);
        Assert.Equal("idle", (string)Assert.Single(AnalyticsEvents("fullads_show_success"))["params"]!["placement"]!);
        Assert.Equal("INTER", (string)Assert.Single(AnalyticsEvents("ad_impression"))["params"]!["ad_format"]!);
        Assert.False(ads.IsInterstitialReady());

        Run(1f);
        Assert.False(shown.CloseButton.GameObject.ActiveInHierarchy);
        shown.Close(); // too early: ignored
        Step();
        Assert.Same(shown, network.Showing);

        Run(2.1f);
        Assert.True(shown.CanClose);
        TapOn(shown.CloseButton);
        Assert.Null(network.Showing);
        Assert.Equal(new[] { "opened", "closed", "closed IS" }, calls);
        // Closing sends the next load request straight away, so the count is 2 before the new ad
        // has had time to arrive.
        Assert.Equal(2, AnalyticsEvents("fullads_request").Count);
        RunUntil(() => ads.IsInterstitialReady());
    }

    [Fact]
    public void A_close_callback_stored_while_nothing_is_ready_is_replaced_by_the_next_request()
    {
        // Built by hand, as Start would wait until an ad is ready and this test has to ask before
        // that.
        ads = new MAXService("ios-b", "and-b", "ios-i", "and-i", "ios-r", "and-r");
        ads.Setup(Note("opened"), Note("closed"));
        // Nothing shows, yet the callback is kept until the next request overwrites it. That is
        // why "first" is missing from the list at the end.
        ads.ShowInterstitial(ISPlacement.boss_fight, Note("first"));
        Assert.Null(network.Showing);
        RunUntil(() => ads.IsInterstitialReady());
        ads.ShowInterstitial(ISPlacement.idle, Note("second"));
        Assert.Equal(ISPlacement.idle, ads.CurrentISPlacement);
        Run(3.1f);
        network.Showing!.Close();
        Step();
        Assert.Equal(new[] { "opened", "closed", "second" }, calls);
    }

    [Fact]
    public void A_rewarded_ad_watched_to_the_end_pays_then_closes_and_one_cut_short_fails_then_closes()
    {
        Start();
        ads.ShowRewardedAds(Note("success"), Note("failed"), Note("rw closed"));
        Run(3.1f);
        Assert.Equal("Reward earned!", network.Showing!.CountdownText);
        TapOn(network.Showing!.CloseButton);
        Assert.Equal(new[] { "opened", "success", "closed", "rw closed" }, calls);
        Assert.Single(AnalyticsEvents("videoads_show_success"));
        Assert.Equal(2, network.RewardedLoadRequests);

        // The overlay goes away before the reward (its scene was unloaded): no reward.
        calls.Clear();
        RunUntil(() => ads.IsRewardedReady());
        ads.ShowRewardedAds(Note("success 2"), Note("failed 2"), Note("rw closed 2"));
        Run(1f);
        // One second in, the 3 s countdown has not paid out. Destroying the overlay must still end
        // the ad for the service: the failure is told first, then the general close and the
        // caller's own close.
        EngineObject.Destroy(network.Showing!.GameObject);
        Step();
        Assert.Equal(new[] { "opened", "failed 2", "closed", "rw closed 2" }, calls);
        RunUntil(() => ads.IsRewardedReady());
    }

    [Fact]
    public void A_rewarded_request_with_nothing_ready_shows_nothing_and_calls_nothing()
    {
        Start();
        ads.ShowRewardedAds(Note("success"), Note("failed"), Note("rw closed"));
        Run(3.1f);
        network.Showing!.Close();
        Step();
        calls.Clear();

        ads.ShowRewardedAds(Note("a"), Note("b"), Note("c")); // the next one is still loading
        Assert.Null(network.Showing);
        // Shorter than the 0.5 s load, so the ad is still not ready when the list is checked.
        Run(0.2f);
        Assert.Empty(calls);
    }

    [Fact]
    public void Load_failures_back_off_2_4_8_s_and_a_success_starts_over()
    {
        // Three failures and then a success make the four requests counted below.
        network.FailNextInterstitialLoads = 3;
        ads = new MAXService("ios-b", "and-b", "ios-i", "and-i", "ios-r", "and-r");
        ads.Setup(Note("opened"), Note("closed"));
        var requestTimes = new List<double>();
        int seen = 0;
        RunUntil(() =>
        {
            // The condition doubles as a probe: whenever the request count has gone up since the
            // last look, it notes the time of that request.
            if (network.InterstitialLoadRequests > seen) { seen = network.InterstitialLoadRequests; requestTimes.Add(Time.Now); }
            return ads.IsInterstitialReady();
        });
        Assert.Equal(4, requestTimes.Count);
        // The gap between two requests is the failed load plus the back-off. A first gap of 2.5 s
        // less the 0.5 s load leaves 2 s; rounding to one decimal takes up the frame steps.
        var waits = requestTimes.Zip(requestTimes.Skip(1), (a, b) => b - a - network.LoadSeconds).ToArray();
        Assert.Equal(new[] { 2d, 4d, 8d }, waits.Select(w => Math.Round(w, 1)));
        Assert.Equal(0, ads.InterstitialRetryAttempt);
        Assert.Equal(4, AnalyticsEvents("fullads_request").Count);

        // After the success the next failure waits 2 s again.
        ads.ShowInterstitial(ISPlacement.idle, null);
        // Set while the ad is on show, so it hits the load that its closing starts. That is
        // request 5, which fails after 0.5 s; request 6 follows 2 s later, about 2.5 s after the
        // close.
        network.FailNextInterstitialLoads = 1;
        Run(3.1f);
        double closedAt = Time.Now;
        network.Showing!.Close();
        Step();
        RunUntil(() => network.InterstitialLoadRequests == 6);
        Assert.InRange(Time.Now - closedAt, network.LoadSeconds + 2f - 0.05f, network.LoadSeconds + 2f + 0.1f);
    }

    [Fact]
    public void The_back_off_grows_to_64_s_and_stays_there()
    {
        // Attempts count from 1 and the wait is 2 to that power, capped at attempt 6: 2^6 = 64,
        // and attempts 7 and 8 get 64 too.
        Assert.Equal(new[] { 2f, 4f, 8f, 16f, 32f, 64f, 64f, 64f }, Enumerable.Range(1, 8).Select(MAXService.BackOffSeconds));
    }

    [Fact]
    public void A_service_that_never_initialises_loads_nothing()
    {
        // Set before the service is built, because building it is enough to start the connection.
        // The 2 s run is four times a normal load.
        network.Reachable = false;
        ads = new MAXService("ios-b", "and-b", "ios-i", "and-i", "ios-r", "and-r");
        Run(2f);
        Assert.False(ads.IsInitialized());
        Assert.False(ads.IsInterstitialReady());
        Assert.Empty(AnalyticsEvents("fullads_request"));
    }
}
