/*
 * Turns calls from the game into analytics events and keeps the counters some of them report. Each
 * Log method builds its parameters with the small helpers at the end of the class and passes them
 * to LogFireBaseEvent, which adds the device identifier read in Start. Update adds up the play
 * time, and the capture and restore methods carry it and the counters across sessions. Ad revenue
 * goes out twice, to analytics and to attribution, unless the remote switch holds it back.
 */
using System.Globalization;
using Brakmoor.LocalSaveSystem;
using Brakmoor.RemoteConfig;
using Brakmoor.SDK.StandIns;
using Brakmoor.Utilities;
using Newtonsoft.Json.Linq;

namespace Brakmoor.Analysis;

/// <summary>
/// The game's one door to analytics: turns ad moments into named events stamped with the device,
/// keeps lifetime counters and the play time since install, and reports ad revenue to analytics
/// and attribution.
/// </summary>
public sealed class GameAnalyticManager : Singleton<GameAnalyticManager>, IRemoteConfigUpdateable, IJsonSaveable
{
    /// <summary>
    /// These are keys in the save as well as names: after a rename, an older save's entry is no
    /// longer found and the counter keeps its current value.
    /// </summary>
    public const string ACHIEVEMENT_COMPLETE_ACCUMULATED = "achievement_complete_accumulated";
    public const string BOSS_FIGHT_ACCUMULATED = "boss_fight_accumulated";
    public const string BOSS_FIGHT_RESULT_ACCUMULATED = "boss_fight_result_accumulated";
    public const string FULLADS_REQUEST_ACCUMULATED = "fullads_request_accumulated";
    public const string VIDEO_ADS_HIDDEN_EVENT_ACCUMULATED = "videoads_hidden_event_accumulated";
    public const string TOTAL_PLAY_TIME_FROM_INSTALL = "totalPlayTimeFromInstall";

    // Revenue from this network is left out when the remote switch says so.
    private const string ADMOB_NETWORK_NAME = "Google AdMob";
    private const string AD_PLATFORM = "AppLovin";
    private const string CURRENCY = "USD";

    /// <summary>
    /// Not part of the saved state, so it is false in each session until a successful remote fetch
    /// sets it.
    /// </summary>
    private bool admobIgnoreRevenueTracking;
    private string uniqueDeviceID = "";
    private int achievement_complete_accumulated;
    private int boss_fight_accumulated;
    private int boss_fight_result_accumulated;
    private int fullads_request_accumulated;
    private int videoads_hidden_event_accumulated;
    // Summed in double: a float stops adding one frame's step after some hundred hours.
    private double totalPlayTimeFromInstall;

    public bool AdmobIgnoreRevenueTracking => admobIgnoreRevenueTracking;
    public double TotalPlayTimeFromInstall => totalPlayTimeFromInstall;
    public int FullAdsRequestAccumulated => fullads_request_accumulated;

    /// <summary>
    /// Read once and reused, so each event of the session sent after this carries the same
    /// identifier.
    /// </summary>
    protected override void Start() => uniqueDeviceID = Application.DeviceUniqueIdentifier;

    /// <summary>
    /// Adds the seconds since the last frame; 60 frames of about 0.0167 add up to roughly 1.
    /// </summary>
    protected override void Update() => totalPlayTimeFromInstall += Time.DeltaTime;

    public void UpdateRemoteConfig(bool fetchSuccess)
    {
        // A failed fetch keeps the switch as it was, rather than putting it back to false.
        if (!fetchSuccess) return;
        admobIgnoreRevenueTracking = RemoteConfigManager.Instance!.GetValue<bool>(RemoteConfigConst.ADMOB_CONFIG_KEY, RemoteConfigConst.ADMOB_IGNORE_TRACKING_KEY);
    }

