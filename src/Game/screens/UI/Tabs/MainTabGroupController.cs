using Brakmoor.Audio;
using Brakmoor.IAP;
using Brakmoor.Upgrades;

namespace Brakmoor.UI;

/// <summary>
/// The tab bar and the panel over the battle view that shows one tab's page: a tap opens a tab,
/// a tap on another switches, a second tap on the open one closes the panel. The guided quests
/// open tabs through its tutorial entries.
/// </summary>
public sealed class MainTabGroupController : Component
{
    // Designer-set by the tab bar's builder.
    internal GameObject tabGroup = null!;
    internal MainTabButton[] tabButtons = Array.Empty<MainTabButton>();
    internal HeroTab? heroTab;
    internal EnhanceTab? enhanceTab;
    internal ShopTab? shopTab;

    private MainTabButton? currentTabButton;
    private bool isHiding;

    public MainTabType CurrentTabType => currentTabButton != null ? currentTabButton.TabType : MainTabType.None;
    public bool IsHiding => isHiding;
    public IReadOnlyList<MainTabButton> TabButtons => tabButtons;

    protected override void Start()
    {
        foreach (var tabButton in tabButtons) tabButton.Setup(this);
        HideTabGroup();
    }

    public void SwitchTo(MainTabButton tabButton)
    {
        if (tabButton == currentTabButton)
        {
            if (!isHiding)
            {
                HideTabGroup();
                return;
            }
            ShowTabGroup();
        }
        else if (isHiding)
        {
            ShowTabGroup();
        }

        PlayOpenSound();
        foreach (var button in tabButtons)
        {
            if (button == tabButton) button.Select();
            else button.Unselect();
        }
        currentTabButton = tabButton;
    }

    public void ShowTabGroup()
    {
        PlayOpenSound();
        tabGroup.SetActive(true);
        isHiding = false;
    }

    public void HideTabGroup()
    {
        if (AudioManager.Instance.Exists()) AudioManager.Instance.PlayCloseTabSFX();
        foreach (var button in tabButtons) button.Unselect();
        currentTabButton = null;
        tabGroup.SetActive(false);
        isHiding = true;
    }

    public void RunEnhanceTutorial(EnhanceSO enhanceTutorial)
    {
        OpenForTutorial(MainTabType.Enhance);
        EnhanceTabTutorial(enhanceTutorial);
    }

    public void RunGrowthTutorial(GrowthSO growthTutorial)
    {
        OpenForTutorial(MainTabType.Hero);
        HeroTabGrowthTutorial(growthTutorial);
    }

    public void RunLevelupTutorial()
    {
        OpenForTutorial(MainTabType.Hero);
        HeroTabLevelupTutorial();
    }

    /// <summary>Opens the shop on its scroll sub-tab; the quests call it only while the shop is not open.</summary>
    public void SwitchToScrollTab()
    {
        var shopButton = FindButton(MainTabType.Shop);
        if (shopButton == null) return;
        ShopTabScrollTab();
        SwitchTo(shopButton);
    }

    private void OpenForTutorial(MainTabType tabType)
    {
        if (CurrentTabType == tabType) return;
        var button = FindButton(tabType);
        if (button != null) SwitchTo(button);
    }

    private MainTabButton? FindButton(MainTabType tabType)
    {
        foreach (var button in tabButtons) if (button.TabType == tabType) return button;
        return null;
    }

    // The pages' own tutorial steps: each tab's builder adds its page as a field here
    // (heroTab, enhanceTab, shopTab) and makes its call on the one line below.
    private void HeroTabGrowthTutorial(GrowthSO growthTutorial) => heroTab?.RunGrowthTutorial(growthTutorial);
    private void HeroTabLevelupTutorial() => heroTab?.TurnOnClickIconOnLevelButton();
    private void EnhanceTabTutorial(EnhanceSO enhanceTutorial) => enhanceTab?.RunEnhanceTutorial(enhanceTutorial);
    private void ShopTabScrollTab() => shopTab?.SwitchToScrollTab();

    private static void PlayOpenSound()
    {
        if (AudioManager.Instance.Exists()) AudioManager.Instance.PlayOpenTabSFX();
    }
}
