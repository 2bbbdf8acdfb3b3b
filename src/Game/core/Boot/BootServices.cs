using Brakmoor.Ads;
using Brakmoor.Analysis;
using Brakmoor.GameAccount;
using Brakmoor.IAP;
using Brakmoor.RemoteConfig;
using Brakmoor.SDK;

namespace Brakmoor.Core;

/// <summary>
/// The service steps of the boot, in their order: remote configuration, then sign-in, the shop
/// catalogue, analytics, the purchase holder and the frame-rate log take their settings from it;
/// ad mediation, handed to the ads manager; then attribution.
/// </summary>
public static class BootServices
{
    public static List<BootServiceStep> Create()
    {
        // The boot's own hold on the two services; only the managers they are handed to keep them.
        bool firebaseFetchSuccess = false;
        FirebaseService? firebaseService = null;
        MAXService? maxService = null;

        return new List<BootServiceStep>
        {
            new("remote configuration",
                () =>
                {
                    firebaseFetchSuccess = false;
                    firebaseService = new FirebaseService(RemoteConfigManager.DEFAULT_CONFIG_VALUES, success => firebaseFetchSuccess = success);
                },
                // Remote values are read only once the fetched ones are in force (or, past the
                // time-out, as the service holds them then).
                () => firebaseService!.HasInitialized && firebaseService.HasActivationEnded),
            // A service that never started hands nothing over: sign-in has no account service and
            // remote reads give their defaults (no catalogue, the frame-rate log off).
            BootServiceStep.Call("sign-in", () => SignInManager.Instance!.Setup(Started(firebaseService)?.FirebaseAuth)),
            BootServiceStep.Call("remote values", () =>
            {
                if (Started(firebaseService) is { } service) RemoteConfigManager.Instance!.Setup(service);
            }),
            // The flag as it stands now: the activation has ended, or the boot stopped waiting for it.
            BootServiceStep.Call("analytics", () => GameAnalyticManager.Instance!.UpdateRemoteConfig(firebaseFetchSuccess)),
            BootServiceStep.Call("shop catalogue", () => IAPManager.Instance!.UpdateRemoteConfig(false)),
            BootServiceStep.Call("frame-rate log", () => FPSCounter.Instance!.UpdateRemoteConfig(false)),
            new("ad mediation",
                () => maxService = new MAXService(
                    AdsConst.MAX_IOS_BANNER_UNIT_ID, AdsConst.MAX_ANDROID_BANNER_UNIT_ID,
                    AdsConst.MAX_IOS_INTERSTITIAL_UNIT_ID, AdsConst.MAX_ANDROID_INTERSTITIAL_UNIT_ID,
                    AdsConst.MAX_IOS_REWARED_UNIT_ID, AdsConst.MAX_ANDROID_REWARED_UNIT_ID),
                () => maxService!.IsInitialized(),
                // Handed over answered or not: an ad service that starts late still loads its ads.
                () => GameAdsManager.Instance!.Setup(maxService!)),
            new("attribution",
                () => Attribution()?.InitService(),
                () => Attribution() is not { } attribution || attribution.IsInitialized()),
        };
    }

    private static FirebaseService? Started(FirebaseService? service) => service is { HasInitialized: true } ? service : null;

    private static AppsflyerService? Attribution()
        => GameManager.Instance.Exists() && GameManager.Instance!.appsflyerService.Exists() ? GameManager.Instance.appsflyerService : null;
}
