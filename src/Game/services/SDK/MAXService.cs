using Brakmoor.Ads;
using Brakmoor.Analysis;
using Brakmoor.SDK.StandIns;

namespace Brakmoor.SDK;

/// <summary>
/// The game's side of the ad-mediation service: keeps one interstitial and one rewarded ad loaded,
/// reloads after failures with a growing back-off, runs the ads manager's callbacks and reports
/// requests, displays and revenue to analytics.
/// </summary>
public sealed class MAXService : IGameAds
{
    // Back-off after a load failure: 2^min(6, failures) seconds, so 2, 4, ... 64.
    private const int MAX_RETRY_EXPONENT = 6;

    private readonly string bannerAdUnitId;
    private readonly string interstitiaAdUnitId;
    private readonly string rewardedAdUnitId;
    private bool canReward;
    private int interstitialRetryAttempt;
    private int rewardedRetryAttempt;
    private ISPlacement currentISPlacement = ISPlacement.idle;
    private Action? OnOpenedAds;
    private Action? OnClosedAds;
    private Action? OnClosedIS;
    private Action? OnRWSuccess;
    private Action? OnRWFailed;
    private Action? OnRWClosed;
    private readonly LocalAdNetwork network;

    /// <summary>Keeps the Android units (this build plays as the Android one) and starts the service.</summary>
    public MAXService(string iosBannerId, string androidBannerId, string iosInterstitialId, string androidInterstitialId,
        string iosRewardedId, string androidRewardedId)
    {
        bannerAdUnitId = androidBannerId;
        interstitiaAdUnitId = androidInterstitialId;
        rewardedAdUnitId = androidRewardedId;
        network = ServiceStandIns.Ads;

        network.OnSdkInitializedEvent += OnSdkInitialized;
        network.InitializeSdk();
        network.SetVerboseLogging(Application.IsDebugBuild);
        network.SetCreativeDebuggerEnabled(Application.IsDebugBuild);
        network.SetUserId(Application.DeviceUniqueIdentifier);
    }

    public int InterstitialRetryAttempt => interstitialRetryAttempt;
    public int RewardedRetryAttempt => rewardedRetryAttempt;
    public ISPlacement CurrentISPlacement => currentISPlacement;

    public void Setup(Action onOpenedAds, Action onClosedAds)
    {
        OnOpenedAds = onOpenedAds;
        OnClosedAds = onClosedAds;
    }

    public bool IsInitialized() => network.IsInitialized;

    public void ShowMediationDebugger() => network.ShowMediationDebugger();

    public void LoadBanner() { }
    public void ShowBanner() => network.ShowBanner(bannerAdUnitId);
    public void HideBanner() => network.HideBanner(bannerAdUnitId);
    public void DestroyBanner() => network.DestroyBanner(bannerAdUnitId);

    public bool IsRewardedReady() => network.IsRewardedAdReady(rewardedAdUnitId);
    public void LoadRewardedVideo() => network.LoadRewardedAd(rewardedAdUnitId);

    public void ShowRewardedAds(Action? onRWSuccess, Action? onRWFailed, Action? onRWClosed)
    {
        OnRWSuccess = onRWSuccess;
        OnRWFailed = onRWFailed;
        OnRWClosed = onRWClosed;
        if (IsRewardedReady()) network.ShowRewardedAd(rewardedAdUnitId);
    }

    public bool IsInterstitialReady() => network.IsInterstitialReady(interstitiaAdUnitId);

    public void LoadInterstitial()
    {
        network.LoadInterstitial(interstitiaAdUnitId);
        Analytics()?.LogFullAdsRequestEvent();
    }

    public void ShowInterstitial(ISPlacement placementOfIS, Action? onClosedIS)
    {
        OnClosedIS = onClosedIS;
        if (!IsInterstitialReady()) return;
        currentISPlacement = placementOfIS;
        network.ShowInterstitial(interstitiaAdUnitId);
    }