    /// <summary>
    /// The counter goes up before it is sent, so with 4 requests behind it this event reports 5.
    /// The increment happens here, so a second call for the same request would count it twice.
    /// </summary>
    public void LogFullAdsRequestEvent()
        => LogFireBaseEvent(EventTrackingConst.FULL_AD_REQUEST_EVENT,
            GetFirebaseParam(EventTrackingConst.ACCUMULATED_PARAM, (long)++fullads_request_accumulated));

    public void LogFullAdsRequestSuccess(AdInfo adInfo)
        => LogFireBaseEvent(EventTrackingConst.FULL_AD_REQUEST_SUCCESS_EVENT, Network(adInfo));

    public void LogFullAdsShowCalledEvent(ISPlacement placementOfIS)
        => LogFireBaseEvent(EventTrackingConst.FULL_AD_SHOW_CALLED_EVENT, Placement(placementOfIS));

    public void LogFullAdsShowReady(ISPlacement placementOfIS)
        => LogFireBaseEvent(EventTrackingConst.FULL_AD_SHOW_READY_EVENT, Placement(placementOfIS));

    public void LogFullAdsShowNotReady(ISPlacement placementOfIS)
        => LogFireBaseEvent(EventTrackingConst.FULL_AD_SHOW_NOT_READY_EVENT, Placement(placementOfIS));

    /// <summary>
    /// The only interstitial event with both the network and the placement: the request success
    /// knows just the ad, and the show-called and readiness events just the place.
    /// </summary>
    public void LogFullAdsShowSuccess(AdInfo adInfo, ISPlacement placementOfIS)
        => LogFireBaseEvent(EventTrackingConst.FULL_AD_SHOW_SUCCESS_EVENT, Network(adInfo), Placement(placementOfIS));

    public void LogVideoAdsOffer(AdRewardType rewardType)
        => LogFireBaseEvent(EventTrackingConst.VIDEO_AD_OFFER_EVENT, Reward(rewardType));

    public void LogVideoAdsOfferClick(AdRewardType rewardType)
        => LogFireBaseEvent(EventTrackingConst.VIDEO_AD_OFFER_CLICK_EVENT, Reward(rewardType));

    public void LogVideoAdsShowReady(AdRewardType rewardType)
        => LogFireBaseEvent(EventTrackingConst.VIDEO_AD_SHOW_READY_EVENT, Reward(rewardType));

    /// <summary>
    /// Reports the network that served the video, not the reward; the offer, click and ready events
    /// carry the reward instead.
    /// </summary>
    public void LogVideoAdsShowSuccess(AdInfo adInfo)
        => LogFireBaseEvent(EventTrackingConst.VIDEO_AD_SHOW_SUCCESS_EVENT, Network(adInfo));

    public void LogAchievementComplete(int achievementID)
        => LogFireBaseEvent(EventTrackingConst.ACHIEVEMENT_COMPLETE_EVENT,
            GetFirebaseParam(EventTrackingConst.ACCUMULATED_PARAM, (long)++achievement_complete_accumulated),
            PlayTime(),
            GetFirebaseParam(EventTrackingConst.ACHIEVEMENT_ID_PARAM, achievementID.ToString(CultureInfo.InvariantCulture)));

    public void LogBossFight()
        => LogFireBaseEvent(EventTrackingConst.BOSS_FIGHT_EVENT,
            GetFirebaseParam(EventTrackingConst.ACCUMULATED_PARAM, (long)++boss_fight_accumulated),
            PlayTime(),
            BossId());

    /// <summary>
    /// Counts wins and losses together, apart from the counter of fights begun: after 3 wins and 2
    /// losses it stands at 5.
    /// </summary>
    public void LogBossFightResult(bool isWin)
        => LogFireBaseEvent(EventTrackingConst.BOSS_FIGHT_RESULT_EVENT,
            GetFirebaseParam(EventTrackingConst.ACCUMULATED_PARAM, (long)++boss_fight_result_accumulated),
            PlayTime(),
            BossId(),
            GetFirebaseParam(EventTrackingConst.FIGHT_RESULT_PARAM, isWin ? "win" : "lose"));

