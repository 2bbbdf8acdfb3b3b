/*
 * Supplies the banner, interstitial and rewarded ad-unit identifiers for Android and iOS, each
 * read from the service settings when asked for.
 */
using Brakmoor.Data;

namespace Brakmoor;

/// <summary>The ad-unit identifiers of the game's ad-mediation account; their values are build settings.</summary>
public static class AdsConst
{
    /// <summary>
    /// Calls Load on each read, so no identifier is held in a field of this class.
    /// </summary>
    private static ServiceSettings Settings => ServiceSettings.Load();

    public static string MAX_ANDROID_BANNER_UNIT_ID => Settings.adUnits.androidBanner;
    public static string MAX_ANDROID_INTERSTITIAL_UNIT_ID => Settings.adUnits.androidInterstitial;
    public static string MAX_ANDROID_REWARED_UNIT_ID => Settings.adUnits.androidRewarded;
    public static string MAX_IOS_BANNER_UNIT_ID => Settings.adUnits.iosBanner;
    public static string MAX_IOS_INTERSTITIAL_UNIT_ID => Settings.adUnits.iosInterstitial;
    public static string MAX_IOS_REWARED_UNIT_ID => Settings.adUnits.iosRewarded;
}
