namespace Brakmoor.SDK.StandIns;

/// <summary>
/// The outside services of this build: local stand-ins behind the contracts the game's own layers
/// use. One set per game run; a test may swap one for a differently behaving instance before the
/// boot starts it.
/// </summary>
public static class ServiceStandIns
{
    public static LocalRemoteConfig RemoteConfig { get; set; } = new();
    public static LocalMessaging Messaging { get; set; } = new();
    public static LocalAuth Auth { get; set; } = new();
    public static LocalSignIn SignIn { get; set; } = new();
    public static LocalAnalytics Analytics { get; set; } = new();
    public static LocalAttribution Attribution { get; set; } = new();
    public static LocalAdNetwork Ads { get; set; } = new();

    /// <summary>A fresh set, for a new game world (the game's reset calls it).</summary>
    public static void Reset()
    {
        RemoteConfig = new();
        Messaging = new();
        Auth = new();
        SignIn = new();
        Analytics = new();
        Attribution = new();
        Ads = new();
    }
}
