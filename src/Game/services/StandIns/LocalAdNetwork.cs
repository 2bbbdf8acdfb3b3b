using Brakmoor.Data.Services;

namespace Brakmoor.SDK.StandIns;

public enum BannerPosition { TopCenter, BottomCenter }

/// <summary>
/// The ad-mediation service of this build. It serves the game's own house ads: a load takes a
/// moment, a shown ad covers the window (the modal layer) until the player closes it, which they
/// may after <see cref="CloseAfterSeconds"/>; a rewarded ad grants its reward at that moment.
/// Every notification comes on the main thread.
/// </summary>
public sealed class LocalAdNetwork
{
    public const string NETWORK_NAME = "Brakmoor House Ads";
    public const string INTERSTITIAL_FORMAT = "INTER";
    public const string REWARDED_FORMAT = "REWARDED";
    public const string BANNER_FORMAT = "BANNER";

    private readonly HashSet<string> readyUnits = new();
    private readonly Dictionary<string, bool> banners = new();
    private bool initializing;

    public AdFormatEvents Banner { get; } = new();
    public AdFormatEvents Interstitial { get; } = new();
    public AdFormatEvents Rewarded { get; } = new();

    public event Action? OnSdkInitializedEvent;

    /// <summary>When false, the service never reports itself initialised (no network).</summary>
    public bool Reachable { get; set; } = true;
    /// <summary>Real seconds a load takes.</summary>
    public float LoadSeconds { get; set; } = 0.5f;
    /// <summary>Interstitial loads still to fail, for a flaky network; each failure counts one down.</summary>
    public int FailNextInterstitialLoads { get; set; }
    /// <summary>Rewarded loads still to fail.</summary>
    public int FailNextRewardedLoads { get; set; }
    /// <summary>Real seconds before a shown ad may be closed.</summary>
    public float CloseAfterSeconds { get; set; } = 3f;

    public bool IsInitialized { get; private set; }
    public bool VerboseLogging { get; private set; }
    public bool CreativeDebugger { get; private set; }
    public string UserId { get; private set; } = "";
    public int InterstitialLoadRequests { get; private set; }
    public int RewardedLoadRequests { get; private set; }

    /// <summary>The ad on screen, if any.</summary>
    public AdBreak? Showing { get; private set; }

    public void InitializeSdk()
    {
        if (IsInitialized || initializing) return;
        initializing = true;
        Initialize().Forget("ad service");
    }

    // Nothing to fetch on a desktop: the service is ready at once when reachable, and says so on the next frame.
    private async Task Initialize()
    {
        if (!Reachable) return;
        IsInitialized = true;
        await Async.NextFrame();
        Verbose("initialised");
        OnSdkInitializedEvent?.Invoke();
    }

    public void SetVerboseLogging(bool on) => VerboseLogging = on;
    public void SetCreativeDebuggerEnabled(bool on) => CreativeDebugger = on;
    public void SetUserId(string id) => UserId = id;

    public void ShowMediationDebugger()
    {
        var lines = new List<string> { IsInitialized ? "Initialised" : "Not initialised" };
        lines.AddRange(readyUnits.Select(u => $"{u}: ready"));
        lines.AddRange(banners.Select(b => $"{b.Key}: banner {(b.Value ? "shown" : "hidden")}"));
        AdScreen.ShowDebugger(string.Join("\n", lines));
    }

    // The banner exists to keep the contract whole; the game never shows one, so it has no look.
    public void CreateBanner(string unit, BannerPosition position)
    {
        banners[unit] = false;
        After(() => Banner.Loaded(unit, Info(unit, BANNER_FORMAT)));
    }

    public void ShowBanner(string unit) { if (banners.ContainsKey(unit)) banners[unit] = true; }
    public void HideBanner(string unit) { if (banners.ContainsKey(unit)) banners[unit] = false; }
    public void DestroyBanner(string unit) => banners.Remove(unit);
    public bool IsBannerShown(string unit) => banners.TryGetValue(unit, out var shown) && shown;

    public void LoadInterstitial(string unit) => Load(unit, INTERSTITIAL_FORMAT, Interstitial);
    public bool IsInterstitialReady(string unit) => readyUnits.Contains(unit);
    public void ShowInterstitial(string unit) => Show(unit, INTERSTITIAL_FORMAT, Interstitial, rewarded: false);

    public void LoadRewardedAd(string unit) => Load(unit, REWARDED_FORMAT, Rewarded);
    public bool IsRewardedAdReady(string unit) => readyUnits.Contains(unit);
    public void ShowRewardedAd(string unit) => Show(unit, REWARDED_FORMAT, Rewarded, rewarded: true);

    private void Load(string unit, string format, AdFormatEvents events)
    {
        if (format == INTERSTITIAL_FORMAT) InterstitialLoadRequests++; else RewardedLoadRequests++;
        if (!IsInitialized) return;
        LoadAfterDelay(unit, format, events).Forget("ad load");
    }

    private async Task LoadAfterDelay(string unit, string format, AdFormatEvents events)
    {
        await Async.Delay(LoadSeconds, unscaled: true);
        bool fail = format == INTERSTITIAL_FORMAT ? FailNextInterstitialLoads-- > 0 : FailNextRewardedLoads-- > 0;
        FailNextInterstitialLoads = Math.Max(0, FailNextInterstitialLoads);
        FailNextRewardedLoads = Math.Max(0, FailNextRewardedLoads);
        if (fail)
        {
            Verbose($"{format} {unit} failed to load");
            events.LoadFailed(unit, new AdError(204, "No fill"));
            return;
        }
        readyUnits.Add(unit);
        Verbose($"{format} {unit} loaded");
        events.Loaded(unit, Info(unit, format));
    }

    private void Show(string unit, string format, AdFormatEvents events, bool rewarded)
    {
        var info = Info(unit, format);
        if (Showing != null || !readyUnits.Remove(unit))
        {
            After(() => events.DisplayFailed(unit, new AdError(-23, "Ad not ready or another ad is showing"), info));
            return;
        }
        Showing = AdScreen.Show(rewarded, CloseAfterSeconds,
            onCanClose: () => { if (rewarded) events.ReceivedReward(unit, new AdReward("reward", 1), info); },
            onClosed: () =>
            {
                Showing = null;
                Verbose($"{format} {unit} closed");
                events.Hidden(unit, info);
            });
        Verbose($"{format} {unit} shown");
        events.Displayed(unit, info);
        events.RevenuePaid(unit, info);
    }

    private static AdInfo Info(string unit, string format)
        => new(NETWORK_NAME, unit, format, format == REWARDED_FORMAT ? 0.004 : format == INTERSTITIAL_FORMAT ? 0.0012 : 0.0001);

    private static void After(Action action) => NextFrameThen(action).Forget("ad service");

    private static async Task NextFrameThen(Action action)
    {
        await Async.NextFrame();
        action();
    }

    private void Verbose(string text)
    {
        if (VerboseLogging) Log.Info("Ads: " + text);
    }
}
