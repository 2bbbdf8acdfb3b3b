using Brakmoor.Analysis;

namespace Brakmoor.Ads;

/// <summary>The game's ad contract: what the ads manager asks of the ad-mediation service.</summary>
public interface IGameAds
{
    /// <summary>Both callbacks are required: they run whenever any full-screen ad opens or closes.</summary>
    void Setup(Action onOpenedAds, Action onClosedAds);
    bool IsInitialized();
    void ShowMediationDebugger();
    void LoadBanner();
    void ShowBanner();
    void HideBanner();
    bool IsRewardedReady();
    void LoadRewardedVideo();
    void ShowRewardedAds(Action? onRWSuccess, Action? onRWFailed, Action? onRWClosed);
    bool IsInterstitialReady();
    void LoadInterstitial();
    void ShowInterstitial(ISPlacement placementOfIS, Action? onClosedIS);
}
