using System.Globalization;
using Brakmoor.Ads;
using Brakmoor.Analysis;
using Brakmoor.Core;
using Brakmoor.Economies;
using Brakmoor.Engine.UI;
using Brakmoor.Entities.Stats;
using Brakmoor.UI;
using Brakmoor.Utilities;

namespace Brakmoor.Upgrades;

/// <summary>
/// One row of the enhance tab: an enhance's icon, name, level, values and gold cost, its upgrade
/// button (tap or hold), and the rewarded-video offer that replaces the button while gold is short.
/// </summary>
public sealed class UI_EnhanceSlot : Component
{
    private EnhancesManager enhancesManager = null!;

    // Designer-set.
    internal Image enhacneIcon = null!;
    internal Label enhanceName = null!;
    internal Label enhanceLevel = null!;
    internal Label upgradeInfo = null!;
    internal Label upgradeCost = null!;
    internal Button upgradeButton = null!;
    private Image buttonBackground = null!;
    internal Sprite? availableButtonBG;
    internal Sprite? unavailableButtonBG;
    internal float delayBeforeQuickUpgrade = 0.5f;
    internal float quickUpgradeInterval = 0.1f;
    internal GameObject clickIcon = null!;
    internal Button rewardAdButton = null!;
    internal float delayBeforeShowRewardAd = 1.0f;
    internal int freeUpgradeAmount = 5;
    internal Label rewardAmountText = null!;
    internal GameObject rwNotAvailableForeground = null!;

    private EnhanceSO enhanceSO = null!;
    private bool hasSetup;
    private UpgradeHold? hold;
    private bool isPreparingToShowRW;
    private CancellationTokenSource? rwCts;
    // Made once and reused by every tap; it reads the amount when the video succeeds.
    private Action onRewardSuccess = null!;
    internal Action OnRewardSuccess => onRewardSuccess;

    public EnhanceSO EnhanceSO => enhanceSO;

    internal bool IsHolding => hold?.IsHolding ?? false;
    internal bool IsPreparingToShowRW => isPreparingToShowRW;

    public void Setup(EnhanceSO enhanceSO)
    {
        enhancesManager = EnhancesManager.Instance
            ?? throw new InvalidOperationException($"{nameof(UI_EnhanceSlot)} needs an {nameof(EnhancesManager)} in the scene.");
        buttonBackground = upgradeButton.GetComponent<Image>()
            ?? throw new InvalidOperationException($"The upgrade button of '{GameObject.Name}' needs an image.");
        this.enhanceSO = enhanceSO;

        enhancesManager.OnUpgradeEnhance += EnhancesManager_OnUpgradeEnhance;
        EconomiesManager.OnGainResource += EconomiesManager_OnGainResource;
        EconomiesManager.OnPayResource += EconomiesManager_OnPayResource;

        upgradeButton.OnClick.AddListener(OnUpgradeButtonClicked);
        onRewardSuccess = () => enhancesManager.FreeUpgradeEnhance(this.enhanceSO, freeUpgradeAmount);
        rewardAdButton.OnClick.AddListener(ShowRewardedVideo);

        enhacneIcon.Sprite = enhanceSO.Icon;
        enhanceName.Text = StatName.GetStatName(enhanceSO.EnhancedStat);
        rewardAmountText.Text = string.Format(CultureInfo.CurrentCulture, "+ {0} level", freeUpgradeAmount);
        AddEventTriggers();

        UpdateUI();
        UpdateUpgradeButtonUI();
        TurnOffClickIcon();
        hasSetup = true;
    }

    // Press and release on the upgrade button: a hold repeats the upgrade.
    private void AddEventTriggers()
    {
        hold = new UpgradeHold(this, upgradeButton, () => !enhancesManager.IsMaxLevel(this.enhanceSO),
            () => enhancesManager.UpgradeEnhance(this.enhanceSO), "hold to upgrade an enhance")
        {
            DelayBeforeQuickUpgrade = delayBeforeQuickUpgrade,
            QuickUpgradeInterval = quickUpgradeInterval,
        };
    }

