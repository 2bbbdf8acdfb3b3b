using System.Globalization;
using Brakmoor.Core;
using Brakmoor.Engine.UI;
using Brakmoor.UI;

namespace Brakmoor.Upgrades;

/// <summary>
/// The hero page of the tab panel: level, EXP and stat points with the level-up button, and one
/// growth slot per growth. It follows the growth manager's events and changes it only through
/// <see cref="GrowthManager.LevelUp"/> and the slots' upgrades.
/// </summary>
public sealed class HeroTab : Component
{
    // Designer-set.
    internal MainTabGroupController mainTabGroupController = null!;
    internal Label statPointsBalance = null!;
    internal Button closeMainTabButton = null!;
    internal Label levelText = null!;
    internal Slider levelProgressSlider = null!;
    internal Label levelProgressText = null!;
    internal Label levelProgressPercentText = null!;
    internal Button levelupButton = null!;
    internal Sprite? availableButtonBG;
    internal Sprite? unavailableButtonBG;
    private Image levelupButtonBG = null!;
    internal RectTransform growthsCrollViewContent = null!;
    /// <summary>The template each slot is made from; it carries a <see cref="UI_GrowthSlot"/>.</summary>
    internal string growthSlotPrefab = "";
    internal GameObject clickIconOnLevelButton = null!;

    private bool slotsBuilt;
    private bool started;

    protected override void Awake()
    {
        levelupButtonBG = levelupButton.GetComponent<Image>()
            ?? throw new InvalidOperationException($"The level-up button of '{GameObject.Name}' needs an image.");
        // Put out here rather than at the first start: the level-up tutorial lights the hint in the
        // same call that first shows the page, and the hint keeps its 3 s.
        TurnOffClickIconOnLevelButton();
    }

    protected override void Start()
    {
        BuildSlots();
        GrowthManager.OnLevelup += UpdateLevelPanelUI;
        GrowthManager.OnLevelup += PlayBouncingEffect;
        GrowthManager.OnLevelup += PlayHapticEffect;
        GrowthManager.OnGainEXP += OnGainedEXP;
        GrowthManager.OnUpgradeGrowth += OnUpgradedGrowth;
        closeMainTabButton.OnClick.AddListener(CloseTabGroup);
        levelupButton.OnClick.AddListener(OnLevelupButtonClicked);
        started = true;
        UpdateLevelPanelUI();
    }

    protected override void OnDestroy()
    {
        if (!started) return;
        GrowthManager.OnLevelup -= UpdateLevelPanelUI;
        GrowthManager.OnLevelup -= PlayBouncingEffect;
        GrowthManager.OnLevelup -= PlayHapticEffect;
        GrowthManager.OnGainEXP -= OnGainedEXP;
        GrowthManager.OnUpgradeGrowth -= OnUpgradedGrowth;
        closeMainTabButton.OnClick.RemoveAllListeners();
        levelupButton.OnClick.RemoveAllListeners();
    }

    /// <summary>Lights the hint on the slot of that growth; nothing when no slot shows it.</summary>
    public void RunGrowthTutorial(GrowthSO growthTutorial)
    {
        // The tab bar shows the page and asks for the hint in one call, before the page has had its
        // first frame: the slots are built now so the hint finds them.
        if (GameObject.ActiveInHierarchy) BuildSlots();
        foreach (var child in growthsCrollViewContent.Children)
        {
            var slot = child.GameObject.GetComponent<UI_GrowthSlot>();
            if (slot == null || slot.Growth != growthTutorial) continue;
            slot.TurnOnClickIcon();
            return;
        }
    }

    public void TurnOnClickIconOnLevelButton()
    {
        clickIconOnLevelButton.SetActive(true);
        Invoke(TurnOffClickIconOnLevelButton, 3f);
    }

    public void TurnOffClickIconOnLevelButton() => clickIconOnLevelButton.SetActive(false);

    /// <summary>Replaces whatever the layout holds in the list with one slot per growth, once.</summary>
    private void BuildSlots()
    {
        if (slotsBuilt) return;
        slotsBuilt = true;
        foreach (var child in growthsCrollViewContent.Children.ToArray()) DestroyImmediate(child.GameObject);
        foreach (var growth in GrowthManager.Instance!.GetAllGrowths())
        {
            var slot = Templates.Instantiate(growthSlotPrefab, growthsCrollViewContent).GetComponent<UI_GrowthSlot>()
                ?? throw new InvalidOperationException($"Template '{growthSlotPrefab}' has no {nameof(UI_GrowthSlot)}.");
            slot.Setup(growth);
        }
    }

    private void CloseTabGroup() => mainTabGroupController.HideTabGroup();

    private void OnLevelupButtonClicked()
    {
        TurnOffClickIconOnLevelButton();
        GrowthManager.Instance!.LevelUp();
    }

    private void OnGainedEXP(float amount) => UpdateLevelPanelUI();

    // A growth upgrade spends a stat point.
    private void OnUpgradedGrowth(GrowthSO growth) => UpdateLevelPanelUI();

    private void UpdateLevelPanelUI()
    {
        var growth = GrowthManager.Instance!;
        var culture = CultureInfo.CurrentCulture;
        float exp = growth.EXPPoints, required = growth.RequiredEXPToLevelup;
        statPointsBalance.Text = string.Format(culture, "STAT POINT: {0}", growth.StatPoints);
        levelText.Text = string.Format(culture, "Lv.{0}", growth.PlayerLevel);
        if (growth.IsMaxPlayerLevel)
        {
            // Past the end of the EXP curve there is no next level: a full bar, and no division by 0.
            levelProgressSlider.Value = 1f;
            levelProgressText.Text = exp.ToString("F0", culture);
            levelProgressPercentText.Text = "MAX";
        }
        else
        {
            levelProgressSlider.Value = exp / required;
            levelProgressText.Text = exp.ToString("F0", culture) + "/" + required.ToString("F0", culture);
            levelProgressPercentText.Text = (exp / required * 100f).ToString("F2", culture) + "%";
        }
        // The manager's own test, so the button never offers a level-up it would refuse.
        bool canLevelUp = growth.CanLevelUp;
        levelupButtonBG.Sprite = canLevelUp ? availableButtonBG : unavailableButtonBG;
        levelupButton.Interactable = canLevelUp;
    }

    private void PlayBouncingEffect()
    {
        UIEffect.Bounce(statPointsBalance.Transform);
        UIEffect.Bounce(levelText.Transform);
    }

    private static void PlayHapticEffect() => Haptics.LightTap();
}