    /// <summary>An ad of any format paid: analytics gets the impression, attribution the revenue record.</summary>
    public void LogAdImpression(AdInfo adInfo)
    {
        // Comes before both reports, so a skipped impression reaches neither analytics nor
        // attribution. The match is exact and case-sensitive; other networks are reported whatever
        // the switch says.
        if (adInfo.NetworkName == ADMOB_NETWORK_NAME && admobIgnoreRevenueTracking) return;

        LogFireBaseEvent(EventTrackingConst.AD_IMPRESSION_EVENT,
            GetFirebaseParam(EventTrackingConst.AD_PLATFORM_PARAM, AD_PLATFORM),
            GetFirebaseParam(EventTrackingConst.AD_SOURCE_PARAM, adInfo.NetworkName),
            GetFirebaseParam(EventTrackingConst.AD_UNIT_NAME_PARAM, adInfo.AdUnitIdentifier),
            GetFirebaseParam(EventTrackingConst.AD_FORMAT_PARAM, adInfo.AdFormat),
            GetFirebaseParam(EventTrackingConst.VALUE_PARAM, adInfo.Revenue),
            GetFirebaseParam(EventTrackingConst.CURRENCY_PARAM, CURRENCY));

        // Mirrors the parameters above for attribution, whose extra values are all text. The
        // invariant culture keeps the decimal point on a device set to a comma: 0.0125 goes as
        // "0.0125", though a tiny 0.00001 becomes "1E-05".
        var additional = new Dictionary<string, string>
        {
            [EventTrackingConst.AD_PLATFORM_PARAM] = AD_PLATFORM,
            [EventTrackingConst.AD_SOURCE_PARAM] = adInfo.NetworkName,
            [EventTrackingConst.AD_UNIT_NAME_PARAM] = adInfo.AdUnitIdentifier,
            [EventTrackingConst.AD_FORMAT_PARAM] = adInfo.AdFormat,
            [EventTrackingConst.VALUE_PARAM] = adInfo.Revenue.ToString("G", CultureInfo.InvariantCulture),
            [EventTrackingConst.CURRENCY_PARAM] = CURRENCY,
        };
        ServiceStandIns.Attribution.LogAdRevenue(
            new AdRevenueData(adInfo.NetworkName, MediationNetwork.AppLovinMax, CURRENCY, adInfo.Revenue), additional);
    }

    /// <summary>Sends the event with the device's identifier after its own parameters.</summary>
    public void LogFireBaseEvent(string eventName, params AnalyticsParameter[] parameters)
    {
        // A new array one longer than the caller's leaves the caller's untouched. Two parameters
        // give a length of 3, with the identifier at index 2; with none, the identifier goes
        // alone.
        var all = new AnalyticsParameter[parameters.Length + 1];
        parameters.CopyTo(all, 0);
        all[^1] = GetFirebaseParam(EventTrackingConst.USER_DEVICE_ID_PARAM, uniqueDeviceID);
        ServiceStandIns.Analytics.LogEvent(eventName, all);
    }

    /// <summary>
    /// The overload chosen sets the type the value travels as: text, whole number or fraction.
    /// Passing a number as a string would change the parameter's type.
    /// </summary>
    public static AnalyticsParameter GetFirebaseParam(string paramName, string value) => new(paramName, value);
    public static AnalyticsParameter GetFirebaseParam(string paramName, long value) => new(paramName, value);
    public static AnalyticsParameter GetFirebaseParam(string paramName, double value) => new(paramName, value);

