using Brakmoor.Analysis;
using Brakmoor.Core;
using Brakmoor.LocalSaveSystem;
using Brakmoor.Utilities;
using Newtonsoft.Json.Linq;

namespace Brakmoor.Ads;

/// <summary>
/// The game's one front to the ad service: rewarded videos and interstitials are asked for here,
/// never of the service. Owns the remove-ads flag (saved), whether a full-screen ad is up, and the
/// interstitial offered after a minute of play without a touch.
/// </summary>
public sealed class GameAdsManager : Singleton<GameAdsManager>, IJsonSaveable
{
    public const float NO_INTERACTION_ADS_COOLDOWN = 60.0f;
    public const string HAS_REMOVED_ADS = "hasRemovedAds";

    private IGameAds? adsService;
    private float noInteractionAdsTimer;

    // Made once: the no-touch request runs every frame once the timer has run out.
    private readonly Action onNoInteractionAdsClosed = () => { };

    public bool IsShowingAds { get; private set; }
    public bool HasRemovedAds { get; private set; }

    /// <summary>Raised after ads were removed.</summary>
    public static event Action? OnRemoveAds;
    /// <summary>The service raises it when a full-screen ad is displayed.</summary>
    public event Action? OnAdsOpened;
    /// <summary>The service raises it when a full-screen ad is hidden.</summary>
    public event Action? OnAdsClosed;

    /// <summary>Seconds of play left before the no-touch interstitial is asked for.</summary>
    public float NoInteractionAdsTimer => noInteractionAdsTimer;

    protected override void Awake()
    {
        base.Awake();
        OnAdsOpened += () => IsShowingAds = true;
        OnAdsClosed += () =>
        {
            noInteractionAdsTimer = NO_INTERACTION_ADS_COOLDOWN;
            IsShowingAds = false;
        };
    }

    protected override void Start() => noInteractionAdsTimer = NO_INTERACTION_ADS_COOLDOWN;

    protected override void Update() => HandleNoInteractionAds();

    /// <summary>
    /// Keeps the service and hands it the opened and closed handlers subscribed so far; handlers
    /// added later are not passed on.
    /// </summary>
    public void Setup(IGameAds adsService)
    {
        this.adsService = adsService;
        adsService.Setup(OnAdsOpened!, OnAdsClosed!);
    }

    private void HandleNoInteractionAds()
    {
        if (HasRemovedAds || IsShowingAds) return;
        if (!GameManager.Instance.Exists() || !GameManager.Instance!.IsStartGame) return;

        noInteractionAdsTimer -= Time.DeltaTime;
        if (noInteractionAdsTimer <= 0f)
        {
            // The timer is not restarted here: every frame asks again until an ad opens or a touch comes.
            Analytics()?.LogFullAdsShowCalledEvent(ISPlacement.idle);
            ShowInterstitialAds(ISPlacement.idle, onNoInteractionAdsClosed);
        }

        // The raw touch: a tap on a button counts as much as one on the battle.
        if (Input.TouchCount > 0 && Input.GetTouch(0).Phase == TouchPhase.Began)
            noInteractionAdsTimer = NO_INTERACTION_ADS_COOLDOWN;
    }

    public void ShowInterstitialAds(ISPlacement placementOfIS, Action? onClosedIS)
    {
        if (HasRemovedAds) return;
        if (!IsInterstitialReady())
        {
            Analytics()?.LogFullAdsShowNotReady(placementOfIS);
            return;
        }
        Analytics()?.LogFullAdsShowReady(placementOfIS);
        adsService!.ShowInterstitial(placementOfIS, onClosedIS);
    }

    /// <summary>
    /// A rewarded video. With ads removed <paramref name="onSuccess"/> runs at once, inside the call;
    /// with no video ready nothing happens and no callback ever comes.
    /// </summary>
    public void ShowRewardedAds(Action? onSuccess, Action? onFailed, Action? onClosed, AdRewardType rewardType)
    {
        if (HasRemovedAds)
        {
            onSuccess?.Invoke();
            return;
        }
        if (!IsRewardedReady() || adsService == null) return;
        Analytics()?.LogVideoAdsShowReady(rewardType);
        adsService.ShowRewardedAds(onSuccess, onFailed, onClosed);
    }

    public bool IsRewardedReady() => HasRemovedAds || (adsService != null && adsService.IsRewardedReady());

    // Unlike the rewarded test it does not look at the flag: the callers have already.
    private bool IsInterstitialReady() => adsService != null && adsService.IsInterstitialReady();

    /// <summary>Removes ads for good and writes the save at once, so the purchase survives a quit without a pause.</summary>
    public void RemoveAds()
    {
        HasRemovedAds = true;
        if (SavingManager.Instance.Exists()) SavingManager.Instance!.SaveData();
        OnRemoveAds?.Invoke();
    }

    public void ShowMediationDebugger() => adsService?.ShowMediationDebugger();

    public JToken CaptureAsJToken() => new JObject { [HAS_REMOVED_ADS] = HasRemovedAds };

    public void RestoreFromJToken(JToken state)
    {
        var saved = SaveState.Object(state, HAS_REMOVED_ADS);
        if (SaveState.Member(saved, HAS_REMOVED_ADS) is not { } value) return;
        // A removal is a purchase: an older file that still says false does not take it back.
        if (SaveState.Bool(value, HAS_REMOVED_ADS)) HasRemovedAds = true;
    }

    private static GameAnalyticManager? Analytics() => GameAnalyticManager.Instance.Exists() ? GameAnalyticManager.Instance : null;
}
