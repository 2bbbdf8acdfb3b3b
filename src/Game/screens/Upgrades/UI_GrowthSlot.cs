using System.Globalization;
using Brakmoor.Core;
using Brakmoor.Engine.UI;
using Brakmoor.Entities.Stats;
using Brakmoor.UI;
using Brakmoor.Utilities;

namespace Brakmoor.Upgrades;

/// <summary>One row of the hero tab: a growth's icon, name, level and values, and its upgrade button (tap or hold).</summary>
public sealed class UI_GrowthSlot : Component
{
    /// <summary>The colour of the arrow between the value now and the value after the next level.</summary>
    internal const string ARROW = " <color=#FFE9BA>></color> ";

    private GrowthManager growthManager = null!;

    // Designer-set.
    internal Image growthIcon = null!;
    internal Label growthName = null!;
    internal Label growthLevel = null!;
    internal Label upgradeInfo = null!;
    internal Button upgradeButton = null!;
    private Image buttonBackground = null!;
    internal Sprite? availableButtonBG;
    internal Sprite? unavailableButtonFG;
    internal float delayBeforeQuickUpgrade = 0.5f;
    internal float quickUpgradeInterval = 0.1f;
    internal GameObject clickIcon = null!;

    private GrowthSO growth = null!;
    private bool hasSetup;
    private UpgradeHold? hold;

    public GrowthSO Growth => growth;

    internal bool IsHolding => hold?.IsHolding ?? false;

    public void Setup(GrowthSO growth)
    {
        growthManager = GrowthManager.Instance
            ?? throw new InvalidOperationException($"{nameof(UI_GrowthSlot)} needs a {nameof(GrowthManager)} in the scene.");
        buttonBackground = upgradeButton.GetComponent<Image>()
            ?? throw new InvalidOperationException($"The upgrade button of '{GameObject.Name}' needs an image.");
        this.growth = growth;

        GrowthManager.OnUpgradeGrowth += GrowthManager_OnUpgradeGrowth;
        GrowthManager.OnLevelup += UpdateUI;
        GrowthManager.OnLevelup += UpdateUpgradeButton;

        upgradeButton.OnClick.AddListener(OnUpgradeButtonClicked);

        growthIcon.Sprite = growth.Icon;
        growthName.Text = StatName.GetStatName(growth.EnhancedStat);
        AddEventTriggers();

        UpdateUI();
        UpdateUpgradeButton();
        TurnOffClickIcon();
        hasSetup = true;
    }

    // Press and release on the upgrade button: a hold repeats the upgrade.
    private void AddEventTriggers()
    {
        hold = new UpgradeHold(this, upgradeButton, () => !growthManager.IsMaxLevel(this.growth),
            () => growthManager.UpgradeGrowth(this.growth), "hold to upgrade a growth")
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
        growthManager.UpgradeGrowth(growth);
        TurnOffClickIcon();
    }

    private void UpdateUI()
    {
        if (growthManager.IsMaxLevel(growth))
        {
            upgradeInfo.Text = Formatter.StatValue(growth.EnhancedStat, growthManager.GetGrowthValue(growth));
            growthLevel.Text = "Lv.Max";
            upgradeButton.GameObject.SetActive(false);
            return;
        }
        var stat = growth.EnhancedStat;
        upgradeInfo.Text = Formatter.StatValue(stat, growthManager.GetGrowthValue(growth))
            + ARROW + Formatter.StatValue(stat, growthManager.GetPotentialValue(growth));
        growthLevel.Text = string.Format(CultureInfo.CurrentCulture, "Lv.{0}", growthManager.GetGrowthLevel(growth));
    }

    private void UpdateUpgradeButton()
    {
        bool hasPoint = growthManager.StatPoints >= 1;
        buttonBackground.Sprite = hasPoint ? availableButtonBG : unavailableButtonFG;
        upgradeButton.Interactable = hasPoint;
    }

    private void GrowthManager_OnUpgradeGrowth(GrowthSO upgraded)
    {
        UpdateUpgradeButton();
        if (upgraded != growth) return;
        UpdateUI();
        PlayBoucingEffect();
        PlayHapticEffect();
    }

    private void PlayBoucingEffect()
    {
        UIEffect.Bounce(upgradeInfo.Transform);
        UIEffect.Bounce(growthLevel.Transform);
    }

    private static void PlayHapticEffect() => Haptics.LightTap();

    protected override void OnDestroy()
    {
        hold?.Dispose();
        if (!hasSetup) return;
        GrowthManager.OnUpgradeGrowth -= GrowthManager_OnUpgradeGrowth;
        GrowthManager.OnLevelup -= UpdateUI;
        GrowthManager.OnLevelup -= UpdateUpgradeButton;
        upgradeButton.OnClick.RemoveAllListeners();
    }
}