    private void OnSdkInitialized()
    {
        network.CreateBanner(bannerAdUnitId, BannerPosition.BottomCenter);
        network.Banner.OnAdLoadedEvent += (_, _) => { };
        network.Banner.OnAdLoadFailedEvent += (_, _) => { };

        var interstitial = network.Interstitial;
        interstitial.OnAdLoadedEvent += OnInterstitialLoaded;
        interstitial.OnAdLoadFailedEvent += OnInterstitialLoadFailed;
        interstitial.OnAdDisplayedEvent += OnInterstitialDisplayed;
        interstitial.OnAdDisplayFailedEvent += (_, _, _) => LoadInterstitial();
        interstitial.OnAdHiddenEvent += OnInterstitialHidden;
        interstitial.OnAdClickedEvent += (_, _) => { };
        LoadInterstitial();

        var rewarded = network.Rewarded;
        rewarded.OnAdLoadedEvent += (_, _) => rewardedRetryAttempt = 0;
        rewarded.OnAdLoadFailedEvent += OnRewardedLoadFailed;
        rewarded.OnAdDisplayedEvent += OnRewardedDisplayed;
        rewarded.OnAdDisplayFailedEvent += (_, _, _) => LoadRewardedVideo();
        rewarded.OnAdReceivedRewardEvent += (_, _, _) => canReward = true;
        rewarded.OnAdHiddenEvent += OnRewardedHidden;
        LoadRewardedVideo();

        interstitial.OnAdRevenuePaidEvent += OnAdRevenuePaid;
        rewarded.OnAdRevenuePaidEvent += OnAdRevenuePaid;
        network.Banner.OnAdRevenuePaidEvent += OnAdRevenuePaid;
    }

    private void OnInterstitialLoaded(string unit, AdInfo info)
    {
        Analytics()?.LogFullAdsRequestSuccess(info);
        interstitialRetryAttempt = 0;
    }

    private void OnInterstitialLoadFailed(string unit, AdError error)
    {
        interstitialRetryAttempt++;
        RetryAfterBackOff(interstitialRetryAttempt, LoadInterstitial).Forget("interstitial reload");
    }

    private void OnInterstitialDisplayed(string unit, AdInfo info)
    {
        OnOpenedAds?.Invoke();
        Analytics()?.LogFullAdsShowSuccess(info, currentISPlacement);
    }

    private void OnInterstitialHidden(string unit, AdInfo info)
    {
        OnClosedAds?.Invoke();
        TakeOnce(ref OnClosedIS)?.Invoke();
        LoadInterstitial();
    }

    private void OnRewardedLoadFailed(string unit, AdError error)
    {
        rewardedRetryAttempt++;
        RetryAfterBackOff(rewardedRetryAttempt, LoadRewardedVideo).Forget("rewarded reload");
    }

    private void OnRewardedDisplayed(string unit, AdInfo info)
    {
        OnOpenedAds?.Invoke();
        Analytics()?.LogVideoAdsShowSuccess(info);
    }

    // The requester hears exactly one of success or failure, then the close.
    private void OnRewardedHidden(string unit, AdInfo info)
    {
        if (canReward)
        {
            TakeOnce(ref OnRWSuccess)?.Invoke();
            canReward = false;
        }
        else
        {
            TakeOnce(ref OnRWFailed)?.Invoke();
        }
        OnClosedAds?.Invoke();
        TakeOnce(ref OnRWClosed)?.Invoke();
        LoadRewardedVideo();
    }

    private static void OnAdRevenuePaid(string unit, AdInfo info) => Analytics()?.LogAdImpression(info);

    /// <summary>Seconds to wait before the reload that follows the given failure count.</summary>
    public static float BackOffSeconds(int retryAttempt) => MathF.Pow(2, Math.Min(MAX_RETRY_EXPONENT, retryAttempt));

    private static async Task RetryAfterBackOff(int retryAttempt, Action reload)
    {
        await Async.Delay(BackOffSeconds(retryAttempt));
        reload();
    }

    private static Action? TakeOnce(ref Action? callback)
    {
        var taken = callback;
        callback = null;
        return taken;
    }

    private static GameAnalyticManager? Analytics() => GameAnalyticManager.Instance.Exists() ? GameAnalyticManager.Instance : null;
}
