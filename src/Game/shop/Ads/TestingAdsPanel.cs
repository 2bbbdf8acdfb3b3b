using Brakmoor.Engine.UI;

namespace Brakmoor.Ads;

/// <summary>
/// A developer's panel that plays the ad service's part by hand: a substitute interstitial with a
/// close button and a substitute rewarded video with success and failure buttons, reporting back
/// through the same callback shape. Nothing in the game calls it.
/// </summary>
public sealed class TestingAdsPanel : Component
{
    // Designer-set.
    internal GameObject ISContent = null!;
    internal GameObject RWContent = null!;
    internal Button closeISButton = null!;
    internal Button successRWButton = null!;
    internal Button failRWButton = null!;

    private Action? OnClosedIS;
    private Action? OnRewardFailed;
    private Action? OnRewarded;
    private Action? OnRWClosed;

    protected override void Start()
    {
        closeISButton.OnClick.AddListener(CloseInterstitial);
        successRWButton.OnClick.AddListener(RewardSucceeded);
        failRWButton.OnClick.AddListener(RewardFailed);
    }

    protected override void OnDestroy()
    {
        closeISButton.OnClick.RemoveAllListeners();
        successRWButton.OnClick.RemoveAllListeners();
        failRWButton.OnClick.RemoveAllListeners();
    }

    public void ShowInterstitialAds(Action? onOpened, Action? onClosed)
    {
        OnClosedIS = onClosed;
        onOpened?.Invoke();
        ISContent.SetActive(true);
    }

    public void ShowRewardedAds(Action? onOpened, Action? onSuccess, Action? onFailed, Action? onClosed)
    {
        OnRewarded = onSuccess;
        OnRewardFailed = onFailed;
        OnRWClosed = onClosed;
        onOpened?.Invoke();
        RWContent.SetActive(true);
    }

    private void CloseInterstitial()
    {
        ISContent.SetActive(false);
        Take(ref OnClosedIS)?.Invoke();
    }

    private void RewardSucceeded() => CloseRewarded(ref OnRewarded);

    private void RewardFailed() => CloseRewarded(ref OnRewardFailed);

    private void CloseRewarded(ref Action? outcome)
    {
        RWContent.SetActive(false);
        Take(ref outcome)?.Invoke();
        Take(ref OnRWClosed)?.Invoke();
    }

    private static Action? Take(ref Action? callback)
    {
        var taken = callback;
        callback = null;
        return taken;
    }
}
