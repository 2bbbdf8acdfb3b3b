using System.Globalization;
using Brakmoor.Engine.UI;

namespace Brakmoor.Quests;

/// <summary>
/// The quest bar: the live quest with its progress and gem reward. A tap claims a reached quest,
/// or else opens the screen where the player can work on it.
/// </summary>
public sealed class Panel_GuidedQuest : Component, IPointerClickHandler
{
    // Designer-set.
    internal Label questProgress = null!;
    internal Label reward = null!;
    internal GameObject glowImage = null!;
    internal GameObject clickIcon = null!;

    protected override void Awake()
    {
        GuidedQuestManager.OnRunQuest += UpdateUI;
        GuidedQuestManager.OnClaimQuest += UpdateUI;
        GuidedQuestManager.OnClaimQuest += HandleClickIconActivation;
    }

    protected override void Start()
    {
        UpdateUI();
        HandleClickIconActivation();
    }

    protected override void OnDestroy()
    {
        GuidedQuestManager.OnRunQuest -= UpdateUI;
        GuidedQuestManager.OnClaimQuest -= UpdateUI;
        GuidedQuestManager.OnClaimQuest -= HandleClickIconActivation;
    }

    public void UpdateUI()
    {
        var manager = GuidedQuestManager.Instance!;
        if (manager.HasCompletedAllQuests())
        {
            // The chain only moves forward, so a finished chain never brings the bar back.
            GameObject.SetActive(false);
            return;
        }
        var quest = manager.GetCurrentQuest();
        var culture = CultureInfo.CurrentCulture;
        questProgress.Text = string.Format(culture, "{0} ({1}/{2})", quest.GetDescription(), manager.GetCurentQuestProgress(), quest.RequiredAmount);
        reward.Text = string.Format(culture, "<sprite name={0}>\n{1}", EmojiConst.GEM, quest.GemReward.ToString("G", culture));
        glowImage.SetActive(manager.CanClaimQuest());
    }

    public void HandleClickIconActivation()
    {
        var manager = GuidedQuestManager.Instance!;
        clickIcon.SetActive(!manager.HasCompletedAllQuests() && manager.IsTutorialAvailable());
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        var manager = GuidedQuestManager.Instance!;
        if (manager.HasCompletedAllQuests()) return;
        if (manager.CanClaimQuest())
        {
            manager.ClaimQuest();
            return;
        }
        // The hint has done its job once the player follows it; it comes back with the next quest.
        clickIcon.SetActive(false);
        manager.RunTutorialForCurrentQuest();
    }
}
