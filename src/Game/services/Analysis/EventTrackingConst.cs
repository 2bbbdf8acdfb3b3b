/*
 * Fixes the text of the event and parameter names that GameAnalyticManager puts on what it
 * reports. Event names go to LogFireBaseEvent and parameter names to GetFirebaseParam; the ad
 * impression also uses some parameter names as keys of its attribution record. Changing a value
 * here starts a new series under the new name, while data already collected stays under the old
 * one.
 */
namespace Brakmoor;

/// <summary>The analytics events the game sends and their parameter names.</summary>
public static class EventTrackingConst
{
    public const string ACHIEVEMENT_COMPLETE_EVENT = "achievement_complete";
    public const string BOSS_FIGHT_EVENT = "boss_fight";
    public const string BOSS_FIGHT_RESULT_EVENT = "boss_fight_result";
    public const string AD_IMPRESSION_EVENT = "ad_impression";
    public const string FULL_AD_REQUEST_EVENT = "fullads_request";
    public const string FULL_AD_REQUEST_SUCCESS_EVENT = "fullads_request_success";
    public const string FULL_AD_SHOW_CALLED_EVENT = "fullads_show_called";
    public const string FULL_AD_SHOW_READY_EVENT = "fullads_show_ready";
    public const string FULL_AD_SHOW_NOT_READY_EVENT = "fullads_show_notready";
    public const string FULL_AD_SHOW_SUCCESS_EVENT = "fullads_show_success";
    public const string VIDEO_AD_OFFER_EVENT = "videoads_offer";
    public const string VIDEO_AD_OFFER_CLICK_EVENT = "videoads_offer_click";
    public const string VIDEO_AD_SHOW_READY_EVENT = "videoads_show_ready";
    public const string VIDEO_AD_SHOW_SUCCESS_EVENT = "videoads_show_success";

    public const string USER_DEVICE_ID_PARAM = "user_device_id";
    public const string ACHIEVEMENT_ID_PARAM = "achievement_id";
    public const string BOSS_ID_PARAM = "boss_id";
    public const string AD_PLATFORM_PARAM = "ad_platform";
    public const string AD_SOURCE_PARAM = "ad_source";
    /// <summary>
    /// Carries the same network name as ad_source, but on the interstitial and rewarded events;
    /// ad_source goes with the impression.
    /// </summary>
    public const string AD_NETWORK_PARAM = "ads_network";
    public const string AD_UNIT_NAME_PARAM = "ad_unit_name";
    public const string AD_FORMAT_PARAM = "ad_format";
    public const string VALUE_PARAM = "value";
    public const string CURRENCY_PARAM = "currency";
    public const string PLACEMENT_PARAM = "placement";
    public const string REWARD_PARAM = "reward";
    /// <summary>
    /// Shared by several events, each of which fills it from its own counter, so the number means
    /// something only together with the event's name.
    /// </summary>
    public const string ACCUMULATED_PARAM = "accumulated";
    /// <summary>
    /// Seconds of play since install, with their fraction.
    /// </summary>
    public const string PLAYTIME_PARAM = "playtime";
    public const string FIGHT_RESULT_PARAM = "fight_result";

    // Named for the analytics dashboards; the game sends none of these.
    public const string VIDEO_AD_LOADED_EVENT = "videoads_loaded";
    public const string VIDEO_AD_FINISH_EVENT = "videoads_finish";
    public const string BANNER_SHOW_EVENT = "banner_show";
    public const string SOUL_POINT_PARAM = "soul_point";
    public const string SLAYER_POINT_PARAM = "slayer_point";
    public const string ASCENSION_TIME_PARAM = "ascension_time";
}
