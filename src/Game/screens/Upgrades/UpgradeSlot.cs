using System.Globalization;
using Brakmoor.Core;
using Brakmoor.Engine.UI;
using Brakmoor.Entities.Stats;
using Brakmoor.UI;
using Brakmoor.Utilities;

namespace Brakmoor.Upgrades;

/// <summary>
/// What the growth and enhance slots share: the upgrade's icon, name, level and values, its upgrade
/// button (tap or hold), the tutorial hint, and the bounce and haptic tap of an upgrade of its own.
/// Each slot asks its own manager; how the button looks is the slot's own rule.
/// </summary>
public abstract class UpgradeSlot<TAsset> : Component where TAsset : class, IUpgradeAsset
{
    /// <summary>The colour of the arrow between the value now and the value after the next level.</summary>
    internal const string ARROW = " <color=#FFE9BA>></color> ";

    // Designer-set.
    internal Label upgradeInfo = null!;
    internal Button upgradeButton = null!;
    private Image buttonBackground = null!;
    internal Sprite? availableButtonBG;
    internal float delayBeforeQuickUpgrade = 0.5f;
    internal float quickUpgradeInterval = 0.1f;
    internal GameObject clickIcon = null!;

    private IUpgradeManager<TAsset> manager = null!;
    private TAsset upgrade = null!;
    private Label levelLabel = null!;
    private UpgradeHold? hold;
    private bool hasSetup;

    internal bool IsHolding => hold?.IsHolding ?? false;

    private protected TAsset Upgrade => upgrade;

    private protected bool IsMaxLevel() => manager.IsMaxLevel(upgrade);

    /// <summary>
    /// The first steps of a slot's setup: binds the row to its upgrade and the manager of it, shows
    /// the upgrade's icon and stat name, and wires the upgrade button's tap and hold.
    /// </summary>
    /// <returns>The manager, which the scene must hold.</returns>
    private protected TManager Bind<TManager>(TManager? manager, TAsset upgrade, Image icon, Label name, Label level)
        where TManager : class, IUpgradeManager<TAsset>
    {
        this.manager = manager
            ?? throw new InvalidOperationException($"{GetType().Name} needs a {typeof(TManager).Name} in the scene.");
        buttonBackground = upgradeButton.GetComponent<Image>()
            ?? throw new InvalidOperationException($"The upgrade button of '{GameObject.Name}' needs an image.");
        this.upgrade = upgrade;
        levelLabel = level;
        upgradeButton.OnClick.AddListener(OnUpgradeButtonClicked);
        icon.Sprite = upgrade.Icon;
        name.Text = StatName.GetStatName(upgrade.EnhancedStat);
        AddEventTriggers();
        return manager;
    }

    /// <summary>
    /// The last step of a slot's setup: the texts and the button show the upgrade, and the hint is out.
    /// </summary>
    private protected void FinishSetup(Action updateUpgradeButton)
    {
        UpdateUI();
        updateUpgradeButton();
        TurnOffClickIcon();
        hasSetup = true;
    }

    // Press and release on the upgrade button: a hold repeats the upgrade.
    private void AddEventTriggers()
    {
        hold = new UpgradeHold(this, upgradeButton, () => !IsMaxLevel(), () => manager.Upgrade(upgrade),
            $"hold to upgrade '{upgrade.Path}'")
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
        manager.Upgrade(upgrade);
        TurnOffClickIcon();
    }

    /// <summary>The button's look and whether it takes a press.</summary>
    private protected void ShowUpgradeButton(Sprite? look, bool interactable)
    {
        buttonBackground.Sprite = look;
        upgradeButton.Interactable = interactable;
    }

    /// <summary>Ends a running hold as a release does.</summary>
    private protected void StopHolding() => hold?.Stop();

    private protected virtual void UpdateUI()
    {
        var stat = upgrade.EnhancedStat;
        if (IsMaxLevel())
        {
            upgradeInfo.Text = Formatter.StatValue(stat, manager.GetValue(upgrade));
            levelLabel.Text = "Lv.Max";
            upgradeButton.GameObject.SetActive(false);
            return;
        }
        upgradeInfo.Text = Formatter.StatValue(stat, manager.GetValue(upgrade))
            + ARROW + Formatter.StatValue(stat, manager.GetPotentialValue(upgrade));
        levelLabel.Text = string.Format(CultureInfo.CurrentCulture, "Lv.{0}", manager.GetLevel(upgrade));
    }

    /// <summary>
    /// Called on every upgrade of the slot's kind, after the slot has refreshed its button: only the
    /// slot of the upgraded one refreshes its texts, bounces them and gives a haptic tap.
    /// </summary>
    private protected void ShowUpgraded(TAsset upgraded)
    {
        if (upgraded != upgrade) return;
        UpdateUI();
        PlayBouncingEffect();
        PlayHapticEffect();
    }

    private void PlayBouncingEffect()
    {
        UIEffect.Bounce(upgradeInfo.Transform);
        UIEffect.Bounce(levelLabel.Transform);
    }

    private static void PlayHapticEffect() => Haptics.LightTap();

    /// <summary>Undoes what the setup hooked up: the slot's subscriptions and its buttons' taps.</summary>
    private protected virtual void TearDown() => upgradeButton.OnClick.RemoveAllListeners();

    protected override void OnDestroy()
    {
        hold?.Dispose();
        if (hasSetup) TearDown();
    }
}