    private static AnalyticsParameter Network(AdInfo adInfo) => GetFirebaseParam(EventTrackingConst.AD_NETWORK_PARAM, adInfo.NetworkName);
    /// <summary>
    /// Sends the enum member's own spelling, such as "boss_fight", so renaming a member also
    /// changes the reported value.
    /// </summary>
    private static AnalyticsParameter Placement(ISPlacement placement) => GetFirebaseParam(EventTrackingConst.PLACEMENT_PARAM, placement.ToString());
    private static AnalyticsParameter Reward(AdRewardType reward) => GetFirebaseParam(EventTrackingConst.REWARD_PARAM, reward.ToString());
    // Only counters travel as numbers; an identifier is text.
    private static AnalyticsParameter BossId() => GetFirebaseParam(EventTrackingConst.BOSS_ID_PARAM, "1");
    /// <summary>
    /// An instance method, unlike its neighbours, because it reads the running total at the moment
    /// of the event.
    /// </summary>
    private AnalyticsParameter PlayTime() => GetFirebaseParam(EventTrackingConst.PLAYTIME_PARAM, totalPlayTimeFromInstall);

    /// <summary>
    /// Writes the same six keys that the restore reads; a new counter has to be added in both
    /// places to survive a restart.
    /// </summary>
    public JToken CaptureAsJToken() => new JObject
    {
        [ACHIEVEMENT_COMPLETE_ACCUMULATED] = achievement_complete_accumulated,
        [BOSS_FIGHT_ACCUMULATED] = boss_fight_accumulated,
        [BOSS_FIGHT_RESULT_ACCUMULATED] = boss_fight_result_accumulated,
        [FULLADS_REQUEST_ACCUMULATED] = fullads_request_accumulated,
        [VIDEO_ADS_HIDDEN_EVENT_ACCUMULATED] = videoads_hidden_event_accumulated,
        [TOTAL_PLAY_TIME_FROM_INSTALL] = totalPlayTimeFromInstall,
    };

    public void RestoreFromJToken(JToken state)
    {
        // Saved values replace the current ones and are not added to them: with 2 counted this
        // session and 40 in the save, the counter becomes 40.
        var saved = SaveState.Object(state, ACHIEVEMENT_COMPLETE_ACCUMULATED, BOSS_FIGHT_ACCUMULATED, BOSS_FIGHT_RESULT_ACCUMULATED,
            FULLADS_REQUEST_ACCUMULATED, VIDEO_ADS_HIDDEN_EVENT_ACCUMULATED, TOTAL_PLAY_TIME_FROM_INSTALL);
        // Everything is read before anything changes, so an entry that fails part way leaves the counters
        // whole; an absent counter stays as it is.
        int achievement = Counter(saved, ACHIEVEMENT_COMPLETE_ACCUMULATED, achievement_complete_accumulated);
        int bossFight = Counter(saved, BOSS_FIGHT_ACCUMULATED, boss_fight_accumulated);
        int bossResult = Counter(saved, BOSS_FIGHT_RESULT_ACCUMULATED, boss_fight_result_accumulated);
        int fullAds = Counter(saved, FULLADS_REQUEST_ACCUMULATED, fullads_request_accumulated);
        int videoHidden = Counter(saved, VIDEO_ADS_HIDDEN_EVENT_ACCUMULATED, videoads_hidden_event_accumulated);
        // Read as a double to keep the fraction; a missing entry leaves the time already summed.
        double playTime = SaveState.Member(saved, TOTAL_PLAY_TIME_FROM_INSTALL) is { } time
            ? SaveState.Double(time, TOTAL_PLAY_TIME_FROM_INSTALL) : totalPlayTimeFromInstall;

        // Plain assignments from here on, with no parsing left that could fail between one counter
        // and the next.
        achievement_complete_accumulated = achievement;
        boss_fight_accumulated = bossFight;
        boss_fight_result_accumulated = bossResult;
        fullads_request_accumulated = fullAds;
        videoads_hidden_event_accumulated = videoHidden;
        totalPlayTimeFromInstall = playTime;
    }

    /// <summary>
    /// Falls back to the current value only when the entry is absent; one that is present goes
    /// through the integer conversion, even if malformed.
    /// </summary>
    private static int Counter(JObject saved, string name, int current)
        => SaveState.Member(saved, name) is { } value ? SaveState.Int(value, name) : current;
}
