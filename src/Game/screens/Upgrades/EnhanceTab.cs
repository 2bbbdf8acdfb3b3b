using Brakmoor.Economies;
using Brakmoor.Engine.UI;
using Brakmoor.UI;
using Brakmoor.Utilities;

namespace Brakmoor.Upgrades;

/// <summary>
/// The enhance page of the tab panel: the gold balance and one enhance slot per enhance. It follows
/// the wallet's events; the slots buy through <see cref="EnhancesManager"/>.
/// </summary>
public sealed class EnhanceTab : Component
{
    // Designer-set.
    internal RectTransform enhanesScrollViewContent = null!;
    /// <summary>The template each slot is made from; it carries a <see cref="UI_EnhanceSlot"/>.</summary>
    internal string enhanceSlotPrefab = "";
    internal MainTabGroupController mainTabGroupController = null!;
    internal Label goldBalance = null!;
    internal Button closeMainTabButton = null!;

    private bool slotsBuilt;
    private bool started;

    protected override void Start()
    {
        EconomiesManager.OnGainResource += EconomiesManager_OnChangeBalance;
        EconomiesManager.OnPayResource += EconomiesManager_OnChangeBalance;
        started = true;
        BuildSlots();
        closeMainTabButton.OnClick.AddListener(CloseTabGroup);
        UpdateGoldBalance();
    }

    protected override void OnDestroy()
    {
        if (!started) return;
        EconomiesManager.OnGainResource -= EconomiesManager_OnChangeBalance;
        EconomiesManager.OnPayResource -= EconomiesManager_OnChangeBalance;
        closeMainTabButton.OnClick.RemoveAllListeners();
    }

    /// <summary>Lights the hint on the slot of that enhance; nothing when no slot shows it.</summary>
    public void RunEnhanceTutorial(EnhanceSO enhanceTutorial)
    {
        // The tab bar shows the page and asks for the hint in one call, before the page has had its
        // first frame: the slots are built now so the hint finds them.
        if (GameObject.ActiveInHierarchy) BuildSlots();
        foreach (var child in enhanesScrollViewContent.Children)
        {
            var slot = child.GameObject.GetComponent<UI_EnhanceSlot>();
            if (slot == null || slot.EnhanceSO != enhanceTutorial) continue;
            slot.TurnOnClickIcon();
            return;
        }
    }

    /// <summary>Replaces whatever the layout holds in the list with one slot per enhance, once.</summary>
    private void BuildSlots()
    {
        if (slotsBuilt) return;
        slotsBuilt = true;
        foreach (var child in enhanesScrollViewContent.Children.ToArray()) DestroyImmediate(child.GameObject);
        foreach (var enhance in EnhancesManager.Instance!.GetAllEnhacnes())
        {
            var slot = Templates.Instantiate(enhanceSlotPrefab, enhanesScrollViewContent).GetComponent<UI_EnhanceSlot>()
                ?? throw new InvalidOperationException($"Template '{enhanceSlotPrefab}' has no {nameof(UI_EnhanceSlot)}.");
            slot.Setup(enhance);
        }
    }

    private void CloseTabGroup() => mainTabGroupController.HideTabGroup();

    private void UpdateGoldBalance()
        => goldBalance.Text = Formatter.Currency(EconomiesManager.Instance!.GetValueOf(ResourceType.Gold));

    private void EconomiesManager_OnChangeBalance(ResourceType resourceType, double amount)
    {
        if (resourceType == ResourceType.Gold) UpdateGoldBalance();
    }
}
