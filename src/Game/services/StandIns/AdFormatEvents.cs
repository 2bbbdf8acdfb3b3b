/*
 * Passes one ad format's notifications from LocalAdNetwork, which keeps separate instances for
 * banner, interstitial and rewarded ads, to subscribers. C# lets only the declaring class raise an
 * event, so the network calls the internal methods. They run handlers synchronously and do nothing
 * when there are none.
 */
namespace Brakmoor.SDK.StandIns;

/// <summary>The notifications of one ad format; each carries the ad-unit identifier and the ad's information.</summary>
public sealed class AdFormatEvents
{
    public event Action<string, AdInfo>? OnAdLoadedEvent;
    /// <summary>
    /// A failed load yields no ad, so only the error comes with the unit.
    /// </summary>
    public event Action<string, AdError>? OnAdLoadFailedEvent;
    public event Action<string, AdInfo>? OnAdDisplayedEvent;
    public event Action<string, AdError, AdInfo>? OnAdDisplayFailedEvent;
    public event Action<string, AdInfo>? OnAdHiddenEvent;
    public event Action<string, AdInfo>? OnAdClickedEvent;
    public event Action<string, AdReward, AdInfo>? OnAdReceivedRewardEvent;
    public event Action<string, AdInfo>? OnAdRevenuePaidEvent;

    internal void Loaded(string unit, AdInfo info) => OnAdLoadedEvent?.Invoke(unit, info);
    internal void LoadFailed(string unit, AdError error) => OnAdLoadFailedEvent?.Invoke(unit, error);
    /// <summary>
    /// LocalAdNetwork calls RevenuePaid straight after this, so a handler that throws here stops
    /// the revenue notification.
    /// </summary>
    internal void Displayed(string unit, AdInfo info) => OnAdDisplayedEvent?.Invoke(unit, info);
    internal void DisplayFailed(string unit, AdError error, AdInfo info) => OnAdDisplayFailedEvent?.Invoke(unit, error, info);
    internal void Hidden(string unit, AdInfo info) => OnAdHiddenEvent?.Invoke(unit, info);
    internal void Clicked(string unit, AdInfo info) => OnAdClickedEvent?.Invoke(unit, info);
    /// <summary>
    /// Raised from the ad screen's onCanClose callback, not from onClosed, which raises Hidden.
    /// </summary>
    internal void ReceivedReward(string unit, AdReward reward, AdInfo info) => OnAdReceivedRewardEvent?.Invoke(unit, reward, info);
    internal void RevenuePaid(string unit, AdInfo info) => OnAdRevenuePaidEvent?.Invoke(unit, info);
}
