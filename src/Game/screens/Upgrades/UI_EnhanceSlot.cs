using System.Globalization;
using Brakmoor.Ads;
using Brakmoor.Analysis;
using Brakmoor.Economies;
using Brakmoor.Engine.UI;
using Brakmoor.Utilities;

namespace Brakmoor.Upgrades;

/// <summary>
/// One row of the enhance tab: an enhance's icon, name, level, values and gold cost, its upgrade
/// button (tap or hold), and the rewarded-video offer that replaces the button while gold is short.
/// </summary>
public sealed class UI_EnhanceSlot : UpgradeSlot<EnhanceSO>
{
    // Designer-set.
    internal Image enhacneIcon = null!;
    internal Label enhanceName = null!;
    internal Label enhanceLevel = null!;
    internal Label upgradeCost = null!;
    internal Sprite? unavailableButtonBG;
    internal Button rewardAdButton = null!;
    internal float delayBeforeShowRewardAd = 1.0f;
    internal int freeUpgradeAmount = 5;
    internal Label rewardAmountText = null!;
    internal GameObject rwNotAvailableForeground = null!;

    private EnhancesManager enhancesManager = null!;
    private bool isPreparingToShowRW;
    private CancellationTokenSource? rwCts;
    // Made once and reused by every tap; it reads the amount when the video succeeds.
    private Action onRewardSuccess = null!;
    internal Action OnRewardSuccess => onRewardSuccess;

    public EnhanceSO EnhanceSO => Upgrade;

    internal bool IsPreparingToShowRW => isPreparingToShowRW;

    public void Setup(EnhanceSO enhanceSO)
    {
        enhancesManager = Bind(EnhancesManager.Instance, enhanceSO, enhacneIcon, enhanceName, enhanceLevel);
        onRewardSuccess = () => enhancesManager.FreeUpgradeEnhance(EnhanceSO, freeUpgradeAmount);
        rewardAdButton.OnClick.AddListener(ShowRewardedVideo);
        rewardAmountText.Text = string.Format(CultureInfo.CurrentCulture, "+ {0} level", freeUpgradeAmount);

        enhancesManager.OnUpgradeEnhance += EnhancesManager_OnUpgradeEnhance;
        EconomiesManager.OnGainResource += EconomiesManager_OnGainResource;
        EconomiesManager.OnPayResource += EconomiesManager_OnPayResource;
        FinishSetup(UpdateUpgradeButtonUI);
    }

    // The slot's only ties to the ads manager. A scene without one offers no video.
    private static bool RewardedVideosExist => GameAdsManager.Instance.Exists();

    private static bool IsRewardedReady() => RewardedVideosExist && GameAdsManager.Instance!.IsRewardedReady();

    private void ShowRewardedVideo()
    {
        if (!RewardedVideosExist) return;
        GameAdsManager.Instance!.ShowRewardedAds(onRewardSuccess, null, null, AdRewardType.upgrade_enhance);
    }

    private protected override void UpdateUI()
    {
        base.UpdateUI();
        // At the maximum there is no next level to price: the cost stays as it was, hidden with its button.
        if (!IsMaxLevel()) upgradeCost.Text = Formatter.Currency(enhancesManager.GetUpgradeCost(EnhanceSO));
    }

    /// <summary>Keeps the button area in step with the manager's own affordability test.</summary>
    private void UpdateUpgradeButtonUI()
    {
        if (IsMaxLevel())
        {
            rwCts?.Cancel();
            StopHolding();
            isPreparingToShowRW = false;
            rewardAdButton.GameObject.SetActive(false);
            return;
        }
        if (enhancesManager.IsEnoughCoinToUpgrade(EnhanceSO))
        {
            rwCts?.Cancel();
            isPreparingToShowRW = false;
            ShowUpgradeButton(availableButtonBG, true);
            rewardAdButton.GameObject.SetActive(false);
            upgradeButton.GameObject.SetActive(true);
            return;
        }
        ShowUpgradeButton(unavailableButtonBG, false);
        StopHolding();
        if (!isPreparingToShowRW) ShowRWButtonWithDelay().Forget("show the rewarded-video offer");
    }

    private async Task ShowRWButtonWithDelay()
    {
        isPreparingToShowRW = true;
        rwCts?.Cancel();
        rwCts?.Dispose();
        var source = rwCts = CancellationTokenSource.CreateLinkedTokenSource(DestroyCancellationToken);
        var token = source.Token;
        try
        {
            await Async.Delay(delayBeforeShowRewardAd, token);
            if (IsMaxLevel() || enhancesManager.IsEnoughCoinToUpgrade(EnhanceSO)) return;
            if (!RewardedVideosExist) return;
            upgradeButton.GameObject.SetActive(false);
            rewardAdButton.GameObject.SetActive(true);
            rwNotAvailableForeground.SetActive(!IsRewardedReady());
        }
        finally
        {
            // A newer showing may have replaced this one while it waited; only the current one clears the flag.
            if (rwCts == source) isPreparingToShowRW = false;
        }
    }

    private void EconomiesManager_OnGainResource(ResourceType type, double amount) => UpdateUpgradeButtonUI();

    private void EconomiesManager_OnPayResource(ResourceType type, double amount) => UpdateUpgradeButtonUI();

    private void EnhancesManager_OnUpgradeEnhance(EnhanceSO upgraded)
    {
        // Every slot's button follows what the gold left can buy.
        UpdateUpgradeButtonUI();
        ShowUpgraded(upgraded);
    }

    private protected override void TearDown()
    {
        rwCts?.Cancel();
        enhancesManager.OnUpgradeEnhance -= EnhancesManager_OnUpgradeEnhance;
        EconomiesManager.OnGainResource -= EconomiesManager_OnGainResource;
        EconomiesManager.OnPayResource -= EconomiesManager_OnPayResource;
        rewardAdButton.OnClick.RemoveAllListeners();
        base.TearDown();
    }
}
