namespace Brakmoor.Ads;

/// <summary>Where the frame-rate log asks the ads manager whether a full-screen ad covers the game.</summary>
public static class GameAdsBridge
{
    /// <summary>Whether a full-screen ad is on screen now.</summary>
    public static bool IsShowingAds() => GameAdsManager.Instance.Exists() && GameAdsManager.Instance!.IsShowingAds;
}
