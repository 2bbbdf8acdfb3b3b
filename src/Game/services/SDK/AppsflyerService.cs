using Brakmoor.Data;
using Brakmoor.SDK.StandIns;

namespace Brakmoor.SDK;

/// <summary>
/// Registers the install with the attribution service at boot and names the player to it by the
/// device; the first conversion data it delivers is what the boot waits for.
/// </summary>
public sealed class AppsflyerService : Component, IConversionDataListener
{
    /// <summary>The attribution account's developer key: a build setting, never logged or written.</summary>
    public static string DEV_KEY => ServiceSettings.AttributionDevKey;
    /// <summary>The store identifier of the other platform's build; nothing reads it.</summary>
    public static string IOS_APP_ID => ServiceSettings.Load().iosAppId;

    internal bool getConversionData = true;
    private string deviceID = "";
    private bool isInitialized;

    public void InitService()
    {
        var attribution = ServiceStandIns.Attribution;
        attribution.SetIsDebug(Application.IsDebugBuild);
        attribution.OnInAppResponse += (_, status) => LocalAttribution.AFLog("AppsFlyerOnRequestResponse", " status code " + status);
        attribution.InitSDK(DEV_KEY, "", getConversionData ? this : null);
        deviceID = Application.DeviceUniqueIdentifier;
        attribution.SetCustomerUserId(deviceID);
        attribution.StartSDK();
    }

    public bool IsInitialized() => isInitialized;

    public void onConversionDataSuccess(string conversionData)
    {
        LocalAttribution.AFLog("didReceiveConversionData", conversionData);
        LocalAttribution.CallbackStringToDictionary(conversionData);
        isInitialized = true;
    }

    public void onConversionDataFail(string error) => LocalAttribution.AFLog("didReceiveConversionDataWithError", error);

    public void onAppOpenAttribution(string attributionData)
    {
        LocalAttribution.AFLog("onAppOpenAttribution", attributionData);
        LocalAttribution.CallbackStringToDictionary(attributionData);
    }

    public void onAppOpenAttributionFailure(string error) => LocalAttribution.AFLog("onAppOpenAttributionFailure", error);
}
