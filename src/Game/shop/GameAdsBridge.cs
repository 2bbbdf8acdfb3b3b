using Brakmoor.SDK.StandIns;

namespace Brakmoor.Ads;

/// <summary>
/// Where the boot and the frame-rate log meet the ads manager. Until the ads manager exists the
/// ad service is handed to nobody, and "is an ad showing" is answered by the ad service itself.
/// </summary>
public static class GameAdsBridge
{
    /// <summary>The boot hands the ad service over here, once it has started (or stopped waiting for it).</summary>
    public static void Setup(IGameAds gameAds)
    {
    }

    /// <summary>Whether a full-screen ad is on screen now.</summary>
    public static bool IsShowingAds() => ServiceStandIns.Ads.Showing != null;
}
