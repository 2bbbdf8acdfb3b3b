namespace Brakmoor.Ads;

/// <summary>Where the boot and the frame-rate log meet the ads manager.</summary>
public static class GameAdsBridge
{
    /// <summary>The boot hands the ad service over here, once it has started (or stopped waiting for it).</summary>
    public static void Setup(IGameAds gameAds)
    {
        if (GameAdsManager.Instance.Exists()) GameAdsManager.Instance!.Setup(gameAds);
    }

    /// <summary>Whether a full-screen ad is on screen now.</summary>
    public static bool IsShowingAds() => GameAdsManager.Instance.Exists() && GameAdsManager.Instance!.IsShowingAds;
}
