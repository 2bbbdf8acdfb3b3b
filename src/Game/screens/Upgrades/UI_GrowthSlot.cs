using Brakmoor.Engine.UI;

namespace Brakmoor.Upgrades;

/// <summary>One row of the hero tab: a growth's icon, name, level and values, and its upgrade button (tap or hold).</summary>
public sealed class UI_GrowthSlot : UpgradeSlot<GrowthSO>
{
    // Designer-set.
    internal Image growthIcon = null!;
    internal Label growthName = null!;
    internal Label growthLevel = null!;
    internal Sprite? unavailableButtonFG;

    private GrowthManager growthManager = null!;

    public GrowthSO Growth => Upgrade;

    public void Setup(GrowthSO growth)
    {
        growthManager = Bind(GrowthManager.Instance, growth, growthIcon, growthName, growthLevel);
        GrowthManager.OnUpgradeGrowth += GrowthManager_OnUpgradeGrowth;
        GrowthManager.OnLevelup += UpdateUI;
        GrowthManager.OnLevelup += UpdateUpgradeButton;
        FinishSetup(UpdateUpgradeButton);
    }

    private void UpdateUpgradeButton()
    {
        bool hasPoint = growthManager.StatPoints >= 1;
        ShowUpgradeButton(hasPoint ? availableButtonBG : unavailableButtonFG, hasPoint);
    }

    private void GrowthManager_OnUpgradeGrowth(GrowthSO upgraded)
    {
        // Every slot's button follows the points left.
        UpdateUpgradeButton();
        ShowUpgraded(upgraded);
    }

    private protected override void TearDown()
    {
        GrowthManager.OnUpgradeGrowth -= GrowthManager_OnUpgradeGrowth;
        GrowthManager.OnLevelup -= UpdateUI;
        GrowthManager.OnLevelup -= UpdateUpgradeButton;
        base.TearDown();
    }
}