    public void TurnOnClickIcon()
    {
        clickIcon.SetActive(true);
        Invoke(TurnOffClickIcon, 3f);
    }

    public void TurnOffClickIcon() => clickIcon.SetActive(false);

    private void OnUpgradeButtonClicked()
    {
        enhancesManager.UpgradeEnhance(enhanceSO);
        TurnOffClickIcon();
    }

    // The slot's only ties to the ads manager. A scene without one offers no video.
    private static bool RewardedVideosExist => GameAdsManager.Instance.Exists();

    private static bool IsRewardedReady() => RewardedVideosExist && GameAdsManager.Instance!.IsRewardedReady();

    private void ShowRewardedVideo()
    {
        if (!RewardedVideosExist) return;
        GameAdsManager.Instance!.ShowRewardedAds(onRewardSuccess, null, null, AdRewardType.upgrade_enhance);
    }

    private void UpdateUI()
    {
        if (enhancesManager.IsMaxLevel(enhanceSO))
        {
            upgradeInfo.Text = Formatter.StatValue(enhanceSO.EnhancedStat, enhancesManager.GetEnhanceValue(enhanceSO));
            enhanceLevel.Text = "Lv.Max";
            upgradeButton.GameObject.SetActive(false);
            return;
        }
        var stat = enhanceSO.EnhancedStat;
        upgradeInfo.Text = Formatter.StatValue(stat, enhancesManager.GetEnhanceValue(enhanceSO))
            + UI_GrowthSlot.ARROW + Formatter.StatValue(stat, enhancesManager.GetPotentialValue(enhanceSO));
        enhanceLevel.Text = string.Format(CultureInfo.CurrentCulture, "Lv.{0}", enhancesManager.GetEnhanceLevel(enhanceSO));
        upgradeCost.Text = Formatter.Currency(enhancesManager.GetUpgradeCost(enhanceSO));
    }

    /// <summary>Keeps the button area in step with the manager's own affordability test.</summary>
    private void UpdateUpgradeButtonUI()
    {
        if (enhancesManager.IsMaxLevel(enhanceSO))
        {
            rwCts?.Cancel();
            hold?.Stop();
            isPreparingToShowRW = false;
            rewardAdButton.GameObject.SetActive(false);
            return;
        }
        if (enhancesManager.IsEnoughCoinToUpgrade(enhanceSO))
        {
            rwCts?.Cancel();
            isPreparingToShowRW = false;
            buttonBackground.Sprite = availableButtonBG;
            upgradeButton.Interactable = true;
            rewardAdButton.GameObject.SetActive(false);
            upgradeButton.GameObject.SetActive(true);
            return;
        }
        buttonBackground.Sprite = unavailableButtonBG;
        upgradeButton.Interactable = false;
        hold?.Stop();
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
            if (enhancesManager.IsMaxLevel(enhanceSO) || enhancesManager.IsEnoughCoinToUpgrade(enhanceSO)) return;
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
        UpdateUpgradeButtonUI();
        if (upgraded != enhanceSO) return;
        UpdateUI();
        PlayBouncingEffect();
        PlayHapticEffect();
    }

    private void PlayBouncingEffect()
    {
        UIEffect.Bounce(upgradeInfo.Transform);
        UIEffect.Bounce(enhanceLevel.Transform);
    }

    private static void PlayHapticEffect() => Haptics.LightTap();

    protected override void OnDestroy()
    {
        hold?.Dispose();
        rwCts?.Cancel();
        if (!hasSetup) return;
        enhancesManager.OnUpgradeEnhance -= EnhancesManager_OnUpgradeEnhance;
        EconomiesManager.OnGainResource -= EconomiesManager_OnGainResource;
        EconomiesManager.OnPayResource -= EconomiesManager_OnPayResource;
        upgradeButton.OnClick.RemoveAllListeners();
        rewardAdButton.OnClick.RemoveAllListeners();
    }
}
