using Brakmoor.Economies;
using Brakmoor.LocalSaveSystem;
using Brakmoor.UI;
using Brakmoor.Upgrades;
using Brakmoor.Utilities;
using Newtonsoft.Json.Linq;

namespace Brakmoor.Quests;

/// <summary>
/// The chain of guided quests: one live quest at a time, counted from the player's actions,
/// claimed by a tap for gems, and routed to the screen where the player can work on it.
/// </summary>
public sealed class GuidedQuestManager : Singleton<GuidedQuestManager>, IJsonSaveable
{
    public const string QUEST_DATA = "quest_data";
    public const string QUEST_ID = "quest_id";
    public const string QUEST_PROGRESS = "quest_progress";
    public const string QUEST_CLAIMED = "quest_claimed";
    public const string CURRENT_QUEST_INDEX = "current_quest_index";

    private EconomiesManager? economiesManager;
    // Designer-set by the "Consistency" scene.
    internal QuestData[] quests = [];

    // Caching for tutorials.
    internal MainTabGroupController? mainTabGroup;

    private int currentQuestIndex;

    /// <summary>Raised after every accepted report and after every restore.</summary>
    public static event Action? OnRunQuest;

    /// <summary>Raised after every claim.</summary>
    public static event Action? OnClaimQuest;

    public IReadOnlyList<QuestData> Quests => quests;
    public int CurrentQuestIndex => currentQuestIndex;

    private EconomiesManager Economies => economiesManager.Exists() ? economiesManager!
        : economiesManager = EconomiesManager.Instance
            ?? throw new InvalidOperationException($"{nameof(GuidedQuestManager)} needs an {nameof(EconomiesManager)} in the scene.");

    protected override void Start() => economiesManager = EconomiesManager.Instance;

    /// <summary>A report of one of the player's actions; only the live quest's kind counts, others are dropped.</summary>
    public void RunQuest(QuestType questType, int amount)
    {
        if (HasCompletedAllQuests()) return;
        var data = quests[currentQuestIndex];
        if (questType != data.Quest.QuestType) return;
        if (IsCounted(questType)) data.Progress += amount;
        OnRunQuest?.Invoke();
    }

    public bool HasCompletedAllQuests() => currentQuestIndex >= quests.Length;

    public QuestSO GetCurrentQuest() => quests[currentQuestIndex].Quest;

    /// <summary>The live quest's progress: a level another manager owns, or the stored counter.</summary>
    public int GetCurentQuestProgress()
    {
        var data = quests[currentQuestIndex];
        var quest = data.Quest;
        return quest.QuestType switch
        {
            QuestType.Enhance => EnhancesManager.Instance!.GetEnhanceLevel(quest.TargetEnhance!),
            QuestType.Growth => GrowthManager.Instance!.GetGrowthLevel(quest.TargetGrowth!),
            QuestType.LevelUp => GrowthManager.Instance!.PlayerLevel,
            _ => data.Progress,
        };
    }

    public bool CanClaimQuest() => GetCurentQuestProgress() >= GetCurrentQuest().RequiredAmount;

    /// <summary>Pays the live quest's gems and makes the next quest live; nothing while it is not reached.</summary>
    public void ClaimQuest()
    {
        if (!CanClaimQuest()) return;
        var data = quests[currentQuestIndex];
        Economies.GainResources(ResourceType.Gem, data.Quest.GemReward);
        data.HasClaimed = true;
        currentQuestIndex++;
        OnClaimQuest?.Invoke();
    }

    public bool IsTutorialAvailable() => GetCurrentQuest().QuestType
        is QuestType.Enhance or QuestType.Growth or QuestType.LevelUp or QuestType.UseScroll;

    /// <summary>Opens the tab where the live quest is worked on and points at the control.</summary>
    public void RunTutorialForCurrentQuest()
    {
        if (!mainTabGroup.Exists()) return;
        var quest = GetCurrentQuest();
        switch (quest.QuestType)
        {
            case QuestType.Enhance: mainTabGroup!.RunEnhanceTutorial(quest.TargetEnhance!); break;
            case QuestType.Growth: mainTabGroup!.RunGrowthTutorial(quest.TargetGrowth!); break;
            case QuestType.LevelUp: mainTabGroup!.RunLevelupTutorial(); break;
            case QuestType.UseScroll:
                if (mainTabGroup!.CurrentTabType != MainTabType.Shop) mainTabGroup.SwitchToScrollTab();
                break;
        }
    }

    /// <summary>The first chain element of <paramref name="quest"/>, or null.</summary>
    public QuestData? GetDataOf(QuestSO quest)
    {
        foreach (var data in quests)
            if (data.Quest == quest) return data;
        return null;
    }

    private static bool IsCounted(QuestType questType) => questType
        is QuestType.DefeatMonster or QuestType.UseScroll or QuestType.CollectCoin or QuestType.TriggerRandomBox;

    public JToken CaptureAsJToken()
    {
        var elements = new JArray();
        foreach (var data in quests)
            elements.Add(new JObject
            {
                [QUEST_ID] = data.Quest.ID,
                [QUEST_PROGRESS] = data.Progress,
                [QUEST_CLAIMED] = data.HasClaimed,
            });
        return new JObject
        {
            [QUEST_DATA] = elements,
            [CURRENT_QUEST_INDEX] = currentQuestIndex,
        };
    }

    public void RestoreFromJToken(JToken state)
    {
        var entry = SaveState.Object(state, QUEST_DATA, CURRENT_QUEST_INDEX);
        // Read everything first: a value that cannot be read fails the whole entry and leaves the chain as it was.
        var restored = new List<(QuestData data, int? progress, bool? claimed)>();
        if (SaveState.Member(entry, QUEST_DATA) is { } questData)
        {
            foreach (var (id, saved) in SaveState.Elements(questData, "quest", QUEST_ID, QUEST_PROGRESS, QUEST_CLAIMED))
            {
                int? progress = SaveState.Member(saved, QUEST_PROGRESS) is { } p ? SaveState.Int(p, QUEST_PROGRESS) : null;
                bool? claimed = SaveState.Member(saved, QUEST_CLAIMED) is { } c ? SaveState.Bool(c, QUEST_CLAIMED) : null;
                // A quest the designer has since removed from the game or the chain has nowhere to go;
                // it is skipped so the rest of the player's chain still comes back.
                var quest = QuestSO.GetQuestSOFromID(id);
                var data = quest == null ? null : GetDataOf(quest);
                if (data != null) restored.Add((data, progress, claimed));
                else SaveState.Damaged($"holds quest \"{id}\", which is not in the game's chain; it is skipped");
            }
        }
        // An index at or past the end of the chain is a completed chain; there is no quest before the first.
        int? index = SaveState.Member(entry, CURRENT_QUEST_INDEX) is { } i ? SaveState.Int(i, CURRENT_QUEST_INDEX) : null;

        foreach (var (data, progress, claimed) in restored)
        {
            if (progress is { } pr) data.Progress = pr;
            if (claimed is { } cl) data.HasClaimed = cl;
        }
        if (index is { } ix) currentQuestIndex = ix;
        OnRunQuest?.Invoke();
    }
}
